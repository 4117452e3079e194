using System.Numerics;

namespace Engine;

/// <summary>The device gyroscope: support, the enable switch, and the attitude it reports.</summary>
public sealed class Gyroscope
{
    public bool Supported { get; set; } = true;
    public bool Enabled { get; set; }
    /// <summary>The device orientation; identity until a source reports one.</summary>
    public Quaternion Attitude { get; internal set; } = Quaternion.Identity;
}

/// <summary>Emulating the gyroscope on a machine that has none.</summary>
public static class GyroEmulation
{
    // The phone's attitude is turned into the camera's view by a parent at Euler (90, −90, 0) and a
    // half turn about z on the right; the emulated attitude undoes both, so that a yaw and pitch
    // chosen with the mouse are what the camera ends up showing.
    private static readonly Quaternion Parent = Angles.FromEuler(90f, -90f, 0f);
    private static readonly Quaternion HalfTurnZ = new(0f, 0f, 1f, 0f);

    public static Quaternion AttitudeForView(float pitchDegrees, float yawDegrees) =>
        Quaternion.Normalize(Quaternion.Inverse(Parent) * Angles.FromEuler(pitchDegrees, yawDegrees, 0f) * Quaternion.Inverse(HalfTurnZ));
}
