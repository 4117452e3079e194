/*
 * Each handler passes a fixed word to one helper that appends it to the journal, so the list's
 * order is the order in which events arrived.
 */
namespace Engine.Tests.UI;

/// <summary>Writes the pointer and selection events its node receives into a shared journal, as "node:event".</summary>
internal sealed class EventProbe : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    ISelectHandler, IDeselectHandler
{
    /// <summary>
    /// Replaceable, so that probes on several nodes can be given one list and their events compared
    /// in sequence; until then each probe has its own.
    /// </summary>
    public List<string> Journal = new();

    private void Note(string what) => Journal.Add($"{Node.Name}:{what}");

    public void OnPointerEnter(PointerEventData eventData) => Note("enter");
    public void OnPointerExit(PointerEventData eventData) => Note("exit");
    public void OnPointerDown(PointerEventData eventData) => Note("down");
    public void OnPointerUp(PointerEventData eventData) => Note("up");
    public void OnPointerClick(PointerEventData eventData) => Note("click");
    public void OnSelect(BaseEventData eventData) => Note("select");
    public void OnDeselect(BaseEventData eventData) => Note("deselect");
}
