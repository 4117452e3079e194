using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;

/// <summary>
/// The main thread's cost of one frame of a playing 1280x720 player: the engine frame with the
/// player's poll of its frame queue and the upload of the new picture into its texture. Between
/// frames the benchmark sleeps, so the decoder is always ahead and every measured frame shows a new
/// picture, as in real playback. And the main thread's cost of a seek (the old decoder ended, a new
/// one started), as a dragged seek bar does it every frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 10, iterationCount: 300)]
public class VideoPlaybackBenchmarks
{
    private World _world = null!;
    private VideoPlayer _player = null!;
    private string _folder = null!;
    private long _framesShown, _lastFrame;
    private int _seeks;

    [GlobalSetup]
    public void Setup()
    {
        var clip = BenchVideo.Clip();
        _folder = Path.Combine(Path.GetTempPath(), "bench-" + Guid.NewGuid().ToString("N"));
        _world = new World(new WorldOptions { DataFolder = _folder, LinkOpener = new RecordingLinkOpener() });
        _world.Scenes.Register(new SceneDefinition("Video", _ => new SceneNode("Surface").AddComponent<VideoPlayer>(p =>
        {
            p.Clip = clip;
            p.IsLooping = true;
        })));
        _world.Scenes.LoadSceneNow("Video");
        _player = SceneNode.Find("Surface")!.GetComponent<VideoPlayer>()!;
        for (int i = 0; i < 500 && !_player.IsPlaying; i++)
        {
            _world.StepFrame(0);
            Thread.Sleep(10);
        }
        if (!_player.IsPlaying) throw new InvalidOperationException("The player did not start.");
        _lastFrame = _player.Frame;
    }

    [IterationSetup]
    public void LetTheDecoderRunAhead() => Thread.Sleep(40);

    [Benchmark(Description = "frame of a playing 720p player")]
    public void PlayingFrame()
    {
        _world.StepFrame(1f / 30f);
        if (_player.Frame != _lastFrame) _framesShown++;
        _lastFrame = _player.Frame;
    }

    [Benchmark(Description = "seek of a playing 720p player")]
    public void Seek()
    {
        _player.Time = 1 + _seeks++ % 20;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// frames measured that showed a new picture: {_framesShown}, dropped: {_player.DroppedFrames}");
        _world.Dispose();
        try { Directory.Delete(_folder, true); } catch { }
    }
}
