using System.Numerics;

namespace Showroom;

/// <summary>
/// Where a UI element stands in the 1920×1080 reference layout: the point of its parent it is anchored
/// to (and pivots on), its offset from that point, and its size.
/// </summary>
public readonly record struct UiPlace(Vector2 Anchor, Vector2 Offset, Vector2 Size)
{
    public static UiPlace At(Vector2 anchor, float x, float y, float width, float height) => new(anchor, new Vector2(x, y), new Vector2(width, height));
    public UiPlace Moved(float dx, float dy) => this with { Offset = Offset + new Vector2(dx, dy) };
}
