using Serilog;
using Serilog.Events;

namespace Engine;

/// <summary>
/// The debug log: info, warning and error lines with the product's exact texts, written to the console
/// and a log file through Serilog, and kept in memory (the most recent <see cref="Capacity"/> lines) so
/// tests and the host can read them back. The memory keeps every line; the console and the file get a
/// line written again and again within a second (a per-frame "Video Time: " line) once, followed by
/// "Last line repeated N more times" when the run of repeats ends, so they are not flooded.
/// </summary>
public sealed class DebugLog : IDisposable
{
    public const int Capacity = 50_000;
    private const string Template = "{Timestamp:HH:mm:ss.fff} [{Level:u3}] {Text:l}{NewLine}";
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = new();
    private Serilog.Core.Logger? _logger;
    private Func<long> _frame = () => 0;
    /// <summary>How long a line's repeats are folded into one count.</summary>
    public static readonly TimeSpan RepeatWindow = TimeSpan.FromSeconds(1);
    private string? _lastText;          // the last line written to the console and file
    private LogEventLevel _lastLevel;
    private long _lastWrittenAt;        // milliseconds, by Clock
    private int _repeats;               // times _lastText came again and was not written

    /// <summary>Milliseconds of a steady clock (tests set their own).</summary>
    internal Func<long> Clock { get; set; } = () => Environment.TickCount64;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogEntry>? LineWritten;

    /// <summary>Sends lines to the console and/or a file from now on.</summary>
    public void Configure(bool console, string? filePath)
    {
        var cfg = new LoggerConfiguration().MinimumLevel.Verbose();
        if (console) cfg = cfg.WriteTo.Console(outputTemplate: Template, standardErrorFromLevel: LogEventLevel.Error);
        if (filePath is not null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
                // The file sink drops what it cannot write without a word: try the file first.
                using (new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
                cfg = cfg.WriteTo.File(filePath, outputTemplate: Template, buffered: true,
                    flushToDiskInterval: TimeSpan.FromSeconds(1), fileSizeLimitBytes: 20_000_000, rollOnFileSizeLimit: true, retainedFileCountLimit: 3);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"The log file {filePath} cannot be written ({e.Message}); the log goes to the console only.");
            }
        }
        lock (_gate)
        {
            WriteRepeatCount();
            _logger?.Dispose();
            _logger = cfg.CreateLogger();
        }
    }

    internal void UseFrameCounter(Func<long> frame) => _frame = frame;

    public void Info(object? message) => Write(LogLevel.Info, message);
    public void Warning(object? message) => Write(LogLevel.Warning, message);
    public void Error(object? message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, object? message)
    {
        string text = message?.ToString() ?? "Null";
        var entry = new LogEntry(level, text, _frame());
        lock (_gate)
        {
            if (_entries.Count >= Capacity) _entries.RemoveRange(0, Capacity / 10);
            _entries.Add(entry);
            if (_logger is not null) WriteOut(level switch
            {
                LogLevel.Warning => LogEventLevel.Warning,
                LogLevel.Error => LogEventLevel.Error,
                _ => LogEventLevel.Information,
            }, text);
        }
        LineWritten?.Invoke(entry);
    }

    // Under _gate, with a logger.
    private void WriteOut(LogEventLevel level, string text)
    {
        long now = Clock();
        if (level == _lastLevel && string.Equals(text, _lastText, StringComparison.Ordinal) &&
            now - _lastWrittenAt < (long)RepeatWindow.TotalMilliseconds)
        {
            _repeats++;
            return;
        }
        WriteRepeatCount();
        _logger!.Write(level, "{Text}", text);
        _lastText = text;
        _lastLevel = level;
        _lastWrittenAt = now;
    }

    private void WriteRepeatCount()
    {
        if (_repeats > 0)
            _logger?.Write(_lastLevel, "{Text}", _repeats == 1 ? "Last line repeated 1 more time" : $"Last line repeated {_repeats} more times");
        _repeats = 0;
        _lastText = null;
    }

    /// <summary>A copy of the lines kept in memory.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    public IEnumerable<string> Lines(LogLevel? level = null) =>
        Entries.Where(e => level is null || e.Level == level).Select(e => e.Text);

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            WriteRepeatCount();
            _logger?.Dispose();
            _logger = null;
        }
    }
}
