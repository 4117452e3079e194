using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// Builds the Korvan truck every scene shows: the painted model and its x-ray twin under one root
/// "Truck", the van body shown, the twin hidden. The truck's front faces +z, its wheels stand on y = 0;
/// units are metres.
/// </summary>
public static class KorvanTruck
{
    public static TruckNodes Build(SceneNode? parent = null, string name = "Truck")
    {
        var root = new SceneNode(name, parent);
        var painted = TruckModel.Build(root, "ShadedTruck");
        var xray = TruckModel.Build(root, "XrayTruck");
        var bodies = new Dictionary<string, SceneNode>();
        var xrayBodies = new Dictionary<string, SceneNode>();
        foreach (var b in TruckParts.Bodies)
        {
            bodies[b] = painted.FindChild(b)!;
            var twin = xray.FindChild(b)!;
            twin.Name = TruckParts.Xray(b);
            xrayBodies[twin.Name] = twin;
        }
        var mudguard = painted.FindChild("Mudguard")!;
        mudguard.Name = TruckParts.Mudguard;
        xray.FindChild("Mudguard")!.Name = "XrayMudguard";

        var parts = new List<MeshRenderer>();
        foreach (var n in new[] { "Cab" }) parts.Add(painted.FindChild(n)!.GetComponent<MeshRenderer>()!);
        foreach (var b in new[] { TruckParts.VanBody, TruckParts.DropSide })
        {
            var node = painted.FindChild(b)!;
            node.Tag = TruckParts.VanBodyTag;
            parts.Add(node.GetComponent<MeshRenderer>()!);
        }

        var shell = new Material(ShaderKind.TransparentLit, "x-ray shell") { Color = new Color(0.35f, 0.7f, 1f, 0.18f) };
        foreach (var r in xray.GetComponentsInChildren<MeshRenderer>(true))
            r.SharedMaterials = Enumerable.Repeat(shell, r.SharedMaterials.Count).ToArray();

        var internals = new Dictionary<string, SceneNode>();
        var metal = TruckMaterials.Lit("x-ray part", new Color(0.85f, 0.55f, 0.2f), gloss: 0.6f, metal: 0.7f);
        foreach (var (n, at, size) in InternalBoxes())
        {
            var node = new SceneNode(n, xray) { LocalPosition = at };
            node.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Box(size); r.SharedMaterials = new[] { metal }; });
            node.AddComponent<Outline>().Enabled = false;
            internals[n] = node;
        }
        xray.SetActive(false);

        var anchors = new Dictionary<string, SceneNode>();
        var anchorRoot = new SceneNode("Anchors", root);
        foreach (var n in TruckParts.AnchorNames) anchors[n] = new SceneNode(n, anchorRoot) { LocalPosition = new Vector3(0, 2f, 0) };
        anchors[TruckParts.CameraPivot].LocalPosition = new Vector3(0, 1.6f, 0);

        return new TruckNodes
        {
            Root = root, Painted = painted, Xray = xray, Mudguard = mudguard, PaintedParts = parts,
            Bodies = bodies, XrayBodies = xrayBodies, Internals = internals, Anchors = anchors,
        };
    }

    private static IEnumerable<(string, Vector3, Vector3)> InternalBoxes()
    {
        yield return (TruckParts.Engine, new Vector3(0, 1.0f, 3.0f), new Vector3(0.9f, 0.8f, 1.0f));
        yield return (TruckParts.Fan, new Vector3(0, 1.0f, 3.6f), new Vector3(0.7f, 0.7f, 0.1f));
        yield return (TruckParts.Clutch, new Vector3(0, 0.9f, 2.4f), new Vector3(0.5f, 0.5f, 0.2f));
        yield return (TruckParts.GearBox, new Vector3(0, 0.85f, 2.0f), new Vector3(0.5f, 0.5f, 0.6f));
        yield return (TruckParts.FrontAxle, new Vector3(0, 0.5f, 3.1f), new Vector3(2.0f, 0.15f, 0.15f));
        yield return (TruckParts.Tyres, new Vector3(0, 0.5f, 0f), new Vector3(2.4f, 1.0f, 0.3f));
        yield return (TruckParts.Chassis, new Vector3(0, 0.8f, 0f), new Vector3(1.0f, 0.25f, 7.5f));
        yield return (TruckParts.SuspensionRear, new Vector3(0, 0.6f, -1.5f), new Vector3(1.8f, 0.12f, 1.0f));
        yield return (TruckParts.SuspensionFront, new Vector3(0, 0.6f, 3.1f), new Vector3(1.8f, 0.12f, 1.0f));
    }
}
