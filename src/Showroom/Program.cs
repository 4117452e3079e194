using Engine;
using Engine.Desktop;
using Showroom;

// The showroom's entry point: one world, its scenes, one window.
NativeHeap.KeepFreedMemory();
var options = LaunchOptions.Parse(args);
if (options.IconPath is { } iconPath)
{
    // Needs no display: the install script runs this before any desktop session uses the program.
    try { AppIcon.WritePng(iconPath); }
    catch (Exception e) { Console.Error.WriteLine($"The icon could not be written to {iconPath}: {e.Message}"); return 1; }
    return 0;
}
if (!DisplayCheck.CanOpenDisplay(out var problem))
{
    Console.Error.WriteLine($"The showroom needs a display: {problem}.");
    return 1;
}
var dataFolder = DataFolder.Resolve();
using var world = new World(new WorldOptions
{
    DataFolder = dataFolder.Path,
    ConsoleLog = true,
    FileLog = true,
    LoadOnWorkerThread = true,
    Platform = RuntimePlatform.LinuxDesktop,
});
world.Log.Info($"Korvan Showroom starting; data folder {world.Application.PersistentDataPath} (from {dataFolder.Source})");
SceneCatalog.RegisterAll(world.Scenes, ContentPaths.Root);
// The first scene's clips and sounds load on a worker while the window opens.
if (world.Scenes.Exists(options.EntryScene)) _ = world.Scenes.PreloadAssets(options.EntryScene);
var kiosk = KioskSettings.Read(world.Prefs, options.Kiosk, world.Log);
using var host = new DesktopHost(world, new DesktopOptions
{
    MaxFrames = options.MaxFrames, Width = options.WindowWidth, Height = options.WindowHeight,
    Fullscreen = kiosk.Enabled, Monitor = kiosk.Monitor,
});
// The desktop's gallery (the Pictures folder) and its way of opening files.
world.SetService<IGallery>(new PicturesGallery(world.Log));
world.SetService<IFileOpener>(new XdgFileOpener(world.Log));
// The keyboard's focus ring in the brand's light tone, visible on the red, navy and glass buttons alike.
EventSystem.EnsureInstalled(world).Keyboard.Style.Color = Palette.Light;
if (kiosk.Enabled)
{
    KioskMode.Install(world, kiosk);
    world.Log.Info($"Kiosk mode: back to the start after {kiosk.IdleSeconds:0.#} s without input, the pointer hidden after {kiosk.PointerHideSeconds:0.#} s, {kiosk.QuitChord} quits.");
}
if (!world.Scenes.LoadSceneNow(options.EntryScene))
    world.Scenes.LoadSceneNow(SceneCatalog.EntryScene);
var startup = new StartupTimer();
host.FrameDone += startup.AfterFrame;
if (options.ScreenshotPath is { } shotPath)
    host.RequestCapture(options.ScreenshotFrame, image =>
    {
        try
        {
            File.WriteAllBytes(shotPath, image.EncodePng());
            world.Log.Info($"Screenshot written to {shotPath}");
        }
        catch (Exception e) { world.Log.Error($"The screenshot could not be written to {shotPath}: {e.Message}"); }
    });
host.Run();
return 0;
