namespace Engine.Desktop.Tests.Window;

/// <summary>What a captured picture (or a part of it) holds: how many colours, how much of the commonest, how bright.</summary>
public sealed record PictureStats(int DistinctColours, double CommonestShare, double MeanBrightness)
{
    /// <summary>Counts over the rectangle (x, y from the top-left, in pixels) of the picture.</summary>
    public static PictureStats Of(RgbImage image, int x0 = 0, int y0 = 0, int width = int.MaxValue, int height = int.MaxValue)
    {
        int x1 = Math.Min(image.Width, x0 + Math.Min(width, image.Width)), y1 = Math.Min(image.Height, y0 + Math.Min(height, image.Height));
        var counts = new Dictionary<int, int>();
        long brightness = 0;
        int pixels = 0;
        var b = image.Bytes;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * image.Width + x) * 3;
                int rgb = b[i] << 16 | b[i + 1] << 8 | b[i + 2];
                counts[rgb] = counts.GetValueOrDefault(rgb) + 1;
                brightness += b[i] + b[i + 1] + b[i + 2];
                pixels++;
            }
        if (pixels == 0) throw new ArgumentException("The rectangle lies outside the picture.");
        return new PictureStats(counts.Count, counts.Values.Max() / (double)pixels, brightness / (3.0 * pixels));
    }

    /// <summary>The share of pixels that differ between two pictures of the same size.</summary>
    public static double ChangedShare(RgbImage a, RgbImage b)
    {
        if (a.Width != b.Width || a.Height != b.Height) return 1;
        int changed = 0;
        for (int i = 0; i < a.Bytes.Length; i += 3)
            if (a.Bytes[i] != b.Bytes[i] || a.Bytes[i + 1] != b.Bytes[i + 1] || a.Bytes[i + 2] != b.Bytes[i + 2]) changed++;
        return changed / (a.Bytes.Length / 3.0);
    }
}
