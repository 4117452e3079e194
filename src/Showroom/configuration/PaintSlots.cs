using Engine;

namespace Showroom;

/// <summary>
/// Which material of a painted renderer takes the paint, chosen by its node's tag: "Body" the second,
/// "VanBody" the third, any other the first. The renderer's own material copies are painted, so a
/// material authored for several renderers changes only where it is painted.
/// </summary>
public static class PaintSlots
{
    public static int SlotFor(string tag) => tag switch
    {
        TruckParts.BodyTag => 1,
        TruckParts.VanBodyTag => 2,
        _ => 0,
    };

    /// <summary>Paints every renderer of the list in order; one with too few materials for its tag is skipped with a warning.</summary>
    public static void Paint(IEnumerable<MeshRenderer?> renderers, Color color)
    {
        foreach (var r in renderers)
        {
            if (r is null || r.IsDestroyed) continue;
            int slot = SlotFor(r.Node.Tag);
            if (r.MaterialCount <= slot)
            {
                Log.Warning($"\"{r.Node.Name}\" (tag \"{r.Node.Tag}\") has {r.MaterialCount} material(s); its paint goes in slot {slot}. Not painted.");
                continue;
            }
            r.Materials[slot].Color = color;
        }
    }
}
