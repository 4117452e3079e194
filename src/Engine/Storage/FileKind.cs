using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// What a path names, asked without opening it: opening a named pipe for reading waits for a writer,
/// and reading a device may never end, so the store looks before it reads. Linux's statx has the same
/// layout on every architecture.
/// </summary>
internal enum FileKind { Missing, Regular, Directory, Special }

internal static partial class FileKinds
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;    // stx_mode, after mask, blksize, attributes, nlink, uid, gid
    private const int TypeMask = 0xF000, Regular = 0x8000, Directory = 0x4000;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int dirFd, string path, int flags, uint mask, byte* buffer);

    public static unsafe FileKind Of(string path)
    {
        byte* buffer = stackalloc byte[256];
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return FileKind.Missing;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not Linux: the portable checks cannot tell a pipe from a file, but they never block.
            return System.IO.Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }
        int mode = *(ushort*)(buffer + ModeOffset) & TypeMask;
        return mode switch
        {
            Regular => FileKind.Regular,
            Directory => FileKind.Directory,
            _ => FileKind.Special,
        };
    }
}
