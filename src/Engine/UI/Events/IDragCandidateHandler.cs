namespace Engine;

/// <summary>A press landed where a drag may start; sent before any drag event.</summary>
public interface IDragCandidateHandler : IEventSystemHandler
{
    void OnDragCandidate(PointerEventData eventData);
}
