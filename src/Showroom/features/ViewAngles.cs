using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// The pitch and yaw a node's rotation is read as by the view-side components: its world Euler angles
/// in degrees, 0 up to 360, rounded to a thousandth of a degree. Without the rounding a node turned to
/// exactly 210° reads back 209.99998° through its rotation, and the strict bounds of the range tables
/// would not hold at their edges.
/// </summary>
public static class ViewAngles
{
    public static Vector3 Of(SceneNode node)
    {
        var e = node.EulerAngles;
        return new Vector3(Round(e.X), Round(e.Y), Round(e.Z));
    }

    private static float Round(float degrees)
    {
        float r = MathF.Round(degrees * 1000f) / 1000f;
        return r >= 360f ? r - 360f : r;
    }
}
