/*
 * Queues a world's log lines as they are written and judges them after each frame: errors and
 * logged exceptions become faults, or notes when ExpectedLines has a match.
 */
using System.Collections.Concurrent;
using Engine;

namespace Showroom.Monkey;

/// <summary>No error line that is not an expected one, and no exception in any line.</summary>
public sealed class LogCheck : IMonkeyCheck
{
    private readonly ConcurrentQueue<LogEntry> _lines = new();
    private World? _world;

    public void Attach(World world)
    {
        // Unsubscribing first keeps a second Attach to the same world from queuing each line
        // twice.
        if (_world is not null) _world.Log.LineWritten -= _lines.Enqueue;
        _world = world;
        world.Log.LineWritten += _lines.Enqueue;
    }

    public void AfterFrame(MonkeyFrame frame, MonkeyReport report)
    {
        while (_lines.TryDequeue(out var line))
        {
            bool exception = line.Text.Contains("Exception", StringComparison.Ordinal) && line.Text.Contains("   at ", StringComparison.Ordinal);
            if (!exception && line.Level != LogLevel.Error) continue;
            var expected = ExpectedLines.Match(line.Text, frame.World);
            if (expected is not null)
            {
                report.Note($"expected line ({expected.Why}): {line.Text}");
                continue;
            }
            // The key holds only the first line, so repeats whose stack traces differ count as one
            // fault.
            string first = line.Text.Split('\n')[0];
            report.Fault("log " + first, exception ? "exception" : "error line", frame, line.Text);
        }
    }
}
