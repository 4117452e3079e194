using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// The program's icon for the desktop's menus and task bar: the brand's two chevrons in red on a navy
/// rounded square with a red base line, painted by code like the UI's icons.
/// </summary>
public static class AppIcon
{
    public const int Size = 256;

    public static Texture2D Paint(int size = Size)
    {
        float k = size / 256f;
        Vector2 P(float x, float y) => new(x * k, y * k);
        var c = new SdfCanvas(size, "app-icon");
        c.Fill(Sdf.RoundBox(P(128, 128), P(120, 120), 44 * k), Palette.Navy)
         .Fill(Sdf.RoundBox(P(128, 206), P(72, 6), 6 * k), Palette.Red)
         .Fill(Sdf.Polygon(P(40, 60), P(92, 60), P(146, 126), P(92, 192), P(40, 192), P(94, 126)), Palette.Red)
         .Fill(Sdf.Polygon(P(108, 60), P(160, 60), P(214, 126), P(160, 192), P(108, 192), P(162, 126)), Palette.Red.WithAlpha(0.65f));
        return c.Finish();
    }

    /// <summary>Writes the icon as a PNG file (the install script asks the installed program for it).</summary>
    public static void WritePng(string path) => File.WriteAllBytes(path, ImageCodec.EncodePng(Paint()));
}
