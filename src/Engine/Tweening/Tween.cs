namespace Engine;

/// <summary>
/// A running tween, as handed out by <see cref="Tweens"/>: waits its delay, then moves its value from
/// where it was to the end value over its duration along its ease, and delivers exactly the end value
/// last. Kill it, complete it at once, or be called back when it completes. A tween whose node is
/// destroyed ends quietly, without its callback.
/// </summary>
public abstract class Tween
{
    private const double TimeTolerance = 1e-5;
    private Action? _onComplete;
    private double _elapsed;
    private bool _begun;

    /// <summary>The node the tween belongs to (null: none); its destruction ends the tween.</summary>
    public SceneNode? Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Tweens.DefaultEase;
    /// <summary>Waiting or running: neither completed, killed nor ended with its node.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }

    protected Tween(SceneNode? target, float duration, float delay)
    {
        Target = target;
        Duration = MathF.Max(0f, duration);
        Delay = MathF.Max(0f, delay);
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween where it is (or, with <paramref name="complete"/>, at its end value with its callback).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        else IsActive = false;
    }

    /// <summary>Jumps to the end value now and runs the completion callback.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (IsGone()) { IsActive = false; return; }
        if (!EnsureBegun()) return;
        ApplyEnd();
        IsActive = false;
        IsComplete = true;
        _onComplete?.Invoke();
    }

    /// <summary>Advances by one frame's delta; called by the tween system in the animation phase.</summary>
    internal void Step(float deltaTime)
    {
        if (!IsActive) return;
        if (IsGone()) { IsActive = false; return; }
        _elapsed += deltaTime;
        if (_elapsed < Delay - TimeTolerance) return;
        double local = _elapsed - Delay;
        if (Duration <= 0f || local >= Duration - TimeTolerance) { Complete(); return; }
        if (!EnsureBegun()) return;
        Apply(Easing.Evaluate(Ease, (float)(local / Duration)));
    }

    private bool EnsureBegun()
    {
        if (_begun) return true;
        _begun = true;
        if (Begin()) return true;
        IsActive = false;
        return false;
    }

    private bool IsGone() => (Target is not null && Target.IsDestroyed) || IsReceiverGone;

    /// <summary>Something else the tween writes to has been destroyed.</summary>
    protected virtual bool IsReceiverGone => false;

    /// <summary>Called once when the delay is over: takes the start value; false when nothing can be driven.</summary>
    protected abstract bool Begin();

    /// <summary>Writes the value at an eased progress in 0..1.</summary>
    protected abstract void Apply(float easedProgress);

    /// <summary>Writes exactly the end value.</summary>
    protected abstract void ApplyEnd();
}
