using System.Diagnostics;
using System.Runtime.CompilerServices;
using Engine;

/// <summary>
/// The 1280x720, 30 fps clip the video benchmarks play: the showroom's product film when it is there,
/// else a test picture made once with ffmpeg in the temporary folder.
/// </summary>
internal static class BenchVideo
{
    /// <summary>A clip of the showroom's content folder, found from this source file; null when it is not there.</summary>
    public static VideoClip? ContentClip(string file, [CallerFilePath] string source = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(source) ?? "."); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "src", "Showroom", "content", "video", file);
            if (File.Exists(path)) return VideoClip.Load(path);
        }
        return null;
    }

    // The benchmarks run from a generated folder elsewhere: the repository is found from this source file.
    public static VideoClip Clip([CallerFilePath] string source = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(source) ?? "."); dir is not null; dir = dir.Parent)
        {
            string product = Path.Combine(dir.FullName, "src", "Showroom", "content", "video", "product.mp4");
            if (File.Exists(product)) return VideoClip.Load(product) ?? throw new InvalidOperationException(product);
        }
        string made = Path.Combine(Path.GetTempPath(), "bench-720p30.mp4");
        if (!File.Exists(made))
        {
            var info = new ProcessStartInfo("ffmpeg");
            foreach (var a in new[] { "-v", "error", "-nostdin", "-y", "-f", "lavfi", "-i", "testsrc2=size=1280x720:rate=30",
                         "-f", "lavfi", "-i", "sine=frequency=440", "-t", "20", "-c:v", "libx264", "-pix_fmt", "yuv420p",
                         "-c:a", "aac", "-shortest", made })
                info.ArgumentList.Add(a);
            Process.Start(info)!.WaitForExit();
        }
        return VideoClip.Load(made) ?? throw new InvalidOperationException(made);
    }
}
