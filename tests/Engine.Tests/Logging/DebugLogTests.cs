namespace Engine.Tests.Logging;

public class DebugLogTests
{
    /// <summary>Writes lines at the given clock times (ms) and returns what reached the file, without timestamps.</summary>
    private static (string[] File, IReadOnlyList<LogEntry> Memory) Run(params (long At, LogLevel Level, string Text)[] lines)
    {
        string path = Path.Combine(Path.GetTempPath(), "debuglog-test-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            long now = 0;
            var log = new DebugLog { Clock = () => now };
            log.Configure(console: false, path);
            foreach (var (at, level, text) in lines)
            {
                now = at;
                log.Write(level, text);
            }
            var memory = log.Entries;
            log.Dispose();
            var file = File.ReadAllLines(path).Select(l => l[(l.IndexOf(' ') + 1)..]).ToArray();
            return (file, memory);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void ALineRepeatedWithinASecondReachesTheFileOnceWithACountWhileMemoryKeepsEveryLine()
    {
        var frames = Enumerable.Range(0, 90).Select(i => ((long)(i * 1000 / 60), LogLevel.Warning, i < 60 ? "Video Time: 0" : "Video Time: 1"));
        var (file, memory) = Run(frames.Append((1500L, LogLevel.Info, "Done Playing Video")).ToArray());

        Assert.Equal(91, memory.Count);
        Assert.Equal(
        [
            "[WRN] Video Time: 0", "[WRN] Last line repeated 59 more times",
            "[WRN] Video Time: 1", "[WRN] Last line repeated 29 more times",
            "[INF] Done Playing Video",
        ], file);
    }

    [Theory]
    // Past the second the line is written again; a different level is a different line; a count is
    // written at the end of the log too; a single repeat reads in the singular.
    [InlineData(new long[] { 0, 400, 1000, 1400 }, false, new[] { "[INF] tick", "[INF] Last line repeated 1 more time", "[INF] tick", "[INF] Last line repeated 1 more time" })]
    [InlineData(new long[] { 0, 10 }, true, new[] { "[INF] tick", "[WRN] tick" })]
    [InlineData(new long[] { 0, 10, 20 }, false, new[] { "[INF] tick", "[INF] Last line repeated 2 more times" })]
    public void RepeatsAreCountedPerSecondAndPerLevel(long[] times, bool secondIsWarning, string[] expected)
    {
        var lines = times.Select((t, i) => (t, i == 1 && secondIsWarning ? LogLevel.Warning : LogLevel.Info, "tick")).ToArray();
        Assert.Equal(expected, Run(lines).File);
    }
}
