using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// Steers its node (a camera) by the device gyroscope: every frame its local rotation is the attitude
/// times a half turn about z, under a parent "Gyro Control" made at start. Without a gyroscope it stays
/// idle and the camera stays where the scene put it. Disabling it only stops the update.
/// </summary>
public sealed class GyroController : Component
{
    public bool gyroEnabled;
    public SceneNode? GyroControl;
    public Gyroscope? gyro;
    public Quaternion rot;

    protected override void OnFirstFrame()
    {
        gyro = Input.Gyro;
        gyroEnabled = GyroRig.Attach(Node, out var control);
        GyroControl = control;
        if (gyroEnabled) rot = GyroRig.HalfTurnZ;
    }

    protected override void OnFrame()
    {
        if (gyroEnabled && gyro is not null) Node.LocalRotation = gyro.Attitude * rot;
    }
}
