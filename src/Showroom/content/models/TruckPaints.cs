using Engine;

namespace Showroom;

/// <summary>
/// The five factory paints of the Korvan truck, by their colour values ("RED", "YELLOW", "BLUE",
/// "WHITE", "ORANGE"), and the rule that says which material slot of a painted renderer takes them:
/// slot 1 on a node tagged "Body", slot 2 on one tagged "VanBody", slot 0 otherwise.
/// </summary>
public static class TruckPaints
{
    // Deep, slightly dark shades: the clear coat's highlight and reflection add the brightness.
    public static readonly Color Red = Color.FromHex("#B0141C");
    public static readonly Color Yellow = Color.FromHex("#E8A800");
    public static readonly Color Blue = Color.FromHex("#173F8A");
    public static readonly Color White = Color.FromHex("#ECEEEC");
    public static readonly Color Orange = Color.FromHex("#E05A0C");

    /// <summary>The colour values in the order the colour picker lists them.</summary>
    public static readonly string[] Names = { "RED", "YELLOW", "BLUE", "WHITE", "ORANGE" };

    /// <summary>The paint of a colour value; false for any other text (compared exactly).</summary>
    public static bool TryGet(string value, out Color color)
    {
        switch (value)
        {
            case "RED": color = Red; return true;
            case "YELLOW": color = Yellow; return true;
            case "BLUE": color = Blue; return true;
            case "WHITE": color = White; return true;
            case "ORANGE": color = Orange; return true;
            default: color = default; return false;
        }
    }

    /// <summary>The material slot the paint goes on for a renderer on a node with this tag.</summary>
    public static int SlotFor(string tag) => tag switch
    {
        TruckParts.BodyTag => 1,
        TruckParts.VanBodyTag => 2,
        _ => 0,
    };

    /// <summary>
    /// Paints each renderer's own material in the slot its tag names. A renderer with too few
    /// materials for its tag is skipped with a warning.
    /// </summary>
    public static void Apply(IEnumerable<MeshRenderer> renderers, Color color)
    {
        foreach (var r in renderers)
        {
            int slot = SlotFor(r.Node.Tag);
            if (slot >= r.MaterialCount)
            {
                World.Current.Log.Warning($"The painted part \"{r.Node.Name}\" has {r.MaterialCount} materials; slot {slot} cannot be painted.");
                continue;
            }
            r.Materials[slot].Color = color;
        }
    }
}
