using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Showroom.Monkey;

/// <summary>
/// Writes this program's resident memory, open files, threads and child processes (from /proc) to a
/// file once a minute of real time, for the long run's figures. The resident memory's file-backed part
/// (the libraries' pages, the software GL driver's compiler the largest) and the managed heap (its
/// objects and what the collector holds committed) are written beside it, so a growth can be told apart
/// as code paged in, the program's own objects or native memory (the GL driver, the window); the C
/// heap's size, the part of it in use and its blocks on pages of their own tell a heap that fills from
/// one full of holes. The run's own status (frames, quits, scene) says what
/// it was doing.
/// </summary>
public sealed class ProcessSampler : IDisposable
{
    private readonly StreamWriter _out;
    private readonly TimeSpan _every;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _next;

    public ProcessSampler(string file, TimeSpan every)
    {
        _out = new StreamWriter(file, append: false) { AutoFlush = true };
        _every = every;
        _out.WriteLine("minute\trss_kb\trss_file_kb\tmanaged_kb\tmanaged_committed_kb\topen_files\tthreads\tchildren\tffmpeg_children\theap_kb\theap_in_use_kb\theap_own_pages_kb\tstatus");
        Sample();
    }

    /// <summary>What the run is doing, written at the end of each sample's line.</summary>
    public Func<string>? Status { get; set; }

    public void MaybeSample()
    {
        if (_clock.Elapsed >= _next) Sample();
    }

    public void Sample()
    {
        _next = _clock.Elapsed + _every;
        long rss = 0, rssFile = 0;
        int threads = 0;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kilobytes(line);
            if (line.StartsWith("RssFile:", StringComparison.Ordinal)) rssFile = Kilobytes(line);
            if (line.StartsWith("Threads:", StringComparison.Ordinal)) threads = int.Parse(line.Split('\t', ' ').Last(s => s.Length > 0), CultureInfo.InvariantCulture);
        }
        int files = Directory.GetFiles("/proc/self/fd").Length;
        int children = Directory.GetDirectories("/proc/self/task")
            .Sum(t => File.ReadAllText(Path.Combine(t, "children")).Split(' ', StringSplitOptions.RemoveEmptyEntries).Length);
        int ffmpeg = ChildProcesses.Ffmpeg().Count;
        long managed = GC.GetTotalMemory(forceFullCollection: false) / 1024;
        long committed = GC.GetGCMemoryInfo().TotalCommittedBytes / 1024;
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{_clock.Elapsed.TotalMinutes:0.0}\t{rss}\t{rssFile}\t{managed}\t{committed}\t{files}\t{threads}\t{children}\t{ffmpeg}\t{CHeap()}\t{Status?.Invoke()}"));
    }

    private static long Kilobytes(string statusLine) =>
        long.Parse(statusLine.Split(' ', '\t').Where(s => s.Length > 0).ElementAt(1), CultureInfo.InvariantCulture);

    /// <summary>The C heap's figures in KB (size, in use, own pages), or empty columns where the C library has no mallinfo2.</summary>
    private static string CHeap()
    {
        try
        {
            var m = MallInfo2();
            return string.Create(CultureInfo.InvariantCulture, $"{(ulong)m.Arena / 1024}\t{(ulong)m.InUse / 1024}\t{(ulong)m.Mapped / 1024}");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "\t\t";
        }
    }

    // glibc's struct mallinfo2: ten size_t fields, in its order.
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo
    {
        public nuint Arena, OrdBlks, SmBlks, HBlks, Mapped, UsmBlks, FsmBlks, InUse, Free, KeepCost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo MallInfo2();

    public void Dispose() => _out.Dispose();
}
