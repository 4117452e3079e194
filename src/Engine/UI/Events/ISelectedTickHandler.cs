namespace Engine;

/// <summary>Sent every frame to the selected element (text input reads typed characters here).</summary>
public interface ISelectedTickHandler : IEventSystemHandler
{
    void OnSelectedTick(BaseEventData eventData);
}
