namespace Engine;

/// <summary>
/// Plays a video clip into a texture, and its sound through an audio source. Decoding runs on worker
/// threads (<see cref="FfmpegVideoDecoder"/>); once a frame, before the frame ticks, the player advances
/// its clock by the engine's frame time and shows the latest frame that is due: late frames are dropped,
/// a frame is never shown before its time. After a start or a seek the clock waits for the first
/// picture (in the window also until the decoder is a few pictures ahead, or a moment has passed, so
/// a film that starts while the program is busy does not drop its first pictures), and a clip still
/// being probed is waited for. Deactivating the player's node stops it, as
/// <see cref="Stop"/> does (the picture stays): the next play starts at the beginning. A clip that
/// cannot be played (its probe failed, ffmpeg reported an error or stopped well before the clip's
/// end) gives one error line naming the file and ends as a clip ends, with <see cref="ClipEnded"/>.
/// </summary>
public sealed class VideoPlayer : Component
{
    private const double Epsilon = 1e-6;
    /// <summary>A looping clip starts decoding its beginning this long before its end: ffmpeg takes a
    /// moment to start, and the loop should not wait for it.</summary>
    private const double LoopPreStart = 1.0;
    /// <summary>The longest the clock waits for a new decoder to get ahead, in milliseconds.</summary>
    private const long WarmUpLimitMs = 1000;

    /// <summary>Start playing when the player becomes active (and a clip is set).</summary>
    public bool StartWhenActivated = true;
    /// <summary>Start again from the beginning at the end of the clip.</summary>
    public bool IsLooping;
    public VideoSource Source = VideoSource.VideoClip;
    /// <summary>The file played when <see cref="Source"/> is <see cref="VideoSource.Url"/>.</summary>
    public string Url = "";
    public VideoAudioOutputMode AudioOutputMode = VideoAudioOutputMode.None;

    private VideoClip? _clip;
    private VideoClip? _urlClip;
    private string? _urlClipPath;
    private FfmpegVideoDecoder? _decoder;
    private FfmpegVideoDecoder? _loopDecoder;   // a looping clip's next round, started before the end
    private VideoFrame? _pending;       // taken from the decoder, not yet due
    private bool _fresh;                // the decoder has shown no picture yet: the clock waits for it
    private long _warmUpUntil;          // tick count until which the clock waits for a full queue; 0 when warm
    private bool _prepareRequested;
    private bool _prepared;
    private bool _playing;              // play was asked for; the player plays once prepared
    private bool _needFrame;            // a seek while prepared: decode the picture at the new time
    private double _time;
    private long _frame = -1;
    private VideoTexture? _texture;
    private bool _audioTrackEnabled = true;
    private AudioSource? _audioTarget;
    private readonly VideoAudioStream _audio = new();

    /// <summary>The main thread waits (up to <see cref="FrameWaitLimit"/>) for the picture it needs.
    /// Headless runs always do, so that a run shows the same frames every time.</summary>
    public static bool BlockForFrames { get; set; }
    public static TimeSpan FrameWaitLimit { get; set; } = TimeSpan.FromSeconds(10);

    [LaunchReset]
    private static void ResetForLaunch()
    {
        BlockForFrames = false;
        FrameWaitLimit = TimeSpan.FromSeconds(10);
    }

    /// <summary>Raised once each time the clip plays to its end (also when it loops).</summary>
    public event Action<VideoPlayer>? ClipEnded;
    /// <summary>Raised when the first picture is ready after <see cref="Prepare"/> or <see cref="Play"/>.</summary>
    public event Action<VideoPlayer>? Prepared;

    /// <summary>The clip to play. Changing it stops the player.</summary>
    public VideoClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            _clip = value;
            if (Source == VideoSource.VideoClip) Reset();
        }
    }

    /// <summary>True from when the first picture is ready until <see cref="Stop"/> or another clip.</summary>
    public bool IsPrepared => _prepared;
    public bool IsPlaying => _prepared && _playing;
    /// <summary>The length of the clip, in seconds (0 without a clip).</summary>
    public double Length => CurrentClip?.Length ?? 0;
    /// <summary>The picture: created when the player is first prepared, then kept.</summary>
    public VideoTexture? Texture => _texture;
    /// <summary>The number of the frame in <see cref="Texture"/>, or -1 before the first.</summary>
    public long Frame => _frame;
    /// <summary>Frames decoded but never shown because a later one was already due.</summary>
    public long DroppedFrames { get; private set; }
    /// <summary>The sound of track 0, as the mixer reads it.</summary>
    public VideoAudioStream AudioStream => _audio;

    /// <summary>The play position in seconds. Setting it seeks (clamped to the clip).</summary>
    public double Time
    {
        get => _time;
        set
        {
            double length = Length;
            _time = double.IsFinite(value) ? Math.Clamp(value, 0, length) : 0;
            if (_decoder is not null) StartDecoder(_time);
            else if (_prepared)
            {
                _needFrame = true;
                EnsureDecoder();
            }
        }
    }

    private VideoClip? CurrentClip => Source == VideoSource.Url ? UrlClip() : _clip;

    private VideoClip? UrlClip()
    {
        if (_urlClipPath != Url)
        {
            _urlClipPath = Url;
            _urlClip = string.IsNullOrEmpty(Url) ? null : VideoClip.Open(Url);
        }
        return _urlClip;
    }

    // ---- control -----------------------------------------------------------------------------

    /// <summary>Starts decoding; <see cref="IsPrepared"/> turns true when the first picture is ready.</summary>
    public void Prepare()
    {
        if (CurrentClip is null) return;
        _prepareRequested = true;
        EnsureDecoder();
    }

    /// <summary>Plays from the current time (from the start after the end), preparing first if needed.</summary>
    public void Play()
    {
        var clip = CurrentClip;
        if (clip is null) return;
        if (_prepared && !_playing && _time >= clip.Length - Epsilon)
        {
            _time = 0;
            ReleaseDecoder();
        }
        _playing = true;
        Prepare();
    }

    public void Pause() => _playing = false;

    /// <summary>Ends decoding and goes back to the start; the player is no longer prepared.</summary>
    public void Stop()
    {
        Reset();
        _audio.Follow(0, false);
    }

    private void Reset()
    {
        ReleaseDecoder();
        _prepared = false;
        _prepareRequested = false;
        _playing = false;
        _needFrame = false;
        _time = 0;
        _frame = -1;
    }

    // ---- sound -------------------------------------------------------------------------------

    /// <summary>Turns the decoding of an audio track on or off (the clips have one track, 0).</summary>
    public void EnableAudioTrack(ushort track, bool enabled)
    {
        if (track == 0) _audioTrackEnabled = enabled;
    }

    public bool IsAudioTrackEnabled(ushort track) => track == 0 && _audioTrackEnabled;

    /// <summary>
    /// Sends audio track 0 to <paramref name="source"/> as its stream, so that the source's mute and
    /// volume apply to the video's sound. The source plays it while it is playing itself.
    /// </summary>
    public void SetTargetAudioSource(ushort track, AudioSource? source)
    {
        if (track != 0 || ReferenceEquals(source, _audioTarget)) return;
        if (_audioTarget is not null && ReferenceEquals(_audioTarget.Stream, _audio)) _audioTarget.Stream = null;
        _audioTarget = source;
        if (source is not null) source.Stream = _audio;
    }

    public AudioSource? GetTargetAudioSource(ushort track) => track == 0 ? _audioTarget : null;

    private bool RoutesAudio =>
        AudioOutputMode == VideoAudioOutputMode.AudioSource && _audioTrackEnabled && EngineObject.IsLive(_audioTarget);

    // ---- lifecycle ---------------------------------------------------------------------------

    protected internal override void OnEnabled()
    {
        VideoSystem.EnsureInstalled(World.Current).Add(this);
        if (StartWhenActivated && CurrentClip is not null) Play();
    }

    protected internal override void OnDisabled()
    {
        // Stopped, as a closed panel's film should be: nothing keeps decoding for an inactive node, and
        // the next play starts at the beginning instead of on the frame the panel was closed on.
        Stop();
    }

    protected internal override void OnDestroyed()
    {
        ReleaseDecoder();
        World.Current.GetSystem<VideoSystem>()?.Remove(this);
    }

    // ---- the frame ---------------------------------------------------------------------------

    /// <summary>Once a frame, from <see cref="VideoSystem"/>: clock, end of clip, picture.</summary>
    internal void Advance(double delta)
    {
        // Headless runs wait for a clip's probe as they wait for its pictures: the same frames every run.
        if (Waits && (_prepareRequested || _playing) && CurrentClip is { IsProbed: false } probing)
            probing.Probed.Wait(FrameWaitLimit);
        EnsureDecoder();
        if (EndIfFailed()) return;
        if (!_prepared)
        {
            if (_decoder is null || !ShowDueFrame()) return;
            _prepared = true;
            _needFrame = false;
            Raise(Prepared, nameof(Prepared));
            FollowAudio();
            return; // the clock starts with the next frame
        }
        if (_playing)
        {
            bool waitingForPicture = _decoder is not null && _fresh && !ShowDueFrame() && !_decoder.IsFinished;
            if (!waitingForPicture && !WarmingUp(delta))
            {
                _time += delta;
                if (_time >= Length - Epsilon)
                {
                    ReachEnd();
                    FollowAudio();
                    return;
                }
                if (IsLooping && _loopDecoder is null && Length - _time < LoopPreStart && CurrentClip is { } clip)
                    _loopDecoder = new FfmpegVideoDecoder(clip, 0, RoutesAudio, ahead: true);
            }
        }
        ShowDueFrame();
        FollowAudio();
    }

    private void ReachEnd()
    {
        double length = Length;
        if (IsLooping && length > 0)
        {
            _time %= length;
            if (_time >= length - Epsilon) _time = 0;
            var next = _loopDecoder;
            _loopDecoder = null;
            if (next is not null && _time < LoopPreStart)
            {
                var last = _decoder;
                ReleaseDecoder();
                UseDecoder(next);
                _warmUpUntil = 0; // its first pictures have waited a second: nothing to wait for
                // Its full queue once the last pass's buffers are back in the pool, so that it takes
                // those instead of making a second set for the film.
                if (last is null) next.TakeTurn();
                else last.Finished.ContinueWith(_ => next.TakeTurn(), TaskScheduler.Default);
            }
            else
            {
                next?.Dispose();
                StartDecoder(_time);
            }
            ShowDueFrame();
        }
        else
        {
            _time = length;
            ShowDueFrame();
            _playing = false;
            ReleaseDecoder();
        }
        Raise(ClipEnded, nameof(ClipEnded));
    }

    private void Raise(Action<VideoPlayer>? handlers, string name)
    {
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<VideoPlayer>)h).Invoke(this); }
            catch (Exception e) { World.Current.Log.Error($"A {name} handler of the video player on \"{Node.Name}\" failed: {e}"); }
        }
    }

    private bool Waits => BlockForFrames || World.Current.Application.Platform == RuntimePlatform.Headless;

    /// <summary>
    /// Shows the latest decoded frame that is due at the clock, dropping earlier ones and keeping a
    /// frame that is not yet due. True once the current decoder has shown a picture.
    /// </summary>
    private bool ShowDueFrame()
    {
        var d = _decoder;
        if (d is null) return false;
        long due = (long)Math.Floor(_time * d.FrameRate + Epsilon);
        bool waits = Waits;
        long deadline = waits ? Environment.TickCount64 + (long)FrameWaitLimit.TotalMilliseconds : 0;
        long best = _fresh ? -1 : _frame;
        VideoFrame? latest = null;
        while (true)
        {
            if (_pending is null)
            {
                long have = latest?.Index ?? best;
                var wait = waits && have < due ? TimeSpan.FromMilliseconds(Math.Max(0, deadline - Environment.TickCount64)) : TimeSpan.Zero;
                if (!d.TryTakeFrame(out var f, wait)) break;
                _pending = f;
            }
            if (_pending.Index > due) break;
            if (latest is not null)
            {
                d.ReturnFrame(latest);
                DroppedFrames++;
            }
            latest = _pending;
            _pending = null;
        }
        if (latest is not null)
        {
            _texture ??= new VideoTexture(latest.Width, latest.Height, "Video " + d.Clip.Name);
            _texture.SetFrame(latest);
            _frame = latest.Index;
            _fresh = false;
            d.ReturnFrame(latest);
        }
        return !_fresh;
    }

    /// <summary>
    /// True while a new decoder has shown its first picture but is not yet a queue's worth ahead, or
    /// while the frames are still longer than one and a half pictures (the program's own start: first
    /// uploads and shader compiles): the clock stands until both are over, or the limit has passed, so
    /// the film does not begin by dropping pictures. Runs that wait for every frame need no warm-up.
    /// </summary>
    private bool WarmingUp(double delta)
    {
        if (_warmUpUntil == 0) return false;
        var d = _decoder;
        // Still fresh here means the decoder ended without a picture: nothing to wait for.
        bool ahead = d is null || _fresh || d.QueuedFrames >= d.QueueCapacity || d.IsDecodingComplete;
        bool steady = d is null || delta <= 1.5 / d.FrameRate;
        if (ahead && steady || Environment.TickCount64 >= _warmUpUntil)
        {
            _warmUpUntil = 0;
            return false;
        }
        return true;
    }

    // ---- decoding ----------------------------------------------------------------------------

    private bool DecoderNeeded => _prepared ? _playing || _needFrame : _prepareRequested;

    private void EnsureDecoder()
    {
        if (!IsActiveAndEnabled || CurrentClip is not { } clip) return;
        if (!clip.IsProbed || clip.Failure is not null) return; // nothing to decode yet, or ever
        if (_decoder is null ? DecoderNeeded : RoutesAudio && clip.HasAudio && _decoder.Audio is null)
            StartDecoder(_time); // the sound was routed after decoding began: start again with it
    }

    private void StartDecoder(double time)
    {
        var clip = CurrentClip;
        ReleaseDecoder();
        if (clip is null) return;
        UseDecoder(new FfmpegVideoDecoder(clip, time, RoutesAudio));
    }

    private void UseDecoder(FfmpegVideoDecoder decoder)
    {
        _decoder = decoder;
        _fresh = true;
        _warmUpUntil = Waits ? 0 : Environment.TickCount64 + WarmUpLimitMs;
        _audio.Attach(decoder.Audio, decoder.StartTime, Waits ? FrameWaitLimit : TimeSpan.Zero);
    }

    /// <summary>Ends the decoders' processes and threads, if any.</summary>
    internal void ReleaseDecoder()
    {
        _loopDecoder?.Dispose();
        _loopDecoder = null;
        var d = _decoder;
        if (d is null) return;
        _decoder = null;
        _pending = null;
        _audio.Detach();
        d.Dispose();
    }

    /// <summary>
    /// A clip wanted that cannot be played, or a decoder that failed once its last picture was taken:
    /// one error line, and the clip ends as a clip ends (nothing waits for pictures that never come).
    /// </summary>
    private bool EndIfFailed()
    {
        var clip = CurrentClip;
        string? line = null;
        if (clip is { IsProbed: true, Failure: { } why } && (_prepareRequested || _playing))
            line = $"Video clip \"{clip.Path}\" cannot be loaded: {why}";
        else if (_decoder is { Failure: { } failure, IsFinished: true } d)
            line = $"Video clip \"{d.Clip.Path}\" cannot be decoded: {failure}";
        if (line is null) return false;
        World.Current.Log.Error(line);
        _playing = false;
        _prepareRequested = false;
        _needFrame = false;
        ReleaseDecoder();
        _audio.Follow(_time, false);
        Raise(ClipEnded, nameof(ClipEnded));
        return true;
    }

    // The sound mixed now is heard after the output's latency: it is the sound of the picture due then.
    private void FollowAudio() =>
        _audio.Follow(_time + (World.Current.GetSystem<AudioSystem>()?.OutputLatency ?? 0), IsPlaying && !_fresh);

    /// <summary>The running ffmpeg processes of this player (for checks that none is left behind).</summary>
    public IReadOnlyList<int> DecoderProcessIds =>
        (_decoder?.ProcessIds ?? []).Concat(_loopDecoder?.ProcessIds ?? []).ToArray();
}
