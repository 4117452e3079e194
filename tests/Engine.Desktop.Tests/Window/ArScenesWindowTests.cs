using Showroom;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// The AR scenes in the real window: the hub's two cards, marker AR (its hint, then the truck on the
/// marker) and markerless AR (the truck on the floor, its paint strip out, its mode panel open) over the camera picture,
/// here the camera-feed clip (no webcam is opened). The pictures are written beside the tests
/// (shots/) for a look.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class ArScenesWindowTests(DesktopWindow window)
{
    private const int MaxFrames = 3000;

    [Fact]
    public void TheHubAndBothArScenesDrawFullPicturesWithTheTruckOverTheCameraPicture()
    {
        ArCameraBehaviour.OpenCamera = () => null;
        try
        {
            window.Load(SceneNames.ArHub);
            window.Step(3);
            AssertFull(Shot("ar-hub"), "the AR hub");

            window.Load(SceneNames.MarkerAr);
            var help = window.World.AllNodes().First(n => n.Name == "Video").GetComponent<VideoPlayer>()!;
            Assert.True(window.StepUntil(() => help.Frame >= 0 && help.Time > 2.5 && CameraPictureShown(), MaxFrames), "the help film or the camera picture did not play");
            AssertFull(Shot("ar-marker-hint"), "the marker hint");
            window.World.FindComponent<ARTruck>()!.btnSkip!.OnClick.Invoke();
            window.Step(3);
            AssertFull(Shot("ar-marker"), "marker AR");

            window.Load(SceneNames.MarkerlessAr);
            Assert.True(window.StepUntil(CameraPictureShown, MaxFrames), "the camera picture did not come");
            window.Step(3);
            AssertFull(Shot("ar-markerless"), "markerless AR");
            var manual = window.World.FindComponent<Manual>()!;
            manual.btnColor!.OnClick.Invoke();
            manual.btnColor3!.OnClick.Invoke();
            window.Step(40);
            AssertFull(Shot("ar-markerless-paint"), "markerless AR with its swatches");
            window.World.FindComponent<ManualTruck>()!.BtnARmodeselect!.OnClick.Invoke();
            Assert.True(window.StepUntil(() => !Truck3D.IsCheckButton_Active, MaxFrames), "the mode panel did not finish opening");
            AssertFull(Shot("ar-markerless-modes"), "markerless AR with its mode panel");
        }
        finally
        {
            if (ArCameraBehaviour.Instance is { } ar) EngineObject.Destroy(ar.Node);
            window.Step(1);
            ArCameraBehaviour.OpenCamera = V4l2Webcam.TryOpen;
        }
    }

    private bool CameraPictureShown() => RenderRegistry.Of(window.World).CameraPicture is not null;

    private static void AssertFull(RgbImage shot, string what)
    {
        var all = PictureStats.Of(shot);
        Assert.True(all.DistinctColours >= 200, $"only {all.DistinctColours} colours in the picture of {what}");
        Assert.True(all.CommonestShare < 0.5, $"{all.CommonestShare:P0} of the picture of {what} is one colour");
    }

    private RgbImage Shot(string name)
    {
        var image = window.Capture();
        var folder = Path.Combine(AppContext.BaseDirectory, "shots");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), ImageCodec.EncodePng(image));
        return image;
    }
}
