using System.Numerics;

namespace Engine;

/// <summary>
/// One pointer's state as the event system sees it, handed to every pointer event: where it is, how it
/// moved, where it was pressed, and the nodes it entered, pressed and drags. Each pointer keeps one
/// instance for its lifetime, so handlers must not hold on to it.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    internal readonly List<SceneNode> HoveredList = new();

    public PointerEventData(EventSystem eventSystem, int pointerId) : base(eventSystem) => PointerId = pointerId;

    /// <summary>0 is the mouse (and finger 0 on the desktop); other fingers carry their own ids.</summary>
    public int PointerId { get; }
    public PointerButton Button { get; internal set; } = PointerButton.Left;
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel notches this frame (y positive: away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }
    /// <summary>The gaze pointer's ray; null for screen pointers (their rays come from the canvas's camera).</summary>
    public Ray? WorldRay { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>True until a drag takes the press away; a release then clicks only if still true.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>Cleared by a handler of "initialize potential drag" to start dragging at the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The node under the pointer that was hit (its topmost graphic's node), if any.</summary>
    public SceneNode? PointerEnter { get; internal set; }
    /// <summary>The node that received the pointer down (or will receive the click).</summary>
    public SceneNode? PointerPress { get; internal set; }
    /// <summary>The node hit when the press began, handler or not.</summary>
    public SceneNode? RawPointerPress { get; internal set; }
    /// <summary>The node that receives the drag events of this press.</summary>
    public SceneNode? PointerDrag { get; internal set; }
    public UiRaycastResult? PointerCurrentRaycast { get; internal set; }
    public UiRaycastResult? PointerPressRaycast { get; internal set; }
    /// <summary>The nodes the pointer is inside: the hit node and its ancestors, deepest first.</summary>
    public IReadOnlyList<SceneNode> Hovered => HoveredList;

    /// <summary>The node that will get the click if the release lands on it.</summary>
    internal SceneNode? ClickTarget { get; set; }
    internal bool HasPosition { get; set; }
    internal long LastSeenFrame { get; set; }
}
