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

    // Read after every frame, for every thread: through one buffer per thread and with no reader
    // objects, so the check adds next to nothing to the managed heap whose growth the long run measures
    // (read as text, the files took about 11 MB a second, a third of what a run in the 3D showroom allocated).
    [ThreadStatic] private static byte[]? _buffer;

    private static List<int> ChildIds()
    {
        var ids = new List<int>();
        string[] tasks;
        try { tasks = Directory.GetDirectories("/proc/self/task"); }
        catch (IOException) { return ids; }
        var buffer = _buffer ??= new byte[4096];
        foreach (var task in tasks)
        {
            int length = 0;
            try
            {
                using var file = File.OpenHandle(task + "/children");
                // Read to the end: a list longer than the buffer grows it rather than losing its tail.
                for (int read; (read = RandomAccess.Read(file, buffer.AsSpan(length), length)) > 0;)
                {
                    length += read;
                    if (length < buffer.Length) continue;
                    Array.Resize(ref buffer, buffer.Length * 2);
                    _buffer = buffer;
                }
            }
            catch (IOException) { continue; }
            catch (UnauthorizedAccessException) { continue; }
            AddNumbers(buffer.AsSpan(0, length), ids);
        }
        return ids;
    }

    /// <summary>The numbers of a space-separated list such as "12 345 ".</summary>
    internal static void AddNumbers(ReadOnlySpan<byte> text, List<int> to)
    {
        int value = 0;
        bool inNumber = false;
        foreach (byte b in text)
        {
            if (b is >= (byte)'0' and <= (byte)'9')
            {
                value = value * 10 + (b - '0');
                inNumber = true;
            }
            else
            {
                if (inNumber) to.Add(value);
                value = 0;
                inNumber = false;
            }
        }
        if (inNumber) to.Add(value);
    }
}
