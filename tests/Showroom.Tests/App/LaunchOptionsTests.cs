/*
 * Runs argument arrays through LaunchOptions.Parse and checks only the values it returns, so a
 * malformed switch has to fall back to its default without throwing.
 */
namespace Showroom.Tests.App;

public class LaunchOptionsTests
{
    [Theory]
    [InlineData(new string[0], 1280, 720)]
    [InlineData(new[] { "--window", "1920x1080" }, 1920, 1080)]
    [InlineData(new[] { "--window", "1024x768", "--frames", "5" }, 1024, 768)]
    [InlineData(new[] { "--window", "1920" }, 1280, 720)] // not a size: the default stays
    [InlineData(new[] { "--window", "100x100" }, 1280, 720)] // too small to show the showroom
    [InlineData(new[] { "--window", "-5x720" }, 1280, 720)]
    [InlineData(new[] { "--window" }, 1280, 720)]
    public void TheWindowSwitchSetsTheWindowsSizeAndAnythingElseKeepsTheDefault(string[] args, int width, int height)
    {
        var options = LaunchOptions.Parse(args);
        Assert.Equal((width, height), (options.WindowWidth, options.WindowHeight));
    }

    [Fact]
    public void AWindowSizeLeavesTheOtherSwitchesAsTheyWere()
    {
        // No switch sets the screenshot frame here, yet 40 is expected twice: the frame limit from
        // --frames also becomes the frame on which the screenshot is taken.
        var options = LaunchOptions.Parse(new[] { "--scene", "3DTruck", "--window", "1024x768", "--frames", "40", "--screenshot", "a.png" });
        Assert.Equal(("3DTruck", 40, "a.png", 40), (options.EntryScene, options.MaxFrames, options.ScreenshotPath, options.ScreenshotFrame));
    }
}
