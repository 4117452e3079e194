using Engine;

namespace Showroom;

/// <summary>Resizes its node by the pinch while markerless AR allows resizing and the pointer is off the UI.</summary>
public sealed class SimpleRotateScale : Component
{
    protected override void OnLateFrame()
    {
        if (EventSystem.Current.IsPointerOverUI() || !ManualTruck.ResizeAllowed) return;
        GestureOperations.ScaleBy(Node, TouchGestures.PinchScale);
    }
}
