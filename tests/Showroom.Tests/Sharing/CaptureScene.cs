using Engine;

namespace Showroom.Tests.Sharing;

/// <summary>
/// A headless run of a small scene with the capture panel, at the window size 1280×720, with the
/// desktop's gallery writing into a temporary Pictures folder and the capture clock standing at
/// 15:07:09 on 5 March 2024 until a test moves it on.
/// </summary>
internal sealed class CaptureScene : IDisposable
{
    public const string SceneName = "CaptureFixture";
    public const int Width = 1280, Height = 720;
    public static readonly DateTime Start = new(2024, 3, 5, 15, 7, 9);

    public HeadlessHost Host { get; }
    public CapturePanelNodes Panel { get; private set; } = null!;
    public SceneNode SceneUi { get; private set; } = null!;
    public PicturesGallery Gallery { get; }
    public string PicturesFolder { get; }

    /// <param name="gallery">Register the desktop's gallery (the screenshots then go to "ScreenshotApp").</param>
    public CaptureScene(bool gallery = true, string? picturesFolder = null)
    {
        Host = new HeadlessHost(width: Width, height: Height);
        PicturesFolder = picturesFolder ?? Path.Combine(Host.DataFolder, "..", Path.GetFileName(Host.DataFolder) + "-pictures");
        PicturesFolder = Path.GetFullPath(PicturesFolder);
        Gallery = new PicturesGallery(Host.World.Log, PicturesFolder);
        if (gallery) Host.World.SetService<IGallery>(Gallery);
        CaptureClock.Now = () => Start + ClockAdvance;
        Host.Register(SceneName, _ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            SceneUi = new SceneNode("Ui", canvas);
            RectTransform.Of(SceneUi).Stretch();
            Panel = CapturePanelBuilder.Build(canvas, SceneUi);
        });
        Host.LoadScene(SceneName);
    }

    /// <summary>How far the capture clock has been moved on from <see cref="Start"/>.</summary>
    public TimeSpan ClockAdvance { get; set; }

    public SharingScript Sharing => Panel.Sharing;
    public string ScreenshotFolder => Path.Combine(Host.DataFolder, SharingScript.AlbumName);
    public string AlbumFolder => Gallery.AlbumFolder;
    public string SharePath => Prefs.GetString(PrefKeys.SharePath);
    public double Now => Host.World.Time.ElapsedPrecise;

    public string[] Screenshots => Directory.Exists(ScreenshotFolder) ? Directory.GetFiles(ScreenshotFolder).Order().ToArray() : [];
    public string[] GalleryCopies => Directory.Exists(AlbumFolder) ? Directory.GetFiles(AlbumFolder).Order().ToArray() : [];

    /// <summary>Clicks the camera button; the time of the click's frame, from which the capture counts.</summary>
    public double PressCamera()
    {
        Host.ClickNode(Panel.CameraButton.Node);
        return Now;
    }

    /// <summary>Steps until <paramref name="seconds"/> after <paramref name="from"/> (within a frame's slack).</summary>
    public void StepTo(double from, double seconds)
    {
        for (int guard = 0; Now < from + seconds - 1e-6; guard++)
        {
            Assert.True(guard < 60 * 60, "the run's time advances");
            Host.StepFrames(1);
        }
    }

    /// <summary>A whole capture: the camera press, then stepping until the preview and its buttons are shown.</summary>
    public void CaptureToPreview()
    {
        double t0 = PressCamera();
        StepTo(t0, 4.7);
        Assert.True(Panel.Buttons.ActiveSelf, "the preview's buttons are shown");
    }

    /// <summary>Clicks a button of the preview or the sheet.</summary>
    public void Press(Button button) => Host.ClickNode(button.Node);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(PicturesFolder, recursive: true); } catch { /* temporary */ }
    }
}
