using System.Numerics;

namespace Engine;

/// <summary>
/// One frame's finger measures. <see cref="Center"/>: the mean screen position of the fingers down,
/// (0, 0) with none. <see cref="DragDelta"/>: how far that centre moved this frame. <see cref="PinchScale"/>:
/// the fingers' spread now over their spread last frame, 1 with fewer than two. <see cref="TwistDegrees"/>:
/// how far the line between the fingers turned this frame, anticlockwise on the screen positive, 0 with
/// fewer than two.
/// </summary>
public readonly record struct GestureMeasures(int FingerCount, Vector2 Center, Vector2 DragDelta, float PinchScale, float TwistDegrees)
{
    public static readonly GestureMeasures None = new(0, Vector2.Zero, Vector2.Zero, 1f, 0f);
}
