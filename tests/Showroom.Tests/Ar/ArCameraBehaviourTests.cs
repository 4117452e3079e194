/*
 * Checks where the AR camera picture comes from: a webcam while one delivers, otherwise a looping
 * clip. Each test first sets the static OpenCamera delegate and only then loads the fixture scene,
 * because building that scene opens the camera. It then steps frames and compares the behaviour's
 * Source with the picture registered for drawing.
 */
using Engine;

namespace Showroom.Tests.Ar;

public class ArCameraBehaviourTests : IDisposable
{
    private const string SceneName = "ArCameraFixture";
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the static's value from
    /// before the test changes it.
    /// </summary>
    private readonly bool _blockedBefore = VideoPlayer.BlockForFrames;

    public ArCameraBehaviourTests()
    {
        VideoPlayer.BlockForFrames = true;
        // The builder runs again on each load of the scene, so loading it twice also calls
        // ArCameraBuilder.Build twice; the one-node test depends on that.
        _host.Register(SceneName, _ =>
        {
            ArCameraBuilder.Build(ContentPaths.Root);
            var camera = new SceneNode("Camera") { Tag = Camera.MainTag };
            camera.AddComponent<Camera>();
        });
        _host.Register("Other", _ => new SceneNode("Other"));
    }

    /// <summary>
    /// Looked up afresh on each use; it is valid only once the fixture scene has been loaded.
    /// </summary>
    private ArCameraBehaviour Ar => ArCameraBehaviour.Instance!;
    private Texture? DrawnPicture => RenderRegistry.Of(_host.World).CameraPicture;
    private IEnumerable<string> LossLines => _host.LogLines.Where(l => l.Contains("stopped; showing the camera-feed clip", StringComparison.Ordinal));

    [Fact]
    public void AWebcamIsShownBehindTheSceneAndItsLossFallsBackToTheClipWithOneLine()
    {
        var webcam = new FakeCameraFeed();
        ArCameraBehaviour.OpenCamera = () => webcam;
        _host.LoadScene(SceneName);
        Assert.Equal(CameraPictureSource.Webcam, Ar.Source);

        webcam.Push(200, 10, 30);
        _host.StepFrames(1);
        var picture = Assert.IsType<Texture2D>(DrawnPicture);
        Assert.Equal((FakeCameraFeed.Width, FakeCameraFeed.Height), (picture.Width, picture.Height));
        // The first four bytes are the red, green, blue and alpha of the first pixel.
        Assert.Equal(new byte[] { 200, 10, 30, 255 }, picture.Pixels[..4]);
        webcam.Push(0, 90, 0);
        _host.StepFrames(1);
        // Reads the green byte through the texture fetched earlier, so the new picture must be
        // written into the same object, not into a replacement.
        Assert.Equal(90, picture.Pixels[1]);

        webcam.Unplug();
        _host.StepFrames(1);
        Assert.Equal(CameraPictureSource.Clip, Ar.Source);
        Assert.True(webcam.Disposed);
        Assert.True(_host.StepUntil(() => Ar.feedPlayer!.IsPlaying, 10f), "the camera-feed clip plays");
        _host.StepFrames(2);
        Assert.Same(Ar.feedPlayer!.Texture, DrawnPicture);
        // The feed stays lost for another second of frames, which would repeat the warning if it
        // were logged per frame instead of once at the change.
        _host.StepSeconds(1f);
        Assert.Single(LossLines);
        Assert.Equal(LogLevel.Warning, _host.World.Log.Entries.Single(e => e.Text.Contains("stopped;", StringComparison.Ordinal)).Level);
    }

    [Fact]
    public void WithoutAWebcamTheClipLoopsAndSwitchingTheBehaviourOffClearsThePicture()
    {
        ArCameraBehaviour.OpenCamera = () => null;
        _host.LoadScene(SceneName);
        Assert.Equal(CameraPictureSource.Clip, Ar.Source);
        Assert.True(_host.StepUntil(() => DrawnPicture is not null, 10f));
        Assert.True(Ar.feedPlayer!.IsLooping);
        Assert.Contains("AR camera: no camera found; showing the camera-feed clip.", _host.LogLines);

        // Switching off takes effect in the next frame, hence the step before the checks.
        Ar.Enabled = false;
        _host.StepFrames(1);
        Assert.Null(DrawnPicture);
        Assert.False(Ar.feedPlayer.IsPlaying);
        // A camera that never opened is not a lost one, so the loss warning must stay out.
        Assert.Empty(LossLines);
    }

    [Fact]
    public void TheBehaviourIsOneNodeForTheWholeRun()
    {
        int opened = 0;
        ArCameraBehaviour.OpenCamera = () => { opened++; return new FakeCameraFeed(); };
        _host.LoadScene(SceneName);
        var first = Ar;
        _host.LoadScene("Other");
        Assert.Same(first, ArCameraBehaviour.Instance);
        Assert.True(first.Enabled, "another scene switches it off itself; a scene change does not");

        _host.LoadScene(SceneName);
        Assert.Same(first, ArCameraBehaviour.Instance);
        // The pattern passes over nodes without the behaviour and over destroyed ones, so exactly
        // one live behaviour may remain after the second build.
        Assert.Single(_host.World.AllNodes(), n => n.GetComponent<ArCameraBehaviour>() is { IsDestroyed: false });
        Assert.Equal(1, opened);
    }

    public void Dispose()
    {
        // The host goes first, so nothing of this test still runs once the static switch has its
        // earlier value back.
        _host.Dispose();
        VideoPlayer.BlockForFrames = _blockedBefore;
    }
}
