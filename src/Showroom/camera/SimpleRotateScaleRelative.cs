using Engine;

namespace Showroom;

/// <summary>Turns its node by the fingers' twist and resizes it by their pinch, both about the fingers' centre.</summary>
public sealed class SimpleRotateScaleRelative : Component
{
    protected override void OnLateFrame()
    {
        var g = TouchGestures.Current;
        GestureOperations.RotateRelative(Node, g.Center, g.TwistDegrees);
        GestureOperations.ScaleRelative(Node, g.Center, g.PinchScale);
    }
}
