namespace Engine;

/// <summary>
/// A sprite drawn as a flat picture in the scene, in the node's xy plane facing -z, centred on the node,
/// <see cref="PixelsPerUnit"/> texture pixels to a metre.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;
    public float PixelsPerUnit = 100f;
    /// <summary>Among sprite renderers, higher orders are drawn later (on top).</summary>
    public int SortingOrder;

    /// <summary>The sprite's width and height in metres before the node's scale.</summary>
    public System.Numerics.Vector2 Size => Sprite is null || PixelsPerUnit <= 0
        ? System.Numerics.Vector2.Zero
        : new(Sprite.Texture.Width / PixelsPerUnit, Sprite.Texture.Height / PixelsPerUnit);

    protected internal override void OnEnabled() => RenderRegistry.Of(World.Current).Add(this);
    protected internal override void OnDisabled() => RenderRegistry.Of(World.Current).Remove(this);
}
