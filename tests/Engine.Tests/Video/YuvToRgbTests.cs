namespace Engine.Tests.Video;

public class YuvToRgbTests
{
    // Limited-range BT.601 corners and greys: black and white at the ends of the luma range, the
    // primaries as studio equipment writes them, and samples outside the legal range (clamped).
    [Theory]
    [InlineData(16, 128, 128, 0, 0, 0)]
    [InlineData(235, 128, 128, 255, 255, 255)]
    [InlineData(126, 128, 128, 128, 128, 128)]
    [InlineData(81, 90, 240, 255, 0, 0)]
    [InlineData(145, 54, 34, 0, 255, 0)]
    [InlineData(41, 240, 110, 0, 0, 255)]
    [InlineData(0, 0, 0, 0, 135, 0)]
    [InlineData(255, 255, 255, 255, 125, 255)]
    public void ConvertsWithTheLimitedRangeMatrix(byte y, byte u, byte v, int r, int g, int b)
    {
        var rgba = new byte[4];
        YuvToRgb.Convert([y], [u], [v], 1, 1, rgba);
        Assert.InRange(rgba[0], r - 1, r + 1);
        Assert.InRange(rgba[1], g - 1, g + 1);
        Assert.InRange(rgba[2], b - 1, b + 1);
        Assert.Equal(255, rgba[3]);
    }

    [Fact]
    public void EachChromaSampleCoversItsTwoByTwoBlockAlsoAtAnOddEdge()
    {
        // 3×3 luma of mid grey; chroma 2×2: only the top-left sample is red-shifted.
        var y = Enumerable.Repeat((byte)126, 9).ToArray();
        byte[] u = [128, 128, 128, 128], v = [200, 128, 128, 128];
        var rgba = new byte[9 * 4];
        YuvToRgb.Convert(y, u, v, 3, 3, rgba);
        bool Reddish(int x, int row) => rgba[(row * 3 + x) * 4] > 200;
        Assert.True(Reddish(0, 0) && Reddish(1, 0) && Reddish(0, 1) && Reddish(1, 1));
        Assert.False(Reddish(2, 0) || Reddish(0, 2) || Reddish(2, 2));
    }

    /// <summary>
    /// The fixture clip through the CPU form against ffmpeg's own RGBA conversion of the same file:
    /// every channel of every pixel within 2 levels, and on average within 0.3 of a level (measured: 2 and 0.24).
    /// </summary>
    [Fact]
    public void MatchesFfmpegsOwnConversionOfTheFixtureClip()
    {
        const int w = 320, h = 180, luma = w * h, chroma = 160 * 90;
        var rgba = new byte[w * h * 4];
        int worst = 0;
        long sum = 0, count = 0;
        for (int i = 0; i < VideoFixture.ReferenceFrameCount; i++)
        {
            var planes = VideoFixture.ReferenceFrame(i);
            YuvToRgb.Convert(planes.AsSpan(0, luma), planes.AsSpan(luma, chroma), planes.AsSpan(luma + chroma, chroma), w, h, rgba);
            var expected = VideoFixture.ReferenceRgbaFrame(i);
            for (int k = 0; k < rgba.Length; k++)
            {
                int d = Math.Abs(rgba[k] - expected[k]);
                worst = Math.Max(worst, d);
                sum += d;
                count++;
            }
        }
        double mean = (double)sum / count;
        Assert.True(worst <= 2 && mean <= 0.3, $"largest difference {worst}, mean {mean:0.###}");
    }
}
