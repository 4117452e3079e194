namespace Engine;

/// <summary>One pending call of a component's own operation, by name.</summary>
internal sealed class DelayedCall
{
    public required Component Owner { get; init; }
    public required string MethodName { get; init; }
    public required Action Target { get; init; }
    public double Due;
    /// <summary>Seconds between runs; negative for a single run.</summary>
    public float Interval;
    public long LastRunFrame = -1;
    public bool Cancelled;
}
