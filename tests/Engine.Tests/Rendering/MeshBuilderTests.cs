/*
 * Checks generated meshes by geometry instead of by vertex lists. Solids pairs a shape's name with
 * its volume worked out by formula, Make builds the mesh for that name, and SignedVolume measures
 * it from the triangles, so a hole or a reversed face shows up as a wrong volume. Flat pieces
 * enclose nothing and are checked by normals and winding instead. Merging is checked by slot,
 * triangle count, volume and bounds.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// The numbers follow the sizes used in Make and must change with them. The capsule's height of
    /// 3 includes its caps: with radius 0.5 that leaves a cylinder of length 2 plus one whole
    /// sphere. The arc band is half a ring, 0.5 * pi * (1.44 - 1) * 0.5, about 0.346.
    /// </summary>
    public static TheoryData<string, float> Solids => new()
    {
        { "box", 2 * 3 * 4 },
        { "rounded box", RoundedBoxVolume(2, 3, 4, 0.5f) },
        { "cylinder", MathF.PI * 0.25f * 2 },
        { "sphere", 4f / 3 * MathF.PI },
        { "capsule", MathF.PI * 0.25f * 2 + 4f / 3 * MathF.PI * 0.125f },
        { "torus", 2 * MathF.PI * MathF.PI * 1.5f * 0.25f * 0.25f },
        { "loft", 2 * 2 * 3 },
        { "loft wound backwards", 2 * 2 * 3 },
        { "lathe", MathF.PI * 0.25f * 2 },
        { "prism", 0.5f * 2 * 1 * 3 },
        { "arc band", 0.5f * MathF.PI * (1.2f * 1.2f - 1f) * 0.5f },
    };

    // A square tube from y = 0 to 3, its rings counter-clockwise or clockwise seen from above.
    private static Mesh SquareLoft(bool backwards)
    {
        var square = new[] { new Vector3(1, 0, 1), new Vector3(1, 0, -1), new Vector3(-1, 0, -1), new Vector3(-1, 0, 1) };
        // Reversing happens before the upper ring is derived, so both rings run the same way round
        // and Loft has to turn the faces outwards by itself.
        if (backwards) Array.Reverse(square);
        return MeshBuilder.Loft(new[] { square, square.Select(p => p + new Vector3(0, 3, 0)).ToArray() });
    }

    // The inner box, its faces pushed out by r, quarter cylinders along the edges and a sphere at the corners.
    private static float RoundedBoxVolume(float a, float b, float c, float r)
    {
        // For 2 x 3 x 4 with r = 0.5 the inner box is 1 x 2 x 3: 6 for the box, 11 for the faces,
        // 4.71 for the edges and 0.52 for the corners, about 22.24 against 24 for the sharp box.
        float x = a - 2 * r, y = b - 2 * r, z = c - 2 * r;
        return x * y * z + 2 * r * (x * y + y * z + x * z) + MathF.PI * r * r * (x + y + z) + 4f / 3 * MathF.PI * r * r * r;
    }

    /// <summary>
    /// The names must match those in Solids; an unknown one throws, so a row without a shape fails
    /// instead of passing unnoticed.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 3, 4)),
        "rounded box" => MeshBuilder.RoundedBox(new Vector3(2, 3, 4), 0.5f, 8),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2, 64),
        "sphere" => MeshBuilder.Sphere(1, 64, 48),
        "capsule" => MeshBuilder.Capsule(0.5f, 3, 64, 48),
        "torus" => MeshBuilder.Torus(1.5f, 0.25f, 96, 32),
        "loft" => SquareLoft(backwards: false),
        "loft wound backwards" => SquareLoft(backwards: true),
        // A cylinder as a profile, its rims sharp (each corner point given twice).
        "lathe" => MeshBuilder.Lathe(new[] { new Vector2(0, -1), new Vector2(0.5f, -1), new Vector2(0.5f, -1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, 1) }, 96),
        "prism" => MeshBuilder.Prism(new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(0, 1) }, 3),
        // A half ring of 1 to 1.2 m radius, 0.5 m wide: the mudguard's shape.
        "arc band" => MeshBuilder.ArcBand(1f, 0.2f, 0.5f, 0, 180, 96),
        _ => throw new ArgumentException(name),
    };

    /// <summary>Volume by the divergence theorem: positive only if every triangle faces outwards.</summary>
    private static float SignedVolume(Mesh m, int submesh = 0)
    {
        var idx = m.GetIndices(submesh);
        // Each triangle forms a tetrahedron with the origin, whose signed volume is a · (b × c) /
        // 6. The parts outside the solid cancel out only if the surface is closed. The sum is kept
        // in double to limit rounding over thousands of triangles.
        double v = 0;
        for (int t = 0; t < idx.Count; t += 3)
            v += Vector3.Dot(m.Positions[idx[t]], Vector3.Cross(m.Positions[idx[t + 1]], m.Positions[idx[t + 2]]));
        return (float)(v / 6);
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void SolidsAreClosedFaceOutwardsAndHaveTheirVolume(string name, float volume)
    {
        var mesh = Make(name);
        Assert.Equal(1, mesh.SubmeshCount);
        // The tolerance is 2 percent of the volume, 0.48 for the box of 24, because flat facets
        // only approximate round shapes.
        Assert.Equal(volume, SignedVolume(mesh), volume * 0.02f);
        var idx = mesh.GetIndices(0);
        for (int t = 0; t < idx.Count; t += 3)
        {
            var a = mesh.Positions[idx[t]];
            // The cross product gives the side the winding faces, which must agree with the stored
            // normal of the triangle's first corner; lighting and culling would otherwise
            // disagree.
            var face = Vector3.Cross(mesh.Positions[idx[t + 1]] - a, mesh.Positions[idx[t + 2]] - a);
            if (face.LengthSquared() < 1e-12f) continue; // the poles' slivers
            Assert.True(Vector3.Dot(face, mesh.Normals[idx[t]]) > 0, $"{name}: triangle {t / 3} faces inwards");
        }
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 1e-3f));
    }

    [Fact]
    public void FlatPiecesFaceTheirStatedWay()
    {
        Assert.All(MeshBuilder.Plane(4, 2, 3).Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(4, 0, 2)), MeshBuilder.Plane(4, 2).Bounds);
        var quad = MeshBuilder.Quad(1, 1);
        var i = quad.GetIndices(0);
        var face = Vector3.Cross(quad.Positions[i[1]] - quad.Positions[i[0]], quad.Positions[i[2]] - quad.Positions[i[0]]);
        Assert.True(face.Z < 0); // towards a camera looking along +z
    }

    [Fact]
    public void SheetFacesAlongItsParameterCross()
    {
        // u along x, v along z: d/du × d/dv is x × z, which points down.
        var sheet = MeshBuilder.Sheet((u, v) => new Vector3(u * 4, 0, v * 2), 3, 2);
        Assert.All(sheet.Normals, n => Assert.Equal(-Vector3.UnitY, n));
        var i = sheet.GetIndices(0);
        var face = Vector3.Cross(sheet.Positions[i[1]] - sheet.Positions[i[0]], sheet.Positions[i[2]] - sheet.Positions[i[0]]);
        Assert.True(face.Y < 0);
        // Two triangles for each cell of a 3 by 2 grid, 12 in all.
        Assert.Equal(2 * 3 * 2, sheet.TriangleCount);
    }

    [Fact]
    public void MergedPartsLandInTheirMaterialSlots()
    {
        var body = MeshBuilder.Box(Vector3.One);
        var wheel = MeshBuilder.Cylinder(0.5f, 0.3f, 16);
        // The same box in slots 0 and 1 gives a part with two submeshes, used below to show that a
        // part's own slots are counted on from the slot it is placed in.
        var twoSlots = MeshBuilder.Merge("TwoSlots", new MeshPart(body, 0), new MeshPart(body, 1));

        var truck = MeshBuilder.Merge("Truck",
            MeshPart.At(body, new Vector3(0, 1, 0), scale: new Vector3(2, 1, 6)),
            MeshPart.At(wheel, new Vector3(1.2f, 0.5f, 2), new Vector3(0, 0, 90), slot: 2),
            MeshPart.At(wheel, new Vector3(-1.2f, 0.5f, 2), new Vector3(0, 0, 90), new Vector3(-1, 1, 1), slot: 2), // mirrored
            new MeshPart(twoSlots, Matrix4x4.CreateTranslation(0, 3, 0), 3));

        // The two-slot part starts at 3 and fills 3 and 4, so there are five submeshes; slot 1,
        // which no part uses, stays as an empty one to keep the numbering.
        Assert.Equal(5, truck.SubmeshCount);
        Assert.Equal(body.TriangleCount, truck.GetIndices(0).Count / 3);
        Assert.Empty(truck.GetIndices(1));
        Assert.Equal(2 * wheel.TriangleCount, truck.GetIndices(2).Count / 3);
        Assert.Equal(body.TriangleCount, truck.GetIndices(3).Count / 3);
        Assert.Equal(body.TriangleCount, truck.GetIndices(4).Count / 3);
        // The unit box scaled by (2, 1, 6) has a volume of 12.
        Assert.Equal(12f, SignedVolume(truck, 0), 1e-3f);
        // A scale of -1 along x reverses the winding. If Merge did not turn those triangles back,
        // the mirrored wheel would count as negative and the two would cancel to 0.
        Assert.Equal(2 * SignedVolume(wheel), SignedVolume(truck, 2), 1e-3f); // the mirrored wheel still faces outwards
        // The wheels' axes are turned to lie along x, so x reaches 1.2 + 0.3 / 2 = 1.35 and y goes
        // down to 0.5 - 0.5 = 0. The body gives z = -3 and 3, and the box raised to y = 3 gives
        // the top at 3.5.
        Assert.Equal(new Vector3(-1.35f, 0, -3), truck.Bounds.Min, new Vector3EqualityTolerance(1e-4f));
        Assert.Equal(new Vector3(1.35f, 3.5f, 3), truck.Bounds.Max, new Vector3EqualityTolerance(1e-4f));
    }

    private sealed class Vector3EqualityTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a hash of
        /// their coordinates could not promise; a constant does.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
