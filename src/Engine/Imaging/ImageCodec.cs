using StbImageSharp;
using StbImageWriteSharp;

namespace Engine;

/// <summary>
/// PNG and JPEG (and the other formats stb_image reads: BMP, TGA, GIF's first frame, PSD, HDR) to
/// textures, and textures or RGB images to PNG and JPEG bytes. Pixels run in rows from the top.
/// </summary>
public static class ImageCodec
{
    public const int DefaultJpegQuality = 75;

    /// <summary>Decodes an image file's bytes into RGBA. Broken data throws <see cref="ImageDecodeException"/>.</summary>
    public static Texture2D Decode(byte[] data, string name = "")
    {
        var (w, h, rgba) = DecodePixels(data, name, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var tex = new Texture2D(w, h, name);
        tex.SetPixels(w, h, rgba);
        return tex;
    }

    /// <summary>Decodes an image file's bytes into 24-bit RGB. Broken data throws <see cref="ImageDecodeException"/>.</summary>
    public static RgbImage DecodeRgb(byte[] data, string name = "")
    {
        var (w, h, rgb) = DecodePixels(data, name, StbImageSharp.ColorComponents.RedGreenBlue);
        return new RgbImage(w, h, rgb);
    }

    /// <summary>Reads and decodes an image file; a missing or broken file throws <see cref="ImageDecodeException"/>.</summary>
    public static Texture2D DecodeFile(string path) => Decode(ReadFile(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>Reads an image file for a scene: a missing or broken file is logged as an error and gives null.</summary>
    public static Texture2D? Load(string path, DebugLog? log = null)
    {
        try { return DecodeFile(path); }
        catch (ImageDecodeException e)
        {
            (log ?? (World.HasCurrent ? World.Current.Log : null))?.Error(e.Message);
            return null;
        }
    }

    private static byte[] ReadFile(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var reason = e is FileNotFoundException or DirectoryNotFoundException ? "the file does not exist" : e.Message;
            throw new ImageDecodeException($"Image \"{path}\" could not be read: {reason}", e);
        }
    }

    private static (int w, int h, byte[] pixels) DecodePixels(byte[] data, string name, StbImageSharp.ColorComponents components)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (IsJpeg(data) && !JpegHeaderFits(data))
            throw new ImageDecodeException($"Image \"{name}\" could not be decoded: the JPEG header is cut short");
        ImageResult result;
        try { result = ImageResult.FromMemory(data, components); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // stb reports unknown formats and truncated data with plain exceptions of several kinds.
            throw new ImageDecodeException($"Image \"{name}\" could not be decoded: {e.Message}", e);
        }
        if (result is null || result.Data is null || result.Width <= 0 || result.Height <= 0)
            throw new ImageDecodeException($"Image \"{name}\" could not be decoded: no picture in the data");
        return (result.Width, result.Height, result.Data);
    }

    private static bool IsJpeg(byte[] data) => data.Length >= 2 && data[0] == 0xFF && data[1] == 0xD8;

    /// <summary>
    /// The JPEG's segments up to the start of its picture data lie inside the bytes. stb_image runs
    /// on without end when a header segment claims more bytes than the file has, so such files are
    /// refused before it sees them.
    /// </summary>
    private static bool JpegHeaderFits(byte[] data)
    {
        int i = 2;
        while (true)
        {
            if (i >= data.Length || data[i] != 0xFF) return false;
            while (i < data.Length && data[i] == 0xFF) i++; // fill bytes
            if (i >= data.Length) return false;
            byte marker = data[i++];
            if (marker == 0x01 || marker is >= 0xD0 and <= 0xD7) continue; // markers without a length
            if (marker == 0xD9 || i + 2 > data.Length) return false;
            int length = (data[i] << 8) | data[i + 1];
            if (length < 2 || i + length > data.Length) return false;
            if (marker == 0xDA) return true; // the picture data follows
            i += length;
        }
    }

    // ---- encoding ----------------------------------------------------------------------------

    public static byte[] EncodePng(Texture2D texture) =>
        Write((w, sink) => w.WritePng(texture.Pixels, texture.Width, texture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, sink));

    public static byte[] EncodePng(RgbImage image) =>
        Write((w, sink) => w.WritePng(image.Bytes, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlue, sink));

    /// <summary>JPEG of a texture (alpha dropped); quality 1..100.</summary>
    public static byte[] EncodeJpeg(Texture2D texture, int quality = DefaultJpegQuality) =>
        EncodeJpeg(RgbImage.FromTexture(texture), quality);

    public static byte[] EncodeJpeg(RgbImage image, int quality = DefaultJpegQuality) =>
        EncodeJpeg(image.Bytes, image.Width, image.Height, quality);

    /// <summary>JPEG of 24-bit RGB bytes in rows from the top; quality 1..100.</summary>
    public static byte[] EncodeJpeg(byte[] rgb, int width, int height, int quality = DefaultJpegQuality)
    {
        if (width <= 0 || height <= 0 || rgb.Length < width * height * 3) throw new ArgumentException("The bytes do not fill the picture's size.", nameof(rgb));
        int q = Math.Clamp(quality, 1, 100);
        return Write((w, sink) => w.WriteJpg(rgb, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlue, sink, q));
    }

    private static byte[] Write(Action<ImageWriter, Stream> write)
    {
        using var stream = new MemoryStream();
        write(new ImageWriter(), stream);
        return stream.ToArray();
    }
}
