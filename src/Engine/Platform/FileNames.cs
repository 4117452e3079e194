namespace Engine;

/// <summary>File names that never replace an existing file.</summary>
public static class FileNames
{
    /// <summary>
    /// The path of <paramref name="fileName"/> in the folder when nothing is there, else the name with
    /// "_2", "_3", ... before its extension, the first that is free.
    /// </summary>
    public static string Unused(string folder, string fileName)
    {
        var candidate = Path.Combine(folder, fileName);
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var ext = Path.GetExtension(fileName);
        for (int n = 2; Taken(candidate); n++) candidate = Path.Combine(folder, $"{stem}_{n}{ext}");
        return candidate;
    }

    // A dangling link counts as taken too: writing through it would create its target.
    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
