namespace Engine;

/// <summary>
/// The sound of a playing video as the mixer sees it: 48 kHz stereo float samples, read on the mixer's
/// thread from the decoder's sample buffer. It follows the player's clock: silence while the player is
/// paused, and when the sound drifts from the picture by more than <see cref="Tolerance"/> seconds
/// (after a stall or a seek) it skips samples or waits with silence until the two meet again.
/// </summary>
public sealed class VideoAudioStream : IAudioStream
{
    /// <summary>
    /// How far the sound may run ahead of the picture before it waits for it: more than a mixer's
    /// resampling read-ahead, so only real drift is corrected.
    /// </summary>
    public const double AheadTolerance = 0.15;
    /// <summary>
    /// How far it may fall behind before it skips to the picture (sound decoded late at the start, a
    /// stalled frame): small, so the sound stays in step to well under what a viewer notices.
    /// </summary>
    public const double BehindTolerance = 0.02;

    private readonly object _gate = new();
    private SampleRingBuffer? _buffer;
    private double _bufferStart;
    private long _framesRead;
    private double _clock;
    private bool _playing;
    private TimeSpan _wait;

    public int SampleRate => FfmpegVideoDecoder.AudioSampleRate;
    public int Channels => FfmpegVideoDecoder.AudioChannels;

    /// <summary>
    /// Main thread: the sound of a new decoder, starting at <paramref name="startTime"/> in the clip.
    /// With a <paramref name="wait"/>, a read waits that long at most for samples still being decoded
    /// (headless runs, where the mixer is stepped by the test).
    /// </summary>
    internal void Attach(SampleRingBuffer? buffer, double startTime, TimeSpan wait = default)
    {
        lock (_gate)
        {
            _buffer = buffer;
            _bufferStart = startTime;
            _framesRead = 0;
            _wait = wait;
        }
    }

    internal void Detach() => Attach(null, 0);

    /// <summary>The clip time of the next sample the mixer will read (timed runs compare it with the picture's).</summary>
    public double Position
    {
        get { lock (_gate) return _bufferStart + _framesRead / (double)SampleRate; }
    }

    /// <summary>Main thread, once a frame: where the picture is.</summary>
    internal void Follow(double clock, bool playing)
    {
        lock (_gate)
        {
            _clock = clock;
            _playing = playing;
        }
    }

    /// <summary>
    /// Mixer thread: fills <paramref name="samples"/> (interleaved stereo) with the sound due next,
    /// silence where there is none. Returns the number of samples written, always the whole span.
    /// </summary>
    public int Read(Span<float> samples)
    {
        lock (_gate)
        {
            var buffer = _buffer;
            if (!_playing || buffer is null)
            {
                samples.Clear();
                return samples.Length;
            }
            var wanted = samples[..(samples.Length / Channels * Channels)];
            // Compared where this read ends: a frame's mix covers the time up to the picture's clock.
            long due = (long)Math.Round((_clock - _bufferStart) * SampleRate);
            long lead = _framesRead + wanted.Length / Channels - due;
            if (lead > (long)(AheadTolerance * SampleRate))
            {
                samples.Clear(); // ahead of the picture: let it catch up
                return samples.Length;
            }
            if (lead < -(long)(BehindTolerance * SampleRate))
            {
                int behind = (int)Math.Min(-lead * Channels, int.MaxValue);
                if (_wait > TimeSpan.Zero) buffer.WaitFor(behind, _wait);
                _framesRead += buffer.Skip(behind) / Channels;
            }
            if (_wait > TimeSpan.Zero) buffer.WaitFor(wanted.Length, _wait);
            int read = buffer.Read(wanted);
            _framesRead += read / Channels;
            samples[read..].Clear();
            return samples.Length;
        }
    }
}
