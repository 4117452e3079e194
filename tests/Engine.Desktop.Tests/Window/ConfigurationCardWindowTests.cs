using Showroom;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// The configuration card drawn by the real renderer: the studio's camera alone (no showroom hall in
/// the picture), the truck in the chosen paint right of the text column, and the window's own view as
/// it was. The card is written to the folder named by SHOWROOM_SCREENSHOTS for a person to look at.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class ConfigurationCardWindowTests(DesktopWindow window)
{
    private static bool Near(Color a, Color b, float within = 0.03f) =>
        MathF.Abs(a.R - b.R) <= within && MathF.Abs(a.G - b.G) <= within && MathF.Abs(a.B - b.B) <= within;

    private static readonly string[] Choices = { PrefKeys.CameraName, PrefKeys.AttachmentValue, PrefKeys.ColorValue };

    [Fact]
    public void TheCardShowsTheStudiosTruckInTheChosenPaintBesideItsColumn()
    {
        // The window is shared with the other window tests: the choices go back as they were afterwards.
        var prefs = window.World.Prefs;
        var before = Choices.Select(k => prefs.GetString(k)).ToArray();
        try { DrawAndCheckTheCard(); }
        finally
        {
            for (int i = 0; i < Choices.Length; i++) prefs.SetString(Choices[i], before[i]);
        }
    }

    private void DrawAndCheckTheCard()
    {
        // The window is shared with the other window tests: only this test's error lines count.
        int errorsBefore = window.World.Log.Lines(LogLevel.Error).Count();
        window.Load(MainMenuScene.Name);
        window.World.Prefs.SetString(PrefKeys.CameraName, CameraController.OrbitCameraName);
        window.Load(Showroom3DScene.Name);
        window.World.Prefs.SetString(PrefKeys.AttachmentValue, AttachmentValues.CurtainSlider);
        window.World.Prefs.SetString(PrefKeys.ColorValue, ColorValues.Orange);
        window.Step(30);
        var card = window.World.FindComponent<ConfigurationCard>()!;
        string? path = null;
        card.CardSaved += p => path = p;
        card.MakeCard();
        Assert.True(window.StepUntil(() => path is not null, 300), "no card was written");
        var picture = ImageCodec.DecodeRgb(File.ReadAllBytes(path!));
        var folder = Environment.GetEnvironmentVariable("SHOWROOM_SCREENSHOTS") is { Length: > 0 } d ? d : Path.Combine(Path.GetTempPath(), "showroom-screenshots");
        Directory.CreateDirectory(folder);
        File.Copy(path!, Path.Combine(folder, "configuration-card.png"), overwrite: true);

        int w = picture.Width, h = picture.Height;
        Assert.Equal((2 * DesktopWindow.Width, 2 * DesktopWindow.Height), (w, h));
        int column = (int)(ConfigurationCardBuilder.ColumnWidth / 1920f * w);
        // The column's own navy at its margin; the studio's backdrop in the corners above the truck, with nothing of the hall.
        Assert.True(Near(picture.GetPixel(column / 20, h / 2), Palette.Navy), $"column {picture.GetPixel(column / 20, h / 2)}");
        foreach (var (x, y) in new[] { (column + 40, 20), (w - 20, 20), (w / 2 + column / 2, 30) })
            Assert.True(Near(picture.GetPixel(x, y), CardStudio.Backdrop, 0.04f), $"backdrop at ({x}, {y}): {picture.GetPixel(x, y)}");
        // The truck, lit, in the chosen orange, right of the column.
        int orange = 0;
        for (int y = 0; y < h; y += 4)
            for (int x = column; x < w; x += 4)
            {
                var c = picture.GetPixel(x, y);
                if (c.R > 0.45f && c.G > 0.12f && c.G < 0.55f && c.B < 0.2f) orange++;
            }
        Assert.True(orange > 2000, $"{orange} orange samples");
        var truckPart = PictureStats.Of(picture, column, h / 4, w - column, h / 2);
        Assert.True(truckPart.DistinctColours > 1000, truckPart.ToString());
        // Nothing of the studio in the window afterwards.
        Assert.False(card.Studio!.Root.ActiveSelf);
        Assert.Empty(window.World.Log.Lines(LogLevel.Error).Skip(errorsBefore));
    }
}
