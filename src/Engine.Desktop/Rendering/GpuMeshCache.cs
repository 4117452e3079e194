using System.Numerics;
using RMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Engine meshes uploaded to the GPU: one or more raylib meshes per submesh (raylib indexes with 16
/// bits, so a large submesh is split into pieces of at most 65,535 vertices). Re-uploaded when the
/// mesh's version changes; a mesh's copy lives as long as the mesh. Meshes of the same geometry share
/// one upload: every scene builds its own truck, which then draws from the upload the last truck
/// scene made instead of uploading its 35 meshes again, and the painted truck and its x-ray twin share
/// their wheels, cab and bodies (18 uploads for the showroom's 25 meshes).
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int MaxVertices = 65535;

    /// <summary>One upload, with the meshes that draw from it.</summary>
    private sealed class Upload
    {
        public required MeshFingerprint Geometry;
        public required RMesh[][] Submeshes;
        public int Users;
    }

    private sealed class Entry
    {
        public int Version;
        public required Upload Copy;
    }

    private readonly GpuCopies<Mesh, Entry> _entries = new();
    private readonly Dictionary<MeshFingerprint, Upload> _byGeometry = new();

    /// <summary>Meshes drawn from the GPU (several may share an upload).</summary>
    public int Count => _entries.Count;

    /// <summary>Uploads made so far (for the tests of their sharing).</summary>
    public int UploadsMade { get; private set; }

    public RMesh[] Get(Mesh mesh, int submesh)
    {
        if (!_entries.TryGetValue(mesh, out var e) || e.Version != mesh.Version)
        {
            var geometry = mesh.Fingerprint();
            if (!_byGeometry.TryGetValue(geometry, out var copy))
            {
                copy = new Upload { Geometry = geometry, Submeshes = UploadAll(mesh) };
                _byGeometry[geometry] = copy;
                UploadsMade++;
            }
            copy.Users++;
            e = new Entry { Version = mesh.Version, Copy = copy };
            _entries.Set(mesh, e, Release);
        }
        var pieces = e.Copy.Submeshes;
        return submesh < pieces.Length ? pieces[submesh] : Array.Empty<RMesh>();
    }

    private static RMesh[][] UploadAll(Mesh mesh)
    {
        var result = new RMesh[mesh.SubmeshCount][];
        for (int s = 0; s < mesh.SubmeshCount; s++) result[s] = UploadSubmesh(mesh, mesh.GetIndices(s));
        return result;
    }

    private static RMesh[] UploadSubmesh(Mesh mesh, IReadOnlyList<int> indices)
    {
        var pieces = new List<RMesh>();
        var remap = new Dictionary<int, int>();
        var verts = new List<int>();
        var tris = new List<int>();
        void Flush()
        {
            if (tris.Count == 0) return;
            pieces.Add(Build(mesh, verts, tris));
            remap.Clear(); verts.Clear(); tris.Clear();
        }
        for (int t = 0; t + 2 < indices.Count; t += 3)
        {
            if (verts.Count + 3 > MaxVertices) Flush();
            for (int k = 0; k < 3; k++)
            {
                int src = indices[t + k];
                if (!remap.TryGetValue(src, out var dst))
                {
                    dst = verts.Count;
                    remap[src] = dst;
                    verts.Add(src);
                }
                tris.Add(dst);
            }
        }
        Flush();
        return pieces.ToArray();
    }

    private static RMesh Build(Mesh source, List<int> verts, List<int> tris)
    {
        var m = new RMesh(verts.Count, tris.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        var pos = m.VerticesAs<Vector3>();
        var nor = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var idx = m.IndicesAs<ushort>();
        var colors = source.Colors;
        Span<Raylib_cs.Color> col = default;
        if (colors is not null)
        {
            m.AllocColors();
            col = m.ColorsAs<Raylib_cs.Color>();
        }
        for (int i = 0; i < verts.Count; i++)
        {
            int v = verts[i];
            pos[i] = source.Positions[v];
            nor[i] = source.Normals[v];
            uv[i] = source.UVs[v];
            if (colors is not null) col[i] = RaylibConvert.ToRaylib(colors[v]);
        }
        for (int i = 0; i < tris.Count; i++) idx[i] = (ushort)tris[i];
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>Releases the copies of meshes that are gone.</summary>
    public void Trim() => _entries.ReleaseGone(Release);

    // The upload goes with the last mesh that drew from it.
    private void Release(Entry e)
    {
        if (--e.Copy.Users > 0) return;
        _byGeometry.Remove(e.Copy.Geometry);
        foreach (var s in e.Copy.Submeshes)
            foreach (var m in s) Raylib.UnloadMesh(m);
    }

    public void Dispose()
    {
        _entries.ReleaseAll(Release);
        _byGeometry.Clear();
    }
}
