using System.Diagnostics;
using System.Globalization;
using BareRaylib;
using Engine;
using Engine.Desktop;
using Showroom;

// The 3D showroom timed. "window" (the default) opens the real 1280×720 window on the main menu,
// presses its 3D button and times the way to the showroom's first frame, then the showroom's frames
// idle and while a hotspot's video plays (vsync off, no frame cap). "headless" steps the showroom on
// the headless host and reports the main thread's time and allocations per frame of its components.
// Usage: ShowroomBench [window|headless] [--frames N]; run the window under xvfb-run without a display.
string mode = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "window";
int frames = args.SkipWhile(a => a != "--frames").Skip(1).Select(a => int.TryParse(a, out var n) ? n : 0).FirstOrDefault();
if (frames <= 0) frames = 600;
return mode switch
{
    "headless" => Headless(frames),
    "window" => Window(frames),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: ShowroomBench [window|headless] [--frames N]");
    return 2;
}

static string Line(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

static int Headless(int frames)
{
    using var host = new HeadlessHost();
    foreach (var scene in SceneCatalog.All(ContentPaths.Root)) host.Register(scene);
    host.LoadScene(SceneCatalog.EntryScene);
    host.World.Prefs.SetInt(PrefKeys.PanelShow, 1);
    host.LoadScene(SceneCatalog.EntryScene); // the menu without its intro film, for comparison
    host.StepSeconds(1f);
    Report(host, frames, "main menu idle");
    host.World.Prefs.SetString(PrefKeys.CameraName, CameraController.OrbitCameraName);
    host.LoadScene(Showroom3DScene.Name);
    host.StepSeconds(3f); // past the opening cover and the start-up's closing sequences
    Report(host, frames, "showroom idle");

    var s = host.World.FindComponent<Truck3D>()!;
    s.btnMenu!.OnClick.Invoke(); // the sliding menu open, its buttons laid out and hit-tested each frame
    host.StepSeconds(2f);
    Report(host, frames, "showroom, sliding menu open");
    return 0;
}

static void Report(HeadlessHost host, int frames, string label)
{
    host.StepFrames(600); // past the jit's first tier
    var ms = new double[frames];
    long bytes = GC.GetAllocatedBytesForCurrentThread(); // after the array of timings, which is the bench's own
    for (int i = 0; i < frames; i++)
    {
        long start = Stopwatch.GetTimestamp();
        host.StepFrames(1);
        ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
    long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
    Console.WriteLine(FrameStats.From(ms).ToLine($"headless {label}"));
    Console.WriteLine(Line($"  allocated on the main thread: {allocated / (double)frames:F0} bytes per frame"));
}

static int Window(int frames)
{
    if (!DisplayCheck.CanOpenDisplay(out var problem))
    {
        Console.Error.WriteLine($"A display is needed: {problem}.");
        return 1;
    }
    using var world = new World(new WorldOptions
    {
        LoadOnWorkerThread = true,
        Platform = RuntimePlatform.LinuxDesktop,
        DataFolder = Path.Combine(Path.GetTempPath(), "showroom-bench-" + Environment.ProcessId),
    });
    using var host = new DesktopHost(world, new DesktopOptions { Width = 1280, Height = 720, VSync = false, TargetFps = 0, MaxFrames = 100_000 });
    SceneCatalog.RegisterAll(world.Scenes, ContentPaths.Root);
    world.Scenes.LoadSceneNow(SceneCatalog.EntryScene);

    var clock = Stopwatch.StartNew();
    double last = 0, pressedAt = -1, firstFrameMs = -1, idleSince = -1;
    int menuFrames = 0;
    var idle = new List<double>(frames); // sized up front: its growth would count as the frames' allocations
    var video = new List<double>();
    long idleBytesAtStart = 0, idleBytes = -1;
    VideoPlayer? player = null;
    host.FrameDone += w =>
    {
        double now = clock.Elapsed.TotalMilliseconds, frameMs = now - last;
        last = now;
        if (pressedAt < 0)
        {
            if (++menuFrames < 30) return;
            // The orbit view, where the visitor explores the truck (the reception view's intro turn takes 8.5 s).
            w.Prefs.SetString(PrefKeys.CameraName, CameraController.OrbitCameraName);
            w.FindComponent<ManuScreen>()!.btn3D!.OnClick.Invoke();
            pressedAt = now;
            return;
        }
        var s = w.FindComponent<Truck3D>();
        if (s is null) return;
        if (firstFrameMs < 0)
        {
            firstFrameMs = now - pressedAt; // this frame ran the showroom's first frame and was drawn
            return;
        }
        if (idleSince < 0)
        {
            if (s.FadeBG!.ActiveSelf || Truck3D.IsCheckButton_Active) return;
            idleSince = now;
            return;
        }
        if (now - idleSince < 1500) return; // the closing animations have run out
        if (idle.Count < frames)
        {
            if (idle.Count == 0) idleBytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            idle.Add(frameMs);
            if (idle.Count == frames)
            {
                idleBytes = GC.GetAllocatedBytesForCurrentThread() - idleBytesAtStart;
                s.HotspotVideoPlay(3);
                player = s.VideoPlane!.GetComponent<VideoPlayer>();
            }
            return;
        }
        if (player is { IsPlaying: true } && player.Time > 0.5) video.Add(frameMs);
        if (video.Count >= frames || (video.Count > 0 && !player!.IsPlaying)) w.Application.Quit();
    };
    host.Run();

    if (firstFrameMs < 0 || idle.Count == 0 || video.Count == 0)
    {
        Console.Error.WriteLine("The run did not reach the showroom's idle and video frames.");
        return 1;
    }
    Console.WriteLine(Line($"3D button to the showroom's first frame: {firstFrameMs:F0} ms (of which the loading screen's own waits: 2000 ms)"));
    Console.WriteLine(FrameStats.From(idle).ToLine("showroom idle"));
    Console.WriteLine(Line($"  allocated on the main thread while idle (drawing included): {idleBytes / (double)(idle.Count - 1):F0} bytes per frame"));
    Console.WriteLine(FrameStats.From(video).ToLine("showroom with a video playing"));
    return 0;
}
