namespace Engine;

/// <summary>The persistent data folder: $XDG_DATA_HOME/Korvan/Showroom (default ~/.local/share/Korvan/Showroom).</summary>
public static class DataFolder
{
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Korvan", "Showroom");
    }
}
