namespace Engine;

/// <summary>Where the focus ring goes this frame: window pixels (origin bottom-left), its corner radius and line width in pixels.</summary>
public readonly record struct FocusRing(Rect Rect, float CornerRadius, float Thickness, Color Color);
