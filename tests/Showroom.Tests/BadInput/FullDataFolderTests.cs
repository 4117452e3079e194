using Engine;
using Showroom.Tests.Sharing;

namespace Showroom.Tests.BadInput;

/// <summary>A screenshot folder on a full disk: the capture says so, leaves no torn picture behind and copies none to the gallery.</summary>
[Collection(BadInputCollection.Name)]
public class FullDataFolderTests
{
    [Fact]
    public void AScreenshotThatCannotBeWrittenLeavesNoTornFileAndNoGalleryCopy()
    {
        using var scene = new CaptureScene();
        using var full = FullFolder.TryMount(scene.ScreenshotFolder, freeBytes: 8 * 1024);
        if (full is null) return; // no way to fill a disk here without root

        double t0 = scene.PressCamera();
        scene.StepTo(t0, 6);

        var errors = scene.Host.LogLinesAt(LogLevel.Error).ToArray();
        Assert.True(errors.Length == 1, string.Join("\n", errors.Concat(scene.Screenshots).Concat(scene.GalleryCopies).Concat(scene.Host.LogLinesAt(LogLevel.Warning))));
        var error = errors[0];
        Assert.Contains("could not be written", error);
        Assert.DoesNotContain(scene.Screenshots, f => Path.GetFileName(f).StartsWith("MyScreenshot", StringComparison.Ordinal));
        Assert.Empty(scene.GalleryCopies);
        Assert.False(SharingScript.CameraClick, "the capture has ended");
    }
}
