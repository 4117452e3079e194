using System.Diagnostics;
using System.Globalization;
using BareRaylib;
using Engine;
using Engine.Desktop;
using RendererBench;

// Draws the bench scene through the engine's desktop window and renderer for a fixed number of
// frames, vsync off and no frame cap, and prints the figures in the bare Raylib baseline's format:
// each frame is the whole loop's frame (input, world step, UI layout, drawing, presenting).
const int Width = 1280, Height = 720;
// Untimed frames first, so llvmpipe's shader compilation and first uploads stay out of the figures.
const int WarmUpFrames = 10;

var options = BenchOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"engine: {error}");
    return 2;
}
if (!DisplayCheck.CanOpenDisplay(out var problem))
{
    Console.Error.WriteLine($"engine: {problem}");
    return 1;
}

string dataFolder = Path.Combine(Path.GetTempPath(), "renderer-bench-" + Environment.ProcessId);
int status = 0;
using (var world = new World(new WorldOptions { DataFolder = dataFolder, Platform = RuntimePlatform.LinuxDesktop }))
using (var host = new DesktopHost(world, new DesktopOptions
{
    Width = Width, Height = Height, Title = "RendererBench", VSync = false, TargetFps = 0, MaxFrames = 1, Msaa = options.Msaa,
}))
{
    world.Scenes.Register(BenchScene.Definition());
    world.Scenes.LoadSceneNow(BenchScene.Name);
    for (int i = 0; i < WarmUpFrames; i++) host.Run();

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

    if (options.ScreenshotPath is { } path)
    {
        host.RequestCapture(0, image =>
        {
            try { File.WriteAllBytes(path, image.EncodePng()); }
            catch (IOException e) { Console.Error.WriteLine($"engine: could not write screenshot \"{path}\": {e.Message}"); status = 1; }
        });
        host.Run();
    }

    Console.WriteLine(FrameStats.From(frameMs, cpu).ToLine(options.Msaa ? "engine (msaa)" : "engine"));
    // The renderer's own share: its draw calls on the main thread, before the frame is presented.
    var draw = FrameStats.From(drawMs);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  of which drawing: median {draw.MedianMs:F2} ms p95 {draw.P95Ms:F2} ms"));
}
try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
return status;
