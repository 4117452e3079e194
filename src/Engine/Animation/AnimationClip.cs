using System.Numerics;

namespace Engine;

/// <summary>
/// A keyframed animation asset: a name, a length, once or looping, and curves on the properties of the
/// animated node and the nodes below it. Scene builders make clips in code:
/// <code>
/// var open = new AnimationClip("PanelOpen")
///     .AddVector2("", AnimatedProperties.AnchoredPosition, CurveInterpolation.Smooth, (0f, new(0, -400)), (0.5f, Vector2.Zero))
///     .AddCurve("Title", AnimatedProperties.Opacity, new Keyframe(0, 0), new Keyframe(0.5f, 1));
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurve> _curves = new();
    private float? _length;

    public string Name { get; }
    public ClipWrapMode Wrap { get; set; }
    public IReadOnlyList<AnimationCurve> Curves => _curves;

    public AnimationClip(string name, ClipWrapMode wrap = ClipWrapMode.Once)
    {
        Name = name;
        Wrap = wrap;
    }

    /// <summary>Seconds; the time of the last key unless set.</summary>
    public float Length
    {
        get => _length ?? LastKeyTime();
        set => _length = MathF.Max(0f, value);
    }

    // Read by every player every frame: a plain loop, without an enumerator to allocate.
    private float LastKeyTime()
    {
        if (_curves.Count == 0) return 0f;
        float end = float.NaN;
        for (int i = 0; i < _curves.Count; i++)
        {
            float t = _curves[i].EndTime;
            if (t > end || float.IsNaN(end)) end = t;
        }
        return end;
    }

    public bool IsLooping => Wrap == ClipWrapMode.Loop;

    public override string ToString() => Name;

    public AnimationClip AddCurve(AnimationCurve curve)
    {
        _curves.Add(curve);
        return this;
    }

    public AnimationClip AddCurve(string path, string property, params Keyframe[] keys) =>
        AddCurve(new AnimationCurve(path, property, CurveInterpolation.Linear, keys));

    public AnimationClip AddCurve(string path, string property, CurveInterpolation interpolation, params Keyframe[] keys) =>
        AddCurve(new AnimationCurve(path, property, interpolation, keys));

    /// <summary>Curves "<paramref name="property"/>.x" and ".y", e.g. <see cref="AnimatedProperties.AnchoredPosition"/>.</summary>
    public AnimationClip AddVector2(string path, string property, CurveInterpolation interpolation, params (float Time, Vector2 Value)[] keys)
    {
        AddCurve(path, property + ".x", interpolation, keys.Select(k => new Keyframe(k.Time, k.Value.X)).ToArray());
        return AddCurve(path, property + ".y", interpolation, keys.Select(k => new Keyframe(k.Time, k.Value.Y)).ToArray());
    }

    /// <summary>Curves "<paramref name="property"/>.x", ".y" and ".z", e.g. <see cref="AnimatedProperties.LocalScale"/>.</summary>
    public AnimationClip AddVector3(string path, string property, CurveInterpolation interpolation, params (float Time, Vector3 Value)[] keys)
    {
        AddVector2(path, property, interpolation, keys.Select(k => (k.Time, new Vector2(k.Value.X, k.Value.Y))).ToArray());
        return AddCurve(path, property + ".z", interpolation, keys.Select(k => new Keyframe(k.Time, k.Value.Z)).ToArray());
    }

    /// <summary>Curves "<paramref name="property"/>.r", ".g", ".b" and ".a", e.g. <see cref="AnimatedProperties.EmissionColor"/>.</summary>
    public AnimationClip AddColor(string path, string property, CurveInterpolation interpolation, params (float Time, Color Value)[] keys)
    {
        AddCurve(path, property + ".r", interpolation, keys.Select(k => new Keyframe(k.Time, k.Value.R)).ToArray());
        AddCurve(path, property + ".g", interpolation, keys.Select(k => new Keyframe(k.Time, k.Value.G)).ToArray());
        AddCurve(path, property + ".b", interpolation, keys.Select(k => new Keyframe(k.Time, k.Value.B)).ToArray());
        return AddCurve(path, property + ".a", interpolation, keys.Select(k => new Keyframe(k.Time, k.Value.A)).ToArray());
    }

    /// <summary>Switches a node on or off at the given times.</summary>
    public AnimationClip AddActive(string path, params (float Time, bool Active)[] keys) =>
        AddCurve(path, AnimatedProperties.Active, CurveInterpolation.Step, keys.Select(k => new Keyframe(k.Time, k.Active ? 1f : 0f)).ToArray());
}
