using System.Globalization;

namespace BareRaylib;

/// <summary>
/// Median, 95th percentile and mean of a run's frame times, in milliseconds, and the CPU time the
/// whole process spent per frame (every thread: the software renderer's own threads draw too).
/// </summary>
public sealed record FrameStats(double MedianMs, double P95Ms, double MeanMs, int Frames, double CpuMsPerFrame)
{
    /// <summary>The process's CPU time so far (user and system, all threads), to take before and after the timed frames.</summary>
    public static TimeSpan ProcessCpu()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    /// <summary>Frame times only (the CPU figure is left out of the line).</summary>
    public static FrameStats From(IReadOnlyCollection<double> frameMs) => From(frameMs, null);

    public static FrameStats From(IReadOnlyCollection<double> frameMs, TimeSpan? cpu)
    {
        if (frameMs.Count == 0) throw new ArgumentException("no frames were timed", nameof(frameMs));
        double[] sorted = frameMs.Order().ToArray();
        int n = sorted.Length;
        double median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        // Nearest-rank percentile: the smallest time that at least 95 % of frames do not exceed.
        double p95 = sorted[(int)Math.Ceiling(0.95 * n) - 1];
        return new FrameStats(median, p95, sorted.Average(), n, cpu is { } c ? c.TotalMilliseconds / n : double.NaN);
    }

    public string ToLine(string label) => string.Create(CultureInfo.InvariantCulture,
        $"{label}: median {MedianMs:F2} ms p95 {P95Ms:F2} ms mean {MeanMs:F2} ms over {Frames} frames{(double.IsNaN(CpuMsPerFrame) ? "" : $"; cpu {CpuMsPerFrame:F2} ms a frame")}");
}
