using System.Diagnostics;

namespace Showroom.Tests.BadInput;

/// <summary>
/// A small memory file system mounted on a folder and filled up, so that writes there fail with "no
/// space left" part-way, as on a full disk. Mounting needs root (CI's containers run as root); elsewhere
/// <see cref="TryMount"/> says no and the test that asked has nothing to check.
/// </summary>
internal sealed class FullFolder : IDisposable
{
    public string Path { get; }

    private FullFolder(string path) => Path = path;

    public static FullFolder? TryMount(string path, int freeBytes)
    {
        Directory.CreateDirectory(path);
        if (Environment.UserName != "root" || !Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", path)) return null;
        var folder = new FullFolder(path);
        // Fill it, then give back a little: the next file starts but cannot be finished.
        string filler = System.IO.Path.Combine(path, ".filler");
        try
        {
            using var f = new FileStream(filler, FileMode.Create);
            var block = new byte[4096];
            while (true) f.Write(block);
        }
        catch (IOException) { }
        using (var f = new FileStream(filler, FileMode.Open)) f.SetLength(Math.Max(0, f.Length - freeBytes));
        return folder;
    }

    private static bool Run(string tool, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    public void Dispose() => Run("umount", "-l", Path);
}
