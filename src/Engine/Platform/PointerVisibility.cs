namespace Engine;

/// <summary>Whether the mouse pointer is shown over the window; the desktop host applies a change on its next frame.</summary>
public sealed class PointerVisibility
{
    public bool Visible { get; set; } = true;
}
