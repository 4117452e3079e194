using Engine;

namespace Showroom;

/// <summary>Keeps its node upright: the roll is put back to 0 every frame, pitch and yaw stay.</summary>
public sealed class lock_posirion : Component
{
    protected override void OnFrame()
    {
        var e = Node.EulerAngles;
        Node.EulerAngles = new System.Numerics.Vector3(e.X, e.Y, 0f);
    }
}
