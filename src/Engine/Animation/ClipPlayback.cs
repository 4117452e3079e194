namespace Engine;

/// <summary>
/// A clip bound to the node it animates: finds each curve's node and property once (again if that
/// node is destroyed), writes a missing one as a single warning line, and applies the curves at a time.
/// </summary>
internal sealed class ClipPlayback
{
    private readonly SceneNode _root;
    private readonly Binding[] _bindings;

    private sealed class Binding
    {
        public SceneNode? Node;
        public AnimatedProperty? Property;
        public bool Warned;
    }

    public AnimationClip Clip { get; }

    public ClipPlayback(AnimationClip clip, SceneNode root)
    {
        Clip = clip;
        _root = root;
        _bindings = new Binding[clip.Curves.Count];
        for (int i = 0; i < _bindings.Length; i++) _bindings[i] = new Binding();
    }

    /// <summary>Applies every curve at <paramref name="time"/> seconds (already wrapped or clamped).</summary>
    public void Apply(float time)
    {
        var curves = Clip.Curves;
        for (int i = 0; i < _bindings.Length && i < curves.Count; i++)
        {
            var b = _bindings[i];
            var curve = curves[i];
            if ((b.Node is null || b.Node.IsDestroyed) && !Resolve(b, curve)) continue;
            b.Property!.Set(b.Node!, curve.Evaluate(time));
        }
    }

    private bool Resolve(Binding b, AnimationCurve curve)
    {
        b.Node = null;
        var node = curve.Path.Length == 0 ? _root : _root.FindChild(curve.Path);
        if (node is null)
        {
            WarnOnce(b, $"Animation clip \"{Clip.Name}\" on \"{_root.Name}\" has no node \"{curve.Path}\" to animate.");
            return false;
        }
        var property = AnimatedProperties.Bind(node, curve.Property);
        if (property is null)
        {
            WarnOnce(b, $"Animation clip \"{Clip.Name}\" on \"{_root.Name}\" cannot animate \"{curve.Property}\" of \"{node.Name}\".");
            return false;
        }
        b.Node = node;
        b.Property = property;
        return true;
    }

    private static void WarnOnce(Binding b, string line)
    {
        if (b.Warned) return;
        b.Warned = true;
        Log.Warning(line);
    }

    /// <summary>
    /// Slack on reaching a clip's end: sixty steps of 1/60 s add up to a hair under one second in floats,
    /// and the last pose must still be the last key.
    /// </summary>
    public const double EndTolerance = 1e-5;

    /// <summary>A once clip has played to its end (a looping one never does).</summary>
    public static bool IsFinished(AnimationClip clip, double elapsed) =>
        !clip.IsLooping && elapsed >= clip.Length - EndTolerance;

    /// <summary>The clip's local time after <paramref name="elapsed"/> seconds: wrapped when looping, else held at the end.</summary>
    public static float LocalTime(AnimationClip clip, double elapsed)
    {
        double length = clip.Length;
        if (length <= 0) return 0f;
        if (clip.IsLooping) return (float)(elapsed % length);
        return IsFinished(clip, elapsed) ? (float)length : (float)elapsed;
    }
}
