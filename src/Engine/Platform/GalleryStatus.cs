namespace Engine;

/// <summary>What the gallery answered for a picture.</summary>
public enum GalleryStatus
{
    NotSavedYet = 0,
    Saved = 1,
    /// <summary>The gallery cannot take the picture (its folder is not writable, the file is gone).</summary>
    Denied = 2,
    /// <summary>The gallery did not answer in time (set by the caller, never by the gallery).</summary>
    TimedOut = 3,
}
