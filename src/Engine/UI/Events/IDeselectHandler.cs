namespace Engine;

/// <summary>This node stopped being the selected element.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
