using System.Numerics;

namespace Engine;

/// <summary>
/// The tweening package: a UI rectangle's anchored position moved over a duration, a one-shot value
/// tween that hands each value to an operation named on a node, and tweens over any getter and
/// setter. Every tween runs on the engine clock (scaled time) in the animation phase and eases with
/// <see cref="DefaultEase"/> unless told otherwise.
/// </summary>
public static class Tweens
{
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Moves the anchored position of the UI rectangle on <paramref name="rect"/> to <paramref name="to"/>.</summary>
    public static Tween AnchorPos(SceneNode rect, Vector2 to, float duration)
    {
        var x = AnimatedProperties.Bind(rect, AnimatedProperties.AnchoredPosition + ".x");
        var y = AnimatedProperties.Bind(rect, AnimatedProperties.AnchoredPosition + ".y");
        if (x is null || y is null)
        {
            Log.Warning($"\"{rect.Name}\" has no anchored position to tween.");
            return Ended(rect);
        }
        return To(rect, () => new Vector2(x.Get(rect), y.Get(rect)), v => { x.Set(rect, v.X); y.Set(rect, v.Y); }, to, duration);
    }

    public static Tween AnchorPos(RectTransform rect, Vector2 to, float duration) => AnchorPos(rect.Node, to, duration);

    public static Tween To(SceneNode? target, Func<float> get, Action<float> set, float to, float duration) =>
        Start(new LerpTween<float>(target, get, to, static (a, b, t) => a + (b - a) * t, set, duration));

    public static Tween To(SceneNode? target, Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration) =>
        Start(new LerpTween<Vector2>(target, get, to, Vector2.Lerp, set, duration));

    public static Tween To(SceneNode? target, Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration) =>
        Start(new LerpTween<Vector3>(target, get, to, Vector3.Lerp, set, duration));

    /// <summary>
    /// A one-shot value tween belonging to <paramref name="owner"/>: after <paramref name="delay"/>
    /// seconds, every frame for <paramref name="duration"/> seconds, the value between
    /// <paramref name="from"/> and <paramref name="to"/> goes to the operation <paramref name="methodName"/>
    /// (one <see cref="Vector3"/> argument) of the components on <paramref name="receiver"/>; the last value is
    /// exactly <paramref name="to"/>. A receiver without that operation is a warning line and ends the tween.
    /// </summary>
    public static Tween Value(SceneNode owner, Vector3 from, Vector3 to, float duration, float delay, SceneNode receiver, string methodName) =>
        ValueTween(owner, from, to, Vector3.Lerp, duration, delay, receiver, methodName);

    /// <summary>The same as the vector form, for one number.</summary>
    public static Tween Value(SceneNode owner, float from, float to, float duration, float delay, SceneNode receiver, string methodName) =>
        ValueTween(owner, from, to, static (a, b, t) => a + (b - a) * t, duration, delay, receiver, methodName);

    private static Tween ValueTween<T>(SceneNode owner, T from, T to, Func<T, T, float, T> lerp, float duration, float delay,
        SceneNode receiver, string methodName)
    {
        Action<T>? deliver = null;
        bool Prepare()
        {
            deliver = NodeMessages.Find<T>(receiver, methodName);
            if (deliver is null)
                Log.Warning($"No component on \"{receiver.Name}\" has an operation \"{methodName}\" taking {typeof(T).Name} for a value tween.");
            return deliver is not null;
        }
        return Start(new LerpTween<T>(owner, () => from, to, lerp, v => deliver!(v), duration, delay, Prepare, () => receiver.IsDestroyed));
    }

    /// <summary>Kills every tween belonging to <paramref name="target"/> (or completes them); returns how many.</summary>
    public static int Kill(SceneNode target, bool complete = false)
    {
        var system = World.Current.GetSystem<TweenSystem>();
        if (system is null) return 0;
        int n = 0;
        foreach (var t in system.Of(target)) { t.Kill(complete); n++; }
        return n;
    }

    private static Tween Start(Tween tween)
    {
        TweenSystem.EnsureInstalled(World.Current).Add(tween);
        return tween;
    }

    private static Tween Ended(SceneNode? target)
    {
        var t = new LerpTween<float>(target, static () => 0f, 0f, static (a, _, _) => a, static _ => { }, 0f);
        t.Kill();
        return t;
    }
}
