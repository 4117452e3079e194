namespace Engine;

/// <summary>
/// One graphic to draw, in draw order. On a screen canvas <see cref="Rect"/> and <see cref="Clip"/> are
/// window pixels (origin bottom-left); on a world-space canvas they are units of the canvas plane,
/// placed in the world by <see cref="Canvas.PlaneToWorld"/>.
/// </summary>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    Rect Rect,
    Rect Clip,
    Color Color,
    float Scale)
{
    // Rect: where the graphic goes (an aspect-preserving image already fitted).
    // Clip: draw only inside this (the viewports of scroll views and masks above); Rect.Everything when none.
    // Color: the graphic's colour times its tint, with the canvas groups' opacity applied.
    // Scale: pixels (or plane units) per canvas unit here, for font sizes and sprite borders.
}
