using Engine;

namespace Showroom;

/// <summary>
/// The 3D showroom's scene controller. This part holds what the rest of the showroom already relies
/// on: the live instance, and switching the hotspots off while a video plays.
/// </summary>
public sealed class Truck3D : Component
{
    /// <summary>The showroom controller that became active last; tested for a live object.</summary>
    public static Truck3D? instance;

    [LaunchReset]
    private static void ResetStatics() => instance = null;

    public SceneNode?[] hotspot = Array.Empty<SceneNode?>();
    public SceneNode? btnInterior;

    protected override void OnEnabled() => instance = this;

    /// <summary>Enables or disables the collider of every hotspot and of the interior hotspot.</summary>
    public void HotspotStatus(bool status)
    {
        foreach (var h in hotspot)
            if (h?.GetComponent<Collider>() is { } c) c.Enabled = status;
        if (btnInterior?.GetComponent<Collider>() is { } ic) ic.Enabled = status;
    }
}
