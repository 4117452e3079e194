namespace Engine;

/// <summary>This node became the selected element.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
