using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// The inside of the Korvan cab, built from code for the interior panoramas: floor, roof and rear wall
/// with the sleeper bunk, the doors with their windows, the windscreen, the dashboard with its
/// instrument cluster and centre screen, the steering wheel on the left, two seats and the centre
/// console. The cab faces +z; its floor is at y = 0 of the returned node; units are metres. Every wall
/// is a thin box, so it shows its face from inside as well as from outside (lit surfaces are one-sided).
/// </summary>
public static class CabInterior
{
    /// <summary>Where the driver's eyes are, in the cab's own space (the driver sits on the left).</summary>
    public static readonly Vector3 DriverEye = new(-0.55f, 1.38f, -0.5f);
    /// <summary>Where the passenger's eyes are.</summary>
    public static readonly Vector3 PassengerEye = new(0.55f, 1.38f, -0.5f);

    // Half the inner width, the inner height, and where the rear wall and the front wall stand.
    private const float HalfWidth = 1.15f, Height = 2.1f, Rear = -1.15f, Front = 1.05f;

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    // Slots: 0 dash plastic, 1 headliner and trim, 2 seat fabric, 3 glass, 4 metal, 5 instrument light,
    // 6 screen, 7 brand red, 8 floor, 9 dark leather.
    private static Material[] Materials() => new[]
    {
        TruckMaterials.Lit("dash", new Color(0.14f, 0.145f, 0.155f), gloss: 0.35f, metal: 0.05f),
        TruckMaterials.Lit("headliner", new Color(0.62f, 0.62f, 0.6f), gloss: 0.15f, metal: 0f),
        TruckMaterials.Lit("seat fabric", new Color(0.2f, 0.21f, 0.23f), gloss: 0.15f, metal: 0f),
        Glass(),
        TruckMaterials.Lit("brushed metal", new Color(0.7f, 0.72f, 0.75f), gloss: 0.8f, metal: 0.85f),
        Glowing("instrument light", new Color(0.85f, 0.92f, 1f)),
        Glowing("screen", new Color(0.12f, 0.35f, 0.75f)),
        Glowing("brand red", Palette.Red * 0.9f),
        TruckMaterials.Lit("floor mat", new Color(0.08f, 0.08f, 0.085f), gloss: 0.1f, metal: 0f),
        TruckMaterials.Lit("leather", new Color(0.05f, 0.05f, 0.055f), gloss: 0.5f, metal: 0f),
    };

    private static Material Glass()
    {
        var m = new Material(ShaderKind.TransparentLit, "cab glass") { Color = new Color(0.55f, 0.65f, 0.7f, 0.12f) };
        m.SetFloat(MaterialProperties.Shine, 0.95f);
        return m;
    }

    private static Material Glowing(string name, Color color)
    {
        var m = TruckMaterials.Lit(name, color * 0.4f, gloss: 0.6f, metal: 0f);
        m.EmissionColor = color;
        m.EmissionEnabled = true;
        return m;
    }

    /// <summary>The cab under one node named "Cab".</summary>
    public static SceneNode Build(SceneNode? parent = null)
    {
        var root = new SceneNode("Cab", parent);
        var parts = new List<MeshPart>();
        parts.AddRange(Shell());
        parts.AddRange(Door(-1));
        parts.AddRange(Door(1));
        parts.AddRange(Dashboard());
        parts.AddRange(Instruments());
        parts.AddRange(SteeringWheel());
        parts.AddRange(Seat(-0.55f));
        parts.AddRange(Seat(0.55f));
        parts.AddRange(Console());
        parts.AddRange(Mirror(-1));
        parts.AddRange(Mirror(1));
        root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Merge(parts, "cab interior");
            r.SharedMaterials = Materials();
        });
        // A warm dome light under the roof and a cool glow from the dashboard.
        new SceneNode("DomeLight", root) { LocalPosition = V(0, 1.95f, -0.2f) }
            .AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.93f, 0.82f); l.Intensity = 0.9f; l.Range = 3.5f; });
        return root;
    }

    private static MeshPart Box(Vector3 size, Vector3 at, int slot, Vector3? euler = null) =>
        MeshPart.At(MeshBuilder.Box(size), at, euler, null, slot);

    private static MeshPart Rounded(Vector3 size, float r, Vector3 at, int slot, Vector3? euler = null) =>
        MeshPart.At(MeshBuilder.RoundedBox(size, r, 3), at, euler, null, slot);

    private static MeshPart Cylinder(float radius, float height, Vector3 at, int slot, Vector3? euler = null) =>
        MeshPart.At(MeshBuilder.Cylinder(radius, height, 32), at, euler, null, slot);

    private static MeshPart Ring(float radius, float thickness, Vector3 at, int slot, Vector3? euler = null) =>
        MeshPart.At(MeshBuilder.Torus(radius, thickness, 48, 12), at, euler, null, slot);

    /// <summary>Floor, roof, rear wall with the bunk, the pillars around the windscreen, and the glass.</summary>
    private static IEnumerable<MeshPart> Shell()
    {
        float w = HalfWidth * 2 + 0.1f, d = Front - Rear;
        float midZ = (Front + Rear) / 2;
        yield return Box(V(w, 0.04f, d), V(0, -0.02f, midZ), 8);                       // floor
        yield return Box(V(w, 0.04f, d), V(0, Height + 0.02f, midZ), 1);                // roof
        yield return Box(V(w, Height, 0.04f), V(0, Height / 2, Rear - 0.02f), 1);       // rear wall
        yield return Box(V(w, 1.0f, 0.04f), V(0, 0.5f, Front + 0.02f), 0);              // front wall under the screen
        // The sleeper bunk behind the seats, with its mattress and a strap.
        yield return Box(V(2.2f, 0.16f, 0.7f), V(0, 0.62f, Rear + 0.35f), 1);
        yield return Rounded(V(2.1f, 0.14f, 0.66f), 0.05f, V(0, 0.77f, Rear + 0.36f), 2);
        yield return Box(V(2.2f, 0.05f, 0.02f), V(0, 1.05f, Rear + 0.69f), 4);
        // Windscreen, leaning back, with the pillars and the header above it.
        yield return Box(V(2.28f, 1.0f, 0.012f), V(0, 1.5f, Front - 0.02f), 3, V(-8, 0, 0));
        yield return Box(V(0.12f, 1.05f, 0.1f), V(-HalfWidth + 0.04f, 1.5f, Front - 0.04f), 1, V(-8, 0, 0));
        yield return Box(V(0.12f, 1.05f, 0.1f), V(HalfWidth - 0.04f, 1.5f, Front - 0.04f), 1, V(-8, 0, 0));
        yield return Box(V(w, 0.14f, 0.18f), V(0, 2.03f, Front - 0.1f), 1);
        // The overhead storage shelf above the windscreen with two reading lamps.
        yield return Rounded(V(2.1f, 0.14f, 0.4f), 0.05f, V(0, 2.02f, 0.78f), 1);
        yield return Box(V(2.0f, 0.02f, 0.02f), V(0, 1.95f, 0.58f), 7);
        yield return Cylinder(0.04f, 0.02f, V(-0.55f, 2.08f, -0.3f), 5);
        yield return Cylinder(0.04f, 0.02f, V(0.55f, 2.08f, -0.3f), 5);
        // Sun visors folded up against the header.
        yield return Rounded(V(0.75f, 0.03f, 0.28f), 0.012f, V(-0.55f, 2.06f, 0.35f), 1);
        yield return Rounded(V(0.75f, 0.03f, 0.28f), 0.012f, V(0.55f, 2.06f, 0.35f), 1);
    }

    /// <summary>A door on one side (−1 left, +1 right): the panel under the window, the window, armrest, handle, speaker and pocket.</summary>
    private static IEnumerable<MeshPart> Door(int side)
    {
        float x = side * (HalfWidth + 0.03f), inner = side * (HalfWidth - 0.04f);
        yield return Box(V(0.06f, 1.05f, 2.2f), V(x, 0.525f, -0.05f), 0);               // door panel under the window
        yield return Box(V(0.06f, 0.75f, 0.75f), V(x, 1.425f, -0.78f), 1);              // wall behind the window
        yield return Box(V(0.06f, 0.3f, 2.2f), V(x, 1.95f, -0.05f), 1);                 // strip above the window
        yield return Box(V(0.012f, 0.8f, 1.45f), V(x, 1.45f, 0.33f), 3);                // side window
        yield return Box(V(0.02f, 0.04f, 1.45f), V(inner, 1.06f, 0.33f), 4);            // window sill trim
        yield return Rounded(V(0.14f, 0.07f, 0.55f), 0.03f, V(side * (HalfWidth - 0.1f), 0.78f, -0.05f), 9);  // armrest
        yield return Box(V(0.03f, 0.05f, 0.16f), V(side * (HalfWidth - 0.05f), 0.93f, 0.32f), 4);            // door handle
        yield return Cylinder(0.1f, 0.02f, V(inner, 0.32f, 0.45f), 4, V(0, 0, 90));     // speaker grille
        yield return Cylinder(0.075f, 0.025f, V(inner, 0.32f, 0.45f), 0, V(0, 0, 90));
        yield return Box(V(0.08f, 0.14f, 0.7f), V(side * (HalfWidth - 0.06f), 0.48f, -0.25f), 9);            // door pocket
        yield return Box(V(0.015f, 0.02f, 1.6f), V(side * (HalfWidth - 0.065f), 0.98f, -0.1f), 7);           // red accent line
    }

    /// <summary>The dashboard from door to door, the driver's binnacle and the passenger's glovebox.</summary>
    private static IEnumerable<MeshPart> Dashboard()
    {
        yield return Rounded(V(2.28f, 0.42f, 0.6f), 0.1f, V(0, 0.82f, 0.74f), 0);       // main body
        yield return Rounded(V(2.2f, 0.12f, 0.42f), 0.05f, V(0, 1.05f, 0.8f), 9);       // soft top
        yield return Rounded(V(0.72f, 0.16f, 0.34f), 0.06f, V(-0.55f, 1.2f, 0.66f), 9); // binnacle hood
        yield return Rounded(V(0.62f, 0.38f, 0.2f), 0.04f, V(0.6f, 0.62f, 0.5f), 0);     // glovebox
        yield return Box(V(0.5f, 0.015f, 0.02f), V(0.6f, 0.74f, 0.395f), 4);            // glovebox seam
        yield return Box(V(2.1f, 0.02f, 0.02f), V(0, 0.99f, 0.44f), 4);                 // trim line across
        yield return Box(V(0.3f, 0.06f, 0.02f), V(-0.95f, 1.0f, 0.44f), 6);             // left air vent
        yield return Box(V(0.3f, 0.06f, 0.02f), V(0.95f, 1.0f, 0.44f), 6);              // right air vent
        // Pedals under the dash in front of the driver.
        yield return Box(V(0.08f, 0.14f, 0.03f), V(-0.72f, 0.18f, 0.62f), 4, V(-30, 0, 0));
        yield return Box(V(0.12f, 0.1f, 0.03f), V(-0.52f, 0.16f, 0.62f), 4, V(-30, 0, 0));
        yield return Box(V(0.08f, 0.2f, 0.03f), V(-0.34f, 0.2f, 0.64f), 4, V(-30, 0, 0));
    }

    /// <summary>The instrument cluster behind the wheel (two lit dials and a display) and the centre screen with its controls.</summary>
    private static IEnumerable<MeshPart> Instruments()
    {
        var tilt = V(-75, 0, 0);    // faces turned up towards the driver's eyes
        yield return Box(V(0.62f, 0.22f, 0.02f), V(-0.55f, 1.0f, 0.455f), 0, V(-15, 0, 0));          // cluster back
        foreach (float dx in new[] { -0.17f, 0.17f })
        {
            yield return Cylinder(0.085f, 0.012f, V(-0.55f + dx, 1.0f, 0.44f), 9, tilt);
            yield return Ring(0.08f, 0.007f, V(-0.55f + dx, 1.0f, 0.435f), 5, tilt);
            yield return Box(V(0.008f, 0.07f, 0.006f), V(-0.55f + dx + 0.02f, 1.02f, 0.43f), 7, V(-15, 0, -35)); // needle
        }
        yield return Box(V(0.15f, 0.1f, 0.01f), V(-0.55f, 1.0f, 0.44f), 6, V(-15, 0, 0));            // middle display
        // The centre screen turned a little towards the driver, and the climate controls under it.
        yield return Rounded(V(0.4f, 0.26f, 0.04f), 0.015f, V(0.02f, 1.0f, 0.46f), 9, V(-12, -12, 0));
        yield return Box(V(0.36f, 0.22f, 0.01f), V(0.02f, 1.0f, 0.438f), 6, V(-12, -12, 0));
        yield return Box(V(0.3f, 0.012f, 0.005f), V(0.02f, 1.07f, 0.43f), 5, V(-12, -12, 0));
        foreach (float dx in new[] { -0.1f, 0f, 0.1f })
            yield return Cylinder(0.025f, 0.03f, V(0.02f + dx, 0.8f, 0.45f), 4, V(-90, 0, 0));
        yield return Box(V(0.28f, 0.015f, 0.01f), V(0.02f, 0.72f, 0.445f), 7);
    }

    /// <summary>The steering wheel in front of the driver, its hub with the brand badge, spokes and column.</summary>
    private static IEnumerable<MeshPart> SteeringWheel()
    {
        var at = V(-0.55f, 0.86f, 0.16f);
        var tilt = V(-55, 0, 0);
        var q = Angles.FromEuler(tilt);
        yield return Ring(0.21f, 0.022f, at, 9, tilt);
        yield return Cylinder(0.075f, 0.06f, at, 0, tilt);
        yield return Cylinder(0.035f, 0.005f, at + Vector3.Transform(V(0, 0.033f, 0), q), 7, tilt);
        // Three spokes in the wheel's plane: each turned about the wheel's axis, then tilted with the wheel.
        var place = Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(at);
        foreach (float a in new[] { 90f, 210f, 330f })
        {
            var spoke = Matrix4x4.CreateTranslation(0.13f, 0, 0) * Matrix4x4.CreateRotationY(a * Angles.DegreesToRadians);
            yield return new MeshPart(MeshBuilder.Box(V(0.15f, 0.02f, 0.04f)), spoke * place, 0);
        }
        yield return Cylinder(0.04f, 0.4f, at + Vector3.Transform(V(0, -0.2f, 0), q), 0, tilt);
    }

    /// <summary>A seat on its suspension pedestal, with cushion, backrest, headrest and side bolsters.</summary>
    private static IEnumerable<MeshPart> Seat(float x)
    {
        yield return Box(V(0.36f, 0.36f, 0.36f), V(x, 0.18f, -0.35f), 9);                             // pedestal
        yield return Rounded(V(0.56f, 0.15f, 0.56f), 0.06f, V(x, 0.43f, -0.35f), 2);                   // cushion
        yield return Rounded(V(0.56f, 0.8f, 0.16f), 0.07f, V(x, 0.9f, -0.72f), 2, V(-10, 0, 0));        // backrest
        yield return Rounded(V(0.3f, 0.2f, 0.1f), 0.04f, V(x, 1.45f, -0.85f), 2);                      // headrest
        yield return Rounded(V(0.08f, 0.55f, 0.2f), 0.035f, V(x - 0.27f, 0.9f, -0.68f), 9, V(-10, 0, 0));
        yield return Rounded(V(0.08f, 0.55f, 0.2f), 0.035f, V(x + 0.27f, 0.9f, -0.68f), 9, V(-10, 0, 0));
    }

    /// <summary>The console between the seats with the gear selector and cup holders.</summary>
    private static IEnumerable<MeshPart> Console()
    {
        yield return Rounded(V(0.32f, 0.5f, 0.7f), 0.05f, V(0, 0.25f, 0.05f), 0);
        yield return Rounded(V(0.3f, 0.05f, 0.5f), 0.02f, V(0, 0.52f, -0.05f), 9);
        yield return Cylinder(0.018f, 0.16f, V(0, 0.6f, 0.25f), 4, V(-15, 0, 0));
        yield return Rounded(V(0.07f, 0.09f, 0.1f), 0.03f, V(0, 0.7f, 0.27f), 9);
        yield return Cylinder(0.04f, 0.02f, V(-0.07f, 0.5f, 0.3f), 4);
        yield return Cylinder(0.04f, 0.02f, V(0.07f, 0.5f, 0.3f), 4);
    }

    /// <summary>The big mirror outside the cab on one side, on its arm.</summary>
    private static IEnumerable<MeshPart> Mirror(int side)
    {
        float x = side * (HalfWidth + 0.35f);
        yield return Box(V(0.3f, 0.04f, 0.04f), V(side * (HalfWidth + 0.18f), 1.9f, 0.95f), 0);
        yield return Rounded(V(0.1f, 0.5f, 0.26f), 0.04f, V(x, 1.6f, 0.98f), 0, V(0, side * -20, 0));
        yield return Box(V(0.01f, 0.44f, 0.2f), V(x - side * 0.05f, 1.6f, 0.96f), 4, V(0, side * -20, 0));
    }
}
