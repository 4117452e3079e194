using System.Diagnostics;

namespace Engine;

/// <summary>
/// The desktop's gallery: a copy of each picture goes into the user's Pictures folder
/// (<c>xdg-user-dir PICTURES</c>, else ~/Pictures), under "Korvan Showroom". A copy never replaces a
/// file already there: a taken name gets a number. The copies made in this run are remembered by
/// their exact paths, so a discarded picture's copy is removed and nothing else.
/// </summary>
public sealed class PicturesGallery : IGallery
{
    public const string AlbumFolderName = "Korvan Showroom";

    private readonly DebugLog _log;
    private readonly Func<string> _picturesFolder;
    private readonly Dictionary<string, string> _copies = new(StringComparer.Ordinal);
    private string? _album;

    /// <param name="picturesFolder">The Pictures folder; by default the user's, asked for on first use.</param>
    public PicturesGallery(DebugLog log, string? picturesFolder = null)
    {
        _log = log;
        _picturesFolder = picturesFolder is null ? UserPicturesFolder : () => picturesFolder;
    }

    /// <summary>The album folder the copies go into.</summary>
    public string AlbumFolder => _album ??= Path.Combine(_picturesFolder(), AlbumFolderName);

    public GalleryStatus Add(string picturePath)
    {
        try
        {
            Directory.CreateDirectory(AlbumFolder);
            var target = FileNames.Unused(AlbumFolder, Path.GetFileName(picturePath));
            // The copy fails rather than replacing a file that appeared in the meantime.
            File.Copy(picturePath, target, overwrite: false);
            _copies[Path.GetFullPath(picturePath)] = target;
            return GalleryStatus.Saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Warning($"The picture \"{picturePath}\" could not be added to the gallery in \"{AlbumFolder}\": {e.Message}");
            return GalleryStatus.Denied;
        }
    }

    public string? CopyOf(string picturePath) =>
        TryFull(picturePath) is { } full && _copies.TryGetValue(full, out var copy) ? copy : null;

    public void RemoveCopyOf(string picturePath)
    {
        if (TryFull(picturePath) is not { } full || !_copies.Remove(full, out var copy)) return;
        try
        {
            var info = new FileInfo(copy);
            // Only the regular file this gallery wrote: a link or folder put in its place stays.
            if (info.Exists && info.LinkTarget is null) info.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The gallery copy \"{copy}\" could not be removed: {e.Message}");
        }
    }

    private static string? TryFull(string path)
    {
        try { return string.IsNullOrEmpty(path) ? null : Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return null; }
    }

    /// <summary><c>xdg-user-dir PICTURES</c> when it names a folder other than home, else ~/Pictures.</summary>
    public static string UserPicturesFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        try
        {
            var psi = new ProcessStartInfo("xdg-user-dir") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add("PICTURES");
            using var p = Process.Start(psi);
            if (p is not null)
            {
                var output = p.StandardOutput.ReadToEnd().Trim();
                if (p.WaitForExit(2000) && p.ExitCode == 0 && Path.IsPathRooted(output)
                    && Path.TrimEndingDirectorySeparator(output) != Path.TrimEndingDirectorySeparator(home))
                    return output;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException) { /* not installed */ }
        return Path.Combine(home, "Pictures");
    }
}
