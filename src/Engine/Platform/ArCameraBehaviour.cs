namespace Engine;

/// <summary>
/// The AR tracking layer's camera behaviour: one per run at most. While enabled it shows the camera
/// picture behind the scene and tracks the marker or floor; scenes without AR switch it off.
/// </summary>
public sealed class ArCameraBehaviour : Component
{
    public static ArCameraBehaviour? Instance { get; private set; }

    [LaunchReset]
    private static void ResetStatics() => Instance = null;

    protected internal override void OnCreated() => Instance = this;

    protected internal override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}
