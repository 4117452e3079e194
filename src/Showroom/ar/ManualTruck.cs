using Engine;

namespace Showroom;

/// <summary>
/// The markerless AR scene's controller. It publishes itself as the scene's instance so that the
/// gesture components on the truck know which of the three gestures are live: move, turn, resize.
/// With no live instance every gesture is closed.
/// </summary>
public sealed class ManualTruck : Component
{
    /// <summary>The running scene controller, set when the scene starts.</summary>
    public static ManualTruck? Instance;

    [LaunchReset]
    private static void ResetStatics() => Instance = null;

    /// <summary>The drag-to-move gesture is live.</summary>
    public bool isPos;
    /// <summary>The drag-to-turn gesture is live.</summary>
    public bool isRot;
    /// <summary>The pinch-to-resize gesture is live.</summary>
    public bool isSca;

    protected override void OnFirstFrame() => Instance = this;

    private static ManualTruck? Live => EngineObject.IsLive(Instance) ? Instance : null;
    public static bool MoveAllowed => Live?.isPos ?? false;
    public static bool TurnAllowed => Live?.isRot ?? false;
    public static bool ResizeAllowed => Live?.isSca ?? false;
}
