using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Desktop;
using Showroom;

// Opens the showroom's main menu in the real window, lets the intro film play to its end and reports
// how many of its pictures were shown and dropped, and how long the loop's frames took meanwhile.
// Usage: VideoWindowBench [fps cap, 0 for none]   (run under xvfb-run where there is no display)
int fpsCap = args.Length > 0 && int.TryParse(args[0], out var cap) ? cap : 60;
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
using var host = new DesktopHost(world, new DesktopOptions { VSync = fpsCap > 0, TargetFps = fpsCap, MaxFrames = 60 * 40, Msaa = Environment.GetEnvironmentVariable("BENCH_MSAA") != "0" });
SceneCatalog.RegisterAll(world.Scenes, ContentPaths.Root);
world.Scenes.LoadSceneNow(SceneCatalog.EntryScene);

VideoPlayer? intro = null;
var frameMs = new List<double>();
var lagMs = new List<double>();
var clock = Stopwatch.StartNew();
double last = 0;
long droppedBefore = 0;
long shownFirst = -1, shownLast = -1, distinct = 0, previous = -1;
host.FrameDone += w =>
{
    intro ??= w.AllNodes().Select(n => n.GetComponent<VideoPlayer>()).FirstOrDefault(p => p is not null && p.IsPlaying);
    if (intro is null) return;
    double now = clock.Elapsed.TotalMilliseconds;
    if (intro.IsPlaying)
    {
        if (shownFirst < 0 && intro.Frame >= 0) shownFirst = intro.Frame;
        if (intro.Frame != previous && intro.Frame >= 0) { distinct++; previous = intro.Frame; shownLast = intro.Frame; }
        if (last > 0) frameMs.Add(now - last);
        // What the device plays now is the mixer's position less what waits in the device queue.
        if (host.Sound.DeviceReady && intro.Time > 0.5)
            lagMs.Add((intro.Time - (intro.AudioStream.Position - host.Sound.QueuedFrames / 48000.0)) * 1000);
        if (intro.DroppedFrames != droppedBefore && Environment.GetEnvironmentVariable("BENCH_VERBOSE") == "1")
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"dropped at picture {intro.Frame}, clip time {intro.Time:F3} s, loop frame {now - last:F1} ms"));
        droppedBefore = intro.DroppedFrames;
    }
    else if (shownFirst >= 0) w.Application.Quit();
    last = now;
};
host.Run();

if (intro is null || frameMs.Count == 0)
{
    Console.Error.WriteLine("The intro film did not play.");
    return 1;
}
long pictures = intro.Clip?.FrameCount ?? 0;
var sorted = frameMs.Order().ToArray();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"intro film {intro.Length:F1} s, {pictures} pictures: {distinct} shown (first {shownFirst}, last {shownLast}), {intro.DroppedFrames} dropped; " +
    $"loop frames (cap {fpsCap} fps): median {sorted[sorted.Length / 2]:F2} ms p95 {sorted[(int)Math.Ceiling(0.95 * sorted.Length) - 1]:F2} ms over {sorted.Length} frames"));
if (lagMs.Count > 0)
{
    var lags = lagMs.Order().ToArray();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"sound behind the picture (handed to the device): median {lags[lags.Length / 2]:F1} ms, from {lags[0]:F1} to {lags[^1]:F1} ms"));
}
else Console.WriteLine("no sound device: the sound's lag was not measured");
return 0;
