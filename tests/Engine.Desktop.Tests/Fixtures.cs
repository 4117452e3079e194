namespace Engine.Desktop.Tests;

/// <summary>Files the desktop tests use: the short test clip (2.0 s, 320x180, 30 fps, a quiet 440 Hz tone) beside the tests.</summary>
internal static class Fixtures
{
    public static string ShortClipPath => Path.Combine(AppContext.BaseDirectory, "fixtures", "video", "short.mp4");

    public static VideoClip LoadShortClip() =>
        VideoClip.Load(ShortClipPath) ?? throw new InvalidOperationException($"The test clip {ShortClipPath} cannot be loaded.");
}
