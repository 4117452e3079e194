using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;

/// <summary>
/// Decoding the whole 100 s, 1920x960, 25 fps virtual-drive panorama as fast as one decoder delivers
/// it (the pictures), frames taken and given back at once. Real-time ratio = 100 s / mean.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class PanoramaDecodeBenchmarks
{
    private VideoClip _clip = null!;

    [GlobalSetup]
    public void Setup()
    {
        _clip = BenchVideo.ContentClip("vr-drive.mp4") ?? throw new InvalidOperationException("vr-drive.mp4 is not in the content folder.");
        Console.WriteLine($"// clip: {_clip}");
    }

    [Benchmark(Description = "decode the whole 360-degree drive clip")]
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
