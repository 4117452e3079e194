namespace Engine;

/// <summary>
/// Plays a clip, or a stream (a video's sound), at its node. The audio system moves <see cref="Time"/>
/// on with the engine's unscaled clock, from the frame after <see cref="Play"/>: a non-looping clip
/// stops exactly when its length has passed, a looping one wraps. A disabled source (or one on an
/// inactive node) is silent and reports not playing, but keeps its position and carries on when it
/// becomes active again. <see cref="StartWhenActivated"/> plays it the first time it becomes active.
/// The sound output pulls samples with <see cref="ReadSamples"/> (through <see cref="AudioSystem.Mix"/>).
/// </summary>
public sealed class AudioSource : Component
{
    private enum PlayState { Stopped, Playing, Paused }

    // The read cursor may lead the clock by the output's buffering; further apart than this it is pulled back.
    private const double DriftLimit = 0.25;

    private AudioClip? _clip;
    private IAudioStream? _stream;
    private PlayState _state;
    private double _position;
    private long _startFrame = -1;
    private bool _awoken;
    private float _volume = 1f;
    private double _readFrame;
    private bool _resync = true;
    private float[] _streamBuffer = Array.Empty<float>();
    private int _streamFrames;
    private double _streamPos;

    public bool StartWhenActivated;
    public bool Loop;
    public bool Mute;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>A stream to play instead of the clip (a video routes its sound here). It has no end of its own.</summary>
    public IAudioStream? Stream
    {
        get => _stream;
        set
        {
            if (ReferenceEquals(_stream, value)) return;
            Stop();
            _stream = value;
            _streamFrames = 0;
            _streamPos = 0;
        }
    }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>Playing and audible in principle: started, not paused, enabled on an active node.</summary>
    public bool IsPlaying => _state == PlayState.Playing && IsActiveAndEnabled;
    public bool IsPaused => _state == PlayState.Paused;

    /// <summary>Seconds into the clip (into the stream, for a stream). Setting it seeks, within 0..length.</summary>
    public float Time
    {
        get => (float)_position;
        set
        {
            double t = float.IsFinite(value) ? Math.Max(0, value) : 0;
            if (_stream is null) t = _clip is null ? 0 : Math.Min(t, _clip.LengthPrecise);
            _position = t;
            _resync = true;
        }
    }

    /// <summary>
    /// Starts playing: a paused source carries on where it was, a playing one starts again from the
    /// beginning, a stopped one starts at <see cref="Time"/>. Does nothing without a clip or stream, or
    /// while the source is disabled.
    /// </summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || (_clip is null && _stream is null)) return;
        if (_state == PlayState.Playing) _position = 0;
        _state = PlayState.Playing;
        _startFrame = World.Current.Time.FrameCount;
        _resync = true;
    }

    public void Pause()
    {
        if (_state == PlayState.Playing) _state = PlayState.Paused;
    }

    public void UnPause()
    {
        if (_state != PlayState.Paused) return;
        _state = PlayState.Playing;
        _startFrame = World.Current.Time.FrameCount;
        _resync = true;
    }

    public void Stop()
    {
        _state = PlayState.Stopped;
        _position = 0;
        _resync = true;
    }

    protected internal override void OnEnabled()
    {
        AudioSystem.EnsureInstalled(World.Current).Add(this);
        _startFrame = World.Current.Time.FrameCount; // the frame it comes back in is not heard
        if (_awoken) return;
        _awoken = true;
        if (StartWhenActivated) Play();
    }

    protected internal override void OnDisabled() => World.Current.GetSystem<AudioSystem>()?.Remove(this);

    /// <summary>Moves the clock on by one frame's seconds (the audio system calls this).</summary>
    internal void Advance(double seconds, long frame)
    {
        if (_state != PlayState.Playing || frame == _startFrame) return;
        _position += seconds;
        if (_stream is not null) return;
        double length = _clip?.LengthPrecise ?? 0;
        if (_position < length - 1e-6) return;
        if (Loop && length > 0)
        {
            _position %= length;
            if (_position > length - 1e-6) _position = 0;
        }
        else
        {
            _state = PlayState.Stopped;
            _position = 0;
        }
    }

    // ---- samples for the sound output --------------------------------------------------------

    /// <summary>
    /// Fills <paramref name="output"/> (interleaved, <paramref name="channels"/> per frame, at
    /// <paramref name="sampleRate"/>) with the next samples of the clip or stream, before volume and mute,
    /// and moves the read cursor on. Mono sound goes to every channel; a mono output takes the mean of
    /// the sound's channels. Silence when not playing. Returns the frames that carry sound. Main thread.
    /// </summary>
    public int ReadSamples(Span<float> output, int channels, int sampleRate)
    {
        output.Clear();
        if (!IsPlaying || channels < 1 || sampleRate < 1) return 0;
        return _stream is not null ? ReadStream(output, channels, sampleRate) : ReadClip(output, channels, sampleRate);
    }

    private int ReadClip(Span<float> output, int channels, int sampleRate)
    {
        var clip = _clip!;
        int frames = output.Length / channels, total = clip.SampleFrames;
        if (total == 0) return 0;
        double length = clip.LengthPrecise;
        double lead = _readFrame / clip.SampleRate - _position;
        if (Loop && length > 0) lead -= Math.Round(lead / length) * length; // across a wrap
        if (_resync || Math.Abs(lead) > DriftLimit)
        {
            _readFrame = _position * clip.SampleRate;
            _resync = false;
        }
        double step = (double)clip.SampleRate / sampleRate;
        var src = clip.Samples;
        int written = 0;
        for (int k = 0; k < frames; k++)
        {
            if (_readFrame >= total)
            {
                if (!Loop) break;
                _readFrame %= total;
            }
            int i0 = (int)_readFrame;
            int i1 = i0 + 1 < total ? i0 + 1 : (Loop ? 0 : i0);
            float t = (float)(_readFrame - i0);
            MapFrame(src.Slice(i0 * clip.Channels, clip.Channels), src.Slice(i1 * clip.Channels, clip.Channels), t, output.Slice(k * channels, channels));
            _readFrame += step;
            written++;
        }
        return written;
    }

    private int ReadStream(Span<float> output, int channels, int sampleRate)
    {
        var stream = _stream!;
        int sc = Math.Max(1, stream.Channels);
        int frames = output.Length / channels;
        if (frames == 0 || stream.SampleRate < 1) return 0;
        double step = (double)stream.SampleRate / sampleRate;
        // Source frames held in _streamBuffer; _streamPos is the read position within them.
        int needed = (int)Math.Floor(_streamPos + (frames - 1) * step) + 2;
        if (_streamBuffer.Length < needed * sc) Array.Resize(ref _streamBuffer, needed * sc);
        if (_streamFrames < needed)
        {
            int got = stream.Read(_streamBuffer.AsSpan(_streamFrames * sc, (needed - _streamFrames) * sc));
            _streamFrames += Math.Max(0, got) / sc;
        }
        int written = 0;
        for (int k = 0; k < frames; k++)
        {
            int i0 = (int)_streamPos;
            if (i0 + 1 >= _streamFrames) break;
            float t = (float)(_streamPos - i0);
            MapFrame(_streamBuffer.AsSpan(i0 * sc, sc), _streamBuffer.AsSpan((i0 + 1) * sc, sc), t, output.Slice(k * channels, channels));
            _streamPos += step;
            written++;
        }
        // Keep only the frames from the current position on.
        int drop = Math.Min((int)_streamPos, _streamFrames);
        _streamBuffer.AsSpan(drop * sc, (_streamFrames - drop) * sc).CopyTo(_streamBuffer);
        _streamFrames -= drop;
        _streamPos -= drop;
        return written;
    }

    private static void MapFrame(ReadOnlySpan<float> a, ReadOnlySpan<float> b, float t, Span<float> output)
    {
        int sc = a.Length, oc = output.Length;
        if (oc == 1 && sc > 1)
        {
            float sum = 0;
            for (int c = 0; c < sc; c++) sum += a[c] + (b[c] - a[c]) * t;
            output[0] = sum / sc;
            return;
        }
        for (int o = 0; o < oc; o++)
        {
            int c = o % sc;
            output[o] = a[c] + (b[c] - a[c]) * t;
        }
    }
}
