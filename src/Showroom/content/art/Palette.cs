/*
 * Holds shared colours as readonly values, built once from hex strings or from float channels in
 * 0..1, where a fourth number is the alpha.
 */
using Engine;

namespace Showroom;

/// <summary>The brand's colours, used by every scene.</summary>
public static class Palette
{
    public static readonly Color Navy = Color.FromHex("#0B1E3A");
    public static readonly Color DeepNavy = Color.FromHex("#061225");
    public static readonly Color Red = Color.FromHex("#D7262E");
    public static readonly Color DarkRed = Color.FromHex("#A51C22");
    public static readonly Color Steel = Color.FromHex("#8A96A8");
    public static readonly Color Light = Color.FromHex("#EEF2F7");
    public static readonly Color White = Color.White;
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    /// <summary>
    /// Navy's channels rounded (11/255 ≈ 0.04, 58/255 ≈ 0.23) at 82% opacity; a change to Navy does
    /// not carry over.
    /// </summary>
    public static readonly Color Glass = new(0.04f, 0.12f, 0.23f, 0.82f);
    /// <summary>Secondary buttons on dark cards.</summary>
    public static readonly Color Ghost = new(1f, 1f, 1f, 0.14f);
}
