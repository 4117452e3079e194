namespace Showroom;

/// <summary>The names of the truck's nodes that components find or are placed on.</summary>
public static class TruckParts
{
    // Load bodies of the painted model and of the x-ray twin.
    public const string Reefer = "ReeferAttachment";
    public const string VanBody = "VanBodyAttachment";
    public const string CurtainSlider = "CurtainSliderAttachment";
    public const string DropSide = "DropSideAttachment";
    public const string CattleBody = "CattleBodyAttachment";
    public const string XrayPrefix = "Xray";
    /// <summary>In the order the configuration switches them.</summary>
    public static readonly string[] Bodies = { Reefer, VanBody, CurtainSlider, DropSide, CattleBody };
    public static string Xray(string body) => XrayPrefix + body;

    public const string Mudguard = "mudguard";

    // Paint slot tags.
    public const string BodyTag = "Body";
    public const string VanBodyTag = "VanBody";

    // Internals of the x-ray twin, each with an outline.
    public const string Clutch = "Lcluch";
    public const string GearBox = "GearBox";
    public const string FrontAxle = "FAxel";
    public const string Tyres = "Tyres";
    public const string Engine = "BEngine";
    public const string Fan = "Fan";
    public const string Chassis = "RChassis";
    public const string SuspensionRear = "SuspensionRear";
    public const string SuspensionFront = "SuspensionFront";
    public static readonly string[] Internals = { Clutch, GearBox, FrontAxle, Tyres, Engine, Fan, Chassis, SuspensionRear, SuspensionFront };

    // Anchors: empty nodes at the places later components attach to.
    /// <summary>Hotspot markers "1" to "7" stand at Hotspot1..Hotspot7; the interior marker at HotspotInterior.</summary>
    public static string HotspotAnchor(int n) => "Hotspot" + n;
    public const string HotspotInterior = "HotspotInterior";
    public const string GlowFront = "GlowFront";
    public const string GlowRear = "GlowRear";
    public const string GlowSide = "GlowSide";
    public const string GlowTop = "GlowTop";
    public const string DimensionLength = "DimensionLength";
    public const string DimensionWidth = "DimensionWidth";
    public const string DimensionHeight = "DimensionHeight";
    public const string DimensionWheelbase = "DimensionWheelbase";
    /// <summary>The truck's centre, where the orbit camera's pivot stands.</summary>
    public const string CameraPivot = "CameraPivot";
    public static readonly string[] AnchorNames =
    {
        HotspotAnchor(1), HotspotAnchor(2), HotspotAnchor(3), HotspotAnchor(4), HotspotAnchor(5), HotspotAnchor(6), HotspotAnchor(7),
        HotspotInterior, GlowFront, GlowRear, GlowSide, GlowTop,
        DimensionLength, DimensionWidth, DimensionHeight, DimensionWheelbase, CameraPivot,
    };
}
