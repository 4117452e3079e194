using Showroom;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// The real window, opened once for the window tests (raylib allows one per process), with the
/// showroom's scenes registered as the program registers them. Vertical sync and the frame cap are
/// off so the tests run as fast as the software renderer draws. Every wait is bounded by a frame
/// count, so a broken window fails a test instead of hanging it.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const int Width = 1280, Height = 720;
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "showroom-desktop-test-" + Guid.NewGuid().ToString("N"));

    public World World { get; }
    public DesktopHost Host { get; }

    public DesktopWindow()
    {
        // Without a display raylib would crash the test process; say what is missing instead.
        if (!DisplayCheck.CanOpenDisplay(out var problem))
            throw new InvalidOperationException($"The desktop window tests need an X display: {problem}.");
        ProcessState.ResetAll();
        Directory.CreateDirectory(_dataFolder);
        World = new World(new WorldOptions { DataFolder = _dataFolder, Platform = RuntimePlatform.LinuxDesktop });
        Host = new DesktopHost(World, new DesktopOptions { Width = Width, Height = Height, VSync = false, TargetFps = 0, MaxFrames = 1 });
        if (!Raylib_cs.Raylib.IsWindowReady())
            throw new InvalidOperationException("The window did not open (no OpenGL 3.3 context; is Mesa installed?).");
        SceneCatalog.RegisterAll(World.Scenes, ContentPaths.Root);
    }

    /// <summary>Loads a scene at once and draws its first frame.</summary>
    public void Load(string scene)
    {
        World.MakeCurrent();
        if (!World.Scenes.LoadSceneNow(scene)) throw new InvalidOperationException($"The scene \"{scene}\" could not be loaded.");
        Step();
    }

    /// <summary>Runs whole frames of the window's loop: input polled, world stepped, frame drawn and shown.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Run();
    }

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxFrames"/> frames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Draws one more frame and returns the window's picture as it was shown.</summary>
    public RgbImage Capture()
    {
        RgbImage? shot = null;
        Host.RequestCapture(0, image => shot = image);
        Step();
        return shot ?? throw new InvalidOperationException("The frame was drawn but no capture was taken.");
    }

    public void Dispose()
    {
        Host.Dispose();
        World.Dispose();
        try { Directory.Delete(_dataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
