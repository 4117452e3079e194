namespace Showroom.Monkey;

/// <summary>One ffmpeg tool running as a child of this program.</summary>
public sealed record ChildProcess(int Pid, string Tool, string CommandLine);

/// <summary>The ffmpeg and ffprobe children of this program, read from /proc (zombies left out: they hold nothing).</summary>
public static class ChildProcesses
{
    public static IReadOnlyList<ChildProcess> Ffmpeg()
    {
        var found = new List<ChildProcess>();
        foreach (int pid in ChildIds())
        {
            try
            {
                string comm = File.ReadAllText($"/proc/{pid}/comm").Trim();
                if (comm != "ffmpeg" && comm != "ffprobe") continue;
                string stat = File.ReadAllText($"/proc/{pid}/stat");
                // The state follows the parenthesised name, which may itself hold spaces.
                char state = stat[stat.LastIndexOf(')') + 2];
                if (state == 'Z' || state == 'X') continue;
                string cmd = File.ReadAllText($"/proc/{pid}/cmdline").Replace('\0', ' ').Trim();
                found.Add(new ChildProcess(pid, comm, cmd));
            }
            catch (IOException) { /* it ended meanwhile */ }
            catch (UnauthorizedAccessException) { }
        }
        return found;
    }

    private static IEnumerable<int> ChildIds()
    {
        string[] tasks;
        try { tasks = Directory.GetDirectories("/proc/self/task"); }
        catch (IOException) { yield break; }
        foreach (var task in tasks)
        {
            string text;
            try { text = File.ReadAllText(Path.Combine(task, "children")); }
            catch (IOException) { continue; }
            catch (UnauthorizedAccessException) { continue; }
            foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                if (int.TryParse(part, out int pid)) yield return pid;
        }
    }
}
