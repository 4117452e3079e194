using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Engine;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates, optional vertex colours, and one index
/// list per submesh. Submesh i is drawn with material slot i of the renderer.
/// Winding: for a triangle (a, b, c) the outward normal is <c>Vector3.Cross(b - a, c - a)</c>, which is
/// clockwise as seen from the front in engine space. The desktop renderer flips z into OpenGL's space,
/// which leaves the picture as it is, so it treats clockwise as the front face (or reverses each
/// triangle when it uploads).
/// <see cref="Version"/> rises on every change, so the renderer knows when to upload again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private Color[]? _colors;
    private int[][] _submeshes = Array.Empty<int[]>();
    private MeshFingerprint? _fingerprint;
    private int _fingerprintVersion = -1;

    public string Name { get; set; }
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }

    public Mesh(string name = "") => Name = name;

    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<Vector3> Normals => _normals;
    public IReadOnlyList<Vector2> UVs => _uvs;
    /// <summary>Per-vertex colours, or null when the mesh has none (drawn as white).</summary>
    public IReadOnlyList<Color>? Colors => _colors;
    public int VertexCount => _positions.Length;
    public int SubmeshCount => _submeshes.Length;

    /// <summary>The triangle indices of one submesh (three per triangle).</summary>
    public IReadOnlyList<int> GetIndices(int submesh) => _submeshes[submesh];

    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var s in _submeshes) n += s.Length / 3;
            return n;
        }
    }

    /// <summary>
    /// Replaces the geometry. Normals and UVs may be empty (normals are then computed, UVs set to zero);
    /// otherwise every per-vertex array must have one entry per position, and every index must name a vertex.
    /// </summary>
    public void SetGeometry(Vector3[] positions, Vector3[]? normals, Vector2[]? uvs, IReadOnlyList<int[]> submeshes, Color[]? colors = null)
    {
        int n = positions.Length;
        if (normals is { Length: > 0 } && normals.Length != n) throw new ArgumentException("One normal per position is needed.", nameof(normals));
        if (uvs is { Length: > 0 } && uvs.Length != n) throw new ArgumentException("One texture coordinate per position is needed.", nameof(uvs));
        if (colors is not null && colors.Length != n) throw new ArgumentException("One colour per position is needed.", nameof(colors));
        foreach (var s in submeshes)
        {
            if (s.Length % 3 != 0) throw new ArgumentException("A submesh needs three indices per triangle.", nameof(submeshes));
            foreach (var i in s)
                if ((uint)i >= (uint)n) throw new ArgumentException($"Index {i} is outside the {n} vertices.", nameof(submeshes));
        }
        _positions = positions;
        _submeshes = submeshes.ToArray();
        _normals = normals is { Length: > 0 } ? normals : ComputeNormals(positions, _submeshes);
        _uvs = uvs is { Length: > 0 } ? uvs : new Vector2[n];
        _colors = colors;
        Bounds = Bounds.FromPoints(positions);
        Version++;
    }

    /// <summary>
    /// A digest of the geometry (every array and the submeshes' split), equal for two meshes built
    /// alike: the renderer uploads such meshes once. Worked out once per version.
    /// </summary>
    internal MeshFingerprint Fingerprint()
    {
        if (_fingerprint is { } known && _fingerprintVersion == Version) return known;
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<int> counts = stackalloc int[] { _positions.Length, _normals.Length, _uvs.Length, _colors?.Length ?? -1, _submeshes.Length };
        sha.AppendData(MemoryMarshal.AsBytes(counts));
        sha.AppendData(MemoryMarshal.AsBytes(_positions.AsSpan()));
        sha.AppendData(MemoryMarshal.AsBytes(_normals.AsSpan()));
        sha.AppendData(MemoryMarshal.AsBytes(_uvs.AsSpan()));
        if (_colors is not null) sha.AppendData(MemoryMarshal.AsBytes(_colors.AsSpan()));
        Span<int> length = stackalloc int[1];
        foreach (var sub in _submeshes)
        {
            length[0] = sub.Length;
            sha.AppendData(MemoryMarshal.AsBytes(length));
            sha.AppendData(MemoryMarshal.AsBytes(sub.AsSpan()));
        }
        Span<byte> digest = stackalloc byte[32];
        sha.GetHashAndReset(digest);
        var words = MemoryMarshal.Cast<byte, ulong>(digest);
        _fingerprint = new MeshFingerprint(words[0], words[1], words[2], words[3]);
        _fingerprintVersion = Version;
        return _fingerprint.Value;
    }

    /// <summary>Area-weighted vertex normals from the triangles (shared vertices are smoothed).</summary>
    public static Vector3[] ComputeNormals(Vector3[] positions, IReadOnlyList<int[]> submeshes)
    {
        var normals = new Vector3[positions.Length];
        foreach (var s in submeshes)
            for (int t = 0; t + 2 < s.Length; t += 3)
            {
                var a = positions[s[t]];
                var face = Vector3.Cross(positions[s[t + 1]] - a, positions[s[t + 2]] - a);
                normals[s[t]] += face;
                normals[s[t + 1]] += face;
                normals[s[t + 2]] += face;
            }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }

    public override string ToString() => Name;
}
