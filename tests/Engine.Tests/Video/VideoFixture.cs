using System.Diagnostics;

namespace Engine.Tests.Video;

/// <summary>
/// The short test clip (2.0 s, 320x180, 30 fps, a 440 Hz tone) and its frames as ffmpeg decodes the
/// whole file in one go (in the player's YUV 4:2:0 and in RGBA), to compare the player's pictures with.
/// </summary>
internal static class VideoFixture
{
    public static string ShortClipPath => Path.Combine(AppContext.BaseDirectory, "fixtures", "video", "short.mp4");

    private static readonly Lazy<byte[][]> Frames = new(() => DecodeAll("yuv420p", VideoFrame.ByteSize(320, 180)));
    private static readonly Lazy<byte[][]> RgbaFrames = new(() => DecodeAll("rgba", 320 * 180 * 4));

    /// <summary>Frame <paramref name="index"/>'s YUV 4:2:0 planes, as the player's picture holds them.</summary>
    public static byte[] ReferenceFrame(long index) => Frames.Value[index];
    public static int ReferenceFrameCount => Frames.Value.Length;
    /// <summary>Frame <paramref name="index"/> as ffmpeg itself converts it to RGBA.</summary>
    public static byte[] ReferenceRgbaFrame(long index) => RgbaFrames.Value[index];

    public static VideoClip LoadShortClip() =>
        VideoClip.Load(ShortClipPath) ?? throw new InvalidOperationException("The test clip cannot be loaded.");

    private static byte[][] DecodeAll(string pixelFormat, int size)
    {
        var info = new ProcessStartInfo("ffmpeg") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-nostdin", "-v", "error", "-i", ShortClipPath, "-f", "rawvideo", "-pix_fmt", pixelFormat, "-" })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var errors = p.StandardError.ReadToEndAsync();
        using var all = new MemoryStream();
        p.StandardOutput.BaseStream.CopyTo(all);
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException(errors.Result);
        var bytes = all.ToArray();
        return Enumerable.Range(0, bytes.Length / size).Select(i => bytes.AsSpan(i * size, size).ToArray()).ToArray();
    }

    /// <summary>True while a process with that id exists (a zombie counts as existing).</summary>
    public static bool ProcessExists(int pid) => Directory.Exists($"/proc/{pid}");
}
