namespace Engine;

/// <summary>
/// A move from one state (or, with no <see cref="From"/>, from any other state) to <see cref="To"/>,
/// taken when its trigger has been fired and its exit time, if it has one, has been reached. Exit time
/// is in clip lengths: 1 is the end of the clip. A transition with neither waits for the clip's end.
/// </summary>
public sealed record AnimatorTransition
{
    public string? From { get; }
    public string To { get; }
    public string? Trigger { get; }
    public float? ExitTime { get; }

    public AnimatorTransition(string? from, string to, string? trigger, float? exitTime = null)
    {
        From = from;
        To = to;
        Trigger = string.IsNullOrEmpty(trigger) ? null : trigger;
        ExitTime = Trigger is null && exitTime is null ? 1f : exitTime;
    }

    public bool IsFromAnyState => From is null;
}
