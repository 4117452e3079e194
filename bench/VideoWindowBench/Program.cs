using System.Diagnostics;
using Engine;
using Engine.Desktop;
using Showroom;

// Opens the showroom's main menu in the real window and reports two films as the loop saw them: the
// intro, which plays while the program starts up, and then the product film, started from its button
// once the menu is running. Usage: VideoWindowBench [fps cap, 0 for none]; BENCH_VERBOSE=1 names
// every dropped picture. Run under xvfb-run where there is no display.
int fpsCap = args.Length > 0 && int.TryParse(args[0], out var cap) ? cap : 60;
bool verbose = Environment.GetEnvironmentVariable("BENCH_VERBOSE") == "1";
if (!DisplayCheck.CanOpenDisplay(out var problem))
{
    Console.Error.WriteLine($"A display is needed: {problem}.");
    return 1;
}
using var world = new World(new WorldOptions
{
    LoadOnWorkerThread = true,
    Platform = RuntimePlatform.LinuxDesktop,
    DataFolder = Path.Combine(Path.GetTempPath(), "video-window-bench-" + Environment.ProcessId),
});
using var host = new DesktopHost(world, new DesktopOptions { VSync = fpsCap > 0, TargetFps = fpsCap, MaxFrames = 60 * 90 });
SceneCatalog.RegisterAll(world.Scenes, ContentPaths.Root);
world.Scenes.LoadSceneNow(SceneCatalog.EntryScene);

FilmRun? intro = null, product = null;
var clock = Stopwatch.StartNew();
double last = clock.Elapsed.TotalMilliseconds;
host.FrameDone += w =>
{
    double now = clock.Elapsed.TotalMilliseconds, frameMs = now - last;
    last = now;
    intro ??= Playing(w) is { } p ? new FilmRun("intro", p, host.Sound, verbose) : null;
    intro?.AfterFrame(frameMs);
    if (intro is not { Ended: true }) return;
    if (product is null)
    {
        var button = w.AllNodes().FirstOrDefault(n => n.Name == "ProductVideo")?.GetComponent<Button>();
        if (button is null) { w.Application.Quit(); return; }
        button.OnClick.Invoke();
        product = new FilmRun("product", w.AllNodes().First(n => n.Name == "IntroVideo").GetComponentInChildren<VideoPlayer>()!, host.Sound, verbose);
        return;
    }
    product.AfterFrame(frameMs);
    if (product.Ended) w.Application.Quit();
};
host.Run();

if (intro is not { Started: true })
{
    Console.Error.WriteLine("The intro film did not play.");
    return 1;
}
intro.Report(fpsCap);
if (product is { Started: true }) product.Report(fpsCap);
else Console.Error.WriteLine("The product film did not play.");
return 0;

static VideoPlayer? Playing(World w) =>
    w.AllNodes().Select(n => n.GetComponent<VideoPlayer>()).FirstOrDefault(p => p is not null && p.IsPlaying);
