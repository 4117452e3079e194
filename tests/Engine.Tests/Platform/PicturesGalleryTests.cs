/*
 * Blocks the way to the gallery album in one of three ways, then asks PicturesGallery to add a
 * picture. The case's text both selects the layout on disk and describes it in the test's name, so
 * a changed text must be changed in the switch too. Everything lives in a new temporary folder
 * that is deleted even when a check fails.
 */
namespace Engine.Tests.Platform;

/// <summary>A Pictures folder the copy cannot go into: denied with one warning naming the folder, and the picture itself kept.</summary>
public class PicturesGalleryTests
{
    [Theory]
    [InlineData("a file stands where the Pictures folder belongs")]
    [InlineData("a file stands where the album folder belongs")]
    [InlineData("the album is a link to a folder that is gone")]
    public void ACopyThatCannotBeMadeIsDeniedAndThePictureKept(string what)
    {
        string folder = Directory.CreateTempSubdirectory("gallery-").FullName;
        try
        {
            string pictures = Path.Combine(folder, "Pictures");
            string album = Path.Combine(pictures, PicturesGallery.AlbumFolderName);
            switch (what)
            {
                case "a file stands where the Pictures folder belongs": File.WriteAllText(pictures, "not a folder"); break;
                case "a file stands where the album folder belongs":
                    Directory.CreateDirectory(pictures);
                    File.WriteAllText(album, "not a folder");
                    break;
                default:
                    Directory.CreateDirectory(pictures);
                    // The link's target is never created, so the album path is taken by an entry
                    // that leads nowhere. Pictures itself must exist first to hold the link.
                    File.CreateSymbolicLink(album, Path.Combine(folder, "gone", "deeper"));
                    break;
            }
            string picture = Path.Combine(folder, "MyScreenshot_01-02-03_23-12-26.jpg");
            File.WriteAllBytes(picture, [0xFF, 0xD8, 0xFF, 0xD9]);
            var log = new DebugLog();

            var status = new PicturesGallery(log, pictures).Add(picture);

            Assert.Equal(GalleryStatus.Denied, status);
            var warning = Assert.Single(log.Lines(LogLevel.Warning));
            // The warning names the album folder in all three cases, even when it is the Pictures
            // path above it that is blocked.
            Assert.Contains(album, warning);
            Assert.Equal(new byte[] { 0xFF, 0xD8, 0xFF, 0xD9 }, File.ReadAllBytes(picture));
            Assert.Empty(log.Lines(LogLevel.Error));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
