using System.Numerics;
using Engine;
using static Showroom.TruckShapes;
using D = Showroom.TruckDimensions;

namespace Showroom;

/// <summary>
/// The x-ray twin: the cab, fairing, mudguard and five bodies as a translucent blue shell, and inside
/// it the drive train and running gear in solid metal, each named internal carrying an outline that
/// the specification view switches on: engine, fan, clutch, gearbox, front axle, tyres, chassis,
/// front and rear suspension.
/// </summary>
public static class TruckXray
{
    public sealed record Twin(SceneNode Root, Dictionary<string, SceneNode> Bodies, Dictionary<string, SceneNode> Internals);

    public static Twin Build(SceneNode parent, string name)
    {
        var root = new SceneNode(name, parent);
        var shell = ShellMaterial();
        TruckCab.Build(root);
        Part(root, "XrayMudguard", TruckChassis.MudguardMesh(), shell);
        Part(root, "XrayFittings", MeshBuilder.Merge("x-ray fittings",
            Rounded(V(0.6f, 0.55f, 1.15f), 0.2f, V(-(D.RailX + 0.36f), 0.72f, 1.45f), 0, segments: 4),
            Rounded(V(0.5f, 0.45f, 0.7f), 0.04f, V(D.RailX + 0.3f, 0.75f, 1.75f), 0)), shell);
        var bodies = new Dictionary<string, SceneNode>();
        foreach (var (body, node) in TruckBodies.Build(root, new List<MeshRenderer>()))
        {
            node.Name = TruckParts.Xray(body);
            bodies[node.Name] = node;
        }
        // Everything built so far is shell: one translucent material on every slot, and no paint tags.
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            r.SharedMaterials = Enumerable.Repeat(shell, Math.Max(1, r.MaterialCount)).ToArray();
            r.Node.Tag = "";
        }
        return new Twin(root, bodies, BuildInternals(root));
    }

    public static Material ShellMaterial()
    {
        var m = new Material(ShaderKind.TransparentLit, "x-ray shell") { Color = new Color(0.5f, 0.82f, 1f, 0.14f) };
        m.SetFloat(MaterialProperties.Shine, 0.9f);
        m.SetFloat(MaterialProperties.Metalness, 0.2f);
        m.EmissionColor = new Color(0.05f, 0.14f, 0.24f);
        m.EmissionEnabled = true;
        return m;
    }

    private static Dictionary<string, SceneNode> BuildInternals(SceneNode root)
    {
        // A little light of their own, so the parts read inside the shell under the dim x-ray sky.
        var metal = TruckMaterials.Emissive("x-ray metal", new Color(0.8f, 0.84f, 0.9f), new Color(0.12f, 0.14f, 0.17f));
        var dark = TruckMaterials.Emissive("x-ray steel", new Color(0.42f, 0.48f, 0.58f), new Color(0.06f, 0.08f, 0.11f));
        var warm = TruckMaterials.Emissive("x-ray drive", new Color(0.95f, 0.62f, 0.22f), new Color(0.2f, 0.1f, 0.03f));
        var internals = new Dictionary<string, SceneNode>
        {
            [TruckParts.Engine] = Internal(root, TruckParts.Engine, EngineMesh(), metal, dark),
            [TruckParts.Fan] = Internal(root, TruckParts.Fan, FanMesh(), dark),
            [TruckParts.Clutch] = Internal(root, TruckParts.Clutch, ClutchMesh(), warm),
            [TruckParts.GearBox] = Internal(root, TruckParts.GearBox, GearBoxMesh(), warm),
            [TruckParts.FrontAxle] = Internal(root, TruckParts.FrontAxle, TruckChassis.FrontAxleMesh(), warm),
            [TruckParts.Tyres] = Internal(root, TruckParts.Tyres, TruckChassis.WheelsMesh(),
                TruckMaterials.Lit("x-ray tyre", new Color(0.12f, 0.13f, 0.16f), 0.3f, 0f), metal, metal),
            [TruckParts.Chassis] = Internal(root, TruckParts.Chassis, TruckChassis.FrameMesh(), dark),
            [TruckParts.SuspensionRear] = Internal(root, TruckParts.SuspensionRear, TruckChassis.SpringsMesh(D.RearAxleZ), metal),
            [TruckParts.SuspensionFront] = Internal(root, TruckParts.SuspensionFront, TruckChassis.SpringsMesh(D.FrontAxleZ), metal),
        };
        internals[TruckParts.Tyres].GetComponent<MeshRenderer>()!.LowerDetail =
            new[] { new MeshDetailLevel(TruckChassis.DistantWheelsMesh(), ShapeDetail.DistantBelowPixelsPerMetre) };
        // The drive line and rear axle are shown too, without outlines of their own.
        Part(root, "PropellerShaft", TruckChassis.DriveLineMesh(), warm);
        Part(root, "RearAxle", TruckChassis.RearAxleMesh(), warm);
        return internals;
    }

    private static SceneNode Internal(SceneNode root, string name, Mesh mesh, params Material[] materials)
    {
        var node = Part(root, name, mesh, materials);
        // Off until the specification view lights it.
        node.AddComponent<Outline>().Enabled = false;
        return node;
    }

    /// <summary>Where the engine sits: under the cab, between the rails.</summary>
    public static readonly Vector3 EngineCentre = V(0, 0.98f, 3.55f);

    private static Mesh EngineMesh()
    {
        // Slots: 0 bright metal, 1 darker steel. An inline six: block, head, rocker cover, sump, turbo, manifold.
        var c = EngineCentre;
        var parts = new List<MeshPart>
        {
            Rounded(V(0.62f, 0.5f, 1.05f), 0.05f, c, 0),
            Rounded(V(0.56f, 0.16f, 1.0f), 0.04f, c + V(0, 0.33f, 0), 0),
            Rounded(V(0.44f, 0.1f, 0.92f), 0.04f, c + V(0, 0.46f, 0), 1),
            Rounded(V(0.5f, 0.2f, 0.85f), 0.05f, c + V(0, -0.34f, -0.05f), 1),
            MeshPart.At(MeshBuilder.Sphere(0.13f, 16, 10), c + V(0.44f, 0.2f, -0.2f), null, null, 1),
            TubeZ(0.05f, 0.9f, c + V(0.34f, 0.18f, 0.05f), 1, 10),
        };
        for (int i = 0; i < 6; i++) parts.Add(TubeX(0.035f, 0.1f, c + V(0.3f, 0.2f, -0.42f + i * 0.17f), 1, 8));
        // Pulleys on the front.
        parts.Add(TubeZ(0.12f, 0.06f, c + V(0, -0.08f, 0.55f), 1, 18));
        return MeshBuilder.Merge(parts, "engine");
    }

    private static Mesh FanMesh()
    {
        var at = EngineCentre + V(0, 0.05f, 0.62f);
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshBuilder.Torus(0.34f, 0.025f, 32, 6), at, V(90, 0, 0), null, 0),
            TubeZ(0.07f, 0.08f, at, 0, 14),
        };
        for (int i = 0; i < 7; i++)
            parts.Add(MeshPart.At(MeshBuilder.Box(V(0.09f, 0.3f, 0.015f)), at, V(0, 20, i * 360f / 7f), null, 0));
        // The blades sit out from the hub: move each along its own length.
        var moved = new List<MeshPart> { parts[0], parts[1] };
        for (int i = 0; i < 7; i++)
        {
            float a = i * 2f * MathF.PI / 7f;
            var offset = V(-MathF.Sin(a) * 0.18f, MathF.Cos(a) * 0.18f, 0);
            moved.Add(MeshPart.At(MeshBuilder.Box(V(0.09f, 0.24f, 0.015f)), at + offset, V(0, 20, i * 360f / 7f), null, 0));
        }
        return MeshBuilder.Merge(moved, "fan");
    }

    private static Mesh ClutchMesh()
    {
        // The bell housing behind the engine, a cone along z.
        float z = EngineCentre.Z - 0.72f;
        var bell = MeshBuilder.Lathe(new[] { new Vector2(0f, -0.1f), new Vector2(0.22f, -0.1f), new Vector2(0.22f, -0.1f), new Vector2(0.31f, 0.1f), new Vector2(0.31f, 0.1f), new Vector2(0f, 0.1f) }, 24, "clutch");
        return MeshBuilder.Merge("clutch", MeshPart.At(bell, V(0, EngineCentre.Y - 0.08f, z), V(90, 0, 0), null, 0));
    }

    private static Mesh GearBoxMesh()
    {
        float z = EngineCentre.Z - 1.15f;
        var box = MeshBuilder.Lathe(new[] { new Vector2(0f, -0.33f), new Vector2(0.15f, -0.33f), new Vector2(0.15f, -0.33f), new Vector2(0.2f, 0.33f), new Vector2(0.2f, 0.33f), new Vector2(0f, 0.33f) }, 20, "gearbox");
        return MeshBuilder.Merge("gearbox",
            MeshPart.At(box, V(0, EngineCentre.Y - 0.12f, z), V(90, 0, 0), null, 0),
            Rounded(V(0.22f, 0.12f, 0.3f), 0.03f, V(0, EngineCentre.Y + 0.1f, z + 0.05f), 0));
    }
}
