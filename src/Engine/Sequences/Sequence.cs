using System.Collections;

namespace Engine;

/// <summary>A running timed sequence: a C# iterator owned by a component. The handle stops it.</summary>
public sealed class Sequence
{
    internal enum WaitKind { None, Frame, Time, RealTime, Condition, EndOfFrame, Child }

    internal IEnumerator Routine { get; }
    public Component Owner { get; }
    /// <summary>The name of the iterator method that made it (or the name it was started under).</summary>
    public string Name { get; }
    public bool IsFinished { get; private set; }

    internal WaitKind Kind;
    internal long ResumeAfterFrame;
    internal double Due;
    internal Func<bool>? Condition;
    internal Sequence? Child;

    internal Sequence(Component owner, IEnumerator routine, string name)
    {
        Owner = owner;
        Routine = routine;
        Name = name;
    }

    public void Stop() => Finish();

    internal void Finish()
    {
        if (IsFinished) return;
        IsFinished = true;
        Owner.OwnSequences?.Remove(this);
        if (Routine is IDisposable d)
        {
            try { d.Dispose(); } catch { /* a finally block that throws must not take the frame down */ }
        }
    }

    /// <summary>The method name of a compiler-made iterator ("&lt;Name&gt;d__3" gives "Name").</summary>
    internal static string NameOf(IEnumerator routine)
    {
        var n = routine.GetType().Name;
        int a = n.IndexOf('<'), b = n.IndexOf('>');
        return a >= 0 && b > a + 1 ? n.Substring(a + 1, b - a - 1) : n;
    }

    public override string ToString() => $"{Owner.GetType().Name}.{Name}";
}
