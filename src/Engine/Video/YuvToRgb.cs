namespace Engine;

/// <summary>
/// The CPU form of the colour conversion of video pictures (the window does the same on the GPU):
/// planar YUV 4:2:0 to RGBA with the BT.601 matrix and limited range (luma 16-235, chroma 16-240),
/// which is what ffmpeg applies to our untagged clips. Each chroma sample covers its 2×2 block of
/// pixels, and the results are rounded down, as ffmpeg's own conversion does (within 2 levels of it on
/// our clips). The coefficients are the standard ones in 8.8 fixed point.
/// </summary>
public static class YuvToRgb
{
    // 255/219 for luma; 1.402, 0.344, 0.714 and 1.772 times 255/224 for chroma; all times 256.
    public const int LumaScale = 298, RedFromV = 409, GreenFromU = 100, GreenFromV = 208, BlueFromU = 516;

    public static void Convert(VideoFrame frame, Span<byte> rgba) =>
        Convert(frame.Y, frame.U, frame.V, frame.Width, frame.Height, rgba);

    public static void Convert(ReadOnlySpan<byte> y, ReadOnlySpan<byte> u, ReadOnlySpan<byte> v, int width, int height, Span<byte> rgba)
    {
        int cw = (width + 1) / 2;
        int chroma = cw * ((height + 1) / 2);
        if (y.Length < width * height || u.Length < chroma || v.Length < chroma)
            throw new ArgumentException("Too few samples for the picture size.");
        if (rgba.Length < width * height * 4) throw new ArgumentException("Too few bytes for the picture size.", nameof(rgba));
        for (int row = 0; row < height; row++)
        {
            var yRow = y.Slice(row * width, width);
            var uRow = u.Slice(row / 2 * cw, cw);
            var vRow = v.Slice(row / 2 * cw, cw);
            var outRow = rgba.Slice(row * width * 4, width * 4);
            for (int x = 0; x < width; x++)
            {
                int c = LumaScale * (yRow[x] - 16);
                int d = uRow[x >> 1] - 128, e = vRow[x >> 1] - 128;
                int o = x * 4;
                outRow[o] = Clamp((c + RedFromV * e) >> 8);
                outRow[o + 1] = Clamp((c - GreenFromU * d - GreenFromV * e) >> 8);
                outRow[o + 2] = Clamp((c + BlueFromU * d) >> 8);
                outRow[o + 3] = 255;
            }
        }
    }

    private static byte Clamp(int v) => (byte)Math.Clamp(v, 0, 255);
}
