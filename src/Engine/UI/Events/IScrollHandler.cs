namespace Engine;

/// <summary>The mouse wheel turned over this node.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
