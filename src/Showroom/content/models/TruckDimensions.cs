namespace Showroom;

/// <summary>
/// The Korvan truck's measurements: the figures the x-ray read-outs show (millimetres) and the
/// model's layout in metres derived from them. The truck's front faces +z, its centre is at z = 0 and
/// its wheels stand on y = 0.
/// </summary>
public static class TruckDimensions
{
    public const int LengthMm = 9587;
    public const int WidthMm = 2362;
    public const int HeightMm = 2935;
    public const int WheelbaseMm = 5340;
    /// <summary>Ground clearance under the front bumper.</summary>
    public const int FrontClearanceMm = 452;

    public const float Length = LengthMm / 1000f;
    public const float Width = WidthMm / 1000f;
    public const float Height = HeightMm / 1000f;
    public const float Wheelbase = WheelbaseMm / 1000f;
    public const float FrontClearance = FrontClearanceMm / 1000f;

    public const float FrontZ = Length / 2f;
    public const float RearZ = -Length / 2f;
    public const float FrontOverhang = 1.4f;
    public const float FrontAxleZ = FrontZ - FrontOverhang;
    public const float RearAxleZ = FrontAxleZ - Wheelbase;

    public const float WheelRadius = 0.48f;
    public const float TyreWidth = 0.27f;
    /// <summary>Centre of a front wheel from the truck's middle.</summary>
    public const float FrontTrack = 1.0f;
    /// <summary>Centres of the rear twin wheels (outer and inner) from the truck's middle.</summary>
    public const float RearOuter = Width / 2f - TyreWidth / 2f - 0.005f;
    public const float RearInner = RearOuter - TyreWidth - 0.02f;

    public const float RailX = 0.43f;
    public const float RailTop = 1.0f;

    // The cab.
    public const float CabBack = 2.7f;
    public const float CabBottom = 1.0f;
    public const float CabBelt = 1.78f;
    public const float CabRoof = 2.57f;
    public const float CabHalfWidth = 1.16f;

    // The load bodies.
    public const float BodyFront = 2.55f;
    public const float BodyFloor = 1.16f;
    public const float BodyTop = Height;
}
