using Showroom;

namespace Engine.Desktop.Tests.Window;

/// <summary>The main menu's film panel for a film whose file is missing, as the window shows it.</summary>
[Collection(DesktopWindowCollection.Name)]
public class FilmNotAvailableTests(DesktopWindow window)
{
    [Fact]
    public void AMissingFilmShowsTheMessageCardInTheMenusColoursNotABlackPanel()
    {
        window.Load(MainMenuScene.Name);
        var menu = window.World.FindComponent<ManuScreen>()!;
        menu.btnSkipClick();
        Assert.True(window.StepUntil(() => !menu.videoPanel!.ActiveSelf, maxFrames: 2000), "the intro panel did not go");
        menu.videoClips[1] = VideoClip.Open(Path.Combine(Path.GetTempPath(), "no-such-film-" + Guid.NewGuid().ToString("N") + ".mp4"));
        menu.btnProductVideoClick();
        window.Step(3);
        var shot = window.Capture();
        if (Environment.GetEnvironmentVariable("SHOWROOM_SHOT_DIR") is { } dir)
            File.WriteAllBytes(Path.Combine(dir, "film-not-available.png"), shot.EncodePng());

        var card = menu.FilmNotAvailable!.GetComponent<RectTransform>()!.ScreenRect;
        int top = DesktopWindow.Height - (int)card.YMax;
        // The card's face is the menu's navy, and its message is drawn on it in white.
        var face = PictureStats.Of(shot, (int)card.X + 10, top + 20, 30, 30);
        Assert.True(face.CommonestShare > 0.9 && face.MeanBrightness is > 15 and < 90, $"the card's corner is {face}");
        var message = PictureStats.Of(shot, (int)(card.X + card.Width * 0.2f), top + (int)(card.Height * 0.42f), (int)(card.Width * 0.6f), (int)(card.Height * 0.18f));
        Assert.True(message.DistinctColours > 20, $"no message is drawn on the card ({message})");
    }
}
