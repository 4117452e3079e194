using Engine;

namespace Showroom;

/// <summary>
/// The 3D showroom's scene controller: start-up, the panel protocol with its busy lock, mode
/// selection, the exit dialog, the feature and benefit menus, hotspot videos and the x-ray view.
/// </summary>
public sealed class Truck3D : Component
{
    /// <summary>The showroom controller that became active last; tested for a live object.</summary>
    public static Truck3D? instance;

    /// <summary>Busy lock: a showroom panel animation runs; the menu buttons ignore clicks meanwhile.</summary>
    public static bool IsCheckButton_Active;
    // Open flag and toggle request of each of the showroom's four panels.
    public static bool isBenefit_Pop_open, IsBenefits_Click;
    public static bool is_Feature_Pop_open, IsFeature_Click;
    public static bool Is_SlideFB_open, Is_Slide_FB_Click;
    public static bool IsModeSelectionOpen, IsBtnModeSelection;

    [LaunchReset]
    private static void ResetStatics()
    {
        instance = null;
        IsCheckButton_Active = false;
        isBenefit_Pop_open = IsBenefits_Click = false;
        is_Feature_Pop_open = IsFeature_Click = false;
        Is_SlideFB_open = Is_Slide_FB_Click = false;
        IsModeSelectionOpen = IsBtnModeSelection = false;
    }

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
