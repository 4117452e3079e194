/*
 * Sends generated pictures through the PNG and JPEG encoders and back, and checks what survives.
 * PNG must return the same bytes, while JPEG is held to a mean error and to growing with its
 * quality setting. Damaged data must end in an ImageDecodeException that names the picture,
 * whereas loading a missing path logs an error and returns null. Gradient supplies the test
 * picture for both the round trips and the damaged samples.
 */
namespace Engine.Tests.Imaging;

public class ImageCodecTests
{
    // A smooth picture with some detail: JPEG keeps it closely, and every pixel differs from its neighbours.
    private static Texture2D Gradient(int w, int h)
    {
        var t = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, new Color((float)x / w, (float)y / h, 0.5f + 0.4f * MathF.Sin(x * 0.3f), (x + y) % 3 == 0 ? 1f : 0.5f));
        return t;
    }

    [Fact]
    public void PngKeepsEveryPixelOfTexturesAndRgbImages()
    {
        var tex = Gradient(37, 21);
        var back = ImageCodec.Decode(ImageCodec.EncodePng(tex));
        Assert.Equal((37, 21), (back.Width, back.Height));
        Assert.Equal(tex.Pixels, back.Pixels);

        var rgb = RgbImage.FromTexture(tex);
        var rgbBack = ImageCodec.DecodeRgb(rgb.EncodePng());
        Assert.Equal(rgb.Bytes, rgbBack.Bytes);
        // At (5, 3) the sum 8 leaves 2 when divided by 3, so the texture's alpha is 0.5 there; an
        // RgbImage holds no alpha and reads back as 1.
        Assert.Equal(tex.GetPixel(5, 3) with { A = 1 }, rgbBack.GetPixel(5, 3));
    }

    [Fact]
    public void JpegComesBackCloseAndItsQualityCounts()
    {
        var image = RgbImage.FromTexture(Gradient(64, 48));
        var jpeg = image.EncodeJpeg();
        Assert.Equal(new byte[] { 0xFF, 0xD8 }, jpeg[..2]);
        var back = ImageCodec.DecodeRgb(jpeg);
        Assert.Equal((64, 48), (back.Width, back.Height));
        // Zip stops at the shorter array, so the size check above is what guards against a picture
        // that lost rows.
        double error = image.Bytes.Zip(back.Bytes, (a, b) => Math.Abs(a - b)).Average();
        Assert.True(error < 4, $"mean error {error:F2} of 255");
        Assert.True(image.EncodeJpeg(95).Length > image.EncodeJpeg(20).Length);
    }

    [Fact]
    public void ScreenReadBacksFromTheBottomComeOutRightWayUp()
    {
        // Two rows, RGBA: the bottom row (first in a read-back) red, the top row blue.
        var readBack = new byte[] { 255, 0, 0, 255, 0, 0, 255, 255 };
        // Rows are flipped and the fourth byte of each pixel dropped, so 8 bytes become 6 with
        // blue, the top row, first.
        var img = RgbImage.FromRgba(readBack, 1, 2, bottomUp: true);
        Assert.Equal(new byte[] { 0, 0, 255, 255, 0, 0 }, img.Bytes);
    }

    public static TheoryData<string, byte[]> Broken
    {
        get
        {
            var png = ImageCodec.EncodePng(Gradient(32, 32));
            var jpeg = ImageCodec.EncodeJpeg(Gradient(32, 32));
            return new()
            {
                // A header segment longer than the file: the decoder underneath would spin on it for ever.
                { "jpeg segment past the end", new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3 } },
                { "jpeg header cut short", jpeg[..40] },
                { "empty", Array.Empty<byte>() },
                { "not a picture", "just some text, no picture"u8.ToArray() },
                { "cut short", png[..(png.Length / 2)] },
                { "header only", png[..16] },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenImageIsAClearException(string what, byte[] data)
    {
        var e = Assert.Throws<ImageDecodeException>(() => ImageCodec.Decode(data, what));
        // The name passed to Decode has to appear in quotes in the message, so a log reader can
        // tell which picture failed.
        Assert.Contains($"\"{what}\"", e.Message);
    }

    [Fact]
    public void AMissingFileIsLoggedAndGivesNull()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataFolder, "nowhere.png");
        Assert.Null(ImageCodec.Load(path));
        // Assert.Single also demands that exactly one error line was logged.
        Assert.Equal($"Image \"{path}\" could not be read: the file does not exist", Assert.Single(host.LogLinesAt(LogLevel.Error)));
    }
}
