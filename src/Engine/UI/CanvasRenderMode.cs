namespace Engine;

/// <summary>Where a canvas stands: over the whole window, or as a flat panel in the 3D scene.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view, scaled from the reference resolution to the window.</summary>
    ScreenSpaceOverlay,
    /// <summary>A rectangle in the node's local x-y plane (one canvas unit = one local unit), drawn in each eye's view.</summary>
    WorldSpace,
}
