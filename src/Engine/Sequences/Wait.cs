namespace Engine;

/// <summary>
/// What a timed sequence yields to wait. <c>yield return null</c> waits one frame.
/// </summary>
public abstract class WaitInstruction { }

/// <summary>Waits a number of seconds of scaled time; zero resumes on a later frame.</summary>
public sealed class WaitForSeconds : WaitInstruction
{
    public float Seconds { get; }
    public WaitForSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Waits a number of seconds of unscaled (real) time.</summary>
public sealed class WaitForRealSeconds : WaitInstruction
{
    public float Seconds { get; }
    public WaitForRealSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Resumes after the frame has been rendered (a screen capture sees the finished frame).</summary>
public sealed class WaitForEndOfFrame : WaitInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes once the condition is true; polled once per frame, from the next frame on.</summary>
public sealed class WaitUntil : WaitInstruction
{
    public Func<bool> Condition { get; }
    public WaitUntil(Func<bool> condition) => Condition = condition;
}

/// <summary>Short names for the waits.</summary>
public static class Wait
{
    public static WaitForSeconds Seconds(float s) => new(s);
    public static WaitForRealSeconds RealSeconds(float s) => new(s);
    public static WaitForEndOfFrame EndOfFrame => WaitForEndOfFrame.Instance;
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
    /// <summary>One frame (the same as yielding null).</summary>
    public static object? Frame => null;
}
