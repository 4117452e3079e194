namespace Engine.Desktop;

/// <summary>
/// The arithmetic of feeding the sound device from the frame loop. Mixing moves every source's read
/// cursor on, so each frame mixes exactly the sample frames its unscaled delta is worth (fractions carried
/// to the next frame): the sources keep in step with the engine clock. The device's queue is kept near
/// <see cref="TargetFrames"/>: enough not to run dry between frames at 30 fps, little enough that the sound
/// trails the picture by a fixed, small amount. When the device and the clock part ways — the first frame,
/// a stall of the frame loop longer than the queue, a device slower than its nominal rate — silence is put
/// in, or the oldest of the fresh samples (those the device would have played during the stall) are dropped.
/// </summary>
internal sealed class SoundBuffering
{
    public const double DefaultTargetSeconds = 0.08;

    private double _dueFrames;
    private long _mixedFrames;

    public SoundBuffering(int sampleRate, double targetSeconds = DefaultTargetSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (!(targetSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(targetSeconds));
        SampleRate = sampleRate;
        TargetFrames = (int)Math.Round(targetSeconds * sampleRate);
        LowFrames = TargetFrames / 2;
        HighFrames = TargetFrames * 2;
    }

    public int SampleRate { get; }
    /// <summary>Sample frames the device should hold right after a frame has fed it.</summary>
    public int TargetFrames { get; }
    /// <summary>Below this after feeding, the device is just starting or has run dry: back to the target.</summary>
    public int LowFrames { get; }
    /// <summary>Above this after feeding, the device consumes slower than the clock runs: drop back to the target.</summary>
    public int HighFrames { get; }

    /// <summary>The sample frames to mix for a frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public int FramesToMix(double unscaledDelta)
    {
        if (!(unscaledDelta > 0) || !double.IsFinite(unscaledDelta)) return 0;
        _dueFrames += unscaledDelta * SampleRate;
        long due = (long)Math.Floor(_dueFrames);
        int frames = (int)(due - _mixedFrames);
        _mixedFrames = due;
        return frames;
    }

    /// <summary>
    /// How to queue <paramref name="fresh"/> newly mixed frames when <paramref name="queued"/> frames still
    /// wait for the device and the device has played <paramref name="starved"/> frames of silence since the
    /// last frame (it ran dry): <paramref name="silence"/> frames to queue first, and the first
    /// <paramref name="drop"/> fresh frames to leave out. Only fresh frames are dropped.
    /// </summary>
    public void Plan(int queued, int fresh, int starved, out int silence, out int drop)
    {
        queued = Math.Max(0, queued);
        fresh = Math.Max(0, fresh);
        int after = queued + fresh;
        silence = 0;
        drop = 0;
        // After running dry (or before the device has started) the queue is set to the target afresh:
        // what the device would have played during the stall is past, and the gap continues as silence.
        if (starved > 0 || after < LowFrames)
        {
            if (after < TargetFrames) silence = TargetFrames - after;
            else drop = Math.Min(after - TargetFrames, fresh);
        }
        else if (after > HighFrames) drop = Math.Min(after - TargetFrames, fresh);
    }
}
