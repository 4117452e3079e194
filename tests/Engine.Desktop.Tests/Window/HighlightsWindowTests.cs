using System.Numerics;
using Showroom;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// The highlights in the real window: the x-ray read-outs with their arrows from the side and from the
/// back, a glow zone lit with its description, and the hotspots over the truck with the feature pop-up
/// open. The pictures are written beside the tests (shots/highlights-*.png).
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class HighlightsWindowTests(DesktopWindow window)
{
    private static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "shots");

    private RgbImage Shot(string name)
    {
        var shot = window.Capture();
        Directory.CreateDirectory(ShotFolder);
        File.WriteAllBytes(Path.Combine(ShotFolder, "highlights-" + name + ".png"), shot.EncodePng());
        return shot;
    }

    private SceneNode Find(string name) => window.World.AllNodes().First(n => n.Name == name);

    private void Turn(float pitch, float yaw, int frames = 40)
    {
        Find(CameraController.OrbitPivotName).EulerAngles = new Vector3(pitch, yaw, 0);
        window.Step(frames);
    }

    [Fact]
    public void TheReadoutsTheGlowAndTheHotspotsShowWhereTheViewTurns()
    {
        HighlightsWindowScene.Register(window.World);
        window.Load(HighlightsWindowScene.Name);
        Truck3D.is_Feature_Pop_open = false;

        HighlightsWindowScene.ShowXray(window.World, true);
        Turn(2f, 100f);
        var side = Shot("xray-side");
        Assert.Equal("Length - 9587 mm", Find("LengthReadout").GetComponentInChildren<Text>(true)!.Value);
        Turn(2f, 180f);
        Shot("xray-back");
        Turn(2f, 30f);
        var width = Shot("xray-width");
        Assert.Equal("Width - 2362 mm", Find("WidthReadout").GetComponentInChildren<Text>(true)!.Value);
        Assert.True(PictureStats.ChangedShare(side, width) > 0.05, "turning to the back changed the picture");

        HighlightsWindowScene.ShowXray(window.World, false);
        Turn(2f, 100f);
        var glow = Shot("glow-side");
        Assert.True(Find("ZoneDesc3").ActiveInHierarchy);

        Truck3D.is_Feature_Pop_open = true;
        Turn(2f, 300f);
        Shot("hotspots");
        Assert.True(Find("4").ActiveSelf);
        Assert.False(Find("1").ActiveSelf);
        Truck3D.is_Feature_Pop_open = false;
        var all = PictureStats.Of(glow);
        Assert.True(all.DistinctColours >= 500, $"only {all.DistinctColours} colours in the glowing view");
    }
}
