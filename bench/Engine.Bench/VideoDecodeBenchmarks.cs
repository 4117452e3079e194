using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;

/// <summary>
/// Decoding the whole product film (1280x720, 30 fps) as fast as one decoder delivers it, frames taken
/// and given back at once, side by side with ffmpeg run with the decoder's own arguments into a pipe
/// read by `cat`, in the pictures' own YUV 4:2:0 and in RGBA (what the decoder used to read). Real-time
/// ratio = clip length / mean. The memory allocated per run is small: the decoder's buffers come from
/// the shared pool, filled by the first run.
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

    [Benchmark(Description = "decoder: whole 720p30 clip")]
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

    [Benchmark(Baseline = true, Description = "ffmpeg yuv420p | cat")]
    public void PipeYuv() => PipeToCat("yuv420p");

    [Benchmark(Description = "ffmpeg rgba | cat")]
    public void PipeRgba() => PipeToCat("rgba");

    // The decoder's picture arguments (FfmpegVideoDecoder), fixed strings and the clip's own path, quoted.
    private void PipeToCat(string pixelFormat)
    {
        string rate = _clip.FrameRate.ToString("0.#########", System.Globalization.CultureInfo.InvariantCulture);
        string ffmpeg = $"ffmpeg -nostdin -hide_banner -loglevel error -i '{_clip.Path.Replace("'", "'\\''")}' -map 0:v:0 -an -sn -dn " +
                        $"-fps_mode cfr -r {rate} -threads 1 -f rawvideo -pix_fmt {pixelFormat} -";
        var info = new ProcessStartInfo("sh") { RedirectStandardError = true };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add(ffmpeg + " | cat > /dev/null");
        using var p = Process.Start(info)!;
        string errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException(errors);
    }
}
