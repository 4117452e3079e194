namespace Engine;

/// <summary>
/// Clips everything below its node to the node's rectangle, for drawing and for the pointer alike
/// (a scroll view's viewport carries one).
/// </summary>
public sealed class RectMask : Component
{
    protected internal override void OnCreated() => RectTransform.Of(Node);
}
