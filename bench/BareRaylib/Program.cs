using System.Diagnostics;
using Engine.Desktop;
using Raylib_cs;

namespace BareRaylib;

/// <summary>
/// Draws the bench scene with plain Raylib calls for a fixed number of frames, vsync off and no
/// frame cap, and prints the frame-time and CPU figures the engine's renderer is compared against.
/// </summary>
public static class Program
{
    private const int Width = 1280;
    private const int Height = 720;
    // Untimed frames first, so llvmpipe's shader compilation and first uploads stay out of the figures.
    private const int WarmUpFrames = 10;

    public static int Main(string[] args)
    {
        BenchOptions? options = BenchOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"bare: {error}");
            return 2;
        }
        if (!DisplayCheck.CanOpenDisplay(out string problem))
        {
            Console.Error.WriteLine($"bare: {problem}");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No FLAG_VSYNC_HINT and no SetTargetFPS: frames run as fast as the driver allows.
        if (options.Msaa) Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "BareRaylib");
        Raylib.SetExitKey(KeyboardKey.Null);

        LitShader? lit = LitShader.Load();
        if (lit is null)
            Console.Error.WriteLine("bare: lit shader failed to compile, drawing with raylib's default shader");
        var scene = new BenchScene(lit);

        DrawFrame(scene);
        // The minimal program's start, for the showroom's own "first frame drawn after" figure.
        using (var self = Process.GetCurrentProcess())
            Console.WriteLine($"bare: first frame drawn after {(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms from process start");
        for (int i = 1; i < WarmUpFrames; i++) DrawFrame(scene);

        var frameMs = new double[options.Frames];
        var cpuStart = FrameStats.ProcessCpu();
        for (int i = 0; i < frameMs.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            DrawFrame(scene);
            frameMs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var cpu = FrameStats.ProcessCpu() - cpuStart;

        if (options.ScreenshotPath is not null) SaveScreenshot(scene, options.ScreenshotPath);

        scene.Unload();
        lit?.Unload();
        Raylib.CloseWindow();

        Console.WriteLine(FrameStats.From(frameMs, cpu).ToLine(options.Msaa ? "bare (msaa)" : "bare"));
        return 0;
    }

    private static void DrawFrame(BenchScene scene)
    {
        Raylib.BeginDrawing();
        scene.Draw();
        Raylib.EndDrawing();
    }

    private static void SaveScreenshot(BenchScene scene, string path)
    {
        Raylib.BeginDrawing();
        scene.Draw();
        // Read the back buffer before the swap; the 2D batch has to be flushed into it first.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        if (!Raylib.ExportImage(image, path))
            Console.Error.WriteLine($"bare: could not write screenshot \"{path}\"");
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }
}
