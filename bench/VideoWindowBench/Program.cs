using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Desktop;
using Showroom;

// Opens the showroom's main menu in the real window and reports the films as the loop saw them: the
// intro, which plays while the program starts up, then the idle menu's allocations, then the product
// film, started from its button once the menu is running, as many times as asked, with the resident
// memory after each play. Usage: VideoWindowBench [fps cap, 0 for none] [product plays, default 1];
// BENCH_VERBOSE=1 names every dropped picture; BENCH_MEMORY=1 breaks the memory down after each play. Run under xvfb-run where there is no display.
int fpsCap = args.Length > 0 && int.TryParse(args[0], out var cap) ? cap : 60;
int plays = args.Length > 1 && int.TryParse(args[1], out var n) ? Math.Max(1, n) : 1;
bool verbose = Environment.GetEnvironmentVariable("BENCH_VERBOSE") == "1";
const int IdleSettleFrames = 120, IdleFrames = 300;
if (!DisplayCheck.CanOpenDisplay(out var problem))
{
    Console.Error.WriteLine($"A display is needed: {problem}.");
    return 1;
}
using var world = new World(new WorldOptions
{
    LoadOnWorkerThread = true,
    FileLog = true, // as the program logs: the per-frame lines reach the file sink (folded) as they would there
    Platform = RuntimePlatform.LinuxDesktop,
    DataFolder = Path.Combine(Path.GetTempPath(), "video-window-bench-" + Environment.ProcessId),
});
using var host = new DesktopHost(world, new DesktopOptions { VSync = fpsCap > 0, TargetFps = fpsCap, MaxFrames = 60 * (90 + 30 * plays) });
SceneCatalog.RegisterAll(world.Scenes, ContentPaths.Root);
world.Scenes.LoadSceneNow(SceneCatalog.EntryScene);

FilmRun? intro = null, product = null;
var products = new List<FilmRun>();
var resident = new List<(double Rss, double Heap)>();
bool memory = Environment.GetEnvironmentVariable("BENCH_MEMORY") == "1";
int idleFrame = 0;
long idleStart = 0, idleEnd = 0, loggedEnd = 0;
const string LoggedLine = "Video Time: 7"; // a line like the film's, made once
var clock = Stopwatch.StartNew();
double last = clock.Elapsed.TotalMilliseconds;
host.FrameDone += w =>
{
    double now = clock.Elapsed.TotalMilliseconds, frameMs = now - last;
    last = now;
    intro ??= Playing(w) is { } p ? new FilmRun("intro", p, host.Sound, verbose) : null;
    intro?.AfterFrame(frameMs);
    if (intro is not { Ended: true }) return;
    // The idle menu: let the intro panel's fade finish, then count what the main thread allocates; then
    // as many frames again with one warning line a frame, to tell what the log event alone costs.
    if (idleFrame < IdleSettleFrames + 2 * IdleFrames)
    {
        if (idleFrame == IdleSettleFrames) idleStart = GC.GetAllocatedBytesForCurrentThread();
        if (idleFrame == IdleSettleFrames + IdleFrames) idleEnd = GC.GetAllocatedBytesForCurrentThread();
        if (idleFrame >= IdleSettleFrames + IdleFrames) w.Log.Warning(LoggedLine);
        idleFrame++;
        if (idleFrame == IdleSettleFrames + 2 * IdleFrames) loggedEnd = GC.GetAllocatedBytesForCurrentThread();
        return;
    }
    if (product is null || product.Ended)
    {
        if (product is not null)
        {
            resident.Add(Resident());
            if (memory) Console.WriteLine(MemoryProbe.Describe($"play {products.Count}"));
            if (products.Count >= plays) { w.Application.Quit(); return; }
        }
        var button = w.AllNodes().FirstOrDefault(n => n.Name == "ProductVideo")?.GetComponent<Button>();
        if (button is null) { w.Application.Quit(); return; }
        button.OnClick.Invoke();
        product = new FilmRun("product", w.AllNodes().First(n => n.Name == "IntroVideo").GetComponentInChildren<VideoPlayer>()!, host.Sound, verbose);
        products.Add(product);
        return;
    }
    product.AfterFrame(frameMs);
};
host.Run();

if (intro is not { Started: true })
{
    Console.Error.WriteLine("The intro film did not play.");
    return 1;
}
intro.Report(fpsCap);
if (idleFrame >= IdleSettleFrames + 2 * IdleFrames)
{
    Console.WriteLine(Line($"idle menu: main thread allocated {(idleEnd - idleStart) / (double)IdleFrames:F1} B a frame over {IdleFrames} frames"));
    Console.WriteLine(Line($"idle menu with one warning line a frame (the log event alone): {(loggedEnd - idleEnd) / (double)IdleFrames:F1} B a frame"));
}
for (int i = 0; i < products.Count; i++)
{
    if (!products[i].Started) { Console.Error.WriteLine("The product film did not play."); continue; }
    if (i == 0 || i == products.Count - 1) products[i].Report(fpsCap);
    if (i < resident.Count)
        Console.WriteLine(Line($"after product play {i + 1}: resident {resident[i].Rss:F1} MB, managed heap {resident[i].Heap:F1} MB"));
}
return 0;

static VideoPlayer? Playing(World w) =>
    w.AllNodes().Select(n => n.GetComponent<VideoPlayer>()).FirstOrDefault(p => p is not null && p.IsPlaying);

// Resident memory as the kernel counts it (the software renderer's buffers included), and the managed heap.
static (double, double) Resident()
{
    using var self = Process.GetCurrentProcess();
    return (self.WorkingSet64 / 1048576.0, GC.GetTotalMemory(false) / 1048576.0);
}

static string Line(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
