namespace Showroom.Monkey;

/// <summary>One fault the checks found: what, where, at which frame of the run, and what the monkey was doing.</summary>
public sealed class MonkeyFault(string kind, string scene, long frame, string text, string doing)
{
    public string Kind { get; } = kind;
    public string Scene { get; } = scene;
    /// <summary>The frame of the whole run (counted from 1) at which it was first seen.</summary>
    public long Frame { get; } = frame;
    public string Text { get; } = text;
    public string Doing { get; } = doing;
    /// <summary>How often the same fault came back after the first time.</summary>
    public int Repeats { get; set; }

    public override string ToString() =>
        $"[{Kind}] frame {Frame} in \"{Scene}\" ({Doing}): {Text}{(Repeats > 0 ? $" (and {Repeats} more times)" : "")}";
}
