using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// Paints anti-aliased shapes into a texture from signed distance functions: every pixel takes the
/// colour of each shape by its coverage, so icons stay crisp at any size they are drawn at.
/// Coordinates are in pixels with the origin at the top-left.
/// </summary>
public sealed class SdfCanvas
{
    private readonly Texture2D _tex;
    public int Size { get; }

    public SdfCanvas(int size, string name)
    {
        Size = size;
        _tex = new Texture2D(size, size, name);
    }

    public Texture2D Finish()
    {
        _tex.Apply();
        return _tex;
    }

    /// <summary>Fills the shape whose signed distance (negative inside) the function gives.</summary>
    public SdfCanvas Fill(Func<Vector2, float> distance, Color color)
    {
        var px = _tex.Pixels;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                int i = (y * Size + x) * 4;
                float a = color.A * cover;
                float da = px[i + 3] / 255f;
                float outA = a + da * (1 - a);
                if (outA <= 0) continue;
                px[i] = Blend(px[i], color.R, a, da, outA);
                px[i + 1] = Blend(px[i + 1], color.G, a, da, outA);
                px[i + 2] = Blend(px[i + 2], color.B, a, da, outA);
                px[i + 3] = Color.ToByte(outA);
            }
        return this;
    }

    /// <summary>Paints a soft radial spot: alpha by the distance from the centre (0 at the centre, 1 at the edge).</summary>
    public SdfCanvas RadialFalloff(Color color, Func<float, float> alphaByDistance)
    {
        var px = _tex.Pixels;
        float half = Size / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half)) / half;
                int i = (y * Size + x) * 4;
                px[i] = (byte)(color.R * 255); px[i + 1] = (byte)(color.G * 255); px[i + 2] = (byte)(color.B * 255);
                px[i + 3] = (byte)Math.Clamp((int)(alphaByDistance(d) * color.A * 255f), 0, 255);
            }
        return this;
    }

    /// <summary>Cuts the shape out of what was painted (makes it transparent).</summary>
    public SdfCanvas Erase(Func<Vector2, float> distance)
    {
        var px = _tex.Pixels;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float cover = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (cover <= 0f) continue;
                int i = (y * Size + x) * 4 + 3;
                px[i] = (byte)(px[i] * (1 - cover));
            }
        return this;
    }

    private static byte Blend(byte dst, float src, float a, float da, float outA)
    {
        float d = dst / 255f;
        float v = (src * a + d * da * (1 - a)) / outA;
        return Color.ToByte(v);
    }
}
