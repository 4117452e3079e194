/*
 * Checks how a screenshot is named, where the file and its gallery copy go, and how a capture ends
 * when the gallery refuses or stays silent. The naming test calls ScreenshotFiles directly; the
 * others run a capture in a CaptureScene. Those about a failing gallery press the camera
 * themselves and stop at 4 s, to subscribe to ScreenshotSaved before the outcome is reported.
 */
using System.Globalization;
using Engine;

namespace Showroom.Tests.Sharing;

public class ScreenshotSaverTests
{
    /// <summary>
    /// The name holds the time, then day, month and year, in two digits each: 15:07:09 on 5 March
    /// 2024 gives 03-07-09_05-03-24. Midnight and noon are both written as hour 12.
    /// </summary>
    [Theory]
    [InlineData(15, 7, 9, "MyScreenshot_03-07-09_05-03-24.jpg")]
    [InlineData(3, 7, 9, "MyScreenshot_03-07-09_05-03-24.jpg")]   // the 12-hour clock gives the morning the same name
    [InlineData(0, 30, 0, "MyScreenshot_12-30-00_05-03-24.jpg")]
    [InlineData(12, 0, 5, "MyScreenshot_12-00-05_05-03-24.jpg")]
    public void TheFileIsNamedByTheLocalTimeOnATwelveHourClock(int hour, int minute, int second, string expected)
    {
        // The culture belongs to the running thread, so it is put back in the finally block or
        // later tests could inherit it.
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A culture with its own digits and separators changes nothing.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            // This culture also has a calendar of its own, so a name formatted with it would
            // differ in the date as well.
            Assert.Equal(expected, ScreenshotFiles.Name("MyScreenshot", new DateTime(2024, 3, 5, hour, minute, second), "jpg"));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void TheShotIsAJpegOfTheWindowInTheScreenshotFolderRecordedAndCopiedToTheGallery()
    {
        using var scene = new CaptureScene();
        scene.CaptureToPreview();

        var shot = Assert.Single(scene.Screenshots);
        Assert.Equal(Path.Combine(scene.ScreenshotFolder, "MyScreenshot_03-07-09_05-03-24.jpg"), shot);
        Assert.Equal(shot, scene.SharePath);
        var bytes = File.ReadAllBytes(shot);
        // These three bytes open a JPEG file, so the content is checked and not just the
        // extension.
        Assert.Equal(new byte[] { 0xFF, 0xD8, 0xFF }, bytes[..3]);
        var picture = ImageCodec.DecodeRgb(bytes);
        Assert.Equal((CaptureScene.Width, CaptureScene.Height), (picture.Width, picture.Height));

        // "SharePath" is on disk at once, not only at quit.
        var stored = new PreferenceStore(Path.Combine(scene.Host.DataFolder, PreferenceStore.FileName), new DebugLog());
        // A second store opened on the same file sees what was written to disk, not the running
        // store's memory.
        Assert.Equal(shot, stored.GetString(PrefKeys.SharePath));

        var copy = Assert.Single(scene.GalleryCopies);
        Assert.Equal(Path.Combine(scene.PicturesFolder, "Korvan Showroom", Path.GetFileName(shot)), copy);
        // The copy is the same byte for byte, not the picture encoded again.
        Assert.Equal(bytes, File.ReadAllBytes(copy));
        Assert.Equal(scene.Gallery.CopyOf(shot), copy);
        Assert.Equal(CaptureScene.Width, scene.Panel.Preview.Sprite!.Texture.Width);
    }

    [Fact]
    public void WithoutAGalleryTheShotGoesIntoTheDataFolderItself()
    {
        using var scene = new CaptureScene(gallery: false);
        scene.CaptureToPreview();
        Assert.Equal(Path.Combine(scene.Host.DataFolder, "MyScreenshot_03-07-09_05-03-24.jpg"), scene.SharePath);
        Assert.True(File.Exists(scene.SharePath));
        Assert.False(Directory.Exists(scene.ScreenshotFolder));
    }

    [Fact]
    public void ATakenNameGetsANumberAndTheEarlierPictureAndItsGalleryCopyStay()
    {
        using var scene = new CaptureScene();
        Directory.CreateDirectory(scene.ScreenshotFolder);
        Directory.CreateDirectory(scene.AlbumFolder);
        // Twelve hours earlier, or another picture of the same second.
        var earlier = Path.Combine(scene.ScreenshotFolder, "MyScreenshot_03-07-09_05-03-24.jpg");
        var earlierCopy = Path.Combine(scene.AlbumFolder, "MyScreenshot_03-07-09_05-03-24.jpg");
        // Text in place of a picture makes any overwriting show in the final checks.
        File.WriteAllText(earlier, "morning");
        File.WriteAllText(earlierCopy, "morning");

        scene.CaptureToPreview();
        Assert.Equal(Path.Combine(scene.ScreenshotFolder, "MyScreenshot_03-07-09_05-03-24_2.jpg"), scene.SharePath);
        Assert.Equal(Path.Combine(scene.AlbumFolder, "MyScreenshot_03-07-09_05-03-24_2.jpg"), scene.Gallery.CopyOf(scene.SharePath));

        // Cancel must remove the file ending in _2 and its copy, and not go by the time in the
        // name, which the earlier picture shares.
        scene.Press(scene.Panel.CancelButton);
        Assert.Equal(new[] { earlier }, scene.Screenshots);
        Assert.Equal(new[] { earlierCopy }, scene.GalleryCopies);
        Assert.Equal("morning", File.ReadAllText(earlier));
        Assert.Equal("morning", File.ReadAllText(earlierCopy));
    }

    [Fact]
    public void AGalleryThatCannotTakeThePictureIsLoggedAndThePreviewStillFollows()
    {
        // No album folder can be created beneath a plain file, so adding the picture fails. The
        // Guid keeps runs apart in the shared temp folder.
        var blocked = Path.Combine(Path.GetTempPath(), "showroom-pictures-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocked, "a file where the Pictures folder should be");
        try
        {
            using var scene = new CaptureScene(picturesFolder: blocked);
            string? reported = null;
            double t0 = scene.PressCamera();
            scene.StepTo(t0, 4);
            // The event can be raised more than once for a capture, as the timeout test below
            // shows, so ??= keeps the first report.
            ScreenshotManager.Current.ScreenshotSaved += r => reported ??= r;
            scene.StepTo(t0, 4.7);

            Assert.Equal("DENIED", reported);
            Assert.Contains(scene.Host.LogLinesAt(LogLevel.Warning), l => l.Contains("could not be added to the gallery", StringComparison.Ordinal));
            Assert.True(File.Exists(scene.SharePath));
            Assert.True(scene.Panel.Preview.Node.ActiveSelf);
            Assert.True(scene.Panel.Buttons.ActiveSelf);
        }
        finally { File.Delete(blocked); }
    }

    [Fact]
    public void AGalleryThatNeverAnswersIsGivenUpAfterThirtyAttemptsHalfASecondApart()
    {
        using var scene = new CaptureScene(gallery: false);
        var silent = new SilentGallery();
        // Registered before the press, so that the capture asks this gallery from its first
        // attempt.
        scene.Host.World.SetService<IGallery>(silent);
        var reported = new List<string>();
        double t0 = scene.PressCamera();
        scene.StepTo(t0, 4);
        ScreenshotManager.Current.ScreenshotSaved += reported.Add;
        Assert.Equal(1, silent.Asked);

        // The first attempt is made by 4 s and 29 more follow at 0.5 s each, 14.5 s in all, so the
        // thirtieth has just been made at 14.6 s.
        scene.StepTo(t0, 4 + 14.6);
        Assert.Equal(30, silent.Asked);
        Assert.False(scene.Panel.Preview.Node.ActiveSelf, "no preview before the gallery is given up");
        scene.StepTo(t0, 4 + 15.6);
        // A thirty-first attempt would have fallen due at about 15 s; the unchanged count shows
        // that asking has stopped.
        Assert.Equal(30, silent.Asked);
        // The failure is reported first, then the picture's path, and the preview opens although
        // no copy was made.
        Assert.Equal(new[] { "TIMEOUT", scene.SharePath }, reported);
        Assert.True(scene.Panel.Preview.Node.ActiveSelf);
    }
}
