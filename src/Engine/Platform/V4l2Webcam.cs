using System.Diagnostics;

namespace Engine;

/// <summary>
/// A webcam through ffmpeg's V4L2 input: ffmpeg runs as a child process (argument list, no shell)
/// and writes RGBA pictures of a fixed size to a pipe; a worker thread reads them and keeps the
/// newest, so the main thread only copies a finished picture. An ended pipe, a failed start, or no
/// picture within <see cref="StartLimit"/> marks the camera lost.
/// </summary>
public sealed class V4l2Webcam : ICameraFeed
{
    public const int Width = 640, Height = 480;
    private const int FrameBytes = Width * Height * 4;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(5);

    private readonly object _gate = new();
    private readonly Stopwatch _age = Stopwatch.StartNew();
    private byte[] _newest = new byte[FrameBytes];
    private long _newestIndex = -1, _copiedIndex = -1;
    private volatile bool _lost, _disposed;
    private Process? _process;

    private readonly string[] _input;

    public string Name { get; }
    public bool IsLost => _lost || (_newestIndex < 0 && _age.Elapsed > StartLimit);

    private V4l2Webcam(string device) : this(device, ["-f", "v4l2", "-i", device]) { }

    /// <summary>A feed from any ffmpeg input (tests read a generated picture this way).</summary>
    internal V4l2Webcam(string name, string[] input)
    {
        _input = input;
        Name = name;
        new Thread(Run) { IsBackground = true, Name = "webcam " + name }.Start();
    }

    /// <summary>The first video capture device, if any.</summary>
    public static string? FindDevice()
    {
        try
        {
            return Directory.GetFiles("/dev", "video*").Order(StringComparer.Ordinal).FirstOrDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>A feed from the first webcam, or null when there is none.</summary>
    public static ICameraFeed? TryOpen() => FindDevice() is { } device ? new V4l2Webcam(device) : null;

    private void Run()
    {
        try
        {
            string[] output =
            [
                // Filled and cropped to the fixed size, so a wide camera keeps its proportions.
                "-vf", $"scale={Width}:{Height}:force_original_aspect_ratio=increase,crop={Width}:{Height}",
                "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1",
            ];
            string[] args = ["-hide_banner", "-loglevel", "error", "-nostdin", .. _input, .. output];
            var psi = new ProcessStartInfo(FfmpegTools.FfmpegPath)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            foreach (var a in args) psi.ArgumentList.Add(a);
            var p = Process.Start(psi);
            if (p is null) { _lost = true; return; }
            lock (_gate)
            {
                if (_disposed) { Kill(p); p.Dispose(); return; }
                _process = p;
            }
            p.ErrorDataReceived += (_, _) => { }; // drained so ffmpeg never blocks on it
            p.BeginErrorReadLine();
            var stream = p.StandardOutput.BaseStream;
            var back = new byte[FrameBytes];
            while (!_disposed)
            {
                stream.ReadExactly(back, 0, FrameBytes);
                lock (_gate)
                {
                    (back, _newest) = (_newest, back);
                    _newestIndex++;
                }
            }
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ObjectDisposedException
                                     or InvalidOperationException or System.ComponentModel.Win32Exception) { }
        finally { _lost = true; }
    }

    public int ProcessId
    {
        get
        {
            lock (_gate)
            {
                try { return _process?.Id ?? 0; } catch (InvalidOperationException) { return 0; }
            }
        }
    }

    public bool CopyNewFrame(Texture2D target)
    {
        lock (_gate)
        {
            if (_newestIndex == _copiedIndex) return false;
            target.SetPixels(Width, Height, _newest);
            _copiedIndex = _newestIndex;
            return true;
        }
    }

    public void Dispose()
    {
        Process? p;
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            p = _process;
            _process = null;
        }
        if (p is null) return;
        // The reader sees the pipe end and stops by itself: nothing here waits for it.
        Kill(p);
        p.Dispose();
    }

    private static void Kill(Process p)
    {
        try { if (!p.HasExited) p.Kill(); } catch (InvalidOperationException) { }
    }
}
