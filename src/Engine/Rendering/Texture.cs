namespace Engine;

/// <summary>
/// An image the renderer can draw. <see cref="Version"/> rises whenever the pixels change, so the
/// desktop renderer knows when to upload it again.
/// </summary>
public abstract class Texture
{
    public string Name { get; set; } = "";
    public abstract int Width { get; }
    public abstract int Height { get; }
    public int Version { get; protected set; }
    public bool Smooth { get; set; } = true;
}
