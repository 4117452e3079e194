/*
 * Keeps a list of calls, each bound to its owner's method when scheduled. Cancelling only flags an
 * entry; RunDue runs what is due, then removes the flagged ones. An owner's PendingCalls goes up
 * in Schedule and down in Cancel, and CancelAll trusts it to skip the search.
 */
using System.Reflection;

namespace Engine;

/// <summary>
/// Delayed calls by name: run in the frame's delayed-call step once their time (scaled) has come,
/// repeating ones at most once per frame; cancelled per component, and when the owner's node is
/// deactivated or destroyed.
/// </summary>
public sealed class DelayedCallScheduler
{
    private const double TimeEpsilon = 1e-6;
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private readonly World _world;
    private readonly List<DelayedCall> _calls = new();

    internal DelayedCallScheduler(World world) => _world = world;

    /// <summary>
    /// Cancelled calls are included until the next RunDue removes them.
    /// </summary>
    public int Count => _calls.Count;

    internal void Schedule(Component owner, string methodName, float delay, float interval)
    {
        if (owner.IsDestroyed) return;
        var method = FindMethod(owner.GetType(), methodName);
        if (method is null)
        {
            _world.Log.Error($"{owner.GetType().Name} on \"{owner.Node.Name}\" has no operation \"{methodName}\" to call later.");
            return;
        }
        if (!owner.Node.ActiveInHierarchy)
        {
            _world.Log.Warning($"Delayed call \"{methodName}\" of {owner.GetType().Name} on \"{owner.Node.Name}\" was not scheduled: its node is inactive.");
            return;
        }
        var call = new DelayedCall
        {
            Owner = owner,
            MethodName = methodName,
            Target = (Action)method.CreateDelegate(typeof(Action), owner),
            Due = _world.Time.ElapsedPrecise + Math.Max(0f, delay),
            Interval = interval,
        };
        _calls.Add(call);
        owner.PendingCalls++;
    }

    /// <summary>
    /// Searches one class at a time from the most derived, because a single lookup on the derived
    /// type would miss private methods of its base classes.
    /// </summary>
    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    internal void CancelAll(Component owner)
    {
        if (owner.PendingCalls == 0) return;
        foreach (var c in _calls)
            if (c.Owner == owner) Cancel(c);
    }

    internal void Cancel(Component owner, string methodName)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && c.MethodName == methodName) Cancel(c);
    }

    /// <summary>
    /// Flagging instead of removing lets a running call cancel others without disturbing the loop
    /// in RunDue; the early return keeps PendingCalls from dropping twice.
    /// </summary>
    private static void Cancel(DelayedCall c)
    {
        if (c.Cancelled) return;
        c.Cancelled = true;
        c.Owner.PendingCalls--;
    }

    internal bool IsScheduled(Component owner, string methodName)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == owner && c.MethodName == methodName) return true;
        return false;
    }

    internal void RunDue()
    {
        long frame = _world.Time.FrameCount;
        double now = _world.Time.ElapsedPrecise;
        // Fixed before the loop, so calls scheduled by a target wait for a later pass.
        int count = _calls.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _calls[i];
            if (c.Cancelled || c.LastRunFrame == frame || now + TimeEpsilon < c.Due) continue;
            c.LastRunFrame = frame;
            // Counts from the previous due time, not from now, so lateness doesn't add up: due
            // 1.0, interval 0.5, run at 2.1 gives 1.5, and the call catches up one run per frame.
            // A single call is cancelled before it runs, so its target can schedule it anew.
            if (c.Interval >= 0f) c.Due += Math.Max(c.Interval, 1e-4f);
            else Cancel(c);
            // A failure is logged and the remaining calls still run; a repeating call stays
            // scheduled.
            try { c.Target(); }
            catch (Exception e) { _world.Log.Error($"Delayed call {c.Owner.GetType().Name}.{c.MethodName} failed: {e}"); }
        }
        _calls.RemoveAll(c => c.Cancelled);
    }
}
