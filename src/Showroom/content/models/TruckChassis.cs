using System.Numerics;
using Engine;
using static Showroom.TruckShapes;
using D = Showroom.TruckDimensions;

namespace Showroom;

/// <summary>
/// The running gear: ladder frame with cross members, axles and leaf springs, the fuel tank, battery
/// box, silencer, side and rear under-run guards with the rear lamps, the six wheels (twin rear
/// wheels) and the rear mudguards. Each piece's mesh is public so that the x-ray twin reuses it.
/// </summary>
public static class TruckChassis
{
    public const string ChassisName = "Chassis";
    public const string WheelsName = "Wheels";

    /// <summary>Builds "Chassis", "Wheels" and the mudguard (returned) under <paramref name="parent"/>.</summary>
    public static SceneNode Build(SceneNode parent)
    {
        Part(parent, ChassisName, RunningGearMesh(ShapeDetail.Full), TruckMaterials.Frame(), TruckMaterials.Aluminium(), TruckMaterials.Plastic(),
            TruckMaterials.Chrome(), TruckMaterials.TailLamp(), TruckMaterials.Indicator()).GetComponent<MeshRenderer>()!.LowerDetail =
            new[] { new MeshDetailLevel(RunningGearMesh(ShapeDetail.Distant), ShapeDetail.DistantBelowPixelsPerMetre) };
        Part(parent, WheelsName, WheelsMesh(), WheelMaterials()).GetComponent<MeshRenderer>()!.LowerDetail =
            new[] { new MeshDetailLevel(DistantWheelsMesh(), ShapeDetail.DistantBelowPixelsPerMetre) };
        return Part(parent, TruckParts.Mudguard, MudguardMesh(), TruckMaterials.Plastic());
    }

    /// <summary>Tyre, rim, chrome: the wheels' slots.</summary>
    // Slots: 0 chassis black, 1 aluminium, 2 plastic, 3 chrome, 4 tail lamp, 5 indicator.
    private static Mesh RunningGearMesh(ShapeDetail d) => MeshBuilder.Merge(new[]
    {
        new MeshPart(FrameMesh(), 0), new MeshPart(FrontAxleMesh(d), 0), new MeshPart(RearAxleMesh(d), 0),
        new MeshPart(SpringsMesh(D.FrontAxleZ), 0), new MeshPart(SpringsMesh(D.RearAxleZ), 0),
        new MeshPart(DriveLineMesh(d), 0), new MeshPart(FittingsMesh(d), 1),
    }, d == ShapeDetail.Distant ? "distant chassis" : "chassis");

    public static Material[] WheelMaterials() => new[] { TruckMaterials.Tyre(), TruckMaterials.Rim(), TruckMaterials.Chrome() };

    public static Mesh FrameMesh()
    {
        float front = D.FrontZ - 0.42f, back = D.RearZ + 0.05f, length = front - back, y = D.RailTop - 0.13f;
        var parts = new List<MeshPart>
        {
            Box(V(0.08f, 0.26f, length), V(D.RailX, y, (front + back) / 2f), 0),
            Box(V(0.08f, 0.26f, length), V(-D.RailX, y, (front + back) / 2f), 0),
        };
        foreach (float z in new[] { front - 0.05f, 2.2f, 0.6f, -0.8f, D.RearAxleZ - 0.9f, back + 0.05f })
            parts.Add(Box(V(2 * D.RailX, 0.18f, 0.08f), V(0, y, z), 0));
        return MeshBuilder.Merge(parts, "frame");
    }

    public static Mesh FrontAxleMesh() => FrontAxleMesh(ShapeDetail.Full);

    private static Mesh FrontAxleMesh(ShapeDetail d)
    {
        float y = D.WheelRadius;
        return MeshBuilder.Merge("front axle",
            Box(V(1.5f, 0.12f, 0.1f), V(0, y + 0.04f, D.FrontAxleZ), 0),
            d.TubeX(0.11f, 0.3f, V(0.86f, y, D.FrontAxleZ), 0),
            d.TubeX(0.11f, 0.3f, V(-0.86f, y, D.FrontAxleZ), 0));
    }

    public static Mesh RearAxleMesh() => RearAxleMesh(ShapeDetail.Full);

    private static Mesh RearAxleMesh(ShapeDetail d)
    {
        float y = D.WheelRadius;
        return MeshBuilder.Merge("rear axle",
            d.TubeX(0.085f, 1.95f, V(0, y, D.RearAxleZ), 0),
            MeshPart.At(MeshBuilder.Sphere(0.24f, d.Sides(20), d.Sides(12)), V(0, y, D.RearAxleZ), null, V(0.85f, 1f, 1.1f), 0),
            d.TubeX(0.13f, 0.12f, V(0.6f, y, D.RearAxleZ), 0),
            d.TubeX(0.13f, 0.12f, V(-0.6f, y, D.RearAxleZ), 0));
    }

    /// <summary>A pair of leaf springs over the axle at <paramref name="axleZ"/>, hung under the rails.</summary>
    public static Mesh SpringsMesh(float axleZ)
    {
        var parts = new List<MeshPart>();
        foreach (float s in new[] { 1f, -1f })
        {
            for (int leaf = 0; leaf < 4; leaf++)
            {
                float len = 1.45f - leaf * 0.28f;
                parts.Add(Box(V(0.08f, 0.025f, len), V(s * D.RailX, D.WheelRadius + 0.2f - leaf * 0.028f, axleZ), 0));
            }
            foreach (float dz in new[] { -0.72f, 0.72f })
                parts.Add(Box(V(0.06f, 0.16f, 0.06f), V(s * D.RailX, D.WheelRadius + 0.28f, axleZ + dz), 0));
        }
        return MeshBuilder.Merge(parts, "leaf springs");
    }

    /// <summary>The propeller shaft from the gearbox to the rear axle.</summary>
    public static Mesh DriveLineMesh() => DriveLineMesh(ShapeDetail.Full);

    private static Mesh DriveLineMesh(ShapeDetail d)
    {
        float fromZ = 1.9f, toZ = D.RearAxleZ + 0.25f, fromY = 0.72f, toY = D.WheelRadius + 0.02f;
        float length = MathF.Sqrt((fromZ - toZ) * (fromZ - toZ) + (fromY - toY) * (fromY - toY));
        float pitch = MathF.Atan2(fromY - toY, fromZ - toZ) * Angles.RadiansToDegrees;
        return MeshBuilder.Merge("propeller shaft",
            MeshPart.At(MeshBuilder.Cylinder(0.05f, length, d.Sides(12)), V(0, (fromY + toY) / 2f, (fromZ + toZ) / 2f), V(90 + pitch, 0, 0), null, 0));
    }

    private static Mesh FittingsMesh(ShapeDetail d)
    {
        // Slots (relative): 0 aluminium, 1 plastic, 2 chrome, 3 tail lamp, 4 indicator.
        var parts = new List<MeshPart>();
        // Fuel tank on the left, between cab and rear wheels, on two straps; the filler cap on top.
        float tankX = -(D.RailX + 0.36f), tankY = 0.72f, tankZ = 1.45f;
        parts.Add(d.Rounded(V(0.6f, 0.55f, 1.15f), 0.2f, V(tankX, tankY, tankZ), 0, segments: 4));
        foreach (float dz in new[] { -0.35f, 0.35f })
            parts.Add(Box(V(0.63f, 0.58f, 0.05f), V(tankX, tankY, tankZ + dz), 1));
        parts.Add(d.TubeX(0.06f, 0.06f, V(tankX, tankY + 0.3f, tankZ + 0.45f), 2));
        parts.Add(MeshPart.At(MeshBuilder.Cylinder(0.06f, 0.05f, d.Sides(14)), V(tankX - 0.12f, tankY + 0.29f, tankZ + 0.45f), null, null, 2));
        // Battery box and silencer on the right.
        parts.Add(d.Rounded(V(0.5f, 0.45f, 0.7f), 0.04f, V(D.RailX + 0.3f, 0.75f, 1.75f), 1));
        parts.Add(d.TubeZ(0.17f, 0.7f, V(D.RailX + 0.3f, 0.7f, 0.95f), 2, 18));
        // Side under-run guards between the wheels.
        float guardFront = 0.75f, guardBack = D.RearAxleZ + D.WheelRadius + 0.12f;
        foreach (float s in new[] { 1f, -1f })
        {
            foreach (float y in new[] { 0.55f, 0.82f })
                parts.Add(Box(V(0.03f, 0.1f, guardFront - guardBack), V(s * (D.Width / 2f - 0.05f), y, (guardFront + guardBack) / 2f), 0));
            foreach (float z in new[] { guardFront - 0.1f, guardBack + 0.1f })
                parts.Add(Box(V(D.Width / 2f - D.RailX - 0.06f, 0.05f, 0.05f), V(s * (D.Width / 2f + D.RailX) / 2f, 0.85f, z), 1));
        }
        // Rear under-run bar on its brackets, the lamp bar with tail lamps and indicators.
        float rear = D.RearZ + 0.12f;
        parts.Add(Box(V(2.2f, 0.12f, 0.1f), V(0, 0.5f, rear), 0));
        foreach (float s in new[] { 1f, -1f })
        {
            parts.Add(Box(V(0.06f, 0.42f, 0.06f), V(s * D.RailX, 0.72f, rear), 1));
            parts.Add(d.Rounded(V(0.36f, 0.14f, 0.05f), 0.02f, V(s * 0.88f, 0.74f, D.RearZ + 0.04f), 1));
            parts.Add(d.Rounded(V(0.18f, 0.1f, 0.03f), 0.02f, V(s * 0.93f, 0.74f, D.RearZ + 0.01f), 3));
            parts.Add(d.Rounded(V(0.1f, 0.1f, 0.03f), 0.02f, V(s * 0.79f, 0.74f, D.RearZ + 0.01f), 4));
        }
        parts.Add(Box(V(2.0f, 0.05f, 0.05f), V(0, 0.74f, D.RearZ + 0.08f), 1));
        return MeshBuilder.Merge(parts, "chassis fittings");
    }

    /// <summary>The tyre: a rounded section with three tread grooves (or none), turned about y; width along y.</summary>
    public static Mesh TyreMesh(int segments = 36, bool grooves = true)
    {
        float w = D.TyreWidth / 2f, r = D.WheelRadius, g = r - 0.012f;
        var shoulder = new[] { new Vector2(0.29f, -w + 0.03f), new Vector2(0.34f, -w), new Vector2(0.41f, -w - 0.004f), new Vector2(0.455f, -w + 0.012f), new Vector2(r, -w + 0.05f) };
        var tread = grooves
            ? new[]
            {
                new Vector2(r, -0.06f), new Vector2(g, -0.055f), new Vector2(g, -0.035f), new Vector2(r, -0.03f),
                new Vector2(r, 0.03f), new Vector2(g, 0.035f), new Vector2(g, 0.055f), new Vector2(r, 0.06f),
            }
            : Array.Empty<Vector2>();
        // The far shoulder mirrors the near one across the tread's middle.
        var profile = shoulder.Concat(tread).Concat(shoulder.Reverse().Select(p => new Vector2(p.X, -p.Y))).ToArray();
        return MeshBuilder.Lathe(profile, segments, "tyre");
    }

    /// <summary>The steel rim, dished towards +y, with its hub and cap; slots 0 rim, 1 chrome.</summary>
    public static Mesh RimMesh(int segments = 28) => RimMesh(segments, capSegments: 20, nutSides: 6, holeSides: 10);

    private static Mesh RimMesh(int segments, int capSegments, int nutSides, int holeSides)
    {
        float w = D.TyreWidth / 2f;
        var rim = MeshBuilder.Lathe(new[]
        {
            new Vector2(0.295f, -w + 0.03f), new Vector2(0.295f, w - 0.03f), new Vector2(0.3f, w - 0.025f), new Vector2(0.3f, w - 0.025f),
            new Vector2(0.285f, w - 0.04f), new Vector2(0.24f, 0.03f), new Vector2(0.24f, 0.03f), new Vector2(0.15f, 0.02f),
            new Vector2(0.13f, 0.03f), new Vector2(0.13f, 0.03f), new Vector2(0.11f, 0.06f), new Vector2(0.0f, 0.065f),
        }, segments, "rim");
        var parts = new List<MeshPart>
        {
            new(rim, 0),
            MeshPart.At(MeshBuilder.Lathe(new[] { new Vector2(0.075f, 0.05f), new Vector2(0.07f, 0.1f), new Vector2(0.045f, 0.125f), new Vector2(0f, 0.13f) }, capSegments, "hub cap"), Vector3.Zero, null, null, 1),
        };
        var nut = MeshBuilder.Cylinder(0.016f, 0.03f, nutSides);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            parts.Add(MeshPart.At(nut, V(MathF.Sin(a) * 0.095f, 0.075f, MathF.Cos(a) * 0.095f), null, null, 1));
        }
        // The rim's ventilation holes, dark ovals in the dish.
        for (int i = 0; i < 8; i++)
        {
            float a = (i + 0.5f) * MathF.PI / 4f;
            parts.Add(MeshPart.At(MeshBuilder.Cylinder(0.03f, 0.01f, holeSides), V(MathF.Sin(a) * 0.195f, 0.03f, MathF.Cos(a) * 0.195f), V(0, -a * Angles.RadiansToDegrees, 0), V(1.4f, 1, 0.8f), 2));
        }
        return MeshBuilder.Merge(parts, "rim");
    }

    /// <summary>All six wheels in one mesh; slots 0 tyre, 1 rim, 2 chrome (the rims' holes use the tyre's black).</summary>
    public static Mesh WheelsMesh() => WheelsMesh(TyreMesh(), RimMesh(), "wheels");

    /// <summary>
    /// The six wheels as seen from across the hall or in each eye of the cardboard viewer, with the
    /// slots of <see cref="WheelsMesh()"/>: fewer sides, no tread grooves, four-sided nuts. About half
    /// the triangles, for wheels of 50 to 150 pixels.
    /// </summary>
    public static Mesh DistantWheelsMesh() => WheelsMesh(TyreMesh(20, grooves: false), RimMesh(16, capSegments: 10, nutSides: 4, holeSides: 6), "distant wheels");

    private static Mesh WheelsMesh(Mesh tyre, Mesh rim, string name)
    {
        var parts = new List<MeshPart>();
        void Wheel(float x, float z)
        {
            // Turned so that the rim's dish faces outwards: +y becomes +x on the right, -x on the left.
            var turn = V(0, 0, x > 0 ? -90 : 90);
            var at = V(x, D.WheelRadius, z);
            parts.Add(MeshPart.At(tyre, at, turn, null, 0));
            var rimPart = MeshPart.At(rim, at, turn, null, 1);
            parts.Add(rimPart);
        }
        foreach (float s in new[] { 1f, -1f })
        {
            Wheel(s * D.FrontTrack, D.FrontAxleZ);
            Wheel(s * D.RearOuter, D.RearAxleZ);
            Wheel(s * D.RearInner, D.RearAxleZ);
        }
        // The rim's third part (holes) went to slot 3; fold it onto the tyre's black.
        var merged = MeshBuilder.Merge(parts, name);
        return FoldSlot(merged, 3, 0);
    }

    // Moves the triangles of one slot into another (the rim's holes share the tyre's black).
    private static Mesh FoldSlot(Mesh mesh, int from, int into)
    {
        if (mesh.SubmeshCount <= from) return mesh;
        var subs = new List<int[]>();
        for (int s = 0; s < mesh.SubmeshCount; s++)
        {
            if (s == from) continue;
            var idx = mesh.GetIndices(s).ToList();
            if (s == into) idx.AddRange(mesh.GetIndices(from));
            subs.Add(idx.ToArray());
        }
        var result = new Mesh(mesh.Name);
        result.SetGeometry(mesh.Positions.ToArray(), mesh.Normals.ToArray(), mesh.UVs.ToArray(), subs);
        return result;
    }

    /// <summary>The rear mudguards over the twin wheels, with mud flaps behind them.</summary>
    public static Mesh MudguardMesh()
    {
        float x = (D.RearOuter + D.RearInner) / 2f, width = D.RearOuter - D.RearInner + D.TyreWidth + 0.06f;
        var arc = MeshBuilder.ArcBand(D.WheelRadius + 0.06f, 0.025f, width, 10, 170, 18);
        var parts = new List<MeshPart>();
        foreach (float s in new[] { 1f, -1f })
        {
            parts.Add(MeshPart.At(arc, V(s * x, D.WheelRadius, D.RearAxleZ), null, null, 0));
            parts.Add(Box(V(width, 0.42f, 0.015f), V(s * x, 0.32f, D.RearAxleZ - D.WheelRadius - 0.1f), 0));
        }
        return MeshBuilder.Merge(parts, "mudguard");
    }
}
