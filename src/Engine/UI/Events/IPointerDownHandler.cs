namespace Engine;

/// <summary>A press began on this node (the nearest node with a handler above the hit gets it).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
