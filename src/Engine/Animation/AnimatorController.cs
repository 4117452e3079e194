namespace Engine;

/// <summary>
/// An animation state machine asset: states with a clip each, a default state (the first one added
/// unless set), and transitions on named triggers. Built in code by the scene builders:
/// <code>
/// var modes = new AnimatorController("ModeSelection")
///     .AddState("Closed", closedClip)
///     .AddState("Open", openClip)
///     .AddTransition("Closed", "Open", "ModeAnimStartCall")
///     .AddTransition("Open", "Closed", "ModeAnimEndCall");
/// </code>
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private string? _defaultState;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    /// <summary>Every trigger the controller knows: those of its transitions and those declared on their own.</summary>
    public IReadOnlyCollection<string> Triggers => _triggers;

    public AnimatorController(string name) => Name = name;

    public override string ToString() => Name;

    public string? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].Name : null);
        set => _defaultState = value;
    }

    public AnimatorController AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        _states.RemoveAll(s => s.Name == name);
        _states.Add(new AnimatorState(name, clip, speed));
        return this;
    }

    public AnimatorController AddTransition(string from, string to, string? trigger, float? exitTime = null) =>
        Add(new AnimatorTransition(from, to, trigger, exitTime));

    /// <summary>A transition taken from whichever state is current (except <paramref name="to"/> itself).</summary>
    public AnimatorController AddAnyStateTransition(string to, string trigger) =>
        Add(new AnimatorTransition(null, to, trigger));

    /// <summary>Declares a trigger that no transition uses yet (firing it is then no authoring error).</summary>
    public AnimatorController AddTrigger(string name)
    {
        _triggers.Add(name);
        return this;
    }

    private AnimatorController Add(AnimatorTransition t)
    {
        _transitions.Add(t);
        if (t.Trigger is not null) _triggers.Add(t.Trigger);
        return this;
    }

    public AnimatorState? GetState(string name)
    {
        foreach (var s in _states) if (s.Name == name) return s;
        return null;
    }

    public bool DefinesTrigger(string name) => _triggers.Contains(name);
}
