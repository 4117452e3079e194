/*
 * Assembles a complete truck as a small scene tree, with simple solids merged into one mesh per
 * part. Build creates the root, then passes each private mesh method's result to AddPart together
 * with that mesh's materials. The link between the two is positional: the slot number given to a
 * Box or Rounded call picks the material at the same index in the AddPart call. Coordinates are
 * truck-space metres baked into the meshes, so the part nodes are given no offset of their own.
 * The load bodies also share the BodyFront, BodyBack and BodyFloor constants, so they sit on the
 * same footprint.
 */
using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// Korvan's cab-over truck, built from code: cab, chassis, wheels and the five load bodies (one shown
/// at a time). The truck's front faces +z; its wheels stand on y = 0. Units are metres.
/// </summary>
public static class TruckModel
{
    public const string VanBody = "VanBodyAttachment";
    public const string Reefer = "ReeferAttachment";
    public const string CurtainSlider = "CurtainSliderAttachment";
    public const string DropSide = "DropSideAttachment";
    public const string CattleBody = "CattleBodyAttachment";
    /// <summary>
    /// Build looks up a node for each name here, so a new entry also needs an AddPart call under
    /// exactly that name.
    /// </summary>
    public static readonly string[] Bodies = { CattleBody, DropSide, CurtainSlider, VanBody, Reefer };

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// The position is the box's centre, so a box of height h standing on level y must be placed at
    /// y + h / 2.
    /// </summary>
    private static MeshPart Box(Vector3 size, Vector3 at, int slot, Vector3? euler = null) =>
        MeshPart.At(MeshBuilder.Box(size), at, euler, null, slot);

    private static MeshPart Rounded(Vector3 size, float r, Vector3 at, int slot) =>
        MeshPart.At(MeshBuilder.RoundedBox(size, r, 3), at, null, null, slot);

    /// <summary>The whole truck under one node, with the van body shown.</summary>
    public static SceneNode Build(SceneNode? parent = null, string name = "Truck")
    {
        var root = new SceneNode(name, parent);
        // Material order must follow the slot list above Cab. Swapping two arguments still
        // compiles but dresses the wrong pieces. Paint() makes a new material per call, so the
        // cab, the van's stripe and the drop sides each hold their own and must be recoloured
        // separately.
        AddPart(root, "Cab", Cab(), TruckMaterials.Paint(), TruckMaterials.Glass(), TruckMaterials.Trim(),
            TruckMaterials.Chrome(), TruckMaterials.Lamp(), TruckMaterials.Badge());
        AddPart(root, "Chassis", Chassis(), TruckMaterials.Trim(), TruckMaterials.Chrome());
        AddPart(root, "Wheels", Wheels(), TruckMaterials.Tire(), TruckMaterials.Chrome());
        AddPart(root, "Mudguard", Mudguard(), TruckMaterials.Trim());
        AddPart(root, VanBody, Van(), TruckMaterials.Steel(), TruckMaterials.Panel(), TruckMaterials.Paint());
        AddPart(root, Reefer, ReeferBody(), TruckMaterials.Steel(), TruckMaterials.Panel(), TruckMaterials.Trim());
        AddPart(root, CurtainSlider, Curtain(), TruckMaterials.Steel(), TruckMaterials.Tarp());
        AddPart(root, DropSide, Drop(), TruckMaterials.Steel(), TruckMaterials.Wood(), TruckMaterials.Paint());
        AddPart(root, CattleBody, Cattle(), TruckMaterials.Steel(), TruckMaterials.Wood());
        // Runs after the AddPart calls because it finds the bodies by name. All five are built and
        // four are only deactivated, so changing body means toggling nodes, not rebuilding.
        foreach (var b in Bodies) root.FindChild(b)!.SetActive(b == VanBody);
        return root;
    }

    /// <summary>
    /// Hangs a child node under the root and gives it one renderer; the position of a material in
    /// the argument list is its slot number.
    /// </summary>
    private static void AddPart(SceneNode root, string name, Mesh mesh, params Material[] materials)
    {
        var node = new SceneNode(name, root);
        var r = node.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterials = materials;
    }

    // Slots: 0 paint, 1 glass, 2 black trim, 3 chrome, 4 lamps, 5 badge.
    private static Mesh Cab()
    {
        // Left and right pieces are written out as separate entries with x negated, so a change to
        // one side must be repeated on the other.
        var parts = new List<MeshPart>
        {
            Rounded(V(2.4f, 2.45f, 2.15f), 0.18f, V(0, 2.25f, 3.05f), 0),       // cab shell
            Rounded(V(2.36f, 0.14f, 0.45f), 0.05f, V(0, 3.42f, 3.95f), 0),      // sun visor
            Rounded(V(2.2f, 0.55f, 1.6f), 0.2f, V(0, 3.6f, 2.85f), 0),          // roof spoiler
            Box(V(2.12f, 1.02f, 0.06f), V(0, 2.78f, 4.11f), 1, V(-8, 0, 0)),   // windscreen
            Box(V(0.06f, 0.72f, 0.95f), V(1.205f, 2.82f, 3.35f), 1),             // side windows
            Box(V(0.06f, 0.72f, 0.95f), V(-1.205f, 2.82f, 3.35f), 1),
            Box(V(1.9f, 0.75f, 0.06f), V(0, 1.62f, 4.12f), 2),                   // grille
            Box(V(2.5f, 0.38f, 0.34f), V(0, 0.88f, 4.05f), 2),                   // bumper
            Box(V(0.7f, 0.22f, 0.3f), V(0, 0.62f, 4.0f), 2),
            Box(V(0.1f, 0.1f, 0.55f), V(1.42f, 3.0f, 3.75f), 2),                 // mirror arms and heads
            Box(V(0.1f, 0.1f, 0.55f), V(-1.42f, 3.0f, 3.75f), 2),
            Box(V(0.08f, 0.62f, 0.28f), V(1.5f, 2.78f, 3.55f), 2),
            Box(V(0.08f, 0.62f, 0.28f), V(-1.5f, 2.78f, 3.55f), 2),
            Box(V(0.55f, 0.14f, 0.32f), V(0.95f, 0.55f, 3.3f), 2),               // steps
            Box(V(0.55f, 0.14f, 0.32f), V(-0.95f, 0.55f, 3.3f), 2),
            Box(V(0.05f, 1.1f, 0.04f), V(1.23f, 2.05f, 2.55f), 3),               // grab handles
            Box(V(0.05f, 1.1f, 0.04f), V(-1.23f, 2.05f, 2.55f), 3),
            Box(V(0.42f, 0.2f, 0.05f), V(0.86f, 1.12f, 4.16f), 4),               // headlamps
            Box(V(0.42f, 0.2f, 0.05f), V(-0.86f, 1.12f, 4.16f), 4),
            Box(V(0.8f, 0.05f, 0.05f), V(0, 3.52f, 4.19f), 4),                   // roof marker lamps
        };
        // Slat centres rise from y 1.38 to 1.86 in steps of 0.16. Their backs at z 4.14 sink 0.01
        // into the grille, whose face is at 4.15, so no gap shows.
        for (int i = 0; i < 4; i++) parts.Add(Box(V(1.7f, 0.05f, 0.04f), V(0, 1.38f + i * 0.16f, 4.16f), 3)); // grille slats
        // The brand's two chevrons on the grille.
        parts.Add(Box(V(0.22f, 0.06f, 0.04f), V(-0.12f, 2.08f, 4.17f), 5, V(0, 0, 35)));
        // Opposite tilts make each pair meet in a point: half a bar is 0.11 long and 0.11 * sin
        // 35° is about 0.063, so the ends come together near y 2.02.
        parts.Add(Box(V(0.22f, 0.06f, 0.04f), V(-0.12f, 1.96f, 4.17f), 5, V(0, 0, -35)));
        parts.Add(Box(V(0.22f, 0.06f, 0.04f), V(0.12f, 2.08f, 4.17f), 5, V(0, 0, 35)));
        parts.Add(Box(V(0.22f, 0.06f, 0.04f), V(0.12f, 1.96f, 4.17f), 5, V(0, 0, -35)));
        return MeshBuilder.Merge(parts, "cab");
    }

    // Slots: 0 black frame, 1 chrome.
    private static Mesh Chassis()
    {
        // One tank mesh serves both sides; the left one is placed with a scale below 1 and so
        // comes out smaller.
        var tank = MeshBuilder.Cylinder(0.32f, 1.3f, 20);
        return MeshBuilder.Merge("chassis",
            Box(V(0.22f, 0.32f, 7.9f), V(0.48f, 0.9f, 0.05f), 0),
            Box(V(0.22f, 0.32f, 7.9f), V(-0.48f, 0.9f, 0.05f), 0),
            Box(V(1.2f, 0.2f, 0.2f), V(0, 0.9f, -3.7f), 0),
            Box(V(2.3f, 0.14f, 0.12f), V(0, 0.62f, -3.95f), 0),                   // rear under-run bar
            MeshPart.At(tank, V(0.95f, 0.85f, 1.3f), V(90, 0, 0), null, 1),        // fuel tank
            MeshPart.At(tank, V(-0.95f, 0.85f, 1.3f), V(90, 0, 0), V(0.8f, 0.7f, 0.8f), 1));
    }

    // Slots: 0 tyres, 1 hubs.
    private static Mesh Wheels()
    {
        // The radius equals the height of the wheel centres used below, 0.52, which puts the
        // tyres' lowest point on y = 0. Change both together.
        var tyre = MeshBuilder.Cylinder(0.52f, 0.36f, 28);
        var hub = MeshBuilder.Cylinder(0.3f, 0.38f, 20);
        var parts = new List<MeshPart>();
        foreach (float z in new[] { 3.15f, -1.35f, -2.75f })
            foreach (float x in new[] { 1.02f, -1.02f })
            {
                parts.Add(MeshPart.At(tyre, V(x, 0.52f, z), V(0, 0, 90), null, 0));
                // Multiplying x by 1.01 shifts the hub outwards on either side. With its greater
                // width it ends at 1.0302 + 0.19 = 1.22, about 0.02 beyond the tyre's face at
                // 1.20, so it stays visible.
                parts.Add(MeshPart.At(hub, V(x * 1.01f, 0.52f, z), V(0, 0, 90), null, 1));
            }
        return MeshBuilder.Merge(parts, "wheels");
    }

    /// <summary>
    /// The top plates run from z -0.5 to -3.6, over both rear axles, with undersides at 1.11, which
    /// leaves 0.07 above the tyres' top at 1.04. The flaps hang at their rear ends.
    /// </summary>
    private static Mesh Mudguard() => MeshBuilder.Merge("mudguard",
        Box(V(0.5f, 0.06f, 3.1f), V(1.02f, 1.14f, -2.05f), 0),
        Box(V(0.5f, 0.06f, 3.1f), V(-1.02f, 1.14f, -2.05f), 0),
        Box(V(0.5f, 0.5f, 0.05f), V(1.02f, 0.9f, -3.62f), 0),
        Box(V(0.5f, 0.5f, 0.05f), V(-1.02f, 0.9f, -3.62f), 0));

    /// <summary>
    /// These are the class's own figures; nothing here reads TruckDimensions. They give a length of
    /// 5.75 and a middle at z -1.075. BodyFront stays behind the cab shell's back at z 1.975.
    /// </summary>
    private const float BodyFront = 1.8f, BodyBack = -3.95f, BodyFloor = 1.2f;
    private static float BodyLength => BodyFront - BodyBack;
    private static float BodyMid => (BodyFront + BodyBack) / 2f;

    /// <summary>
    /// BodyFloor is the slab's mid-height, not its surface: 0.14 thick around 1.2 puts the top at
    /// 1.27.
    /// </summary>
    private static MeshPart Floor(int slot) => Box(V(2.5f, 0.14f, BodyLength), V(0, BodyFloor, BodyMid), slot);

    // Slots: 0 frame, 1 panels, 2 paint stripe.
    private static Mesh Van()
    {
        // Walls start at BodyFloor, inside the floor slab, so no seam opens between them. The
        // stripe is 2.52 wide against 2.48 for the walls and so stands 0.02 proud on each side.
        float h = 2.6f, y = BodyFloor + h / 2f;
        var parts = new List<MeshPart>
        {
            Floor(0),
            Box(V(2.48f, h, BodyLength - 0.1f), V(0, y, BodyMid), 1),
            Box(V(2.52f, 0.12f, BodyLength), V(0, BodyFloor + h, BodyMid), 0),
            Box(V(2.52f, 0.3f, BodyLength - 0.3f), V(0, BodyFloor + 0.45f, BodyMid), 2),
        };
        // The 0.05 inset matches the walls being 0.1 shorter than the floor, so the posts are
        // centred on the wall ends at z 1.75 and -3.90.
        foreach (float z in new[] { BodyFront - 0.05f, BodyBack + 0.05f })
            foreach (float x in new[] { 1.25f, -1.25f })
                parts.Add(Box(V(0.08f, h, 0.08f), V(x, y, z), 0));
        return MeshBuilder.Merge(parts, "van body");
    }

    // Slots: 0 frame, 1 insulated panels, 2 cooling unit.
    private static Mesh ReeferBody()
    {
        float h = 2.55f, y = BodyFloor + h / 2f;
        var parts = new List<MeshPart>
        {
            Floor(0),
            Rounded(V(2.5f, h, BodyLength - 0.1f), 0.08f, V(0, y, BodyMid), 1),
            Rounded(V(1.7f, 0.9f, 0.4f), 0.08f, V(0, BodyFloor + h - 0.6f, BodyFront + 0.15f), 2),
        };
        // Ribs 1 to 8 divide the length into nine bays, from about z -3.31 to 1.16; 0 and 9 are
        // left out because they would fall on the body's ends. Each is a slab right through the
        // body, showing only where it is 0.02 wider per side.
        for (int i = 1; i < 9; i++)
        {
            float z = BodyBack + i * BodyLength / 9f;
            parts.Add(Box(V(2.54f, h - 0.2f, 0.05f), V(0, y, z), 1));
        }
        return MeshBuilder.Merge(parts, "reefer body");
    }

    // Slots: 0 frame, 1 curtains.
    private static Mesh Curtain()
    {
        float h = 2.6f, y = BodyFloor + h / 2f;
        var parts = new List<MeshPart>
        {
            Floor(0),
            Box(V(2.46f, h - 0.1f, BodyLength - 0.1f), V(0, y, BodyMid), 1),
            Box(V(2.52f, 0.16f, BodyLength), V(0, BodyFloor + h, BodyMid), 0),
        };
        for (int i = 0; i < 10; i++)
        {
            // Ten posts have nine gaps, hence the division by 9: they run from z -3.65 to 1.5, 0.3
            // inside each end. If the count changes, the divisor must stay one less.
            float z = BodyBack + 0.3f + i * (BodyLength - 0.6f) / 9f;
            parts.Add(Box(V(2.5f, h - 0.3f, 0.05f), V(0, y, z), 0));
        }
        return MeshBuilder.Merge(parts, "curtain body");
    }

    // Slots: 0 frame, 1 deck, 2 painted drop sides.
    private static Mesh Drop()
    {
        // The sides and tailboard share this height and rise from 1.2 to 1.8, while the front
        // board has its own 1.6 and reaches 2.8.
        float side = 0.6f;
        return MeshBuilder.Merge("drop side body",
            Floor(0),
            Box(V(2.44f, 0.05f, BodyLength - 0.1f), V(0, BodyFloor + 0.09f, BodyMid), 1),
            Box(V(0.06f, side, BodyLength), V(1.25f, BodyFloor + side / 2f, BodyMid), 2),
            Box(V(0.06f, side, BodyLength), V(-1.25f, BodyFloor + side / 2f, BodyMid), 2),
            Box(V(2.5f, side, 0.06f), V(0, BodyFloor + side / 2f, BodyBack), 2),
            Box(V(2.5f, 1.6f, 0.1f), V(0, BodyFloor + 0.8f, BodyFront), 0));
    }

    // Slots: 0 frame, 1 slats.
    private static Mesh Cattle()
    {
        float h = 2.3f;
        var parts = new List<MeshPart> { Floor(0), Box(V(2.52f, 0.1f, BodyLength), V(0, BodyFloor + h, BodyMid), 0) };
        for (int i = 0; i < 9; i++)
        {
            // Nine posts over eight gaps put the first exactly on BodyBack and the last on
            // BodyFront.
            float z = BodyBack + i * BodyLength / 8f;
            parts.Add(Box(V(0.1f, h, 0.1f), V(1.25f, BodyFloor + h / 2f, z), 0));
            parts.Add(Box(V(0.1f, h, 0.1f), V(-1.25f, BodyFloor + h / 2f, z), 0));
        }
        for (int j = 0; j < 6; j++)
        {
            // Slats are 0.16 high at a pitch of 0.36, leaving 0.2 open between them. The top one
            // is centred at 3.3 and ends at 3.38, below the roof's underside at 3.45.
            float y = BodyFloor + 0.3f + j * 0.36f;
            parts.Add(Box(V(0.06f, 0.16f, BodyLength), V(1.27f, y, BodyMid), 1));
            parts.Add(Box(V(0.06f, 0.16f, BodyLength), V(-1.27f, y, BodyMid), 1));
            // Cross slats close the rear only; the front end gets none.
            parts.Add(Box(V(2.5f, 0.16f, 0.06f), V(0, y, BodyBack), 1));
        }
        return MeshBuilder.Merge(parts, "cattle body");
    }
}
