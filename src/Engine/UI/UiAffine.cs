using System.Numerics;

namespace Engine;

/// <summary>
/// A scale and an offset: maps points of a rectangle's layout space into its canvas. UI rectangles
/// are never rotated, so this is all the transform they need.
/// </summary>
internal readonly struct UiAffine
{
    public readonly Vector2 Offset;
    public readonly Vector2 Scale;

    public UiAffine(Vector2 offset, Vector2 scale)
    {
        Offset = offset;
        Scale = scale;
    }

    public static UiAffine Identity => new(Vector2.Zero, Vector2.One);

    public Vector2 Apply(Vector2 p) => Offset + Scale * p;

    public Rect Apply(Rect r)
    {
        var a = Apply(r.Min);
        var b = Apply(r.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>This mapping after a scale by <paramref name="scale"/> about <paramref name="pivot"/>.</summary>
    public UiAffine ScaledAbout(Vector2 pivot, Vector2 scale)
    {
        // p -> pivot + scale * (p - pivot), then this.
        var innerOffset = pivot - scale * pivot;
        return new UiAffine(Offset + Scale * innerOffset, Scale * scale);
    }
}
