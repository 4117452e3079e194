using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// The soft shadow under the truck: a translucent dark patch on the floor, densest under the wheels
/// and the chassis and fading out past the truck's outline (the renderer casts no shadows itself).
/// </summary>
public static class ContactShadow
{
    private static Texture2D? _texture;

    public static SceneNode Build(SceneNode parent, float length = TruckDimensions.Length + 1.6f, float width = TruckDimensions.Width + 1.4f)
    {
        var node = new SceneNode("ContactShadow", parent) { LocalPosition = new Vector3(0, 0.004f, 0) };
        var material = TruckMaterials.Unlit("contact shadow", new Color(1f, 1f, 1f, 0.99f), Texture());
        var r = node.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Plane(width, length);
        r.SharedMaterials = new[] { material };
        return node;
    }

    /// <summary>A rounded-rectangle falloff, made once: black with the shadow's density in alpha.</summary>
    public static Texture2D Texture()
    {
        if (_texture is not null) return _texture;
        const int w = 64, h = 192;
        var t = new Texture2D(w, h, "contact shadow");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Distance outside an inner rectangle, in texture fractions; a smooth falloff over the margin.
                float u = MathF.Abs((x + 0.5f) / w * 2f - 1f), v = MathF.Abs((y + 0.5f) / h * 2f - 1f);
                float du = MathF.Max(0f, (u - 0.55f) / 0.45f), dv = MathF.Max(0f, (v - 0.82f) / 0.18f);
                float d = MathF.Min(1f, MathF.Sqrt(du * du + dv * dv));
                float s = 1f - d * d * (3f - 2f * d);
                t.SetPixel(x, y, new Color(0f, 0f, 0f, 0.72f * s));
            }
        t.Apply();
        return _texture = t;
    }
}
