/*
 * Drives the cancel, save and share buttons of the screenshot preview and checks what is left on
 * disk, in the gallery and on screen. Each test captures to the preview first, then presses a
 * button or changes the stored path, and steps the host's time by hand. The path kept under
 * PrefKeys.SharePath links the steps: a capture records it, and the buttons and the share sheet
 * act on whatever it holds at that moment. The tampering tests therefore overwrite it after the
 * capture and expect a refusal with a warning.
 */
using Engine;

namespace Showroom.Tests.Sharing;

public class PreviewButtonsTests
{
    [Fact]
    public void CancelDiscardsThePictureAndItsGalleryCopyAndRestoresTheViewAtOnce()
    {
        using var scene = new CaptureScene();
        scene.CaptureToPreview();
        scene.Press(scene.Panel.CancelButton);

        Assert.Empty(scene.Screenshots);
        Assert.Empty(scene.GalleryCopies);
        Assert.True(scene.SceneUi.ActiveSelf);
        Assert.False(scene.Panel.Preview.Node.ActiveSelf);
        Assert.False(scene.Panel.Buttons.ActiveSelf);
        Assert.False(scene.Panel.Logo.ActiveSelf);
    }

    [Fact]
    public void SaveReplacesThePictureWithAFreshStampedOneInTheFolderAndTheGallery()
    {
        using var scene = new CaptureScene();
        scene.CaptureToPreview();
        var first = scene.SharePath;
        // File names carry whole seconds and the first file is deleted before the new one is
        // named, so without this advance both pictures could get the same name and the NotEqual
        // below would fail.
        scene.ClockAdvance = TimeSpan.FromSeconds(2); // the fresh picture is taken two seconds later
        scene.Press(scene.Panel.SaveButton);
        Assert.Contains("LOCAL FILE : " + first, scene.Host.LogLines);
        Assert.False(File.Exists(first));

        // The fresh picture's preview comes without the buttons: no second press can delete the saved picture.
        for (int i = 0; i < 120; i++)
        {
            // Stepping one frame at a time catches buttons that show for a single frame, which one
            // check at the end would miss.
            scene.Host.StepFrames(1);
            Assert.False(scene.Panel.Buttons.ActiveSelf);
        }
        scene.Host.StepSeconds(0.1f);
        var second = Assert.Single(scene.Screenshots);
        Assert.NotEqual(first, second);
        Assert.Equal(second, scene.SharePath);
        // One copy is left, so the first picture's copy went with its file.
        Assert.Equal(new[] { scene.Gallery.CopyOf(second) }, scene.GalleryCopies);
        Assert.True(scene.SceneUi.ActiveSelf);
        Assert.False(scene.Panel.Preview.Node.ActiveSelf);
        Assert.False(scene.Panel.Buttons.ActiveSelf);
    }

    [Fact]
    public void ShareKeepsTheOldFileOffersTheFreshOneAndClosingTheSheetReloadsTheScene()
    {
        using var scene = new CaptureScene();
        scene.CaptureToPreview();
        var first = scene.SharePath;
        // Taken while the first picture is still in the gallery, to have a path to look for once
        // its copy is gone.
        var firstCopy = scene.Gallery.CopyOf(first);
        scene.ClockAdvance = TimeSpan.FromSeconds(2);
        double t0 = scene.Now;
        scene.Press(scene.Panel.ShareButton);
        var sheet = scene.Panel.ShareSheet;

        // Times count from just before the press. The checks at 2.9 s and 3.1 s bracket the
        // opening of the sheet, about three seconds after it.
        scene.StepTo(t0, 2.9);
        Assert.False(sheet.IsOpen);
        Assert.False(scene.Panel.Buttons.ActiveSelf, "the fresh picture's preview comes without the buttons");
        scene.StepTo(t0, 3.1);
        var second = scene.SharePath;
        Assert.NotEqual(first, second);
        Assert.True(sheet.IsOpen);
        Assert.Equal(second, sheet.PicturePath);
        Assert.Contains("Image Path 2: " + second, scene.Host.LogLines);
        // Unlike saving, sharing leaves the first file in the folder; only its gallery copy goes.
        // The expected paths are sorted because the comparison goes by position.
        Assert.Equal(new[] { first, second }.Order(), scene.Screenshots);
        Assert.False(File.Exists(firstCopy));
        Assert.Equal(new[] { scene.Gallery.CopyOf(second) }, scene.GalleryCopies);

        scene.Press(sheet.btnOpen!);
        scene.Press(sheet.btnFolder!);
        scene.Press(sheet.btnCopy!);
        Assert.Equal(new[] { second, scene.ScreenshotFolder }, scene.Host.Files.Opened);
        Assert.Equal(second, scene.Host.Clipboard.Text);

        // The scene keeps its name over a reload, so the name alone proves nothing. A different,
        // live SharingScript instance does.
        var before = scene.Sharing;
        scene.Press(sheet.btnClose!);
        scene.Host.StepFrames(2);
        Assert.NotSame(before, SharingScript.objSharing);
        Assert.True(EngineObject.IsLive(SharingScript.objSharing));
        Assert.Equal(CaptureScene.SceneName, scene.Host.World.Scenes.ActiveSceneName);
    }

    public static TheoryData<string, string> Tampered => new()
    {
        { "outside", "btnCancel" }, { "outside", "btnSave" },
        { "folder", "btnCancel" }, { "symlink", "btnCancel" }, { "symlink", "btnSave" },
        { "other name", "btnCancel" }, { "nested", "btnSave" },
    };

    [Theory]
    [MemberData(nameof(Tampered))]
    public void ATamperedSharePathDeletesNothing(string kind, string button)
    {
        using var scene = new CaptureScene();
        scene.CaptureToPreview();
        var shot = scene.SharePath;
        var outside = Path.Combine(scene.Host.DataFolder, "MyScreenshot_01-02-03_04-05-06.jpg");
        File.WriteAllText(outside, "keep");
        // Each case breaks one condition: the right name in the wrong folder, a directory with a
        // picture's name, a link that leads outside, a foreign name inside the folder, and by
        // default ("nested") a picture's name one folder too deep.
        var target = kind switch
        {
            "outside" => outside,
            "folder" => Directory.CreateDirectory(Path.Combine(scene.ScreenshotFolder, "MyScreenshot_01-02-03_04-05-06.jpg")).FullName,
            "symlink" => File.CreateSymbolicLink(Path.Combine(scene.ScreenshotFolder, "MyScreenshot_01-02-03_04-05-07.jpg"), outside).FullName,
            "other name" => Write(Path.Combine(scene.ScreenshotFolder, "notes.txt")),
            _ => Write(Path.Combine(Directory.CreateDirectory(Path.Combine(scene.ScreenshotFolder, "sub")).FullName, "MyScreenshot_01-02-03_04-05-06.jpg")),
        };
        // Must come after the capture, which records its own path under the same key.
        Prefs.SetString(PrefKeys.SharePath, target);

        scene.Press(button == "btnCancel" ? scene.Panel.CancelButton : scene.Panel.SaveButton);
        // Time passes before the checks so that a delayed deletion would show too.
        scene.Host.StepSeconds(2.1f);

        // File.Exists is false for a directory, so the "folder" case needs the second test.
        Assert.True(File.Exists(target) || Directory.Exists(target), "the tampered target is left");
        Assert.Equal("keep", File.ReadAllText(outside));
        Assert.True(File.Exists(shot), "the real screenshot is not deleted in its place");
        Assert.True(File.Exists(scene.Gallery.CopyOf(shot)), "nor its gallery copy");
        Assert.Contains(scene.Host.LogLinesAt(LogLevel.Warning), l => l.StartsWith($"Not deleting \"{target}\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the path so that writing the file can be an arm of the switch above.
    /// </summary>
    private static string Write(string path)
    {
        File.WriteAllText(path, "keep");
        return path;
    }

    [Fact]
    public void ATamperedSharePathIsNotOfferedThroughTheShareSheet()
    {
        using var scene = new CaptureScene();
        scene.CaptureToPreview();
        // Has a screenshot's name but lies outside the screenshot folder; the test never creates
        // it.
        var outside = Path.Combine(Path.GetTempPath(), "MyScreenshot_01-02-03_04-05-06.jpg");
        scene.Press(scene.Panel.ShareButton);
        scene.Host.StepSeconds(2.5f);
        // Swapped 2.5 s after the press, once the fresh picture has recorded its own path and
        // before the sheet is due at about 3 s. The path must therefore be checked when the sheet
        // opens, not just at the press.
        Prefs.SetString(PrefKeys.SharePath, outside);
        scene.Host.StepSeconds(1f);

        Assert.False(scene.Panel.ShareSheet.IsOpen);
        Assert.Contains(scene.Host.LogLinesAt(LogLevel.Warning), l => l.StartsWith($"Not sharing \"{outside}\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AScreenshotThatCannotBeDecodedLeavesThePreviewAsItWas()
    {
        using var scene = new CaptureScene();
        scene.CaptureToPreview();
        var shown = scene.Panel.Preview.Sprite;
        var broken = Path.Combine(scene.ScreenshotFolder, "MyScreenshot_01-02-03_04-05-06.jpg");
        // The first bytes are a JPEG's, but no picture follows, so the file fails in decoding and
        // not by its name, place or signature.
        File.WriteAllBytes(broken, [0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3]);
        Prefs.SetString(PrefKeys.SharePath, broken);

        scene.Sharing.SetImage();
        scene.Host.StepFrames(1);

        Assert.Same(shown, scene.Panel.Preview.Sprite);
        Assert.True(scene.Panel.Preview.Node.ActiveSelf);
        Assert.Contains(scene.Host.LogLinesAt(LogLevel.Warning), l => l.StartsWith("The screenshot cannot be shown:", StringComparison.Ordinal));
        Assert.Empty(scene.Host.LogLinesAt(LogLevel.Error));
    }
}
