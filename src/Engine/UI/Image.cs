namespace Engine;

/// <summary>
/// A sprite (or a plain colour when it has none) drawn over the node's rectangle: simple, nine-sliced
/// or filled; a filled image shows only <see cref="FillAmount"/> of itself, as a bar or a ring.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Radial360;
    /// <summary>Where the fill starts; see <see cref="Engine.FillMethod"/> for the values.</summary>
    public int FillOrigin;
    public bool FillClockwise = true;
    /// <summary>Draw the sprite at its own aspect ratio, centred in the rectangle (hits still use the whole rectangle).</summary>
    public bool PreserveAspect;

    /// <summary>The filled share, always within 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of <paramref name="rect"/> the sprite covers: all of it, or an aspect-fitted, centred part.</summary>
    public Rect DrawRectIn(Rect rect)
    {
        if (!PreserveAspect || Sprite is null || Type == ImageType.Sliced) return rect;
        var tex = Sprite.Texture;
        if (tex.Width <= 0 || tex.Height <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        float spriteAspect = (float)tex.Width / tex.Height;
        float rectAspect = rect.Width / rect.Height;
        if (spriteAspect > rectAspect)
        {
            float h = rect.Width / spriteAspect;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
        }
        float w = rect.Height * spriteAspect;
        return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
    }

    /// <summary>
    /// A radial fill as an arc: the start angle (degrees, counter-clockwise from +x, y up) and the signed
    /// sweep (negative: clockwise), so a renderer can draw the ring with a triangle fan.
    /// </summary>
    public void GetRadialArc(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        sweepDegrees = 360f * _fillAmount * (FillClockwise ? -1f : 1f);
    }
}
