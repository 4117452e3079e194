using System.Numerics;

namespace Engine;

/// <summary>Emulating the gyroscope on a machine that has none.</summary>
public static class GyroEmulation
{
    // The phone's attitude is turned into the camera's view by a parent at Euler (90, −90, 0) and a
    // half turn about z on the right; the emulated attitude undoes both, so that a yaw and pitch
    // chosen with the mouse are what the camera ends up showing. The desktop asks every frame, so the
    // two fixed inverses are worked out once.
    private static readonly Quaternion InverseParent = Quaternion.Inverse(Angles.FromEuler(90f, -90f, 0f));
    private static readonly Quaternion InverseHalfTurnZ = Quaternion.Inverse(new Quaternion(0f, 0f, 1f, 0f));

    public static Quaternion AttitudeForView(float pitchDegrees, float yawDegrees) =>
        Quaternion.Normalize(InverseParent * Angles.FromEuler(pitchDegrees, yawDegrees, 0f) * InverseHalfTurnZ);
}
