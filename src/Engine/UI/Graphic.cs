namespace Engine;

/// <summary>
/// Something a canvas draws: a colour, and whether the pointer can hit it (<see cref="RaycastTarget"/>,
/// the pointer-hit switch). A hit on a graphic goes to the handlers on its node or its ancestors.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    /// <summary>The pointer-hit switch: false lets the pointer through to whatever lies beneath.</summary>
    public bool RaycastTarget = true;

    /// <summary>Multiplied into <see cref="Color"/> when drawn; a button's colour transition sets it.</summary>
    public Color TintColor { get; set; } = Color.White;

    public RectTransform RectTransform => RectTransform.Of(Node);
    public Canvas? Canvas => Canvas.RootOf(Node);

    protected internal override void OnCreated() => RectTransform.Of(Node);
}
