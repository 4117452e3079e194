/*
 * Times the hall scene one frame at a time, with one world and one desktop host serving the whole
 * run. MaxFrames is 1, so each host.Run call advances a single frame, and the same call serves to
 * start the scene, warm up, measure and take the optional screenshot. The exit code is 2 for bad
 * arguments and 1 for a missing display or a screenshot that could not be written.
 */
using System.Diagnostics;
using System.Globalization;
using BareRaylib;
using Engine;
using Engine.Desktop;
using Showroom;

// Draws the showroom hall with the truck (painted, van body, turning on its stand, seen from the front
// three-quarter view) for a fixed number of frames, vsync off and no frame cap, and prints the figures
// in the bare Raylib baseline's format, with the scene's triangle and draw-call counts.
const int Width = 1280, Height = 720;
const int WarmUpFrames = 10;

var options = BenchOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"hall: {error}");
    return 2;
}
if (!DisplayCheck.CanOpenDisplay(out var problem))
{
    Console.Error.WriteLine($"hall: {problem}");
    return 1;
}

string dataFolder = Path.Combine(Path.GetTempPath(), "hall-bench-" + Environment.ProcessId);
int status = 0;
using (var world = new World(new WorldOptions { DataFolder = dataFolder, Platform = RuntimePlatform.LinuxDesktop }))
using (var host = new DesktopHost(world, new DesktopOptions
{
    Width = Width, Height = Height, Title = "HallBench", VSync = false, TargetFps = 0, MaxFrames = 1, Msaa = options.Msaa,
}))
{
    world.Scenes.Register(TruckViewerScene.Definition());
    world.Scenes.LoadSceneNow(TruckViewerScene.Name);
    // One frame runs before the viewer is looked up and set, so the hall and paint choices act on
    // a scene that has already been stepped.
    host.Run();
    var viewer = world.AllNodes().Select(n => n.GetComponent<TruckViewer>()).First(v => v is not null)!;
    viewer.ShowHall(true);
    viewer.Paint(Array.IndexOf(TruckPaints.Names, "RED"));
    for (int i = 0; i < WarmUpFrames; i++) host.Run();

    // The counts come from the scene's active renderers, not from the renderer's own tally. A mesh
    // shared by several renderers counts once for each: 100 triangles used by three renderers add
    // 300.
    var drawn = world.AllNodes().SelectMany(n => n.GetComponents<MeshRenderer>()).Where(r => r.IsActiveAndEnabled && r.Mesh is not null).ToArray();
    int triangles = drawn.Sum(r => r.Mesh!.TriangleCount);
    int drawCalls = drawn.Sum(r => r.Mesh!.SubmeshCount);

    var frameMs = new double[options.Frames];
    var drawMs = new double[options.Frames];
    var cpuStart = FrameStats.ProcessCpu();
    for (int i = 0; i < frameMs.Length; i++)
    {
        long start = Stopwatch.GetTimestamp();
        host.Run();
        frameMs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        drawMs[i] = host.Renderer.LastDrawMilliseconds;
    }
    var cpu = FrameStats.ProcessCpu() - cpuStart;

    // The capture waits until both clocks have been read, so encoding and writing the PNG stay out
    // of the figures. The request needs one more frame to be served, and its callback sets the
    // exit status.
    if (options.ScreenshotPath is { } path)
    {
        host.RequestCapture(0, image =>
        {
            try { File.WriteAllBytes(path, image.EncodePng()); }
            catch (IOException e) { Console.Error.WriteLine($"hall: could not write screenshot \"{path}\": {e.Message}"); status = 1; }
        });
        host.Run();
    }

    Console.WriteLine(FrameStats.From(frameMs, cpu).ToLine(options.Msaa ? "hall (msaa)" : "hall"));
    var draw = FrameStats.From(drawMs);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  of which drawing: median {draw.MedianMs:F2} ms p95 {draw.P95Ms:F2} ms"));
    Console.WriteLine($"  {triangles} triangles in {drawCalls} submeshes of {drawn.Length} renderers drawn");
}
// The folder can go only after the using block has disposed the host and then the world. An
// IOException here leaves the folder behind without changing the exit status.
try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
return status;
