namespace Engine;

/// <summary>
/// Bindings of the UI's animatable values: a rectangle's anchored position, a canvas group's or
/// graphic's opacity, and the colour of a UI graphic (or of a sprite renderer, which fades the same way).
/// </summary>
internal static class UiAnimatedProperties
{
    internal static void Register()
    {
        AnimatedProperties.RegisterVector2(AnimatedProperties.AnchoredPosition,
            n => n.GetComponent<RectTransform>()!.AnchoredPosition,
            (n, v) => n.GetComponent<RectTransform>()!.AnchoredPosition = v,
            n => n.GetComponent<RectTransform>() is not null);

        // A canvas group fades its whole subtree; without one the graphic's own alpha fades.
        AnimatedProperties.Register(AnimatedProperties.Opacity,
            n => n.GetComponent<CanvasGroup>() is { } g ? g.Alpha : GetColor(n).A,
            (n, v) =>
            {
                if (n.GetComponent<CanvasGroup>() is { } g) g.Alpha = v;
                else SetColor(n, GetColor(n) with { A = Math.Clamp(v, 0f, 1f) });
            },
            n => n.GetComponent<CanvasGroup>() is not null || HasColor(n));

        AnimatedProperties.RegisterColor(AnimatedProperties.GraphicColor, GetColor, SetColor, HasColor);
    }

    private static bool HasColor(SceneNode n) => n.GetComponent<Graphic>() is not null || n.GetComponent<SpriteRenderer>() is not null;

    private static Color GetColor(SceneNode n) =>
        n.GetComponent<Graphic>() is { } g ? g.Color : n.GetComponent<SpriteRenderer>()!.Color;

    private static void SetColor(SceneNode n, Color c)
    {
        if (n.GetComponent<Graphic>() is { } g) g.Color = c;
        else n.GetComponent<SpriteRenderer>()!.Color = c;
    }
}
