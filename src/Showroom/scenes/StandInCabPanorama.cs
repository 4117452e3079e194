using Engine;

namespace Showroom;

/// <summary>
/// A plain cube map standing in for the cab panorama: a lined roof, a dark dashboard and floor, and a
/// windscreen band of sky ahead and to the sides, so that the VR interiors read as a cab.
/// </summary>
internal static class StandInCabPanorama
{
    private const int Size = 128;

    public static CubeMap Cube()
    {
        var faces = new Texture2D[6];
        for (int f = 0; f < 6; f++) faces[f] = Face((CubeFace)f);
        return new CubeMap(faces, "Stand-in cab");
    }

    private static Texture2D Face(CubeFace face)
    {
        var tex = new Texture2D(Size, Size, $"Stand-in cab {face}");
        var roof = Color.FromHex("#8F98A3");
        var trim = Color.FromHex("#2E3744");
        var dash = Color.FromHex("#1E2530");
        var sky = Color.FromHex("#9CC3E6");
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float v = 1f - y / (float)(Size - 1); // 0 at the bottom edge, 1 at the top
                Color c = face switch
                {
                    CubeFace.PositiveY => roof,
                    CubeFace.NegativeY => dash,
                    CubeFace.NegativeZ => v < 0.45f ? dash : trim, // the back wall and bunk
                    _ => v > 0.8f ? roof : v > 0.42f ? (x > 10 && x < Size - 10 ? Color.Lerp(sky, Color.White, (v - 0.42f) * 0.8f) : trim) : dash,
                };
                tex.SetPixel(x, y, c);
            }
        return tex;
    }
}
