namespace Engine;

/// <summary>The user's picture gallery: pictures the showroom hands over appear there.</summary>
public interface IGallery
{
    /// <summary>Adds a copy of the picture file; <see cref="GalleryStatus.Saved"/> or <see cref="GalleryStatus.Denied"/>.</summary>
    GalleryStatus Add(string picturePath);

    /// <summary>Removes the copy made of that picture in this run, by the path it was given; nothing if there is none.</summary>
    void RemoveCopyOf(string picturePath);

    /// <summary>Where the copy of that picture lies, if one was made in this run.</summary>
    string? CopyOf(string picturePath);
}
