namespace Showroom;

/// <summary>The five paint colours as they are stored under "ColorValue" and compared (exact, case-sensitive).</summary>
public static class ColorValues
{
    public const string Red = "RED";
    public const string Yellow = "YELLOW";
    public const string Blue = "BLUE";
    public const string White = "WHITE";
    public const string Orange = "ORANGE";
    public const string Default = White;
    /// <summary>In the order the appliers compare them.</summary>
    public static readonly string[] All = { Red, Yellow, Blue, White, Orange };
}
