using Engine;

namespace Showroom;

/// <summary>Moves its node with the fingers' drag while markerless AR allows moving and the pointer is off the UI.</summary>
public sealed class SimpleMove : Component
{
    protected override void OnLateFrame()
    {
        if (EventSystem.Current.IsPointerOverUI() || !ManualTruck.MoveAllowed) return;
        GestureOperations.MoveByScreenDelta(Node, TouchGestures.DragDelta);
    }
}
