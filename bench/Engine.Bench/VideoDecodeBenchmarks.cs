using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;

/// <summary>
/// Decoding a whole 1280x720, 30 fps clip as fast as one decoder delivers it, frames taken and given
/// back at once. Real-time ratio = clip length / mean. The memory allocated per run is the decoder's
/// frame pool, whatever the clip's length: the workers wait while the queue is full.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class VideoDecodeBenchmarks
{
    private VideoClip _clip = null!;

    [GlobalSetup]
    public void Setup()
    {
        _clip = BenchVideo.Clip();
        Console.WriteLine($"// clip: {_clip}");
    }

    [Benchmark(Description = "decode a whole 720p30 clip")]
    public long DecodeWholeClip()
    {
        using var decoder = new FfmpegVideoDecoder(_clip, 0, decodeAudio: false);
        long frames = 0;
        while (decoder.TryTakeFrame(out var frame, TimeSpan.FromSeconds(10)))
        {
            frames++;
            decoder.ReturnFrame(frame);
        }
        if (decoder.Failure is not null) throw new InvalidOperationException(decoder.Failure);
        if (frames < _clip.FrameCount - 1) throw new InvalidOperationException($"only {frames} frames");
        return frames;
    }
}
