namespace Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its node: starts in the default state, takes a
/// transition when its trigger is fired (and its exit time is reached), and plays the current state's
/// clip, holding the last pose of a clip that plays once. A trigger stays set only while a transition
/// of the current state (or from any state) could still take it; otherwise the next frame drops it,
/// so a close trigger fired at an already closed panel does not linger and shut it again later.
/// The animator keeps its state while its node is inactive.
/// </summary>
public sealed class Animator : Component, IClipPlayer
{
    public AnimatorController? Controller;
    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed = 1f;

    private readonly List<FiredTrigger> _fired = new();
    private readonly HashSet<string> _pending = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimatorState, ClipPlayback> _playbacks = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimatorController? _running;
    private AnimatorState? _state;
    private ClipPlayback? _playback;
    private double _elapsed;
    private bool _holding;

    /// <summary>Every trigger fired on this animator, defined by its controller or not, in order.</summary>
    public IReadOnlyList<FiredTrigger> FiredTriggers => _fired;

    public string? CurrentState => _state?.Name;
    public bool IsInState(string name) => _state?.Name == name;

    /// <summary>Seconds played in the current state (times the speeds).</summary>
    public float StateTime => (float)_elapsed;

    /// <summary>Time in the current state in clip lengths: 1 is the end of its clip (a state without a clip reads 1).</summary>
    public float NormalizedTime
    {
        get
        {
            float length = _state?.Clip?.Length ?? 0f;
            return length > 0f ? (float)(_elapsed / length) : 1f;
        }
    }

    public bool IsTriggerSet(string name) => _pending.Contains(name);

    long IClipPlayer.PlayerOrder => Order;

    public void SetTrigger(string name)
    {
        if (IsDestroyed) return;
        _fired.Add(new FiredTrigger(World.Current.Time.FrameCount, name));
        if (Controller is null)
        {
            Log.Warning($"Animator on \"{Node.Name}\" has no controller: trigger \"{name}\" does nothing.");
            return;
        }
        if (!Controller.DefinesTrigger(name))
        {
            Log.Warning($"Animator on \"{Node.Name}\" has no trigger \"{name}\" (controller \"{Controller.Name}\").");
            return;
        }
        _pending.Add(name);
    }

    public void ResetTrigger(string name) => _pending.Remove(name);

    /// <summary>Switches to a state at once, from its start.</summary>
    public void Play(string stateName)
    {
        var state = Controller?.GetState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on \"{Node.Name}\" has no state \"{stateName}\" to play.");
            return;
        }
        _running = Controller;
        Enter(state);
    }

    protected internal override void OnEnabled() => AnimationSystem.EnsureInstalled(World.Current).Add(this);
    protected internal override void OnDisabled() => World.Current.GetSystem<AnimationSystem>()?.Remove(this);

    void IClipPlayer.Advance(float deltaTime)
    {
        var controller = Controller;
        if (controller is null) return;
        if (!ReferenceEquals(controller, _running)) Begin(controller);
        if (_state is null) return;

        TakeTransition(controller);
        // Checked here: the method's closure would otherwise be allocated every frame, triggers or not.
        if (_pending.Count > 0) DropUnusableTriggers(controller);

        _elapsed += deltaTime * Math.Max(0f, Speed * _state.Speed);
        if (_holding) return;
        if (_playback is null) { _holding = true; return; }
        var clip = _playback.Clip;
        _playback.Apply(ClipPlayback.LocalTime(clip, _elapsed));
        // A finished once clip has written its last pose; leave the properties to the code from now on.
        if (ClipPlayback.IsFinished(clip, _elapsed)) _holding = true;
    }

    private void Begin(AnimatorController controller)
    {
        // Triggers set before the first frame were set for this controller and are kept (a panel shown and
        // triggered in one frame animates); a controller swapped in later starts without the old one's.
        if (_running is not null) _pending.Clear();
        _running = controller;
        _playbacks.Clear();
        _state = null;
        var first = controller.DefaultState is { } name ? controller.GetState(name) : null;
        if (first is null)
        {
            WarnOnce($"Animator on \"{Node.Name}\": controller \"{controller.Name}\" has no default state.");
            return;
        }
        Enter(first);
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _elapsed = 0;
        _holding = false;
        if (state.Clip is null) { _playback = null; return; }
        if (!_playbacks.TryGetValue(state, out var playback))
            _playbacks[state] = playback = new ClipPlayback(state.Clip, Node);
        _playback = playback;
    }

    private void TakeTransition(AnimatorController controller)
    {
        var current = _state!;
        // By index: this runs every frame for every animator, and a foreach over the list interface allocates.
        var transitions = controller.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.IsFromAnyState && t.To != current.Name && Ready(t) && Take(controller, t)) return;
        }
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From == current.Name && Ready(t) && Take(controller, t)) return;
        }
    }

    private bool Ready(AnimatorTransition t) =>
        (t.Trigger is null || _pending.Contains(t.Trigger)) &&
        (t.ExitTime is not { } exit || NormalizedTime >= exit - ClipPlayback.EndTolerance);

    private bool Take(AnimatorController controller, AnimatorTransition t)
    {
        if (t.Trigger is not null) _pending.Remove(t.Trigger);
        var target = controller.GetState(t.To);
        if (target is null)
        {
            WarnOnce($"Animator on \"{Node.Name}\": controller \"{controller.Name}\" has no state \"{t.To}\".");
            return false;
        }
        Enter(target);
        return true;
    }

    private void DropUnusableTriggers(AnimatorController controller)
    {
        if (_state is null) return;
        _pending.RemoveWhere(trigger => !controller.Transitions.Any(t =>
            t.Trigger == trigger && (t.From == _state.Name || (t.IsFromAnyState && t.To != _state.Name))));
    }

    private void WarnOnce(string line)
    {
        if (_warned.Add(line)) Log.Warning(line);
    }
}
