/*
 * Setup starts eight looping sources on one shared tone and keeps the world's audio system, which
 * the benchmark then calls directly without stepping frames. Cleanup disposes of the world before
 * deleting its data folder.
 */
using BenchmarkDotNet.Attributes;
using Engine;

/// <summary>
/// One frame's worth of sound output: 8 playing sources (22.05 kHz mono clips, so every read resamples)
/// mixed into 2048 stereo frames at 48 kHz.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBenchmarks
{
    private World _world = null!;
    private AudioSystem _audio = null!;
    private string _folder = null!;
    /// <summary>
    /// Interleaved stereo, 4096 floats or about 42.7 ms at 48 kHz; reused so the buffer adds no
    /// measured allocation.
    /// </summary>
    private readonly float[] _output = new float[2048 * 2];

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "bench-audio-" + Guid.NewGuid().ToString("N"));
        _world = new World(new WorldOptions { DataFolder = _folder, LinkOpener = new RecordingLinkOpener() });
        var samples = new float[22050 * 10];
        // Peak 0.1, so eight sources in step add up to at most 0.8 at unit volume.
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.1f) * 0.1f;
        var clip = AudioClip.FromSamples("tone", samples, 1, 22050);
        _world.Scenes.Register(new SceneDefinition("Mix", _ =>
        {
            for (int i = 0; i < 8; i++)
                new SceneNode($"Speaker{i}").AddComponent<AudioSource>(s => { s.Clip = clip; s.Loop = true; s.StartWhenActivated = true; });
        }));
        _world.Scenes.LoadSceneNow("Mix");
        _world.StepFrame(1f / 60f);
        _audio = _world.GetSystem<AudioSystem>()!;
    }

    [Benchmark] public void Mix() => _audio.Mix(_output, 2, 48000);

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        // A folder that cannot be deleted does not fail the run.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
