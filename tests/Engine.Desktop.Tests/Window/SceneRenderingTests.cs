using Showroom;

namespace Engine.Desktop.Tests.Window;

/// <summary>The showroom's scenes drawn in the real window and read back from it.</summary>
[Collection(DesktopWindowCollection.Name)]
public class SceneRenderingTests(DesktopWindow window)
{
    [Theory]
    [InlineData(SampleScene.Name, null)]
    // The main menu opens on its intro film, which fades in from black: check the picture two seconds in.
    [InlineData(SceneNames.MainMenu, "IntroSurface")]
    public void ASceneDrawsAFullPicture(string scene, string? filmNode)
    {
        window.Load(scene);
        if (filmNode is not null)
        {
            var film = window.World.AllNodes().First(n => n.Name == filmNode).GetComponent<VideoPlayer>()!;
            Assert.True(window.StepUntil(() => film.Frame >= 0 && film.Time >= 2.0, maxFrames: 20000), $"the film on \"{filmNode}\" did not play");
        }
        window.Step(3);
        var shot = window.Capture();

        Assert.Equal((DesktopWindow.Width, DesktopWindow.Height), (shot.Width, shot.Height));
        var all = PictureStats.Of(shot);
        Assert.True(all.DistinctColours >= 200, $"only {all.DistinctColours} colours in the picture of \"{scene}\"");
        Assert.True(all.CommonestShare < 0.5, $"{all.CommonestShare:P0} of the picture of \"{scene}\" is one colour");
        Assert.InRange(all.MeanBrightness, 10, 240);
    }

    [Fact]
    public void TheSampleScenesTruckIsLitAndItsButtonsStandWhereTheLayoutPutsThem()
    {
        window.Load(SampleScene.Name);
        window.Step(3);
        var shot = window.Capture();

        // The right half holds the truck on its stage and almost no UI: lit, shaded surfaces have many tones.
        var stage = PictureStats.Of(shot, shot.Width / 2, shot.Height / 4, shot.Width / 2, shot.Height / 2);
        Assert.True(stage.DistinctColours >= 500, $"the stage has only {stage.DistinctColours} colours: is the lighting missing?");

        // A strip along the top of the red PLAY FILM pill (above its caption and icon), found from the UI's
        // layout (engine pixels count from the bottom, the picture's rows from the top).
        var r = window.World.AllNodes().First(n => n.Name == "Play").GetComponent<RectTransform>()!.ScreenRect;
        int top = DesktopWindow.Height - (int)r.YMax;
        var pill = Crop(shot, (int)(r.X + r.Width * 0.3f), top + (int)(r.Height * 0.12f), (int)(r.Width * 0.4f), (int)(r.Height * 0.12f));
        Assert.True(pill.r > 150 && pill.g < 90 && pill.b < 90, $"the PLAY FILM button's face is ({pill.r:0}, {pill.g:0}, {pill.b:0}), not red");
        // And just above the pill lies the dark glass panel, not more red.
        var above = Crop(shot, (int)(r.X + r.Width * 0.3f), top - 14, (int)(r.Width * 0.4f), 6);
        Assert.True(above.r < 120, $"above the PLAY FILM button the picture is ({above.r:0}, {above.g:0}, {above.b:0})");
    }

    /// <summary>The mean colour of a rectangle of the picture (x, y from its top-left).</summary>
    private static (double r, double g, double b) Crop(RgbImage image, int x0, int y0, int w, int h)
    {
        double r = 0, g = 0, b = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                int i = (y * image.Width + x) * 3;
                r += image.Bytes[i]; g += image.Bytes[i + 1]; b += image.Bytes[i + 2];
            }
        double n = Math.Max(1, w * h);
        return (r / n, g / n, b / n);
    }
}
