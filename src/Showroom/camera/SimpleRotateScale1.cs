using Engine;

namespace Showroom;

/// <summary>Resizes its node by the pinch while the pointer is off the UI.</summary>
public sealed class SimpleRotateScale1 : Component
{
    protected override void OnLateFrame()
    {
        if (EventSystem.Current.IsPointerOverUI()) return;
        GestureOperations.ScaleBy(Node, TouchGestures.PinchScale);
    }
}
