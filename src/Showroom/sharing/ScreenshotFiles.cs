using System.Globalization;
using System.Text.RegularExpressions;
using Engine;

namespace Showroom;

/// <summary>
/// The screenshots' files: where they go, how they are named, and which files the capture panel may
/// delete. The stored path of the last screenshot lives in a file anyone can edit, so a delete takes
/// only a regular file directly inside the screenshot folder whose name is a screenshot's name.
/// </summary>
public static partial class ScreenshotFiles
{
    /// <summary>Time stamp of the name: a 12-hour clock without AM/PM, as the gallery has always listed them.</summary>
    public const string StampFormat = "hh-mm-ss_dd-MM-yy";

    /// <summary>The folder: the album folder in the data folder where the gallery exists, else the data folder itself.</summary>
    public static string Folder(string dataFolder, string albumName, bool gallery) =>
        gallery ? Path.Combine(dataFolder, albumName) : dataFolder;

    /// <summary>"MyScreenshot_03-07-09_05-03-24.jpg" for 15:07:09 on 5 March 2024.</summary>
    public static string Name(string fileName, DateTime time, string extension) =>
        fileName + "_" + time.ToString(StampFormat, CultureInfo.InvariantCulture) + "." + extension;

    /// <summary>A screenshot's name, with the number a taken name gets ("_2", ...).</summary>
    public static bool IsScreenshotName(string name, string fileName) =>
        name.StartsWith(fileName + "_", StringComparison.Ordinal) && StampPattern().IsMatch(name.AsSpan(fileName.Length));

    [GeneratedRegex(@"^_\d{2}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}(_[1-9][0-9]{0,5})?\.(jpg|png)\z", RegexOptions.CultureInvariant)]
    private static partial Regex StampPattern();

    /// <summary>Why the path may not be deleted, or null when it is a screenshot of this folder.</summary>
    public static string? RefusalReason(string path, string folder, string fileName)
    {
        string full, root;
        try
        {
            full = Path.GetFullPath(path);
            root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "it is not a path";
        }
        if (!string.Equals(Path.GetDirectoryName(full), root, StringComparison.Ordinal)) return "it is not in the screenshot folder";
        if (!IsScreenshotName(Path.GetFileName(full), fileName)) return "its name is not a screenshot's name";
        try
        {
            if (new DirectoryInfo(root).LinkTarget is not null) return "the screenshot folder is a link";
            var info = new FileInfo(full);
            if (info.LinkTarget is not null) return "it is a link";
            if (Directory.Exists(full)) return "it is a folder";
            if (info.Exists && (info.Attributes & (FileAttributes.Device | FileAttributes.ReparsePoint)) != 0) return "it is not a regular file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
        return null;
    }

    /// <summary>
    /// Deletes the screenshot at the path if the rule allows (a file that is already gone is fine);
    /// anything else gets a warning and is left alone. True when the file is gone.
    /// </summary>
    public static bool Delete(string path, string folder, string fileName, DebugLog log)
    {
        if (string.IsNullOrEmpty(path)) return false;
        if (RefusalReason(path, folder, fileName) is { } reason)
        {
            log.Warning($"Not deleting \"{path}\": {reason}.");
            return false;
        }
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The screenshot \"{path}\" could not be deleted: {e.Message}");
            return false;
        }
    }
}
