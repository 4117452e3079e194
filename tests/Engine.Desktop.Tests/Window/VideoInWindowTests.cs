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

    /// <summary>
    /// The window turns the picture into colour on the GPU; drawn at its own size, it matches the CPU
    /// form of the conversion (which the engine tests hold against ffmpeg's own) within 2 levels.
    /// </summary>
    [Fact]
    public void TheGpuColourConversionMatchesTheCpuForm()
    {
        var (player, picture) = LoadAtItsOwnSize(Scene + " at its own size");
        ShowAt(player, picture, 0.5);
        AssertDrawnAsTheCpuForm(player);
    }

    /// <summary>
    /// A film's picture let go is kept for the next film of its size. The next film must show its own
    /// pictures from its first frame, never the last one of the film before.
    /// </summary>
    [Fact]
    public void AFilmAfterAnotherOfItsSizeShowsItsOwnPictures()
    {
        var (first, firstPicture) = LoadAtItsOwnSize(Scene + ", the first film");
        ShowAt(first, firstPicture, 1.5);
        var (second, secondPicture) = LoadAtItsOwnSize(Scene + ", the second film");
        window.Host.Renderer.ReleaseUnused(window.World.Time.FrameCount + 10_000); // the first film's picture let go
        ShowAt(second, secondPicture, 0.5);
        AssertDrawnAsTheCpuForm(second);
    }

    /// <summary>
    /// Scene after scene with a film of one size, and no sweep between: each scene's film takes the
    /// picture of the film of the scene left, instead of one of its own, and shows its own pictures.
    /// </summary>
    [Fact]
    public void EachNextScenesFilmTakesThePictureOfTheSceneLeft()
    {
        var (film, picture) = LoadAtItsOwnSize(Scene + ", a film");
        ShowAt(film, picture, 1.5);
        int made = window.Host.Renderer.VideoPicturesMade;
        foreach (var (next, time) in new[] { ("the next scene's film", 0.5), ("the film of the scene after", 1.0) })
        {
            (film, picture) = LoadAtItsOwnSize($"{Scene}, {next}");
            ShowAt(film, picture, time);
            AssertDrawnAsTheCpuForm(film);
        }
        Assert.Equal(made, window.Host.Renderer.VideoPicturesMade);
    }

    private (VideoPlayer, RawImage) LoadAtItsOwnSize(string scene)
    {
        VideoPlayer player = null!;
        RawImage picture = null!;
        window.World.Scenes.Register(new SceneDefinition(scene, _ =>
            {
                var canvas = new SceneNode("Canvas");
                canvas.AddComponent<Canvas>();
                RectTransform.Of(canvas).Stretch();
                var surface = new SceneNode("Surface", canvas);
                // 320×180 window pixels in the 1920×1080 reference, at the top-left corner.
                float k = 1080f / DesktopWindow.Height;
                RectTransform.Of(surface).Place(new(0, 1), System.Numerics.Vector2.Zero, new(320 * k, 180 * k), new(0, 1));
                picture = surface.AddComponent<RawImage>();
                player = surface.AddComponent<VideoPlayer>(p => { p.Clip = Fixtures.LoadShortClip(); p.StartWhenActivated = false; });
            }));
        window.Load(scene);
        return (player, picture);
    }

    private void ShowAt(VideoPlayer player, RawImage picture, double time)
    {
        player.Time = time;
        player.Prepare();
        Assert.True(window.StepUntil(() => player.IsPrepared, 2000), "the clip did not prepare");
        picture.Texture = player.Texture;
        window.Step(2); // converted before the frame that first draws it
    }

    /// <summary>The window's top-left 320×180 against the CPU form of the player's picture.</summary>
    private void AssertDrawnAsTheCpuForm(VideoPlayer player)
    {
        var shot = window.Capture();
        var cpu = player.Texture!.Pixels;

        int worst = 0;
        long sum = 0;
        for (int y = 0; y < 180; y++)
            for (int x = 0; x < 320; x++)
                for (int c = 0; c < 3; c++)
                {
                    int d = Math.Abs(shot.Bytes[(y * shot.Width + x) * 3 + c] - cpu[(y * 320 + x) * 4 + c]);
                    worst = Math.Max(worst, d);
                    sum += d;
                }
        double mean = sum / (320.0 * 180 * 3);
        Assert.True(worst <= 2 && mean < 0.1, $"largest difference {worst}, mean {mean:0.###}");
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
