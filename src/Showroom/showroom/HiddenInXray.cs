using Engine;

namespace Showroom;

/// <summary>
/// Hides a world-space marker while the showroom shows its x-ray view, and shows it again after. The
/// node itself stays active (others read its state), only its picture and its collider are switched.
/// </summary>
public sealed class HiddenInXray : Component
{
    public Truck3D? showroom;

    protected override void OnFrame()
    {
        if (showroom is null) return;
        bool shown = !showroom.isTruckmode;
        if (Node.GetComponent<Canvas>() is { } canvas) canvas.Enabled = shown;
        if (Node.GetComponent<Collider>() is { } collider) collider.Enabled = shown;
    }
}
