/*
 * Compares plain and stereo drawing of one scene within one process, so both modes share the same
 * world, window and warm-up. Each host.Run call is one frame because MaxFrames is 1. Samples are
 * gathered in two dictionaries keyed by the stereo switch, one for whole frames and one for the
 * renderer's share, and the medians of these give the closing ratios.
 */
using System.Diagnostics;
using System.Globalization;
using BareRaylib;
using Engine;
using Engine.Desktop;
using Showroom;

// Draws the cardboard showroom in the window, vsync off and no frame cap, switching stereo off and on
// in alternating blocks, and prints the whole loop's frame time and the renderer's share for each,
// with the stereo-to-plain ratio. Usage: StereoWindowBench [frames per mode] (default 300).
const int Width = 1280, Height = 720, WarmUpFrames = 30, Block = 25;
// A missing, unreadable or below-25 argument gives 300. Other values are rounded up to whole
// blocks: 60 runs blocks at 0, 25 and 50, so 75 frames are timed per mode.
int perMode = args.Length > 0 && int.TryParse(args[0], out var n) && n >= Block ? n : 300;

if (!DisplayCheck.CanOpenDisplay(out var problem))
{
    Console.Error.WriteLine($"stereo bench: {problem}");
    return 1;
}

string dataFolder = Path.Combine(Path.GetTempPath(), "stereo-bench-" + Environment.ProcessId);
using (var world = new World(new WorldOptions { DataFolder = dataFolder, Platform = RuntimePlatform.LinuxDesktop }))
using (var host = new DesktopHost(world, new DesktopOptions { Width = Width, Height = Height, Title = "StereoWindowBench", VSync = false, TargetFps = 0, MaxFrames = 1 }))
{
    SceneCatalog.RegisterAll(world.Scenes, ContentPaths.Root);
    world.MakeCurrent();
    world.Scenes.LoadSceneNow(SceneNames.VrCardboardShowroom);
    for (int i = 0; i < WarmUpFrames; i++) host.Run();
    var stereo = RenderRegistry.Of(world).Stereo;
    // The scene itself must have turned stereo on during the warm-up. This has to be checked
    // before the loop starts setting Enabled, or the two modes might not differ at all.
    if (!stereo.IsStereoActive)
    {
        Console.Error.WriteLine("stereo bench: the cardboard showroom did not switch stereo on.");
        return 1;
    }

    var frames = new Dictionary<bool, List<double>> { [false] = new(), [true] = new() };
    var draws = new Dictionary<bool, List<double>> { [false] = new(), [true] = new() };
    // Short alternating blocks spread any slow drift, such as a warming processor or a scene that
    // changes over time, over both modes instead of loading it onto the one measured last.
    for (int done = 0; done < perMode; done += Block)
        foreach (var on in new[] { false, true })
        {
            stereo.Enabled = on;
            host.Run(); // the switch's own frame is left out
            for (int i = 0; i < Block; i++)
            {
                long start = Stopwatch.GetTimestamp();
                host.Run();
                frames[on].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                draws[on].Add(host.Renderer.LastDrawMilliseconds);
            }
        }

    foreach (var on in new[] { false, true })
    {
        Console.WriteLine(FrameStats.From(frames[on].ToArray()).ToLine(on ? "stereo" : "plain"));
        var d = FrameStats.From(draws[on].ToArray());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  of which drawing: median {d.MedianMs:F2} ms p95 {d.P95Ms:F2} ms"));
    }
    // These divide one median by the other and are not medians of per-frame ratios: 8 ms in stereo
    // against 5 ms plain prints 1.60x. Medians keep a few stalled frames from swaying the result.
    double ratio = FrameStats.From(frames[true].ToArray()).MedianMs / FrameStats.From(frames[false].ToArray()).MedianMs;
    double drawRatio = FrameStats.From(draws[true].ToArray()).MedianMs / FrameStats.From(draws[false].ToArray()).MedianMs;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stereo / plain: frame {ratio:F2}x, drawing {drawRatio:F2}x (medians)"));
}
try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
return 0;
