namespace Engine;

/// <summary>What every UI event carries: the event system that sent it and the selected element.</summary>
public class BaseEventData
{
    public EventSystem EventSystem { get; }

    public BaseEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    public SceneNode? SelectedObject => EventSystem.SelectedObject;

    /// <summary>Set by a handler that consumed the event (informational; delivery does not stop).</summary>
    public bool Used { get; set; }
    public void Use() => Used = true;
}
