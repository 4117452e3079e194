using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// A behaviour attached to a scene node. Public fields are the values a scene builder sets.
/// Callbacks, in the order the engine sends them: created, becomes active, first frame (once, before the
/// first frame tick), frame tick, after all frame ticks, becomes inactive, destroyed; and the application's
/// pause, focus and quit.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private SceneNode? _node;
    internal List<Sequence>? OwnSequences;
    internal int PendingCalls;

    public SceneNode Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");
    internal long Order { get; private set; }
    /// <summary>The created callback has run.</summary>
    internal bool Created { get; set; }
    /// <summary>The first-frame callback has run (or is no longer due).</summary>
    internal bool Started { get; set; }
    /// <summary>Between becomes-active and becomes-inactive.</summary>
    internal bool IsActive { get; set; }
    internal bool StartQueued { get; set; }

    internal void Attach(SceneNode node, long order)
    {
        _node = node;
        Order = order;
    }

    public string Name => Node.Name;
    public string Tag => Node.Tag;

    /// <summary>A disabled component gets no frame ticks; enabling it again sends "becomes active" again.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed) World.Current.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, on a node active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && _node is not null && _node.ActiveInHierarchy;

    // ---- lifecycle callbacks -----------------------------------------------------------------

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    // ---- convenience -------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => Node.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);

    // ---- timed sequences ---------------------------------------------------------------------

    /// <summary>
    /// Starts a timed sequence owned by this component. It runs at once up to its first wait, and is
    /// named by its iterator method so that it can be stopped by that name.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine) => World.Current.Sequences.Start(this, routine, Sequence.NameOf(routine));

    /// <summary>Starts a timed sequence under an explicit name.</summary>
    public Sequence StartSequence(string name, IEnumerator routine) => World.Current.Sequences.Start(this, routine, name);

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null && sequence.Owner == this) sequence.Stop();
    }

    /// <summary>Stops every running sequence of this component with that name.</summary>
    public void StopSequence(string name)
    {
        if (OwnSequences is null) return;
        foreach (var s in OwnSequences.ToArray())
            if (s.Name == name) s.Stop();
    }

    /// <summary>How many of this component's timed sequences are running.</summary>
    public int SequenceCount => OwnSequences?.Count ?? 0;

    public void StopAllSequences()
    {
        if (OwnSequences is null) return;
        foreach (var s in OwnSequences.ToArray()) s.Stop();
    }

    // ---- delayed calls -----------------------------------------------------------------------

    /// <summary>Schedules one of this component's own parameterless operations, by name, after a delay in seconds.</summary>
    public void ScheduleCall(string methodName, float delay) => World.Current.DelayedCalls.Schedule(this, methodName, delay, -1f);

    /// <summary>Schedules an operation by name after a delay, then again every <paramref name="interval"/> seconds.</summary>
    public void ScheduleRepeatingCall(string methodName, float delay, float interval) =>
        World.Current.DelayedCalls.Schedule(this, methodName, delay, interval);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelScheduledCalls() => World.Current.DelayedCalls.CancelAll(this);

    public void CancelScheduledCalls(string methodName) => World.Current.DelayedCalls.Cancel(this, methodName);

    public bool IsCallScheduled(string methodName) => World.Current.DelayedCalls.IsScheduled(this, methodName);

    public bool IsAnyCallScheduled => PendingCalls > 0;

    // ---- overrides detection -----------------------------------------------------------------

    private static readonly Dictionary<Type, (bool tick, bool late)> OverrideCache = new();

    internal static (bool tick, bool late) Overrides(Type type)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(type, out var v)) return v;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            bool tick = type.GetMethod(nameof(OnFrame), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
            bool late = type.GetMethod(nameof(OnLateFrame), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
            v = (tick, late);
            OverrideCache[type] = v;
            return v;
        }
    }
}
