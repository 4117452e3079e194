using System.Diagnostics;

namespace Engine;

/// <summary>
/// Where the ffmpeg tools are and how they are started: always with an argument list, never through a
/// shell, with no standard input and both output streams captured.
/// </summary>
public static class FfmpegTools
{
    public static string FfmpegPath { get; set; } = "ffmpeg";
    public static string FfprobePath { get; set; } = "ffprobe";

    internal static ProcessStartInfo StartInfo(string tool, IEnumerable<string> arguments)
    {
        var info = new ProcessStartInfo(tool)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>Seconds as ffmpeg reads them: invariant culture, microsecond precision.</summary>
    internal static string Seconds(double seconds) =>
        Math.Max(0, seconds).ToString("0.######", System.Globalization.CultureInfo.InvariantCulture);
}
