using System.Collections;

namespace Engine;

/// <summary>
/// Runs timed sequences: once per frame for those waiting on time, frames or conditions (after the
/// delayed calls), and once after rendering for those waiting for the end of the frame. A sequence
/// resumes at most one step per frame.
/// </summary>
public sealed class SequenceScheduler
{
    // Time waits compare with this slack so that 60 steps of 1/60 s count as one full second.
    private const double TimeEpsilon = 1e-6;
    private readonly World _world;
    private readonly List<Sequence> _all = new();
    private bool _inEndOfFramePass;

    internal SequenceScheduler(World world) => _world = world;

    public int Count => _all.Count;

    /// <summary>The names of the sequences under way (for checks that wait until no panel sequence runs).</summary>
    public IReadOnlyList<string> RunningNames() => _all.Where(s => !s.IsFinished).Select(s => s.Name).ToArray();

    /// <summary>The sequences under way, with their owners (for checks that nothing of a scene left behind still runs).</summary>
    public IReadOnlyList<Sequence> Running() => _all.Where(s => !s.IsFinished).ToArray();

    internal Sequence Start(Component owner, IEnumerator routine, string name)
    {
        var seq = new Sequence(owner, routine, name);
        if (owner.IsDestroyed || !owner.Node.ActiveInHierarchy)
        {
            _world.Log.Warning($"Sequence \"{name}\" of {owner.GetType().Name} on \"{owner.Node.Name}\" was not started: its node is inactive.");
            seq.Finish();
            return seq;
        }
        (owner.OwnSequences ??= new List<Sequence>()).Add(seq);
        _all.Add(seq);
        Advance(seq);
        return seq;
    }

    /// <summary>Steps the routine to its next wait; ends it when it finishes or throws.</summary>
    private void Advance(Sequence seq)
    {
        if (seq.IsFinished) return;
        bool more;
        try { more = seq.Routine.MoveNext(); }
        catch (Exception e)
        {
            _world.Log.Error($"Sequence {seq} failed: {e}");
            seq.Finish();
            return;
        }
        if (!more || seq.IsFinished) { seq.Finish(); return; }
        Interpret(seq, seq.Routine.Current);
    }

    private void Interpret(Sequence seq, object? wait)
    {
        long frame = _world.Time.FrameCount;
        seq.Condition = null;
        seq.Child = null;
        switch (wait)
        {
            case null:
                seq.Kind = Sequence.WaitKind.Frame;
                seq.ResumeAfterFrame = frame;
                break;
            case WaitSeconds s:
                seq.Kind = Sequence.WaitKind.Time;
                seq.ResumeAfterFrame = frame;
                seq.Due = _world.Time.ElapsedPrecise + s.Seconds;
                break;
            case WaitRealSeconds r:
                seq.Kind = Sequence.WaitKind.RealTime;
                seq.ResumeAfterFrame = frame;
                seq.Due = _world.Time.UnscaledElapsedPrecise + r.Seconds;
                break;
            case WaitEndOfFrame:
                seq.Kind = Sequence.WaitKind.EndOfFrame;
                // Yielded during the end-of-frame pass itself: the next frame's end.
                seq.ResumeAfterFrame = _inEndOfFramePass ? frame : frame - 1;
                break;
            case WaitCondition u:
                seq.Kind = Sequence.WaitKind.Condition;
                seq.ResumeAfterFrame = frame;
                seq.Condition = u.Condition;
                break;
            case Sequence other:
                seq.Kind = Sequence.WaitKind.Child;
                seq.ResumeAfterFrame = frame;
                seq.Child = other;
                break;
            case IEnumerator nested:
                seq.Kind = Sequence.WaitKind.Child;
                seq.ResumeAfterFrame = frame;
                seq.Child = Start(seq.Owner, nested, Sequence.NameOf(nested));
                break;
            default:
                seq.Kind = Sequence.WaitKind.Frame;
                seq.ResumeAfterFrame = frame;
                break;
        }
    }

    /// <summary>The frame's pass over sequences waiting on time, frames, conditions and other sequences.</summary>
    internal void RunFramePass()
    {
        long frame = _world.Time.FrameCount;
        double now = _world.Time.ElapsedPrecise, realNow = _world.Time.UnscaledElapsedPrecise;
        int count = _all.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _all[i];
            if (s.IsFinished || frame <= s.ResumeAfterFrame) continue;
            bool due;
            switch (s.Kind)
            {
                case Sequence.WaitKind.Frame: due = true; break;
                case Sequence.WaitKind.Time: due = now + TimeEpsilon >= s.Due; break;
                case Sequence.WaitKind.RealTime: due = realNow + TimeEpsilon >= s.Due; break;
                case Sequence.WaitKind.Child: due = s.Child!.IsFinished; break;
                case Sequence.WaitKind.Condition:
                    try { due = s.Condition!(); }
                    catch (Exception e)
                    {
                        _world.Log.Error($"Sequence {s} failed in its wait condition: {e}");
                        s.Finish();
                        continue;
                    }
                    break;
                default: continue;
            }
            if (due) Advance(s);
        }
        Compact();
    }

    internal void RunEndOfFramePass()
    {
        long frame = _world.Time.FrameCount;
        _inEndOfFramePass = true;
        try
        {
            int count = _all.Count;
            for (int i = 0; i < count; i++)
            {
                var s = _all[i];
                if (!s.IsFinished && s.Kind == Sequence.WaitKind.EndOfFrame && s.ResumeAfterFrame < frame)
                    Advance(s);
            }
        }
        finally { _inEndOfFramePass = false; }
        Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _all.Count; r++)
        {
            var s = _all[r];
            if (!s.IsFinished) _all[w++] = s;
        }
        if (w < _all.Count) _all.RemoveRange(w, _all.Count - w);
    }

    internal void StopAll(Component owner)
    {
        if (owner.OwnSequences is null) return;
        foreach (var s in owner.OwnSequences.ToArray()) s.Finish();
    }
}
