using System.Diagnostics;
using Engine;
using Engine.Desktop;
using Showroom;

// Opens the real window on the truck in front of the AR camera picture (the camera-feed clip: no
// webcam is asked for), writes a picture of each step of one capture into the folder given as the
// first argument, and prints the main thread's frame cost with the camera picture running and the
// time from the shutter to the written file. The data and Pictures folders are temporary.
// Run under xvfb-run where there is no display.
var outDir = Path.GetFullPath(args.Length > 0 ? args[0] : "capture-run");
Directory.CreateDirectory(outDir);
if (!DisplayCheck.CanOpenDisplay(out var problem))
{
    Console.Error.WriteLine($"A display is needed: {problem}.");
    return 1;
}
var temp = Path.Combine(Path.GetTempPath(), "capture-window-bench-" + Environment.ProcessId);
using var world = new World(new WorldOptions
{
    LoadOnWorkerThread = true,
    Platform = RuntimePlatform.LinuxDesktop,
    DataFolder = Path.Combine(temp, "data"),
});
ArCameraBehaviour.OpenCamera = () => null;
world.SetService<IGallery>(new PicturesGallery(world.Log, Path.Combine(temp, "pictures")));
var files = new RecordingFileOpener();
world.SetService<IFileOpener>(files);
using var host = new DesktopHost(world, new DesktopOptions { VSync = false, TargetFps = 60, MaxFrames = 60 * 60 });
world.Scenes.Register(CaptureRunScene.Definition(ContentPaths.Root));
world.Scenes.LoadSceneNow(CaptureRunScene.Name);

var clock = Stopwatch.StartNew();
double pressedAt = -1, lastDone = 0, shotFrameMs = -1;
var shotStarts = new List<double>();
var written = new List<double>();
string lastPath = "";
var costs = new List<double>();
var walls = new List<double>();
var bareCosts = new List<double>();
var bareWalls = new List<double>();
var stillCosts = new List<double>();
var stillWalls = new List<double>();
const int Frames = 300;
var shots = new List<(double at, string name)>
{
    (1.5, "1-countdown"), (3.12, "2-flash"), (4.0, "3-stamped-frame"), (5.2, "4-preview"), (8.9, "5-share-sheet"),
};
int next = 0;
bool shared = false, ready = false;
CapturePanelNodes? panel = null;
host.FrameDone += w =>
{
    double wall = clock.Elapsed.TotalMilliseconds, frameMs = wall - lastDone;
    lastDone = wall;
    panel ??= CaptureRunScene.Panel;
    if (panel is null || (ArCameraBehaviour.Instance is { Enabled: true } ar && ar.Picture is null)) return;
    if (!ready)
    {
        ready = true;
        host.RequestCapture(w.Time.FrameCount + 1, img => Save(img, "0-camera-picture"));
        return;
    }
    // The main thread's cost of a frame with the picture running, then without it, before the capture starts.
    if (pressedAt < 0 && costs.Count < Frames)
    {
        costs.Add(host.Renderer.LastDrawMilliseconds);
        walls.Add(frameMs);
        if (costs.Count == Frames) ArCameraBehaviour.Instance!.Enabled = false;
        return;
    }
    if (pressedAt < 0 && bareCosts.Count < Frames)
    {
        bareCosts.Add(host.Renderer.LastDrawMilliseconds);
        bareWalls.Add(frameMs);
        if (bareCosts.Count == Frames) ArCameraBehaviour.Instance!.Enabled = true;
        return;
    }
    // The picture standing still (the clip paused): its drawing without a new picture to upload.
    if (pressedAt < 0 && stillCosts.Count < Frames)
    {
        ArCameraBehaviour.Instance!.feedPlayer!.Pause();
        stillCosts.Add(host.Renderer.LastDrawMilliseconds);
        stillWalls.Add(frameMs);
        if (stillCosts.Count == Frames) ArCameraBehaviour.Instance!.feedPlayer!.Play();
        return;
    }
    double now = w.Time.ElapsedPrecise;
    if (pressedAt < 0)
    {
        panel.CameraButton.OnClick.Invoke();
        pressedAt = now;
        return;
    }
    // The shutter frame: the sound starts, the stamp is drawn and the saver grabs the frame at its end.
    if (shotFrameMs < 0 && panel.Shutter.IsPlaying)
    {
        shotFrameMs = frameMs;
        shotStarts.Add(wall - frameMs);
    }
    var stored = Prefs.GetString(PrefKeys.SharePath);
    if (stored != lastPath && File.Exists(stored))
    {
        lastPath = stored;
        if (shotStarts.Count > written.Count) written.Add(wall - shotStarts[written.Count]);
    }
    if (!shared && now - pressedAt > 5.6)
    {
        shared = true;
        shotStarts.Add(wall); // the share takes a fresh picture at the end of the next frame
        panel.ShareButton.OnClick.Invoke();
    }
    if (next < shots.Count && now - pressedAt >= shots[next].at)
    {
        var name = shots[next++].name;
        host.RequestCapture(w.Time.FrameCount + 1, img => Save(img, name));
    }
    if (next == shots.Count && now - pressedAt > 9.5) w.Application.Quit();
};
host.Run();

Report("with the camera picture", costs, walls);
Report("without it", bareCosts, bareWalls);
Report("with the picture standing still", stillCosts.Skip(2).ToList(), stillWalls.Skip(2).ToList());
if (shotFrameMs >= 0) Console.WriteLine($"the frame of the shutter (stamp drawn, frame grabbed): {shotFrameMs:0.0} ms");
for (int i = 0; i < written.Count; i++)
    Console.WriteLine($"capture {i + 1} ({(i == 0 ? "the run's first" : "the share's fresh picture")}): shutter frame start to the file written {written[i]:0.0} ms");
Console.WriteLine($"pictures in {outDir}; files asked to open: {files.Opened.Count}");
try { Directory.Delete(temp, recursive: true); } catch { }
return 0;

static void Report(string what, List<double> draw, List<double> whole)
{
    if (draw.Count == 0) return;
    draw.Sort();
    whole.Sort();
    Console.WriteLine($"frame {what}: drawing on the main thread median {draw[draw.Count / 2]:0.00} ms, p95 {draw[(int)(draw.Count * 0.95)]:0.00} ms; "
        + $"whole frame median {whole[whole.Count / 2]:0.00} ms, p95 {whole[(int)(whole.Count * 0.95)]:0.00} ms ({draw.Count} frames)");
}

void Save(RgbImage image, string name)
{
    File.WriteAllBytes(Path.Combine(outDir, name + ".png"), image.EncodePng());
}
