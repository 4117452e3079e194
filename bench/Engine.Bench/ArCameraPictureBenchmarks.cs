using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;

/// <summary>
/// The main thread's cost of one engine frame with the AR camera picture running from the
/// camera-feed clip (no webcam): the player's poll and the copy of each new picture into its
/// texture, and the AR camera handing the picture to the renderer. The window's upload and drawing
/// come on top (see CaptureWindowBench). Between frames the benchmark sleeps, so every measured frame
/// shows a new picture.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 10, iterationCount: 300)]
public class ArCameraPictureBenchmarks
{
    private World _world = null!;
    private ArCameraBehaviour _ar = null!;
    private string _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        var clip = FeedClip();
        _folder = Path.Combine(Path.GetTempPath(), "bench-" + Guid.NewGuid().ToString("N"));
        _world = new World(new WorldOptions { DataFolder = _folder, LinkOpener = new RecordingLinkOpener() });
        ArCameraBehaviour.OpenCamera = () => null;
        _world.Scenes.Register(new SceneDefinition("Ar", _ =>
        {
            var node = new SceneNode("ArCamera");
            var player = node.AddComponent<VideoPlayer>(p => { p.StartWhenActivated = false; p.IsLooping = true; });
            node.AddComponent<ArCameraBehaviour>(a => { a.FeedClipPath = clip; a.feedPlayer = player; });
        }));
        _world.Scenes.LoadSceneNow("Ar");
        _ar = ArCameraBehaviour.Instance!;
        for (int i = 0; i < 500 && RenderRegistry.Of(_world).CameraPicture is null; i++)
        {
            _world.StepFrame(1f / 60f);
            Thread.Sleep(10);
        }
        if (RenderRegistry.Of(_world).CameraPicture is null) throw new InvalidOperationException("The camera picture did not start.");
    }

    private static string FeedClip([CallerFilePath] string source = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(source) ?? "."); dir is not null; dir = dir.Parent)
        {
            string feed = Path.Combine(dir.FullName, "src", "Showroom", "content", "video", "camera-feed.mp4");
            if (File.Exists(feed)) return feed;
        }
        throw new FileNotFoundException("camera-feed.mp4 is not in the repository.");
    }

    [IterationSetup]
    public void LetTheDecoderRunAhead() => Thread.Sleep(40);

    [Benchmark(Description = "frame with the AR camera picture (clip)")]
    public void Frame() => _world.StepFrame(1f / 30f);

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// picture source: {_ar.Source}, clip frames dropped: {_ar.feedPlayer?.DroppedFrames}");
        _world.Dispose();
        try { Directory.Delete(_folder, true); } catch { }
    }
}
