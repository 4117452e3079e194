namespace Engine;

/// <summary>
/// Keyframes of one property of one node, the node given by its path from the animated node
/// ("" is the animated node itself, "Panel/Title" a grandchild). Before the first key the curve reads
/// the first value, after the last key exactly the last value.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;
    private readonly float[] _tangents;

    public string Path { get; }
    public string Property { get; }
    public CurveInterpolation Interpolation { get; }
    public IReadOnlyList<Keyframe> Keys => _keys;

    public AnimationCurve(string path, string property, CurveInterpolation interpolation, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException($"The curve of \"{property}\" needs at least one key.", nameof(keys));
        Path = path;
        Property = property;
        Interpolation = interpolation;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        _tangents = interpolation == CurveInterpolation.Smooth ? Tangents(_keys) : Array.Empty<float>();
    }

    public float StartTime => _keys[0].Time;
    public float EndTime => _keys[^1].Time;

    public float Evaluate(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;
        int i = Segment(time);
        var a = _keys[i];
        var b = _keys[i + 1];
        float h = b.Time - a.Time;
        if (h <= 0f) return b.Value;
        float s = (time - a.Time) / h;
        switch (Interpolation)
        {
            case CurveInterpolation.Step:
                return a.Value;
            case CurveInterpolation.Smooth:
                // Cubic Hermite segment.
                float s2 = s * s, s3 = s2 * s;
                return (2 * s3 - 3 * s2 + 1) * a.Value + (s3 - 2 * s2 + s) * h * _tangents[i]
                     + (-2 * s3 + 3 * s2) * b.Value + (s3 - s2) * h * _tangents[i + 1];
            default:
                return a.Value + (b.Value - a.Value) * s;
        }
    }

    /// <summary>The index of the key that starts the segment holding <paramref name="time"/>.</summary>
    private int Segment(float time)
    {
        int lo = 0, hi = _keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (_keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        return lo;
    }

    /// <summary>
    /// Flat tangents at the end keys and at turning points, elsewhere a weighted harmonic mean of the
    /// neighbouring slopes: the curve stays between its keys, so an opacity never leaves 0..1.
    /// </summary>
    private static float[] Tangents(Keyframe[] k)
    {
        var m = new float[k.Length];
        for (int i = 1; i < k.Length - 1; i++)
        {
            float h0 = k[i].Time - k[i - 1].Time, h1 = k[i + 1].Time - k[i].Time;
            if (h0 <= 0f || h1 <= 0f) continue;
            float d0 = (k[i].Value - k[i - 1].Value) / h0, d1 = (k[i + 1].Value - k[i].Value) / h1;
            if (d0 * d1 <= 0f) continue;
            float w0 = 2 * h1 + h0, w1 = h1 + 2 * h0;
            m[i] = (w0 + w1) / (w0 / d0 + w1 / d1);
        }
        return m;
    }
}
