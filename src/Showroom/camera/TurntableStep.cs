using Engine;

namespace Showroom;

/// <summary>
/// One frame of the horizontal-drag turntable. The last axis value is kept negated, so each held
/// frame turns by −(m + m′) degrees, m′ being the previous held frame's value; a new press does not
/// forget the previous drag's last value.
/// </summary>
internal static class TurntableStep
{
    public static void Run(SceneNode node, ref float lastX, ref float difX, ref int direction)
    {
        if (EventSystem.Current.IsPointerOverUI()) return;
        if (Input.GetMouseButtonDown(0))
        {
            difX = 0f;
            return;
        }
        if (!Input.GetMouseButton(0)) return;
        float m = Input.GetAxis("Mouse X");
        difX = MathF.Abs(lastX - m);
        if (lastX < m)
        {
            direction = -1;
            node.Rotate(new System.Numerics.Vector3(0f, -difX, 0f));
        }
        if (lastX > m)
        {
            direction = 1;
            node.Rotate(new System.Numerics.Vector3(0f, difX, 0f));
        }
        lastX = -m;
    }
}
