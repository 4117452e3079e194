using System.Numerics;

namespace Engine;

// Meshes made from outlines: lofts through rings, lathes (revolved profiles), prisms, bands bent along an
// arc and open sheets. Normals are smoothed wherever neighbouring faces share vertices; repeating a ring
// or a profile point makes a crease there (the copies get the normals of their own faces).
public static partial class MeshBuilder
{
    /// <summary>
    /// A surface through closed rings of points, ring after ring, smoothly shaded; each end is closed
    /// by a flat cap when asked. All rings need the same number of points. The faces are turned to
    /// face away from each ring's centre, whichever way the rings were wound.
    /// </summary>
    public static Mesh Loft(IReadOnlyList<Vector3[]> rings, bool capStart = true, bool capEnd = true, string name = "Loft")
    {
        if (rings.Count < 2) throw new ArgumentException("A loft needs at least two rings.", nameof(rings));
        int n = rings[0].Length;
        if (n < 3 || rings.Any(r => r.Length != n)) throw new ArgumentException("Every ring needs the same number (at least 3) of points.", nameof(rings));
        var positions = new List<Vector3>();
        foreach (var r in rings) positions.AddRange(r);
        var side = new List<int>();
        for (int j = 0; j + 1 < rings.Count; j++)
            for (int i = 0; i < n; i++)
            {
                int a = j * n + i, b = j * n + (i + 1) % n, c = a + n, d = b + n;
                side.Add(a); side.Add(b); side.Add(c);
                side.Add(b); side.Add(d); side.Add(c);
            }
        var pos = positions.ToArray();
        var normals = Mesh.ComputeNormals(pos, new[] { side.ToArray() });
        // Outward is away from each ring's own centre.
        float outward = 0f;
        for (int j = 0; j < rings.Count; j++)
        {
            var centre = Centroid(rings[j]);
            for (int i = 0; i < n; i++) outward += Vector3.Dot(normals[j * n + i], pos[j * n + i] - centre);
        }
        if (outward < 0f)
        {
            for (int t = 0; t < side.Count; t += 3) (side[t + 1], side[t + 2]) = (side[t + 2], side[t + 1]);
            for (int i = 0; i < normals.Length; i++) normals[i] = -normals[i];
        }
        var allPos = new List<Vector3>(pos);
        var allNormals = new List<Vector3>(normals);
        if (capStart) AddCap(rings[0], Centroid(rings[0]) - Centroid(rings[1]), allPos, allNormals, side);
        if (capEnd) AddCap(rings[^1], Centroid(rings[^1]) - Centroid(rings[^2]), allPos, allNormals, side);
        var uvs = new Vector2[allPos.Count];
        for (int v = 0; v < pos.Length; v++) uvs[v] = new Vector2((float)(v % n) / n, (float)(v / n) / (rings.Count - 1));
        var mesh = new Mesh(name);
        mesh.SetGeometry(allPos.ToArray(), allNormals.ToArray(), uvs, new[] { side.ToArray() });
        return mesh;
    }

    /// <summary>
    /// A profile of (radius, height) points turned about the y axis: tyres, rims, hubs, tanks. A point
    /// given twice makes a sharp edge; a radius of 0 closes the surface on the axis.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 32, string name = "Lathe")
    {
        int n = Math.Max(3, segments);
        var rings = new List<Vector3[]>();
        foreach (var p in profile)
        {
            var ring = new Vector3[n];
            for (int i = 0; i < n; i++) ring[i] = Around(i, n) * p.X + Vector3.UnitY * p.Y;
            rings.Add(ring);
        }
        return LatheLoft(rings, name);
    }

    // A lathe's rings share their centre with the axis, so "outward" is judged from the axis line, not a single point.
    private static Mesh LatheLoft(List<Vector3[]> rings, string name)
    {
        int n = rings[0].Length;
        var pos = rings.SelectMany(r => r).ToArray();
        var idx = new List<int>();
        for (int j = 0; j + 1 < rings.Count; j++)
            for (int i = 0; i < n; i++)
            {
                int a = j * n + i, b = j * n + (i + 1) % n, c = a + n, d = b + n;
                idx.Add(a); idx.Add(b); idx.Add(c);
                idx.Add(b); idx.Add(d); idx.Add(c);
            }
        // Turn the faces so that the outermost band faces away from the axis.
        var normals = Mesh.ComputeNormals(pos, new[] { idx.ToArray() });
        float outward = 0f;
        for (int v = 0; v < pos.Length; v++) outward += Vector3.Dot(normals[v], new Vector3(pos[v].X, 0, pos[v].Z)) * new Vector2(pos[v].X, pos[v].Z).LengthSquared();
        if (outward < 0f)
        {
            for (int t = 0; t < idx.Count; t += 3) (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
            for (int i = 0; i < normals.Length; i++) normals[i] = -normals[i];
        }
        var uvs = new Vector2[pos.Length];
        for (int v = 0; v < pos.Length; v++) uvs[v] = new Vector2((float)(v % n) / n, (float)(v / n) / (rings.Count - 1));
        var mesh = new Mesh(name);
        mesh.SetGeometry(pos, normals, uvs, new[] { idx.ToArray() });
        return mesh;
    }

    /// <summary>A convex outline in the xy plane, extruded <paramref name="depth"/> along z about the origin; flat faces, sharp edges.</summary>
    public static Mesh Prism(IReadOnlyList<Vector2> outline, float depth, string name = "Prism")
    {
        int n = outline.Count;
        if (n < 3) throw new ArgumentException("An outline needs at least three points.", nameof(outline));
        var b = new Builder();
        float h = depth / 2;
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p / n;
        for (int i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            var edge = q - p;
            var normal = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0));
            if (Vector2.Dot(new Vector2(normal.X, normal.Y), (p + q) / 2 - centre) < 0) normal = -normal;
            int s = b.Count;
            b.Add(new Vector3(p, -h), normal, new Vector2(0, 0));
            b.Add(new Vector3(q, -h), normal, new Vector2(1, 0));
            b.Add(new Vector3(p, h), normal, new Vector2(0, 1));
            b.Add(new Vector3(q, h), normal, new Vector2(1, 1));
            b.Triangle(s, s + 1, s + 2);
            b.Triangle(s + 1, s + 3, s + 2);
        }
        foreach (float sign in new[] { -1f, 1f })
        {
            var normal = Vector3.UnitZ * sign;
            int c = b.Add(new Vector3(centre, h * sign), normal, new Vector2(0.5f, 0.5f));
            for (int i = 0; i < n; i++) b.Add(new Vector3(outline[i], h * sign), normal, new Vector2(0.5f, 0.5f));
            for (int i = 0; i < n; i++) b.Triangle(c, c + 1 + i, c + 1 + (i + 1) % n);
        }
        return b.Build(name);
    }

    /// <summary>
    /// A flat band bent about the x axis (mudguards, wheel arches): inner radius <paramref name="radius"/>,
    /// <paramref name="thickness"/> outwards, <paramref name="width"/> along x, from angle
    /// <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 is +z, 90 is +y).
    /// </summary>
    public static Mesh ArcBand(float radius, float thickness, float width, float fromDegrees, float toDegrees, int segments = 16, string name = "ArcBand")
    {
        int n = Math.Max(1, segments);
        float hw = width / 2, r0 = radius, r1 = radius + thickness;
        var rings = new List<Vector3[]>();
        for (int k = 0; k <= n; k++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * k / n) * Angles.DegreesToRadians;
            var dir = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
            Vector3 P(float x, float r) => new Vector3(x, 0, 0) + dir * r;
            // Corners repeated: the band's four faces meet at sharp edges.
            rings.Add(new[] { P(-hw, r0), P(hw, r0), P(hw, r0), P(hw, r1), P(hw, r1), P(-hw, r1), P(-hw, r1), P(-hw, r0) });
        }
        return Loft(rings, true, true, name);
    }

    /// <summary>
    /// An open surface <paramref name="surface"/>(u, v) over u, v in 0..1 on a grid of cells, smoothly
    /// shaded, facing the side that <c>d/du × d/dv</c> points to.
    /// </summary>
    public static Mesh Sheet(Func<float, float, Vector3> surface, int cellsU, int cellsV, string name = "Sheet")
    {
        int nu = Math.Max(1, cellsU), nv = Math.Max(1, cellsV);
        var pos = new Vector3[(nu + 1) * (nv + 1)];
        var uvs = new Vector2[pos.Length];
        for (int j = 0; j <= nv; j++)
            for (int i = 0; i <= nu; i++)
            {
                float u = (float)i / nu, v = (float)j / nv;
                pos[j * (nu + 1) + i] = surface(u, v);
                uvs[j * (nu + 1) + i] = new Vector2(u, v);
            }
        var idx = new List<int>();
        for (int j = 0; j < nv; j++)
            for (int i = 0; i < nu; i++)
            {
                int a = j * (nu + 1) + i, b = a + 1, c = a + nu + 1, d = c + 1;
                idx.Add(a); idx.Add(b); idx.Add(c);
                idx.Add(b); idx.Add(d); idx.Add(c);
            }
        var mesh = new Mesh(name);
        var tris = new[] { idx.ToArray() };
        mesh.SetGeometry(pos, Mesh.ComputeNormals(pos, tris), uvs, tris);
        return mesh;
    }

    /// <summary>The outline of a rectangle with rounded corners about <paramref name="centre"/>, counter-clockwise.</summary>
    public static Vector2[] RoundedRectangle(Vector2 centre, Vector2 halfSize, float radius, int cornerSegments = 4)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(halfSize.X, halfSize.Y));
        int k = Math.Max(1, cornerSegments);
        var inner = halfSize - new Vector2(r);
        var points = new List<Vector2>();
        var corners = new[] { new Vector2(1, 1), new Vector2(-1, 1), new Vector2(-1, -1), new Vector2(1, -1) };
        for (int c = 0; c < 4; c++)
        {
            float start = c * MathF.PI / 2;
            for (int s = 0; s <= k; s++)
            {
                float a = start + MathF.PI / 2 * s / k;
                points.Add(centre + corners[c] * inner + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        }
        return points.ToArray();
    }

    private static Vector3 Centroid(Vector3[] ring)
    {
        var c = Vector3.Zero;
        foreach (var p in ring) c += p;
        return c / ring.Length;
    }

    // A flat fan over a ring, facing along outward.
    private static void AddCap(Vector3[] ring, Vector3 outward, List<Vector3> positions, List<Vector3> normals, List<int> indices)
    {
        var centre = Centroid(ring);
        var normal = Vector3.Zero;
        for (int i = 0; i < ring.Length; i++) normal += Vector3.Cross(ring[i] - centre, ring[(i + 1) % ring.Length] - centre);
        if (normal.LengthSquared() < 1e-12f) return;
        normal = Vector3.Normalize(normal);
        bool flip = Vector3.Dot(normal, outward) < 0;
        if (flip) normal = -normal;
        int c = positions.Count;
        positions.Add(centre);
        normals.Add(normal);
        foreach (var p in ring) { positions.Add(p); normals.Add(normal); }
        for (int i = 0; i < ring.Length; i++)
        {
            int a = c + 1 + i, b = c + 1 + (i + 1) % ring.Length;
            if (flip) { indices.Add(c); indices.Add(b); indices.Add(a); }
            else { indices.Add(c); indices.Add(a); indices.Add(b); }
        }
    }
}
