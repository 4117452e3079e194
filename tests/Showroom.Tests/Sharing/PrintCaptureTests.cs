using Engine;

namespace Showroom.Tests.Sharing;

/// <summary>
/// The print-quality picture: the view drawn off-screen at twice the window's size (within 3840×2160)
/// with the stamp on it and the scene's interface hidden, written as PNG beside the JPEG screenshots,
/// from the print button and from its key.
/// </summary>
public class PrintCaptureTests
{
    /// <summary>Stands in for the window's off-screen drawing: notes what the view showed and hands out a frame of the size asked for.</summary>
    private sealed class RecordingViewRenderer(CaptureScene scene) : IViewRenderer
    {
        public readonly List<(int W, int H, bool Stamp, string Date, bool SceneUi)> Calls = new();

        public RgbImage Render(int width, int height, Canvas? onlyCanvas = null, Camera? onlyCamera = null)
        {
            var p = scene.Panel;
            Calls.Add((width, height, p.Logo.ActiveSelf, p.Date.Value, scene.SceneUi.ActiveSelf));
            return new RgbImage(width, height);
        }
    }

    [Theory]
    [InlineData(1280, 720, 2560, 1440)]
    [InlineData(1920, 1080, 3840, 2160)]
    [InlineData(2560, 1440, 3840, 2160)] // twice would be larger than 3840×2160: kept within at the window's shape
    [InlineData(1000, 2000, 1080, 2160)]
    [InlineData(0, 0, 2, 2)]
    public void ThePrintSizeIsTwiceTheWindowWithin3840By2160(int w, int h, int pw, int ph) =>
        Assert.Equal((pw, ph), ScreenCapture.PrintSize(w, h));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheButtonOrTheKeyWritesAStampedPngBesideTheScreenshots(bool byKey)
    {
        using var scene = new CaptureScene();
        var view = new RecordingViewRenderer(scene);
        scene.Host.World.SetService<IViewRenderer>(view);
        if (byKey) scene.Host.PressKey(SharingScript.PrintKey);
        else scene.Press(scene.Panel.PrintButton);
        scene.Host.StepFrames(2);

        Assert.Equal([(2560, 1440, true, "05/03/2024", false)], view.Calls);
        var file = Assert.Single(scene.Screenshots);
        Assert.Equal("MyScreenshot_03-07-09_05-03-24.png", Path.GetFileName(file));
        var picture = ImageCodec.DecodeRgb(File.ReadAllBytes(file));
        Assert.Equal((2560, 1440), (picture.Width, picture.Height));
        // Afterwards the view is as it was, and the next press takes another picture.
        Assert.False(scene.Panel.Logo.ActiveSelf);
        Assert.True(scene.SceneUi.ActiveSelf);
        Assert.False(scene.Sharing.InProgress);
        Assert.Empty(scene.Host.LogLinesAt(LogLevel.Error));
    }

    [Fact]
    public void APrintIsIgnoredWhileACaptureCountsDownAndAChosenSizeIsKeptWithinTheLargest()
    {
        using var scene = new CaptureScene();
        var view = new RecordingViewRenderer(scene);
        scene.Host.World.SetService<IViewRenderer>(view);
        scene.PressCamera();
        scene.Host.PressKey(SharingScript.PrintKey); // the print button is hidden with the interface; its key is not
        scene.Host.StepFrames(2);
        Assert.Empty(view.Calls);

        ScreenshotManager.SavePrint(SharingScript.ScreenshotName, SharingScript.AlbumName, (5000, 5000));
        scene.Host.StepFrames(2);
        Assert.Equal((3840, 2160), (view.Calls[^1].W, view.Calls[^1].H));
    }
}
