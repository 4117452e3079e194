namespace Engine;

/// <summary>The pointer came over this node or something below it.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
