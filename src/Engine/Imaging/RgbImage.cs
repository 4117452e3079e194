/*
 * Holds a picture as one packed byte array that the pixel methods read and write in place, while
 * the RGBA conversions copy it. Both constructors go through CheckedSize, so the sides are
 * positive and the array has at least width × height × 3 bytes, which the index arithmetic relies
 * on. Alpha is dropped on the way in and written as 255 on the way out.
 */
namespace Engine;

/// <summary>A 24-bit RGB picture (three bytes a pixel, rows from the top), as a screen capture is.</summary>
public sealed class RgbImage
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Bytes { get; }

    public RgbImage(int width, int height)
        : this(width, height, new byte[CheckedSize(width, height)]) { }

    /// <summary>An image over existing bytes (kept, not copied).</summary>
    public RgbImage(int width, int height, byte[] bytes)
    {
        // A longer array is accepted; pixels are still addressed from its start by width alone.
        if (bytes.Length < CheckedSize(width, height)) throw new ArgumentException("Too few bytes for the size.", nameof(bytes));
        Width = width;
        Height = height;
        Bytes = bytes;
    }

    private static int CheckedSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        // Checked arithmetic throws OverflowException instead of wrapping to a small or negative
        // size that would pass the length test.
        return checked(width * height * 3);
    }

    /// <summary>From RGBA pixels; <paramref name="bottomUp"/> for rows that start at the bottom (an OpenGL read-back).</summary>
    public static RgbImage FromRgba(ReadOnlySpan<byte> rgba, int width, int height, bool bottomUp = false)
    {
        var img = new RgbImage(width, height);
        if (rgba.Length < width * height * 4) throw new ArgumentException("Too few pixels for the size.", nameof(rgba));
        for (int y = 0; y < height; y++)
        {
            // With bottomUp and height 3, output row 0 reads source row 2, and row 2 reads row 0.
            var src = rgba.Slice((bottomUp ? height - 1 - y : y) * width * 4, width * 4);
            var dst = img.Bytes.AsSpan(y * width * 3, width * 3);
            for (int x = 0; x < width; x++)
            {
                dst[x * 3] = src[x * 4];
                dst[x * 3 + 1] = src[x * 4 + 1];
                dst[x * 3 + 2] = src[x * 4 + 2];
            }
        }
        return img;
    }

    public static RgbImage FromTexture(Texture2D texture) => FromRgba(texture.Pixels, texture.Width, texture.Height);

    /// <summary>An opaque texture of the same picture.</summary>
    public Texture2D ToTexture(string name = "")
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0, j = 0; i < Width * Height * 3; i += 3, j += 4)
        {
            rgba[j] = Bytes[i];
            rgba[j + 1] = Bytes[i + 1];
            rgba[j + 2] = Bytes[i + 2];
            rgba[j + 3] = 255;
        }
        var tex = new Texture2D(Width, Height, name);
        tex.SetPixels(Width, Height, rgba);
        return tex;
    }

    public Color GetPixel(int x, int y)
    {
        // Coordinates outside the picture read the nearest edge pixel, whereas SetPixel ignores
        // them.
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 3;
        return new Color(Bytes[i] / 255f, Bytes[i + 1] / 255f, Bytes[i + 2] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        // The cast turns a negative coordinate into a huge unsigned one, so one comparison rejects
        // both ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 3;
        Bytes[i] = Color.ToByte(c.R);
        Bytes[i + 1] = Color.ToByte(c.G);
        Bytes[i + 2] = Color.ToByte(c.B);
    }

    public void Fill(Color c)
    {
        byte r = Color.ToByte(c.R), g = Color.ToByte(c.G), b = Color.ToByte(c.B);
        // Runs over the whole array, so spare whole triples past the last pixel are filled too.
        for (int i = 0; i < Bytes.Length - 2; i += 3) { Bytes[i] = r; Bytes[i + 1] = g; Bytes[i + 2] = b; }
    }

    public byte[] EncodeJpeg(int quality = ImageCodec.DefaultJpegQuality) => ImageCodec.EncodeJpeg(this, quality);
    public byte[] EncodePng() => ImageCodec.EncodePng(this);
}
