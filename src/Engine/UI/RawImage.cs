namespace Engine;

/// <summary>A texture drawn over the node's rectangle (video frames, camera pictures), with a UV window into it.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture;
    /// <summary>The part of the texture shown, in 0..1 texture coordinates (origin bottom-left).</summary>
    public ViewRect UvRect = ViewRect.Full;
}
