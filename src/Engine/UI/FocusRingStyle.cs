namespace Engine;

/// <summary>How the keyboard focus ring is drawn: its colour (the application's palette), line width and gap, in canvas units.</summary>
public sealed class FocusRingStyle
{
    public Color Color = Color.White;
    public float Thickness = 4f;
    public float Gap = 6f;
}
