namespace Engine;

/// <summary>
/// The persistent data folder: $XDG_DATA_HOME/Korvan/Showroom (default ~/.local/share/Korvan/Showroom).
/// Without a usable home (HOME unset or relative, and no home folder for the user) it falls back to a
/// folder under the system's temporary directory, never to a path relative to the working directory.
/// </summary>
public static class DataFolder
{
    private const string Product = "Korvan/Showroom";

    /// <summary>The folder chosen and where it came from, for the start-up log line.</summary>
    public readonly record struct Choice(string Path, string Source);

    public static string Default() => Resolve().Path;

    public static Choice Resolve()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        // Without HOME the runtime asks the user database for the home folder.
        string? userHome = Usable(home) ? null : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Choose(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home, userHome, System.IO.Path.GetTempPath(), Environment.UserName);
    }

    /// <summary>The XDG rules first, then the home folder, then the temporary directory.</summary>
    internal static Choice Choose(string? xdgDataHome, string? home, string? userHome, string tempPath, string userName)
    {
        if (Usable(xdgDataHome)) return new(Join(xdgDataHome!), "XDG_DATA_HOME");
        if (Usable(home)) return new(Join(System.IO.Path.Combine(home!, ".local", "share")), "the home folder");
        if (Usable(userHome) && Directory.Exists(userHome)) return new(Join(System.IO.Path.Combine(userHome!, ".local", "share")), "the user's home folder");
        string temp = Usable(tempPath) ? tempPath : "/tmp";
        return new(Join(System.IO.Path.Combine(temp, "korvan-showroom-" + userName)), "the temporary directory, as there is no home folder");
    }

    private static bool Usable(string? path) => !string.IsNullOrWhiteSpace(path) && System.IO.Path.IsPathRooted(path);

    private static string Join(string root) => System.IO.Path.GetFullPath(System.IO.Path.Combine(root, Product));

    /// <summary>Null when files can be written in the folder (creating it if needed), else why not.</summary>
    public static string? WriteProblem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = System.IO.Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
