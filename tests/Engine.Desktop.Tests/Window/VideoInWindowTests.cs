namespace Engine.Desktop.Tests.Window;

/// <summary>A real clip decoded by ffmpeg plays in the window: its pictures reach the screen and move on.</summary>
[Collection(DesktopWindowCollection.Name)]
public class VideoInWindowTests(DesktopWindow window)
{
    private const string Scene = "Window video test";

    [Fact]
    public void AClipPlaysToItsEndOnTheScreen()
    {
        VideoPlayer player = null!;
        RawImage picture = null!;
        window.World.Scenes.Register(new SceneDefinition(Scene, _ =>
            {
                var canvas = new SceneNode("Canvas");
                canvas.AddComponent<Canvas>();
                RectTransform.Of(canvas).Stretch();
                var surface = new SceneNode("Surface", canvas);
                RectTransform.Of(surface).Stretch();
                picture = surface.AddComponent<RawImage>();
                player = surface.AddComponent<VideoPlayer>(p => p.Clip = Fixtures.LoadShortClip());
            }));
        window.Load(Scene);
        bool ended = false;
        player.ClipEnded += _ => ended = true;
        var shown = new HashSet<long>();
        RgbImage? early = null, late = null;
        // The clip is 2 s long; the frame limit only stops a broken decoder from hanging the test.
        for (int i = 0; i < 20000 && !ended; i++)
        {
            picture.Texture = player.Texture;
            if (player.Frame >= 0) shown.Add(player.Frame);
            if (early is null && player.Time >= 0.5) early = window.Capture();
            else if (late is null && player.Time >= 1.5) late = window.Capture();
            else window.Step();
        }

        Assert.True(ended, $"the clip did not reach its end (at {player.Time:0.00} s, frame {player.Frame})");
        Assert.True(player.Frame >= 55, $"the last frame shown was {player.Frame} of 60");
        Assert.True(shown.Count >= 10, $"only {shown.Count} different frames were shown");
        Assert.NotNull(early);
        Assert.NotNull(late);
        // The test clip is colour bars: red on the left, blue right of the middle, never a black screen.
        Assert.True(PictureStats.Of(early).MeanBrightness > 60, "the film's picture is (nearly) black");
        Assert.True(ShareOf(early, 0.03, 0.13, (r, g, b) => r > 180 && g < 80 && b < 80) > 0.5, "the leftmost bar is not red");
        Assert.True(ShareOf(early, 0.53, 0.63, (r, g, b) => b > 180 && r < 80 && g < 80) > 0.5, "the bar right of the middle is not blue");
        // A second later the moving band and the time code have moved.
        Assert.True(PictureStats.ChangedShare(early, late!) > 0.01, "the picture did not change between 0.5 s and 1.5 s");
    }

    /// <summary>The share of pixels in a full-height column band (fractions of the width) that match.</summary>
    private static double ShareOf(RgbImage image, double from, double to, Func<byte, byte, byte, bool> match)
    {
        int x0 = (int)(image.Width * from), x1 = (int)(image.Width * to), hits = 0, all = 0;
        // Below the time code in the top-left corner.
        for (int y = image.Height / 4; y < image.Height; y++)
            for (int x = x0; x < x1; x++, all++)
            {
                int i = (y * image.Width + x) * 3;
                if (match(image.Bytes[i], image.Bytes[i + 1], image.Bytes[i + 2])) hits++;
            }
        return hits / (double)Math.Max(1, all);
    }
}
