namespace Engine;

/// <summary>Sent every frame while the gaze pointer rests on this node.</summary>
public interface IPointerHoverHandler : IEventSystemHandler
{
    void OnPointerHover(PointerEventData eventData);
}
