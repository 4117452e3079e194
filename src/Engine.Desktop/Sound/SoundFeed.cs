namespace Engine.Desktop;

/// <summary>
/// The queue between the frame loop and the sound device: once a frame the main thread mixes the
/// playing sources (through <see cref="AudioSystem.Mix"/>, which is main-thread only) as
/// <see cref="SoundBuffering"/> says and queues the samples; the device's thread takes them out as it
/// plays, and plays silence (counting it) when the queue has run dry. 48 kHz stereo float.
/// </summary>
internal sealed class SoundFeed
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    private readonly SampleRingBuffer _queue;
    private float[] _mix = Array.Empty<float>();
    private long _starved, _starvedTotal, _taken;

    public SoundFeed(double targetSeconds = SoundBuffering.DefaultTargetSeconds)
    {
        Buffering = new SoundBuffering(SampleRate, targetSeconds);
        // The plan never leaves more than the upper limit queued; a little spare room on top.
        _queue = new SampleRingBuffer((Buffering.HighFrames + Buffering.TargetFrames) * Channels);
    }

    public SoundBuffering Buffering { get; }

    /// <summary>Sample frames waiting for the device.</summary>
    public int QueuedFrames => _queue.Count / Channels;
    /// <summary>Sample frames the device has taken so far, silence included.</summary>
    public long TakenFrames => Interlocked.Read(ref _taken);
    /// <summary>Sample frames of silence the device has played because the queue had run dry.</summary>
    public long StarvedFrames => Interlocked.Read(ref _starvedTotal);

    /// <summary>Main thread, once a frame: mixes what the frame's <paramref name="unscaledDelta"/> is worth and queues it.</summary>
    public void Pump(AudioSystem? mixer, double unscaledDelta)
    {
        int fresh = Buffering.FramesToMix(unscaledDelta);
        int starved = (int)Math.Min(Interlocked.Exchange(ref _starved, 0), int.MaxValue);
        int queued = QueuedFrames;
        if (_mix.Length < fresh * Channels) _mix = new float[fresh * Channels];
        var samples = _mix.AsSpan(0, fresh * Channels);
        // Mixed even when none of it is queued: mixing is what moves the sources' read cursors on.
        if (mixer is not null)
        {
            mixer.OutputLatency = (double)Buffering.TargetFrames / SampleRate;
            mixer.Mix(samples, Channels, SampleRate);
        }
        else samples.Clear();
        Buffering.Plan(queued, fresh, starved, out int silence, out int drop);
        if (silence > 0) QueueSilence(silence);
        Queue(samples[(drop * Channels)..]);
    }

    private void QueueSilence(int frames)
    {
        Span<float> zeros = stackalloc float[256 * Channels];
        zeros.Clear();
        for (int left = frames * Channels; left > 0; left -= zeros.Length)
            Queue(zeros[..Math.Min(left, zeros.Length)]);
    }

    private void Queue(ReadOnlySpan<float> samples)
    {
        // Only this thread writes, so the room can only grow while writing: the write never waits.
        int room = _queue.Capacity - _queue.Count;
        if (samples.Length > room) samples = samples[..(room / Channels * Channels)];
        if (samples.Length > 0) _queue.Write(samples, CancellationToken.None);
    }

    /// <summary>The device's thread: fills <paramref name="output"/> (interleaved stereo) from the queue, silence where it has run dry.</summary>
    public void Fill(Span<float> output)
    {
        int got = _queue.Read(output);
        Interlocked.Add(ref _taken, output.Length / Channels);
        if (got >= output.Length) return;
        output[got..].Clear();
        int missing = (output.Length - got) / Channels;
        Interlocked.Add(ref _starved, missing);
        Interlocked.Add(ref _starvedTotal, missing);
    }
}
