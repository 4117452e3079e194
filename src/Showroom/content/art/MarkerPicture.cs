using Engine;

namespace Showroom;

/// <summary>
/// The Korvan marker the truck stands on in marker AR: a square picture with a thick black frame and
/// an uneven pattern of cells around the brand's red mark, so that it has no symmetry a tracker
/// could confuse. Drawn by code, once per process.
/// </summary>
public static class MarkerPicture
{
    public const int Size = 256;
    private const int Cells = 8;
    // One row of 8 cells per string, top to bottom: '#' black, '.' white, 'R' the red centre.
    private static readonly string[] Pattern =
    {
        "########",
        "#..#.#.#",
        "#.##..##",
        "#..RR#.#",
        "##.RR..#",
        "#.#..#.#",
        "#...##.#",
        "########",
    };

    private static Texture2D? _texture;
    private static Sprite? _sprite;
    private static readonly object Gate = new();

    public static Texture2D Texture
    {
        get { lock (Gate) return _texture ??= Paint(); }
    }

    public static Sprite Sprite
    {
        get { lock (Gate) return _sprite ??= new Sprite("marker", _texture ??= Paint()); }
    }

    private static Texture2D Paint()
    {
        var tex = new Texture2D(Size, Size, "Korvan marker");
        tex.Fill(Color.White);
        int margin = Size / 16, cell = (Size - 2 * margin) / Cells;
        for (int row = 0; row < Cells; row++)
            for (int col = 0; col < Cells; col++)
            {
                var colour = Pattern[row][col] switch { '#' => new Color(0.06f, 0.07f, 0.09f), 'R' => Palette.Red, _ => Color.White };
                for (int y = 0; y < cell; y++)
                    for (int x = 0; x < cell; x++)
                        tex.SetPixel(margin + col * cell + x, margin + row * cell + y, colour);
            }
        tex.Apply();
        return tex;
    }
}
