namespace Engine;

/// <summary>Where a video player takes its pictures from.</summary>
public enum VideoSource
{
    /// <summary>The clip asset in <see cref="VideoPlayer.Clip"/>.</summary>
    VideoClip,
    /// <summary>The file named by <see cref="VideoPlayer.Url"/>, read when the player prepares.</summary>
    Url,
}
