using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// A gyroscope steering that keeps the view upright: it takes the pitch of the corrected attitude and
/// its yaw held to 0..180, and keeps the node's own roll.
/// </summary>
public sealed class GyroControllerTest : Component
{
    public bool gyroEnabled;
    public SceneNode? GyroControl;
    public Gyroscope? gyro;
    public Quaternion rot;
    public float x, y;
    public Quaternion tempQt;

    /// <summary>Wraps once by ±360 (below −360 adds 360, then above 360 subtracts 360) and clamps to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max) => Angles.ClampAngle(angle, min, max);

    protected override void OnFirstFrame()
    {
        gyro = Input.Gyro;
        gyroEnabled = GyroRig.Attach(Node, out var control);
        GyroControl = control;
        if (gyroEnabled) rot = GyroRig.HalfTurnZ;
    }

    protected override void OnFrame()
    {
        if (!gyroEnabled || gyro is null) return;
        tempQt = gyro.Attitude * rot;
        var e = Angles.ToEuler(tempQt);
        x = e.X;
        y = ClampAngle(e.Y, 0f, 180f);
        Node.EulerAngles = new Vector3(x, y, Node.EulerAngles.Z);
    }
}
