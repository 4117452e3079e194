using Engine;

namespace Showroom;

/// <summary>
/// The five factory paints of the Korvan truck, by their colour values (<see cref="ColorValues"/>).
/// The configuration's colour fields are set from these; <see cref="PaintSlots"/> says which material
/// slot of a painted renderer takes them.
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
    public static string[] Names => ColorValues.All;

    /// <summary>The paint of a colour value; false for any other text (compared exactly).</summary>
    public static bool TryGet(string value, out Color color)
    {
        switch (value)
        {
            case ColorValues.Red: color = Red; return true;
            case ColorValues.Yellow: color = Yellow; return true;
            case ColorValues.Blue: color = Blue; return true;
            case ColorValues.White: color = White; return true;
            case ColorValues.Orange: color = Orange; return true;
            default: color = default; return false;
        }
    }

    /// <summary>The five paints in the order of <see cref="Names"/>.</summary>
    public static Color[] All() => Names.Select(n => { TryGet(n, out var c); return c; }).ToArray();
}
