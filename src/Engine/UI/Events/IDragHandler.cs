namespace Engine;

/// <summary>The pointer moved during a drag (or, without a threshold, while pressed).</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
