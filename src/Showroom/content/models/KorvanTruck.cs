using Engine;

namespace Showroom;

/// <summary>
/// Builds the Korvan truck every scene shows: the painted model "ShadedTruck" and its x-ray twin
/// "XrayTruck" under one root, the van body shown, the twin hidden, and the anchors. The truck's front
/// faces +z, its centre is at z = 0 and its wheels stand on y = 0; units are metres, sized to the
/// figures the dimension read-outs print (9587 mm long, 2362 mm wide, 2935 mm high, 5340 mm wheelbase).
/// </summary>
public static class KorvanTruck
{
    public const string PaintedName = "ShadedTruck";
    public const string XrayName = "XrayTruck";

    public static TruckNodes Build(SceneNode? parent = null, string name = "Truck")
    {
        var root = new SceneNode(name, parent);
        var painted = new SceneNode(PaintedName, root);
        var parts = new List<MeshRenderer>(TruckCab.Build(painted));
        var mudguard = TruckChassis.Build(painted);
        var bodies = TruckBodies.Build(painted, parts);
        ContactShadow.Build(painted);
        // Every painted part starts in the default paint, white.
        PaintSlots.Paint(parts, TruckPaints.White);

        var twin = TruckXray.Build(root, XrayName);
        twin.Root.SetActive(false);

        return new TruckNodes
        {
            Root = root, Painted = painted, Xray = twin.Root, Mudguard = mudguard, PaintedParts = parts,
            Bodies = bodies, XrayBodies = twin.Bodies, Internals = twin.Internals, Anchors = TruckAnchors.Build(root),
            GlowParts = GlowParts(painted, bodies),
        };
    }

    private static Dictionary<string, IReadOnlyList<MeshRenderer>> GlowParts(SceneNode painted, Dictionary<string, SceneNode> bodies)
    {
        MeshRenderer R(string name) => painted.FindChild(name)!.GetComponent<MeshRenderer>()!;
        var bodyRenderers = bodies.Values.SelectMany(b => b.GetComponentsInChildren<MeshRenderer>(true)).ToArray();
        return new Dictionary<string, IReadOnlyList<MeshRenderer>>
        {
            [TruckParts.GlowFront] = new[] { R(TruckCab.CabName) },
            [TruckParts.GlowRear] = bodyRenderers.Append(R(TruckChassis.ChassisName)).ToArray(),
            [TruckParts.GlowSide] = bodyRenderers.Append(R(TruckChassis.WheelsName)).ToArray(),
            [TruckParts.GlowTop] = new[] { R(TruckCab.FairingName) },
        };
    }
}
