namespace Engine;

/// <summary>
/// The draw-order layers of materials: lower layers are drawn first. A material's
/// <see cref="Material.DrawOrder"/> may sit between them; from <see cref="TransparentFrom"/> up to
/// <see cref="Overlay"/> a surface is drawn as transparent (back to front).
/// </summary>
public static class DrawLayers
{
    public const int Sky = 1000;
    public const int Opaque = 2000;
    public const int TransparentFrom = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
