using System.Numerics;

namespace Engine;

/// <summary>
/// The touch-gesture package's measures, from the engine's touches of the current frame: the fingers'
/// centre, the drag delta, the pinch scale and the twist degrees. Fingers that were lifted this frame no
/// longer count. On the desktop the mouse wheel can stand in for a two-finger pinch: each notch away
/// from the user spreads by <see cref="WheelPinchPerNotch"/>, each notch towards it closes by as much.
/// </summary>
public static class TouchGestures
{
    /// <summary>The pinch of one wheel notch (0.1: 10 % larger); 0 leaves the wheel out of the pinch.</summary>
    public static float WheelPinchPerNotch = DefaultWheelPinchPerNotch;
    public const float DefaultWheelPinchPerNotch = 0.1f;

    [LaunchReset]
    private static void ResetForLaunch() => WheelPinchPerNotch = DefaultWheelPinchPerNotch;

    /// <summary>This frame's measures.</summary>
    public static GestureMeasures Current
    {
        get
        {
            var input = World.Current.Input;
            return Measure(input.Touches, input.Wheel, WheelPinchPerNotch);
        }
    }

    public static Vector2 ScreenCenter => Current.Center;
    public static Vector2 DragDelta => Current.DragDelta;
    public static float PinchScale => Current.PinchScale;
    public static float TwistDegrees => Current.TwistDegrees;

    /// <summary>The measures of a set of touches, each finger's last position being its position less its movement.</summary>
    public static GestureMeasures Measure(IReadOnlyList<Touch> touches, float wheelNotches = 0f, float wheelPinchPerNotch = 0f)
    {
        int n = 0;
        Vector2 sumNow = Vector2.Zero, sumLast = Vector2.Zero;
        foreach (var t in touches)
        {
            if (!IsDown(t)) continue;
            n++;
            sumNow += t.Position;
            sumLast += t.Position - t.DeltaPosition;
        }
        float wheelPinch = wheelNotches != 0f && wheelPinchPerNotch > 0f ? MathF.Pow(1f + wheelPinchPerNotch, wheelNotches) : 1f;
        if (n == 0) return GestureMeasures.None with { PinchScale = wheelPinch };

        var center = sumNow / n;
        var lastCenter = sumLast / n;
        float pinch = 1f, twist = 0f;
        if (n >= 2)
        {
            float spread = 0f, lastSpread = 0f, turned = 0f;
            int turning = 0;
            foreach (var t in touches)
            {
                if (!IsDown(t)) continue;
                var now = t.Position - center;
                var last = t.Position - t.DeltaPosition - lastCenter;
                spread += now.Length();
                lastSpread += last.Length();
                if (now.LengthSquared() > 1e-12f && last.LengthSquared() > 1e-12f)
                {
                    turned += MathF.Atan2(last.X * now.Y - last.Y * now.X, Vector2.Dot(last, now));
                    turning++;
                }
            }
            if (lastSpread > 1e-6f && spread > 1e-6f) pinch = spread / lastSpread;
            if (turning > 0) twist = turned / turning * Angles.RadiansToDegrees;
        }
        return new GestureMeasures(n, center, center - lastCenter, pinch * wheelPinch, twist);
    }

    private static bool IsDown(Touch t) => t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
}
