namespace Engine;

/// <summary>
/// The simple clip player: a set of named clips and a default <see cref="Clip"/>, played on its node
/// one at a time. With <see cref="PlayAutomatically"/> the default clip starts whenever the component
/// becomes active. A clip that plays once holds its last pose and stops; a looping one plays until
/// <see cref="Stop"/>.
/// </summary>
public sealed class Animation : Component, IClipPlayer
{
    /// <summary>The default clip: what <see cref="Play()"/> plays.</summary>
    public AnimationClip? Clip;
    public List<AnimationClip> Clips = new();
    public bool PlayAutomatically = true;

    private readonly Dictionary<AnimationClip, ClipPlayback> _playbacks = new();
    private ClipPlayback? _playing;
    private double _elapsed;

    public bool IsPlaying => _playing is not null;
    /// <summary>The clip playing now, or null.</summary>
    public AnimationClip? PlayingClip => _playing?.Clip;
    /// <summary>Seconds into the playing clip.</summary>
    public float PlayingTime => (float)_elapsed;

    long IClipPlayer.PlayerOrder => Order;

    public void AddClip(AnimationClip clip)
    {
        if (!Clips.Contains(clip)) Clips.Add(clip);
    }

    public AnimationClip? GetClip(string name)
    {
        if (Clip?.Name == name) return Clip;
        foreach (var c in Clips) if (c.Name == name) return c;
        return null;
    }

    /// <summary>Plays the default clip from its start; false (and a warning) when there is none.</summary>
    public bool Play()
    {
        if (Clip is null)
        {
            Log.Warning($"Animation on \"{Node.Name}\" has no clip to play.");
            return false;
        }
        return Start(Clip);
    }

    /// <summary>Plays a clip of this player by name from its start; false (and a warning) when it has none of that name.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip is null)
        {
            Log.Warning($"Animation on \"{Node.Name}\" has no clip \"{name}\".");
            return false;
        }
        return Start(clip);
    }

    /// <summary>Stops playing; the pose stays where the clip left it.</summary>
    public void Stop() => _playing = null;

    private bool Start(AnimationClip clip)
    {
        if (IsDestroyed) return false;
        if (!_playbacks.TryGetValue(clip, out var playback))
            _playbacks[clip] = playback = new ClipPlayback(clip, Node);
        _playing = playback;
        _elapsed = 0;
        return true;
    }

    protected internal override void OnEnabled()
    {
        AnimationSystem.EnsureInstalled(World.Current).Add(this);
        if (PlayAutomatically && Clip is not null) Start(Clip);
    }

    protected internal override void OnDisabled() => World.Current.GetSystem<AnimationSystem>()?.Remove(this);

    void IClipPlayer.Advance(float deltaTime)
    {
        var playback = _playing;
        if (playback is null) return;
        _elapsed += deltaTime;
        playback.Apply(ClipPlayback.LocalTime(playback.Clip, _elapsed));
        if (ReferenceEquals(_playing, playback) && ClipPlayback.IsFinished(playback.Clip, _elapsed)) _playing = null;
    }
}
