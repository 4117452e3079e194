using System.Diagnostics;
using System.Globalization;

namespace Showroom.Monkey;

/// <summary>
/// Writes this program's resident memory, open files, threads and child processes (from /proc) to a
/// file once a minute of real time, for the long run's figures. The managed heap is written beside the
/// resident memory, so a growth can be told apart as the program's own objects or native memory (the GL
/// driver, the window), and the run's own status (frames, quits, scene) says what it was doing.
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
        _out.WriteLine("minute\trss_kb\tmanaged_kb\topen_files\tthreads\tchildren\tffmpeg_children\tstatus");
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
        long rss = 0;
        int threads = 0;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
            if (line.StartsWith("Threads:", StringComparison.Ordinal)) threads = int.Parse(line.Split('\t', ' ').Last(s => s.Length > 0), CultureInfo.InvariantCulture);
        }
        int files = Directory.GetFiles("/proc/self/fd").Length;
        int children = Directory.GetDirectories("/proc/self/task")
            .Sum(t => File.ReadAllText(Path.Combine(t, "children")).Split(' ', StringSplitOptions.RemoveEmptyEntries).Length);
        int ffmpeg = ChildProcesses.Ffmpeg().Count;
        long managed = GC.GetTotalMemory(forceFullCollection: false) / 1024;
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{_clock.Elapsed.TotalMinutes:0.0}\t{rss}\t{managed}\t{files}\t{threads}\t{children}\t{ffmpeg}\t{Status?.Invoke()}"));
    }

    public void Dispose() => _out.Dispose();
}
