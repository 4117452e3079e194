using System.IO.Pipes;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Makes a pipe's kernel buffer hold a whole 720p picture (Linux, where a pipe holds 64 KB by default),
/// so the decoder reads a picture in a few large reads instead of twenty small ones, each waking ffmpeg
/// and the reader in turn. Best effort: where the call is refused, the pipe keeps its size.
/// </summary>
internal static partial class PipeBuffer
{
    private const int SetPipeSize = 1031; // F_SETPIPE_SZ
    private const int Size = 1 << 20;    // the unprivileged limit (/proc/sys/fs/pipe-max-size)

    public static void Enlarge(PipeStream pipe)
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = Fcntl((int)pipe.SafePipeHandle.DangerousGetHandle(), SetPipeSize, Size); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int fd, int command, int argument);
}
