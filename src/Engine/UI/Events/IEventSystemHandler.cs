namespace Engine;

/// <summary>
/// Marks a component that receives UI events. The event system sends an event to the components of
/// one node (all of that node's active handlers of the event's kind).
/// </summary>
public interface IEventSystemHandler { }
