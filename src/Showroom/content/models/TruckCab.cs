using System.Numerics;
using Engine;
using static Showroom.TruckShapes;
using D = Showroom.TruckDimensions;

namespace Showroom;

/// <summary>
/// The cab of the Korvan truck: a rounded cab-over shell with a raked windscreen, side windows, door
/// lines and handles, the grille with the brand's chevrons, headlamps and indicators, a two-tone
/// bumper, mirrors, entry steps and wheel arches; and the roof fairing that meets the load body.
/// </summary>
public static class TruckCab
{
    /// <summary>Slots of the cab's materials; slot 1 is the paint, as on every renderer tagged "Body".</summary>
    public const int Glass = 0, Paint = 1, Plastic = 2, Chrome = 3, Headlamp = 4, Indicator = 5, Badge = 6, Grille = 7;

    public const string CabName = "Cab";
    public const string FairingName = "RoofFairing";

    public static Material[] CabMaterials() => new[]
    {
        TruckMaterials.Glass(), TruckMaterials.Paint(), TruckMaterials.Plastic(), TruckMaterials.Chrome(),
        TruckMaterials.Headlamp(), TruckMaterials.Indicator(), TruckMaterials.Badge(), TruckMaterials.Grille(),
    };

    /// <summary>Builds "Cab" (tagged "Body") and "RoofFairing" (untagged, paint in slot 0); returns their renderers.</summary>
    public static IReadOnlyList<MeshRenderer> Build(SceneNode parent)
    {
        var cab = Part(parent, CabName, CabMesh(ShapeDetail.Full), CabMaterials());
        cab.Tag = TruckParts.BodyTag;
        cab.GetComponent<MeshRenderer>()!.LowerDetail = new[] { new MeshDetailLevel(CabMesh(ShapeDetail.Distant), ShapeDetail.DistantBelowPixelsPerMetre) };
        var fairing = Part(parent, FairingName, FairingMesh(), TruckMaterials.Paint(), TruckMaterials.Plastic(), TruckMaterials.Indicator());
        return new[] { cab.GetComponent<MeshRenderer>()!, fairing.GetComponent<MeshRenderer>()! };
    }

    // The cab's face stands a little behind the truck's front: the bumper, grille and lamps reach it.
    private const float F = D.FrontZ - 0.08f;
    private const float Rake = 0.21f, ScreenBottom = 1.86f, ScreenTop = 2.41f, RoofLine = 2.45f;

    /// <summary>The cab's front surface at height y: upright below the belt line, raked back above it.</summary>
    public static float FrontAt(float y) => y <= D.CabBelt
        ? F - 0.02f + 0.02f * (y - D.CabBottom) / (D.CabBelt - D.CabBottom)
        : F - Rake * (y - D.CabBelt) / (RoofLine - D.CabBelt);

    /// <summary>The cab's side at height y (it leans in a little above the belt line).</summary>
    public static float SideAt(float y) => y <= D.CabBelt ? D.CabHalfWidth : D.CabHalfWidth - 0.05f * (y - D.CabBelt) / (RoofLine - D.CabBelt);

    private static readonly float RakeDegrees = MathF.Atan(Rake / (RoofLine - D.CabBelt)) * Angles.RadiansToDegrees;
    private static readonly float LeanDegrees = MathF.Atan(0.05f / (RoofLine - D.CabBelt)) * Angles.RadiansToDegrees;

    private static Mesh ShellMesh() => MeshBuilder.Loft(new[]
    {
        Slice(D.CabBottom, FrontAt(D.CabBottom), D.CabBack, D.CabHalfWidth - 0.01f, 0.1f),
        Slice(1.4f, FrontAt(1.4f), D.CabBack, D.CabHalfWidth, 0.12f),
        Slice(D.CabBelt, FrontAt(D.CabBelt), D.CabBack, D.CabHalfWidth, 0.13f),
        Slice(RoofLine, FrontAt(RoofLine), D.CabBack, SideAt(RoofLine), 0.16f),
        Slice(2.52f, F - 0.27f, D.CabBack + 0.03f, 1.08f, 0.16f),
        Slice(D.CabRoof, F - 0.36f, D.CabBack + 0.08f, 1.0f, 0.14f),
    }, name: "cab shell");

    private static Mesh CabMesh(ShapeDetail d)
    {
        var parts = new List<MeshPart> { new(ShellMesh(), Paint) };
        Windscreen(parts, d);
        SideWindowsAndDoors(parts, d);
        Front(parts, d);
        Bumper(parts, d);
        Mirrors(parts, d);
        StepsAndArches(parts, d);
        return MeshBuilder.Merge(parts, d == ShapeDetail.Distant ? "distant cab" : "cab");
    }

    private static void Windscreen(List<MeshPart> parts, ShapeDetail d)
    {
        float mid = (ScreenBottom + ScreenTop) / 2f, height = (ScreenTop - ScreenBottom) / MathF.Cos(RakeDegrees * Angles.DegreesToRadians);
        var tilt = V(-RakeDegrees, 0, 0);
        parts.Add(d.Rounded(V(2.14f, height + 0.08f, 0.02f), 0.04f, V(0, mid, FrontAt(mid) + 0.004f), Plastic, tilt));
        parts.Add(d.Rounded(V(2.02f, height, 0.02f), 0.05f, V(0, mid, FrontAt(mid) + 0.012f), Glass, tilt));
        // Wipers parked at the foot of the glass.
        foreach (float x in new[] { -0.45f, 0.45f })
            parts.Add(Box(V(0.8f, 0.02f, 0.02f), V(x, ScreenBottom + 0.05f, FrontAt(ScreenBottom + 0.05f) + 0.03f), Plastic, V(-RakeDegrees, 0, x > 0 ? 4 : -4)));
        // Sun visor over the windscreen.
        parts.Add(d.Rounded(V(2.1f, 0.05f, 0.22f), 0.02f, V(0, RoofLine + 0.02f, FrontAt(RoofLine) + 0.06f), Plastic, V(6, 0, 0)));
    }

    private static void SideWindowsAndDoors(List<MeshPart> parts, ShapeDetail d)
    {
        float doorBack = 3.42f, bottom = ScreenBottom + 0.03f, top = ScreenTop - 0.03f;
        Vector2[] Window(float inset) => new[]
        {
            new Vector2(doorBack + 0.08f + inset, bottom + inset), new Vector2(FrontAt(bottom) - 0.2f - inset, bottom + inset),
            new Vector2(FrontAt(top) - 0.2f - inset, top - inset), new Vector2(doorBack + 0.08f + inset, top - inset),
        };
        float pivot = (bottom + top) / 2f, x = SideAt(pivot);
        foreach (float s in new[] { 1f, -1f })
        {
            parts.Add(SidePanel(Window(-0.03f), 0.012f, s * (x + 0.002f), Plastic, LeanDegrees, pivot));
            parts.Add(SidePanel(Window(0f), 0.012f, s * (x + 0.008f), Glass, LeanDegrees, pivot));
            // Door lines: the rear edge, the front edge under the pillar and the sill.
            parts.Add(Box(V(0.012f, D.CabBelt - D.CabBottom - 0.06f, 0.012f), V(s * (D.CabHalfWidth + 0.002f), (D.CabBelt + D.CabBottom) / 2f + 0.03f, doorBack), Plastic));
            parts.Add(Box(V(0.012f, D.CabBelt - D.CabBottom - 0.06f, 0.012f), V(s * (D.CabHalfWidth + 0.002f), (D.CabBelt + D.CabBottom) / 2f + 0.03f, F - 0.2f), Plastic));
            parts.Add(Box(V(0.012f, 0.012f, F - 0.2f - doorBack), V(s * (D.CabHalfWidth + 0.002f), D.CabBottom + 0.06f, (F - 0.2f + doorBack) / 2f), Plastic));
            parts.Add(SidePanel(new[] { new Vector2(doorBack, top), new Vector2(doorBack, D.CabBelt), new Vector2(doorBack + 0.012f, D.CabBelt), new Vector2(doorBack + 0.012f, top) },
                0.012f, s * (x + 0.004f), Plastic, LeanDegrees, pivot));
            // A black lower trim along the sill, as on the bumper: the cab's two-tone line.
            parts.Add(d.Rounded(V(0.03f, 0.14f, F - 0.3f - (D.CabBack + 0.05f)), 0.012f, V(s * (D.CabHalfWidth + 0.008f), D.CabBottom + 0.07f, (F - 0.3f + D.CabBack + 0.05f) / 2f), Plastic));
            // Handle, grab rail and a side indicator.
            parts.Add(d.Rounded(V(0.03f, 0.04f, 0.2f), 0.012f, V(s * (D.CabHalfWidth + 0.012f), D.CabBelt - 0.1f, doorBack + 0.25f), Chrome));
            parts.Add(d.Rounded(V(0.04f, 0.75f, 0.04f), 0.018f, V(s * (D.CabHalfWidth + 0.03f), 1.55f, doorBack - 0.1f), Chrome));
            parts.Add(d.Rounded(V(0.02f, 0.05f, 0.16f), 0.01f, V(s * (D.CabHalfWidth + 0.005f), 1.2f, F - 0.32f), Indicator));
            // The rear quarter: a dark panel behind the door, where the sleeper's small window sits.
            parts.Add(SidePanel(new[] { new Vector2(D.CabBack + 0.18f, bottom + 0.06f), new Vector2(doorBack - 0.1f, bottom + 0.06f), new Vector2(doorBack - 0.1f, top - 0.08f), new Vector2(D.CabBack + 0.18f, top - 0.08f) },
                0.012f, s * (x + 0.006f), Glass, LeanDegrees, pivot));
        }
    }

    private static void Front(List<MeshPart> parts, ShapeDetail d)
    {
        float gy = 1.42f, gz = FrontAt(gy);
        // Grille: a black panel behind chrome bars, framed, with the brand's two chevrons at its centre.
        parts.Add(d.Rounded(V(1.62f, 0.62f, 0.04f), 0.05f, V(0, gy, gz + 0.002f), Chrome));
        parts.Add(d.Rounded(V(1.54f, 0.54f, 0.04f), 0.04f, V(0, gy, gz + 0.01f), Grille));
        // The bars and the strip keep their rounding at any distance: their highlight is the face's shine.
        for (int i = 0; i < 5; i++)
            parts.Add(Rounded(V(1.46f, 0.035f, 0.03f), 0.012f, V(0, gy - 0.2f + i * 0.1f, gz + 0.035f), Chrome));
        parts.Add(d.Rounded(V(0.46f, 0.22f, 0.03f), 0.04f, V(0, gy + 0.01f, gz + 0.05f), Grille));
        foreach (float x in new[] { -0.08f, 0.08f })
        {
            // Seen from the front they point along the truck's left, as the brand's mark does.
            parts.Add(Box(V(0.15f, 0.04f, 0.03f), V(x + 0.03f, gy + 0.05f, gz + 0.07f), Badge, V(0, 0, 35)));
            parts.Add(Box(V(0.15f, 0.04f, 0.03f), V(x + 0.03f, gy - 0.03f, gz + 0.07f), Badge, V(0, 0, -35)));
        }
        // A chrome strip under the windscreen, across the front.
        parts.Add(Rounded(V(1.9f, 0.035f, 0.03f), 0.012f, V(0, D.CabBelt + 0.02f, FrontAt(D.CabBelt) + 0.01f), Chrome));
        // Headlamps in the lower corners: chrome bezel, lens, daytime light strip, indicator at the outer end.
        foreach (float s in new[] { 1f, -1f })
        {
            float x = s * 0.86f, y = 1.12f, z = FrontAt(y);
            parts.Add(d.Rounded(V(0.42f, 0.2f, 0.05f), 0.04f, V(x, y, z), Plastic));
            parts.Add(d.Rounded(V(0.26f, 0.13f, 0.03f), 0.03f, V(x - s * 0.03f, y, z + 0.018f), Chrome));
            parts.Add(d.Rounded(V(0.2f, 0.09f, 0.03f), 0.03f, V(x - s * 0.03f, y, z + 0.024f), Headlamp));
            parts.Add(d.Rounded(V(0.34f, 0.018f, 0.02f), 0.008f, V(x, y + 0.082f, z + 0.024f), Headlamp));
            parts.Add(d.Rounded(V(0.07f, 0.13f, 0.03f), 0.02f, V(x + s * 0.155f, y, z + 0.02f), Indicator));
        }
        // Marker lamps along the top of the windscreen.
        for (int i = -2; i <= 2; i++)
            parts.Add(d.Rounded(V(0.09f, 0.03f, 0.03f), 0.01f, V(i * 0.22f, RoofLine + 0.055f, FrontAt(RoofLine) + 0.13f), Indicator));
    }

    private static void Bumper(List<MeshPart> parts, ShapeDetail d)
    {
        float top = D.CabBottom - 0.01f, bottom = D.FrontClearance, split = 0.72f, depth = 0.45f, z = D.FrontZ - depth / 2f;
        // Upper half in the cab's paint, lower half black with fog lamps and a tow slot.
        parts.Add(d.Rounded(V(2.3f, top - split, depth), 0.07f, V(0, (top + split) / 2f, z), Paint));
        parts.Add(d.Rounded(V(2.26f, split - bottom, depth - 0.04f), 0.07f, V(0, (split + bottom) / 2f, z - 0.02f), Plastic));
        parts.Add(d.Rounded(V(1.2f, 0.1f, 0.03f), 0.02f, V(0, 0.58f, D.FrontZ - 0.025f), Grille));
        foreach (float s in new[] { 1f, -1f })
        {
            parts.Add(MeshPart.At(MeshBuilder.Cylinder(0.055f, 0.04f, d.Sides(16)), V(s * 0.8f, 0.58f, D.FrontZ - 0.03f), V(90, 0, 0), null, Chrome));
            parts.Add(MeshPart.At(MeshBuilder.Cylinder(0.045f, 0.04f, d.Sides(16)), V(s * 0.8f, 0.58f, D.FrontZ - 0.022f), V(90, 0, 0), null, Headlamp));
        }
        // The number plate recess.
        parts.Add(Box(V(0.52f, 0.12f, 0.02f), V(0, 0.84f, D.FrontZ - 0.005f), Grille));
    }

    private static void Mirrors(List<MeshPart> parts, ShapeDetail d)
    {
        float z = FrontAt(2.3f) - 0.12f;
        foreach (float s in new[] { 1f, -1f })
        {
            parts.Add(d.Rounded(V(0.3f, 0.035f, 0.035f), 0.015f, V(s * (D.CabHalfWidth + 0.12f), 2.36f, z), Plastic));
            parts.Add(d.Rounded(V(0.3f, 0.035f, 0.035f), 0.015f, V(s * (D.CabHalfWidth + 0.12f), 1.86f, z), Plastic));
            parts.Add(d.Rounded(V(0.1f, 0.42f, 0.2f), 0.04f, V(s * (D.CabHalfWidth + 0.27f), 2.16f, z), Plastic));
            parts.Add(d.Rounded(V(0.08f, 0.36f, 0.02f), 0.02f, V(s * (D.CabHalfWidth + 0.27f), 2.16f, z - 0.1f), Glass));
            parts.Add(d.Rounded(V(0.09f, 0.16f, 0.16f), 0.03f, V(s * (D.CabHalfWidth + 0.27f), 1.86f, z), Plastic));
            // The kerb mirror over the front corner.
            parts.Add(d.Rounded(V(0.16f, 0.1f, 0.12f), 0.03f, V(s * 0.95f, RoofLine - 0.02f, FrontAt(RoofLine) + 0.16f), Plastic));
        }
    }

    private static void StepsAndArches(List<MeshPart> parts, ShapeDetail d)
    {
        float stepFront = F - 0.38f, stepBack = D.FrontAxleZ + D.WheelRadius + 0.06f;
        var arch = MeshBuilder.ArcBand(D.WheelRadius + 0.07f, 0.04f, D.TyreWidth + 0.1f, 8, 172, d.Sides(18));
        foreach (float s in new[] { 1f, -1f })
        {
            // The step well: a black back plate and two aluminium treads.
            parts.Add(Box(V(0.02f, D.CabBottom - 0.35f, stepFront - stepBack), V(s * (D.CabHalfWidth - 0.16f), (D.CabBottom + 0.35f) / 2f, (stepFront + stepBack) / 2f), Plastic));
            parts.Add(Box(V(0.16f, 0.3f, 0.03f), V(s * (D.CabHalfWidth - 0.08f), D.CabBottom - 0.22f, stepBack), Plastic));
            foreach (float y in new[] { 0.42f, 0.72f })
                parts.Add(d.Rounded(V(0.18f, 0.04f, stepFront - stepBack - 0.04f), 0.012f, V(s * (D.CabHalfWidth - 0.07f), y, (stepFront + stepBack) / 2f), Chrome));
            parts.Add(MeshPart.At(arch, V(s * D.FrontTrack, D.WheelRadius, D.FrontAxleZ), null, null, Plastic));
        }
    }

    private static Mesh FairingMesh()
    {
        // Slots: 0 paint, 1 black side trim, 2 marker lamps.
        float back = D.CabBack + 0.06f;
        var shell = MeshBuilder.Loft(new[]
        {
            Slice(D.CabRoof - 0.03f, F - 0.34f, back, 1.02f, 0.14f),
            Slice(2.66f, F - 0.52f, back, 1.04f, 0.14f),
            Slice(2.78f, F - 0.84f, back, 1.03f, 0.13f),
            Slice(2.88f, F - 1.12f, back, 1.01f, 0.12f),
            Slice(D.Height, F - 1.32f, back, 0.99f, 0.1f),
        }, name: "roof fairing");
        var parts = new List<MeshPart> { new(shell, 0) };
        // Side deflectors closing the gap between cab and body.
        foreach (float s in new[] { 1f, -1f })
        {
            parts.Add(SidePanel(new[] { new Vector2(D.CabBack - 0.05f, 1.15f), new Vector2(D.CabBack + 0.18f, 1.15f), new Vector2(D.CabBack + 0.18f, D.CabRoof), new Vector2(D.CabBack - 0.05f, D.CabRoof) },
                0.03f, s * (D.CabHalfWidth - 0.02f), 1));
        }
        for (int i = -1; i <= 1; i++) parts.Add(Rounded(V(0.12f, 0.03f, 0.03f), 0.01f, V(i * 0.3f, D.Height - 0.015f, F - 1.3f), 2));
        return MeshBuilder.Merge(parts, "roof fairing");
    }
}
