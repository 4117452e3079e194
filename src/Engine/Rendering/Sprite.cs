namespace Engine;

/// <summary>A picture for UI images and sprite renderers: a texture, optionally with nine-slice borders in pixels.</summary>
public sealed class Sprite
{
    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>Left, bottom, right, top border widths in texture pixels (0: no slicing).</summary>
    public System.Numerics.Vector4 Border { get; init; }

    public Sprite(string name, Texture texture)
    {
        Name = name;
        Texture = texture;
    }

    public override string ToString() => Name;
}
