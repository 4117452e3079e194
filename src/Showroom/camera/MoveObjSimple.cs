using Engine;

namespace Showroom;

/// <summary>Moves its node with the fingers' drag, always.</summary>
public sealed class MoveObjSimple : Component
{
    protected override void OnLateFrame() => GestureOperations.MoveByScreenDelta(Node, TouchGestures.DragDelta);
}
