namespace Engine;

/// <summary>
/// What a timed sequence yields to wait. <c>yield return null</c> waits one frame.
/// </summary>
public abstract class SequenceWait { }

/// <summary>Waits a number of seconds of scaled time; zero resumes on a later frame.</summary>
public sealed class WaitSeconds : SequenceWait
{
    public float Seconds { get; }
    public WaitSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Waits a number of seconds of unscaled (real) time.</summary>
public sealed class WaitRealSeconds : SequenceWait
{
    public float Seconds { get; }
    public WaitRealSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Resumes after the frame has been rendered (a screen capture sees the finished frame).</summary>
public sealed class WaitEndOfFrame : SequenceWait
{
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Resumes once the condition is true; polled once per frame, from the next frame on.</summary>
public sealed class WaitCondition : SequenceWait
{
    public Func<bool> Condition { get; }
    public WaitCondition(Func<bool> condition) => Condition = condition;
}

/// <summary>Short names for the waits.</summary>
public static class Wait
{
    public static WaitSeconds Seconds(float s) => new(s);
    public static WaitRealSeconds RealSeconds(float s) => new(s);
    public static WaitEndOfFrame EndOfFrame => WaitEndOfFrame.Instance;
    public static WaitCondition Until(Func<bool> condition) => new(condition);
    public static WaitCondition While(Func<bool> condition) => new(() => !condition());
    /// <summary>One frame (the same as yielding null).</summary>
    public static object? Frame => null;
}
