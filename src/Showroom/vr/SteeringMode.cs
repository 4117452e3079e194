using Engine;

namespace Showroom;

/// <summary>
/// The device-mode steering choice both device-mode controllers apply: the "Mode" press count's parity
/// picks gyroscope steering (even, also when never pressed) or touch steering (odd) for the camera.
/// </summary>
public static class SteeringMode
{
    /// <summary>Odd by the low bit, so that a negative count read back from the store (-3) counts as odd too.</summary>
    public static bool IsOdd(int count) => (count & 1) != 0;

    /// <summary>Enables the camera's steering for the count, disables the other, and shows its picture on the mode button.</summary>
    public static void Apply(SceneNode? mainCamera, Button? modeBtn, Sprite? autoMode, Sprite? manualMode, int count)
    {
        bool manual = IsOdd(count);
        if (mainCamera?.GetComponent<GyroController>() is { } gyro) gyro.Enabled = !manual;
        if (mainCamera?.GetComponent<CameraController>() is { } touch) touch.Enabled = manual;
        modeBtn?.SetImage(manual ? manualMode : autoMode);
    }
}
