namespace Showroom;

/// <summary>
/// The five load bodies as they are stored under "AttachmentValue" and compared (exact, case-sensitive).
/// </summary>
public static class AttachmentValues
{
    public const string CattleBody = "CATTLE BODY";
    public const string DropSide = "DROP SIDE";
    public const string CurtainSlider = "CURTAIN SLIDER";
    public const string VanBody = "VAN BODY";
    public const string Reefer = "REEFER";
    public const string Default = VanBody;
    /// <summary>In the order the appliers compare them.</summary>
    public static readonly string[] All = { CattleBody, DropSide, CurtainSlider, VanBody, Reefer };
}
