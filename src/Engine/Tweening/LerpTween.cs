namespace Engine;

/// <summary>A tween of any value that can be interpolated, written through a setter.</summary>
internal sealed class LerpTween<T> : Tween
{
    private readonly Func<T> _start;
    private readonly T _end;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Action<T> _set;
    private readonly Func<bool>? _prepare;
    private readonly Func<bool>? _receiverGone;
    private T _from = default!;

    /// <param name="start">Read when the delay is over: the current value, or a fixed start.</param>
    /// <param name="prepare">Run when the delay is over; false ends the tween (its receiver cannot take the value).</param>
    public LerpTween(SceneNode? target, Func<T> start, T end, Func<T, T, float, T> lerp, Action<T> set, float duration, float delay = 0f,
        Func<bool>? prepare = null, Func<bool>? receiverGone = null)
        : base(target, duration, delay)
    {
        _start = start;
        _end = end;
        _lerp = lerp;
        _set = set;
        _prepare = prepare;
        _receiverGone = receiverGone;
    }

    protected override bool IsReceiverGone => _receiverGone?.Invoke() ?? false;

    protected override bool Begin()
    {
        if (_prepare is not null && !_prepare()) return false;
        _from = _start();
        return true;
    }

    protected override void Apply(float easedProgress) => _set(_lerp(_from, _end, easedProgress));

    protected override void ApplyEnd() => _set(_end);
}
