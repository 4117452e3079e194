using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>Small placing helpers the truck's and the hall's builders share.</summary>
internal static class TruckShapes
{
    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static MeshPart Box(Vector3 size, Vector3 at, int slot, Vector3? euler = null) =>
        MeshPart.At(MeshBuilder.Box(size), at, euler, null, slot);

    /// <summary>A rounded box at full detail (see <see cref="ShapeDetail.Rounded"/>).</summary>
    public static MeshPart Rounded(Vector3 size, float radius, Vector3 at, int slot, Vector3? euler = null, int segments = 0) =>
        ShapeDetail.Full.Rounded(size, radius, at, slot, euler, segments);

    /// <summary>A cylinder lying along x at full detail.</summary>
    public static MeshPart TubeX(float radius, float length, Vector3 at, int slot, int segments = 16) =>
        ShapeDetail.Full.TubeX(radius, length, at, slot, segments);

    /// <summary>A cylinder lying along z at full detail.</summary>
    public static MeshPart TubeZ(float radius, float length, Vector3 at, int slot, int segments = 16) =>
        ShapeDetail.Full.TubeZ(radius, length, at, slot, segments);

    /// <summary>
    /// A flat panel on a side of the truck: an outline of (z, y) points, <paramref name="thickness"/>
    /// thick across x, standing at <paramref name="x"/>, leaning in by <paramref name="leanDegrees"/> about height <paramref name="pivotY"/>.
    /// </summary>
    public static MeshPart SidePanel(IReadOnlyList<Vector2> zy, float thickness, float x, int slot, float leanDegrees = 0f, float pivotY = 0f)
    {
        var prism = MeshBuilder.Prism(zy, thickness);
        // Outline x becomes z, the extrusion (z) becomes x: a swap of axes, which the merge un-mirrors.
        var swap = new Matrix4x4(0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 0, 1);
        float lean = MathF.Sign(x) * leanDegrees;
        return new MeshPart(prism, swap * Matrix4x4.CreateTranslation(0, -pivotY, 0) * Matrix4x4.CreateFromQuaternion(Angles.FromEuler(0, 0, lean))
            * Matrix4x4.CreateTranslation(x, pivotY, 0), slot);
    }

    /// <summary>A ring for a loft: a rounded rectangle in the xz plane at height y, from zBack to zFront.</summary>
    public static Vector3[] Slice(float y, float zFront, float zBack, float halfWidth, float radius, int segments = 4)
    {
        var outline = MeshBuilder.RoundedRectangle(new Vector2(0, (zFront + zBack) / 2f), new Vector2(halfWidth, (zFront - zBack) / 2f), radius, segments);
        return outline.Select(p => new Vector3(p.X, y, p.Y)).ToArray();
    }

    public static MeshRenderer AddRenderer(SceneNode node, Mesh mesh, params Material[] materials)
    {
        var r = node.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterials = materials;
        return r;
    }

    public static SceneNode Part(SceneNode parent, string name, Mesh mesh, params Material[] materials)
    {
        var node = new SceneNode(name, parent);
        AddRenderer(node, mesh, materials);
        return node;
    }
}
