/*
 * Holds an image in one byte array that callers may edit directly or through the methods here.
 * SetPixels and Fill raise Version themselves, while SetPixel and direct writes to Pixels need a
 * call to Apply afterwards. The array's length stays width * height * 4, which the index
 * arithmetic relies on.
 */
namespace Engine;

/// <summary>A texture with RGBA pixels (8 bits a channel), rows from the top.</summary>
public sealed class Texture2D : Texture
{
    private int _width, _height;
    private byte[] _pixels;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        _width = width;
        _height = height;
        _pixels = new byte[width * height * 4];
        Name = name;
    }

    public override int Width => _width;
    public override int Height => _height;
    /// <summary>RGBA bytes, row-major from the top row. Call <see cref="Apply"/> after changing them.</summary>
    public byte[] Pixels => _pixels;

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;

    /// <summary>Replaces size and pixels at once (video frames, decoded images).</summary>
    public void SetPixels(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("Too few pixels for the size.", nameof(rgba));
        // The array is reused while the size stays the same; a new size replaces it, and a
        // reference taken earlier from Pixels then points at the old one.
        if (width != _width || height != _height || _pixels.Length != width * height * 4)
        {
            _width = width;
            _height = height;
            _pixels = new byte[width * height * 4];
        }
        rgba[..(width * height * 4)].CopyTo(_pixels);
        Version++;
    }

    public void Fill(Color c)
    {
        byte r = Color.ToByte(c.R), g = Color.ToByte(c.G), b = Color.ToByte(c.B), a = Color.ToByte(c.A);
        for (int i = 0; i < _pixels.Length; i += 4)
        {
            _pixels[i] = r; _pixels[i + 1] = g; _pixels[i + 2] = b; _pixels[i + 3] = a;
        }
        Version++;
    }

    /// <summary>
    /// Leaves Version alone, so many pixels can be set before one Apply.
    /// </summary>
    public void SetPixel(int x, int y, Color c)
    {
        // A negative coordinate becomes a huge unsigned number, so one comparison rejects both
        // ends.
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height) return;
        int i = (y * _width + x) * 4;
        _pixels[i] = Color.ToByte(c.R); _pixels[i + 1] = Color.ToByte(c.G); _pixels[i + 2] = Color.ToByte(c.B); _pixels[i + 3] = Color.ToByte(c.A);
    }

    /// <summary>
    /// Coordinates outside the image read the nearest edge pixel. In a 4-wide texture, (1, 2)
    /// starts at byte (2 * 4 + 1) * 4 = 36.
    /// </summary>
    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, _width - 1);
        y = Math.Clamp(y, 0, _height - 1);
        int i = (y * _width + x) * 4;
        return new Color(_pixels[i] / 255f, _pixels[i + 1] / 255f, _pixels[i + 2] / 255f, _pixels[i + 3] / 255f);
    }
}
