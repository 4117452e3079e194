using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// A 360-degree picture around the viewer: an unlit sphere seen from inside, wearing an
/// equirectangular picture (the panorama video's current frame when <see cref="player"/> is set).
/// It stays centred on the main camera, so turning the head never shows its edge or parallax.
/// </summary>
public sealed class PanoramaSphere : Component
{
    public VideoPlayer? player;
    public MeshRenderer? surface;

    protected override void OnLateFrame()
    {
        if (Camera.Main is { } camera) Node.Position = camera.Node.Position;
        var picture = player?.Texture;
        if (surface is not null && picture is not null && !ReferenceEquals(surface.Material.MainTexture, picture))
            surface.Material.MainTexture = picture;
    }

    /// <summary>
    /// The sphere's mesh, wound to face inwards: u runs with the longitude (0.5 straight ahead along +z,
    /// rising towards +x), v from the top (0) to the bottom (1), as an equirectangular picture is laid out.
    /// </summary>
    public static Mesh InsideOut(float radius, int segments = 72, int rings = 36)
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float lat = MathF.PI * (0.5f - v);
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float lon = 2f * MathF.PI * (u - 0.5f);
                positions.Add(radius * new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon)));
                uvs.Add(new Vector2(u, v));
            }
        }
        var indices = new List<int>();
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, b = a + 1, c = a + row, d = c + 1;
                // Seen from the centre these run the other way round from an outward-facing sphere.
                indices.AddRange(new[] { a, b, c, b, d, c });
            }
        var pos = positions.ToArray();
        var normals = pos.Select(p => -Vector3.Normalize(p)).ToArray();
        var mesh = new Mesh("Panorama sphere");
        mesh.SetGeometry(pos, normals, uvs.ToArray(), new[] { indices.ToArray() });
        return mesh;
    }
}
