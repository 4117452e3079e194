using System.Globalization;

/// <summary>
/// Where a process's resident memory is: the kernel's totals (anonymous and file-backed), the thread
/// count, and the managed heap as the collector sees it (in use, and committed from the system).
/// BENCH_SMAPS=folder also writes the whole mapping list, so two plays can be compared mapping by mapping.
/// </summary>
internal static class MemoryProbe
{
    public static string Describe(string label)
    {
        var status = ReadStatus();
        var gc = GC.GetGCMemoryInfo();
        var folder = Environment.GetEnvironmentVariable("BENCH_SMAPS");
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
            File.Copy("/proc/self/smaps", Path.Combine(folder, label.Replace(' ', '-') + ".smaps"), overwrite: true);
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"{label}: resident {Mb(status, "VmRSS")} MB (anonymous {Mb(status, "RssAnon")}, files {Mb(status, "RssFile")}), threads {status.GetValueOrDefault("Threads")}, managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MB, GC committed {gc.TotalCommittedBytes / 1048576.0:F1} MB");
    }

    private static string Mb(Dictionary<string, long> status, string key) =>
        (status.GetValueOrDefault(key) / 1024.0).ToString("F1", CultureInfo.InvariantCulture);

    // /proc/self/status: "VmRSS:   123456 kB", "Threads:  42".
    private static Dictionary<string, long> ReadStatus()
    {
        var values = new Dictionary<string, long>();
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            int colon = line.IndexOf(':');
            if (colon < 0) continue;
            var parts = line[(colon + 1)..].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length > 0 && long.TryParse(parts[0], out var v)) values[line[..colon]] = v;
        }
        return values;
    }
}
