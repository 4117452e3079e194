using Engine;

namespace Showroom.Tests.Sharing;

/// <summary>A gallery that never answers, counting how often it was asked.</summary>
internal sealed class SilentGallery : IGallery
{
    public int Asked { get; private set; }
    public GalleryStatus Add(string picturePath)
    {
        Asked++;
        return GalleryStatus.NotSavedYet;
    }
    public void RemoveCopyOf(string picturePath) { }
    public string? CopyOf(string picturePath) => null;
}
