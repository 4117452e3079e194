using System.Diagnostics;

namespace Engine.Desktop.Tests.Program;

/// <summary>
/// The install script in a fresh home folder whose name has a space: it publishes the self-contained
/// release, writes the menu entry, the icon and the kiosk's autostart entry and unit; the program starts
/// from the menu entry's Exec line; and the uninstall leaves the home folder as it found it.
/// </summary>
public class InstallTests
{
    private static readonly string Root = FindRoot();

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Showroom.slnx"))) return d.FullName;
        throw new InvalidOperationException("The repository's root was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Runs a program; with a home folder, as a user whose home that is (the XDG folders at their defaults).</summary>
    private static (int Code, string Output) Run(string file, IEnumerable<string> args, string? home, TimeSpan limit)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (home is not null)
        {
            info.WorkingDirectory = home;
            info.Environment["HOME"] = home;
            info.Environment.Remove("XDG_DATA_HOME");
            info.Environment.Remove("XDG_CONFIG_HOME");
        }
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} did not end within {limit}");
        }
        return (p.ExitCode, output.Result + errors.Result);
    }

    /// <summary>The Exec line's arguments, unquoted as menu entries quote them.</summary>
    internal static List<string> ExecArguments(string exec)
    {
        var args = new List<string>();
        var current = new System.Text.StringBuilder();
        bool quoted = false, any = false;
        for (int i = 0; i < exec.Length; i++)
        {
            char c = exec[i];
            if (quoted && c == '\\' && i + 1 < exec.Length) { current.Append(exec[++i]); continue; }
            if (c == '"') { quoted = !quoted; any = true; continue; }
            if (c == ' ' && !quoted)
            {
                if (any || current.Length > 0) args.Add(current.ToString());
                current.Clear();
                any = false;
                continue;
            }
            current.Append(c);
        }
        if (any || current.Length > 0) args.Add(current.ToString());
        return args.Where(a => !(a.Length == 2 && a[0] == '%')).ToList(); // field codes (%U, %f) are the launcher's
    }

    // The sound server's client writes its own runtime link under .config/pulse when the program runs: not the install's.
    private static readonly string SoundClientFolder = Path.Combine(".config", "pulse");

    private static string[] Tree(string home) => Directory.EnumerateFileSystemEntries(home, "*", SearchOption.AllDirectories)
        .Select(p => Path.GetRelativePath(home, p))
        .Where(p => p != SoundClientFolder && !p.StartsWith(SoundClientFolder + Path.DirectorySeparatorChar))
        .Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void InstallStartsFromTheMenuEntryAndTheUninstallLeavesNothingBehind()
    {
        var temp = Path.Combine(Path.GetTempPath(), "showroom-install-" + Guid.NewGuid().ToString("N"));
        var home = Path.Combine(temp, "a home");
        // Folders that were there before stay; the ones the install creates (.local/lib, .config/systemd) go.
        Directory.CreateDirectory(Path.Combine(home, ".local", "share"));
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        try
        {
            var before = Tree(home);
            var script = Path.Combine(Root, "scripts", "install.sh");
            // The release is published with this user's toolchain (its caches live in the real home), then
            // installed into the fresh one.
            var release = Path.Combine(temp, "release");
            var published = Run(script, ["publish", release], null, TimeSpan.FromMinutes(10));
            Assert.True(published.Code == 0, published.Output);
            Assert.True(File.Exists(Path.Combine(release, "content", "video", "benefit-fuel-efficiency.mp4")), "the content is not in the release");
            var install = Run(script, ["install", "--kiosk", "--from", release], home, TimeSpan.FromMinutes(2));
            Assert.True(install.Code == 0, install.Output);

            var share = Path.Combine(home, ".local", "share");
            var entry = File.ReadAllLines(Path.Combine(share, "applications", "korvan-showroom.desktop"));
            Assert.Contains("Icon=korvan-showroom", entry);
            var icon = File.ReadAllBytes(Path.Combine(share, "icons", "hicolor", "256x256", "apps", "korvan-showroom.png"));
            Assert.Equal(256, ImageCodec.DecodeRgb(icon).Width);
            var unit = File.ReadAllText(Path.Combine(home, ".config", "systemd", "user", "korvan-showroom-kiosk.service"));
            Assert.Contains("Restart=on-failure", unit);
            var kioskStart = ExecArguments(unit.Split('\n').Single(l => l.StartsWith("ExecStart="))["ExecStart=".Length..]);
            Assert.Equal(["--kiosk"], kioskStart.Skip(1));
            Assert.True(File.Exists(Path.Combine(home, ".config", "autostart", "korvan-showroom-kiosk.desktop")));

            var exec = ExecArguments(entry.Single(l => l.StartsWith("Exec="))["Exec=".Length..]);
            Assert.StartsWith(Path.Combine(home, ".local", "lib"), exec[0]);
            Assert.Equal(exec[0], kioskStart[0]);
            var started = Run(exec[0], exec.Skip(1).Concat(["--frames", "30"]), home, TimeSpan.FromMinutes(2));
            Assert.True(started.Code == 0, started.Output);
            Assert.Contains("Korvan Showroom starting", started.Output);
            Assert.DoesNotContain("[ERR]", started.Output);

            var uninstall = Run(script, ["uninstall", "--purge"], home, TimeSpan.FromMinutes(1));
            Assert.True(uninstall.Code == 0, uninstall.Output);
            Assert.Equal(before, Tree(home));
        }
        finally { Directory.Delete(temp, recursive: true); }
    }
}
