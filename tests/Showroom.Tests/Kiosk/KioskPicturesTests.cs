/*
 * Follows two pictures through one kiosk visit, with the kiosk set either to delete or to keep
 * them. The print is made in the markerless AR scene and the card in the showroom, and for each
 * the test looks up the copy through the gallery it installed as a service. The idle return then
 * ends the visit, and the same four paths are checked again.
 */
using Engine;

namespace Showroom.Tests.Kiosk;

/// <summary>
/// A kiosk visitor's print-quality picture and configuration card: each is written into the data folder
/// and copied to the Pictures folder, and the session's end removes both files and both copies unless
/// the kiosk keeps the visitors' pictures.
/// </summary>
public class KioskPicturesTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePrintAndTheCardGoToThePicturesFolderAndLeaveWithTheVisitor(bool keep)
    {
        var pictures = Path.Combine(Path.GetTempPath(), "kiosk-pictures-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try block, the run is disposed before the finally block deletes
            // the pictures folder, so nothing of the run is still alive when its target folder
            // goes.
            using var run = new KioskRun(keepScreenshots: keep);
            var gallery = new PicturesGallery(run.World.Log, pictures);
            run.World.SetService<IGallery>(gallery);
            run.Touch();
            run.SkipIntro();

            run.GoDirect(SceneNames.MarkerlessAr);
            run.Host.StepSeconds(1f);
            run.Host.PressKey(SharingScript.PrintKey);
            string PrintFolder() => Path.Combine(run.Host.DataFolder, SharingScript.AlbumName);
            string[] Prints() => Directory.Exists(PrintFolder()) ? Directory.GetFiles(PrintFolder(), "*.png") : [];
            // Waits for the copy as well as the print, since the file can exist in the data folder
            // before the gallery has a copy of it.
            Assert.True(run.Host.StepUntil(() => Prints().Length == 1 && gallery.CopyOf(Prints()[0]) is { } c && File.Exists(c), 3f),
                "the print did not reach the Pictures folder");
            var print = Prints()[0];
            var printed = ImageCodec.DecodeRgb(File.ReadAllBytes(print));
            Assert.Equal((3840, 2160), (printed.Width, printed.Height)); // twice the headless window

            run.Prefs.SetString(PrefKeys.CameraName, CameraController.OrbitCameraName);
            run.GoDirect(SceneNames.Showroom3D);
            run.Host.StepSeconds(2f);
            var card = run.Controller<ConfigurationCard>();
            string? cardPath = null;
            card.CardSaved += p => cardPath = p;
            card.MakeCard();
            Assert.True(run.Host.StepUntil(() => cardPath is not null, 3f), "no card was made");
            var files = new[] { print, cardPath!, gallery.CopyOf(print)!, gallery.CopyOf(cardPath!)! };
            // All four files must exist before the visitor leaves; otherwise their absence
            // afterwards would prove nothing.
            Assert.All(files, f => Assert.True(File.Exists(f), f));
            Assert.All(files.Skip(2), f => Assert.StartsWith(pictures, f));

            run.IdleBackToTheMenu();

            Assert.All(files, f => Assert.Equal(keep, File.Exists(f)));
            Assert.Equal("", run.Prefs.GetString(PrefKeys.SharePath));
            Assert.Empty(run.Host.LogLinesAt(LogLevel.Error));
        }
        finally { if (Directory.Exists(pictures)) Directory.Delete(pictures, recursive: true); }
    }
}
