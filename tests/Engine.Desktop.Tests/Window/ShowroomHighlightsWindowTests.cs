using System.Numerics;
using Showroom;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// The highlights in the real showroom "3DTruck" in the window: the x-ray view's read-outs with their
/// arrows from the side and from the back, a glow zone lit with its card, and the hotspots over the
/// truck with the feature pop-up open. The pictures are written beside the tests (shots/highlights-*.png).
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class ShowroomHighlightsWindowTests(DesktopWindow window)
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

    /// <summary>Holds the orbit pivot at a view (its controller let go) and lets the panels settle there.</summary>
    private void Turn(Truck3D showroom, float pitch, float yaw, int frames = 40)
    {
        var pivot = showroom.CameObj!;
        pivot.GetComponent<CameraController>()!.Enabled = false;
        pivot.EulerAngles = new Vector3(pitch, yaw, 0);
        window.Step(frames);
    }

    [Fact]
    public void TheShowroomsReadoutsGlowAndHotspotsShowWhereTheViewTurns()
    {
        window.Load(SceneNames.MainMenu); // the run's music node, with which the showroom opens in the orbit view
        window.World.Prefs.SetString(Showroom.PrefKeys.CameraName, CameraController.OrbitCameraName);
        window.World.Prefs.SetInt(Showroom.PrefKeys.Help, 1); // a visitor who turns the view has dismissed the drag hint
        window.Load(SceneNames.Showroom3D);
        window.Step(150); // the opening cover and the menus' closing sequences
        var showroom = window.World.FindComponent<Truck3D>()!;

        Turn(showroom, 4f, 100f);
        var glow = Shot("glow-side");
        Assert.True(Find("ZoneDesc3").ActiveInHierarchy);

        showroom.btnXRayModeClick();
        window.Step(120);
        Turn(showroom, 4f, 100f);
        var side = Shot("xray-side");
        var readouts = showroom.CameObj!.GetComponent<XrayDimensionMeasurement>()!;
        Assert.Equal("Length - 9587 mm", readouts.lTextCount!.Value);
        Turn(showroom, 4f, 180f);
        Shot("xray-back");
        Turn(showroom, 4f, 30f);
        var width = Shot("xray-width");
        Assert.Equal("Width - 2362 mm", readouts.bTextCount!.Value);
        Assert.True(PictureStats.ChangedShare(side, width) > 0.05, "turning to the back changed the picture");
        showroom.BackButtonCall();
        window.Step(120);

        showroom.btnFeature_BenefitsClick();
        window.Step(150);
        Assert.True(Truck3D.is_Feature_Pop_open);
        Turn(showroom, 4f, 300f);
        Shot("hotspots");
        Turn(showroom, 4f, 235f);
        Shot("interior-sign");
        Assert.True(showroom.CameObj!.GetComponent<MeasurementVisiblity>()!.ButtonInterior!.ActiveInHierarchy);
        Turn(showroom, 4f, 300f);
        Assert.True(showroom.hotspot[4]!.ActiveInHierarchy);
        Assert.False(showroom.hotspot[0]!.ActiveSelf);
        Assert.True(PictureStats.Of(glow).DistinctColours >= 500, "the glowing view is lit and shaded");

        // The pop-up's open flag outlives the scene: shut it, so the next window test's panels do not wait for it.
        showroom.btnFeature_BenefitsClick();
        Assert.True(window.StepUntil(() => !Truck3D.is_Feature_Pop_open && !Truck3D.IsCheckButton_Active, maxFrames: 600), "the feature pop-up did not shut");
    }
}
