using Serilog;
using Serilog.Events;

namespace Engine;

/// <summary>
/// The debug log: info, warning and error lines with the product's exact texts, written to the console
/// and a log file through Serilog, and kept in memory (the most recent <see cref="Capacity"/> lines) so
/// tests and the host can read them back. The memory keeps every line; the console and the file get a
/// line written again and again within a second (a per-frame "Video Time: " line) once, followed by
/// "Last line repeated N more times" when the run of repeats ends, so they are not flooded. The
/// console and file writer is made on a worker (it costs the program's start about 50-100 ms); lines
/// written meanwhile wait for it, in order and with the time they were written.
/// </summary>
public sealed class DebugLog : IDisposable
{
    public const int Capacity = 50_000;
    private const string Template = "{Timestamp:HH:mm:ss.fff} [{Level:u3}] {Text:l}{NewLine}";
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = new();
    private Serilog.Core.Logger? _logger;
    private Task<Serilog.Core.Logger>? _making;     // the writer being made on a worker
    private Task? _adopted;                          // done when _making's writer has taken over
    private readonly List<(DateTimeOffset At, long Clock, LogEventLevel Level, string Text)> _backlog = new();
    private static readonly Serilog.Events.MessageTemplate TextTemplate = new Serilog.Parsing.MessageTemplateParser().Parse("{Text}");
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
            _logger = null;
            _making = null;
            _backlog.Clear();
            if (!console && filePath is null) return; // memory only: nothing to make
            var making = Task.Run(cfg.CreateLogger);
            _making = making;
            _adopted = making.ContinueWith(Adopt, TaskScheduler.Default);
        }
    }

    // Worker: the new writer takes over and writes what waited for it.
    private void Adopt(Task<Serilog.Core.Logger> making)
    {
        Serilog.Core.Logger? stale = null;
        lock (_gate)
        {
            if (!ReferenceEquals(making, _making))
            {
                if (making.IsCompletedSuccessfully) stale = making.Result; // configured again, or disposed, meanwhile
            }
            else
            {
                _making = null;
                if (making.IsCompletedSuccessfully) _logger = making.Result;
                else Console.Error.WriteLine($"The log cannot be written to the console or file: {making.Exception?.GetBaseException().Message}");
                if (_logger is not null)
                    foreach (var (at, clock, level, text) in _backlog) WriteOut(level, text, at, clock);
                _backlog.Clear();
            }
        }
        stale?.Dispose();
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
            var serilogLevel = level switch
            {
                LogLevel.Warning => LogEventLevel.Warning,
                LogLevel.Error => LogEventLevel.Error,
                _ => LogEventLevel.Information,
            };
            if (_logger is not null) WriteOut(serilogLevel, text, DateTimeOffset.Now, Clock());
            else if (_making is not null) _backlog.Add((DateTimeOffset.Now, Clock(), serilogLevel, text));
        }
        LineWritten?.Invoke(entry);
    }

    // Under _gate, with a logger.
    private void WriteOut(LogEventLevel level, string text, DateTimeOffset at, long now)
    {
        if (level == _lastLevel && string.Equals(text, _lastText, StringComparison.Ordinal) &&
            now - _lastWrittenAt < (long)RepeatWindow.TotalMilliseconds)
        {
            _repeats++;
            return;
        }
        WriteRepeatCount();
        _logger!.Write(new LogEvent(at, level, null, TextTemplate, [new LogEventProperty("Text", new ScalarValue(text))]));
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
        // Lines still waiting for the writer are written before it closes.
        Task? adopted;
        lock (_gate) adopted = _adopted;
        adopted?.Wait();
        lock (_gate)
        {
            WriteRepeatCount();
            _logger?.Dispose();
            _logger = null;
        }
    }
}
