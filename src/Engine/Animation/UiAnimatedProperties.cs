namespace Engine;

/// <summary>
/// Bindings of the UI's animatable values: a rectangle's anchored position, a canvas group's or
/// graphic's opacity, and a graphic's colour.
/// </summary>
internal static class UiAnimatedProperties
{
    internal static void Register()
    {
        // The UI types register here once they exist:
        // AnimatedProperties.RegisterVector2(AnimatedProperties.AnchoredPosition, n => Rect(n).AnchoredPosition, (n, v) => Rect(n).AnchoredPosition = v, n => n.GetComponent<RectTransform>() is not null);
        // AnimatedProperties.Register(AnimatedProperties.Opacity, ..., n => CanvasGroup or Graphic present);
        // AnimatedProperties.RegisterColor(AnimatedProperties.GraphicColor, ..., n => n.GetComponent<Graphic>() is not null);
    }
}
