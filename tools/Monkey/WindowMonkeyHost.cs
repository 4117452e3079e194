using Engine;
using Engine.Desktop;

namespace Showroom.Monkey;

/// <summary>
/// The showroom in its real window, set up as the program sets itself up (worker-thread loading, the
/// Pictures gallery, the file opener), with a data folder of its own. A quit closes the window and a
/// relaunch opens a new one with a new world, as starting the program again would. As a kiosk it is
/// set up as the program's --kiosk sets itself up: fullscreen on the kiosk's monitor, the kiosk node
/// installed before the first scene.
/// </summary>
public sealed class WindowMonkeyHost : IMonkeyHost
{
    private readonly string _dataFolder;
    private readonly bool _kiosk;
    private readonly XTestInput _input;
    private DesktopHost _desktop = null!;

    public WindowMonkeyHost(string dataFolder, bool kiosk = false)
    {
        _kiosk = kiosk;
        if (!DisplayCheck.CanOpenDisplay(out var problem))
            throw new InvalidOperationException($"The window monkey needs an X display: {problem}.");
        _dataFolder = dataFolder;
        Directory.CreateDirectory(dataFolder);
        Open();
        _input = new XTestInput();
    }

    public World World { get; private set; } = null!;
    public IMonkeyInput Input => _input;
    public float FixedStep => 0f;

    private void Open()
    {
        ProcessState.ResetAll();
        World = new World(new WorldOptions
        {
            DataFolder = _dataFolder,
            FileLog = true,
            LoadOnWorkerThread = true,
            Platform = RuntimePlatform.LinuxDesktop,
        });
        SceneCatalog.RegisterAll(World.Scenes, ContentPaths.Root);
        var kiosk = _kiosk ? KioskInstall.Settings(World) : null;
        _desktop = new DesktopHost(World, new DesktopOptions
        {
            MaxFrames = 1, Fullscreen = kiosk?.Enabled == true, Monitor = kiosk?.Monitor ?? 0,
        });
        World.SetService<IGallery>(new PicturesGallery(World.Log));
        World.SetService<IFileOpener>(new XdgFileOpener(World.Log));
        if (kiosk is not null) KioskInstall.Install(World, kiosk);
        World.Scenes.LoadSceneNow(SceneCatalog.EntryScene);
    }

    public void Step()
    {
        if (!World.Application.HasQuit) _desktop.Run();
    }

    /// <summary>Writes the next frame drawn to a PNG file (pictures of the window during a run).</summary>
    public void CaptureNextFrame(string pngPath) =>
        _desktop.RequestCapture(World.Time.FrameCount + 1, image =>
        {
            try { File.WriteAllBytes(pngPath, image.EncodePng()); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"The picture {pngPath} could not be written: {e.Message}"); }
        });

    public void Relaunch()
    {
        Close();
        Open();
    }

    public bool Load(string scene)
    {
        World.MakeCurrent();
        return World.Scenes.LoadSceneNow(scene);
    }

    private void Close()
    {
        _desktop.Dispose();
        World.Dispose();
    }

    public void Dispose()
    {
        Close();
        _input.Dispose();
    }
}
