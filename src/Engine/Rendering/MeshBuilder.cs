using System.Numerics;

namespace Engine;

/// <summary>
/// Meshes made by code: boxes, rounded boxes, planes, quads, cylinders, spheres, capsules and tori, each
/// centred on the origin with one submesh, and <see cref="Merge"/> to combine placed parts into one mesh
/// with several material slots. Texture coordinates run 0..1 with v up (0 at the bottom of the picture).
/// </summary>
public static partial class MeshBuilder
{
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new Builder();
        var h = size * 0.5f;
        foreach (var (n, up) in BoxFaces)
        {
            var right = Vector3.Cross(n, up);
            var corner = n * Dot(h, n) - right * Dot(h, right) - up * Dot(h, up);
            b.AddGrid(corner, right * 2 * Dot(h, right), up * 2 * Dot(h, up), 1, 1, (_, _) => n);
        }
        return b.Build(name);
    }

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/> (clamped to half the smallest side).</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int cornerSegments = 4, string name = "RoundedBox")
    {
        var h = size * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (r <= 0f || cornerSegments < 1) return Box(size, name);
        var inner = h - new Vector3(r);
        var b = new Builder();
        foreach (var (n, up) in BoxFaces)
        {
            var right = Vector3.Cross(n, up);
            float hr = Dot(h, right), hu = Dot(h, up);
            var us = RoundedSteps(hr, r, cornerSegments);
            var vs = RoundedSteps(hu, r, cornerSegments);
            int start = b.Count;
            for (int j = 0; j < vs.Length; j++)
                for (int i = 0; i < us.Length; i++)
                {
                    // A point on the sharp box, pulled onto the rounded one: the inner box plus radius along the offset.
                    var p = n * Dot(h, n) + right * us[i] + up * vs[j];
                    var q = Vector3.Clamp(p, -inner, inner);
                    var d = p - q;
                    var normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                    b.Add(q + normal * r, normal, new Vector2((us[i] + hr) / (2 * hr), (vs[j] + hu) / (2 * hu)));
                }
            b.AddGridTriangles(start, us.Length, vs.Length);
        }
        return b.Build(name);
    }

    /// <summary>A horizontal plane facing up (+y), <paramref name="width"/> along x and <paramref name="depth"/> along z.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1, string name = "Plane")
    {
        var b = new Builder();
        int s = Math.Max(1, subdivisions);
        b.AddGrid(new Vector3(-width / 2, 0, -depth / 2), Vector3.UnitX * width, Vector3.UnitZ * depth, s, s, (_, _) => Vector3.UnitY);
        return b.Build(name);
    }

    /// <summary>An upright rectangle in the xy plane facing -z, towards a camera that looks along +z.</summary>
    public static Mesh Quad(float width, float height, string name = "Quad")
    {
        var b = new Builder();
        b.AddGrid(new Vector3(-width / 2, -height / 2, 0), Vector3.UnitX * width, Vector3.UnitY * height, 1, 1, (_, _) => -Vector3.UnitZ);
        return b.Build(name);
    }

    /// <summary>A cylinder standing on the y axis, capped at both ends.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, string name = "Cylinder")
    {
        int n = Math.Max(3, segments);
        var b = new Builder();
        float hh = height / 2;
        int start = b.Count;
        for (int j = 0; j <= 1; j++)
            for (int i = 0; i <= n; i++)
            {
                var dir = Around(i, n);
                b.Add(dir * radius + Vector3.UnitY * (j == 0 ? -hh : hh), dir, new Vector2((float)i / n, j));
            }
        b.AddGridTriangles(start, n + 1, 2);
        foreach (float sign in new[] { -1f, 1f })
        {
            var normal = Vector3.UnitY * sign;
            int centre = b.Add(normal * hh, normal, new Vector2(0.5f, 0.5f));
            for (int i = 0; i <= n; i++)
            {
                var dir = Around(i, n);
                b.Add(dir * radius + normal * hh, normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
            }
            for (int i = 0; i < n; i++) b.Triangle(centre, centre + 1 + i, centre + 2 + i);
        }
        return b.Build(name);
    }

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16, string name = "Sphere") =>
        Capsule(radius, 2 * radius, segments, rings, name);

    /// <summary>
    /// A capsule on the y axis: a cylinder of <paramref name="height"/> overall (at least the diameter)
    /// with hemispherical ends. With the height equal to the diameter it is a sphere.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int rings = 16, string name = "Capsule")
    {
        int n = Math.Max(3, segments);
        int half = Math.Max(1, rings / 2);
        float straight = MathF.Max(0f, height / 2 - radius);
        float total = 2 * (straight + radius);
        var b = new Builder();
        int start = b.Count;
        int rows = 0;
        // Rows from the south pole to the north pole; the equator is repeated when there is a straight part.
        for (int j = 0; j <= 2 * half; j++)
        {
            for (int copy = 0; copy < (j == half && straight > 0 ? 2 : 1); copy++)
            {
                float lat = MathF.PI * j / (2 * half) - MathF.PI / 2;
                float offset = (j < half || (j == half && copy == 0 && straight > 0)) ? -straight : straight;
                for (int i = 0; i <= n; i++)
                {
                    var normal = Around(i, n) * MathF.Cos(lat) + Vector3.UnitY * MathF.Sin(lat);
                    var p = normal * radius + Vector3.UnitY * offset;
                    b.Add(p, normal, new Vector2((float)i / n, total > 0 ? (p.Y + total / 2) / total : 0));
                }
                rows++;
            }
        }
        b.AddGridTriangles(start, n + 1, rows);
        return b.Build(name);
    }

    /// <summary>A ring around the y axis (a tyre once turned onto its side).</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int segments = 32, int sides = 12, string name = "Torus")
    {
        int n = Math.Max(3, segments), m = Math.Max(3, sides);
        var b = new Builder();
        int start = b.Count;
        for (int j = 0; j <= m; j++)
        {
            float phi = 2 * MathF.PI * j / m;
            for (int i = 0; i <= n; i++)
            {
                var dir = Around(i, n);
                var normal = dir * MathF.Cos(phi) + Vector3.UnitY * MathF.Sin(phi);
                b.Add(dir * majorRadius + normal * minorRadius, normal, new Vector2((float)i / n, (float)j / m));
            }
        }
        b.AddGridTriangles(start, n + 1, m + 1);
        return b.Build(name);
    }

    /// <summary>
    /// Combines placed parts into one mesh. Part p's submesh s lands in material slot p.Slot + s; slots
    /// that no part fills stay empty. A mirroring transform keeps the triangles facing outwards.
    /// </summary>
    public static Mesh Merge(IEnumerable<MeshPart> parts, string name = "Merged")
    {
        var list = parts.ToArray();
        int slots = 0, vertices = 0;
        bool anyColours = false;
        foreach (var p in list)
        {
            if (p.Slot < 0) throw new ArgumentOutOfRangeException(nameof(parts), "A material slot cannot be negative.");
            slots = Math.Max(slots, p.Slot + p.Mesh.SubmeshCount);
            vertices += p.Mesh.VertexCount;
            anyColours |= p.Mesh.Colors is not null;
        }
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var uvs = new Vector2[vertices];
        var colours = anyColours ? new Color[vertices] : null;
        var indices = Enumerable.Range(0, slots).Select(_ => new List<int>()).ToArray();
        int baseVertex = 0;
        foreach (var p in list)
        {
            var m = p.Transform;
            var normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
            bool mirrored = m.GetDeterminant() < 0;
            var src = p.Mesh;
            for (int v = 0; v < src.VertexCount; v++)
            {
                positions[baseVertex + v] = Vector3.Transform(src.Positions[v], m);
                var nrm = Vector3.TransformNormal(src.Normals[v], normalMatrix);
                normals[baseVertex + v] = nrm.LengthSquared() > 1e-20f ? Vector3.Normalize(nrm) : Vector3.UnitY;
                uvs[baseVertex + v] = src.UVs[v];
                if (colours is not null) colours[baseVertex + v] = src.Colors?[v] ?? Color.White;
            }
            for (int s = 0; s < src.SubmeshCount; s++)
            {
                var target = indices[p.Slot + s];
                var idx = src.GetIndices(s);
                for (int t = 0; t + 2 < idx.Count; t += 3)
                {
                    target.Add(baseVertex + idx[t]);
                    target.Add(baseVertex + idx[mirrored ? t + 2 : t + 1]);
                    target.Add(baseVertex + idx[mirrored ? t + 1 : t + 2]);
                }
            }
            baseVertex += src.VertexCount;
        }
        var mesh = new Mesh(name);
        mesh.SetGeometry(positions, normals, uvs, indices.Select(l => l.ToArray()).ToArray(), colours);
        return mesh;
    }

    public static Mesh Merge(string name, params MeshPart[] parts) => Merge(parts, name);

    // ---- helpers -----------------------------------------------------------------------------

    // Each box face: its outward normal and the direction that is up on it.
    private static readonly (Vector3 normal, Vector3 up)[] BoxFaces =
    {
        (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
    };

    private static float Dot(Vector3 a, Vector3 b) => MathF.Abs(Vector3.Dot(a, b));

    private static Vector3 Around(int i, int n)
    {
        float a = 2 * MathF.PI * (i % n) / n;
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
    }

    // Coordinates across one face of a rounded box: finer steps over the rounded edges, one flat span between.
    private static float[] RoundedSteps(float half, float r, int segments)
    {
        var steps = new List<float>();
        for (int k = 0; k <= segments; k++) steps.Add(-(half - r) - r * MathF.Cos(MathF.PI / 2 * k / segments));
        for (int k = segments; k >= 0; k--)
        {
            float v = (half - r) + r * MathF.Cos(MathF.PI / 2 * k / segments);
            if (v > steps[^1] + 1e-6f) steps.Add(v);
        }
        return steps.ToArray();
    }

    /// <summary>Collects vertices and triangles; every triangle is turned to face along its vertices' normals.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _p = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _idx = new();

        public int Count => _p.Count;

        public int Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _p.Add(position);
            _n.Add(normal);
            _uv.Add(uv);
            return _p.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(_p[b] - _p[a], _p[c] - _p[a]);
            if (Vector3.Dot(face, _n[a] + _n[b] + _n[c]) < 0) (b, c) = (c, b);
            _idx.Add(a); _idx.Add(b); _idx.Add(c);
        }

        /// <summary>A grid of (nu+1)×(nv+1) vertices spanning <paramref name="u"/> and <paramref name="v"/> from a corner.</summary>
        public void AddGrid(Vector3 corner, Vector3 u, Vector3 v, int nu, int nv, Func<float, float, Vector3> normal)
        {
            int start = Count;
            for (int j = 0; j <= nv; j++)
                for (int i = 0; i <= nu; i++)
                {
                    float s = (float)i / nu, t = (float)j / nv;
                    Add(corner + u * s + v * t, normal(s, t), new Vector2(s, t));
                }
            AddGridTriangles(start, nu + 1, nv + 1);
        }

        /// <summary>Two triangles per cell of a row-major vertex grid <paramref name="columns"/> wide.</summary>
        public void AddGridTriangles(int start, int columns, int rows)
        {
            for (int j = 0; j + 1 < rows; j++)
                for (int i = 0; i + 1 < columns; i++)
                {
                    int a = start + j * columns + i, b = a + 1, c = a + columns, d = c + 1;
                    Triangle(a, b, c);
                    Triangle(b, d, c);
                }
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name);
            mesh.SetGeometry(_p.ToArray(), _n.ToArray(), _uv.ToArray(), new[] { _idx.ToArray() });
            return mesh;
        }
    }
}
