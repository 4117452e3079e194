using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// The start both gyroscope components share: a parent "Gyro Control" put in at the node's place,
/// turned so that the phone's attitude, times a half turn about z, is the camera's view.
/// </summary>
internal static class GyroRig
{
    public const string ParentName = "Gyro Control";
    /// <summary>The fixed correction on the right of the attitude: a half turn about z.</summary>
    public static readonly Quaternion HalfTurnZ = new(0f, 0f, 1f, 0f);

    /// <summary>
    /// Puts "Gyro Control" between the node and its parent (so a rig above it still moves the view) and,
    /// when the device has a gyroscope, enables it and turns the parent; false without one.
    /// </summary>
    public static bool Attach(SceneNode node, out SceneNode control)
    {
        control = new SceneNode(ParentName, node.Parent) { Position = node.Position };
        node.SetParent(control, keepWorldTransform: true);
        var gyro = Input.Gyro;
        if (!gyro.Supported) return false;
        gyro.Enabled = true;
        control.Rotation = Angles.FromEuler(90f, -90f, 0f);
        return true;
    }
}
