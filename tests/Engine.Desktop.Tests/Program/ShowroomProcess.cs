using System.Collections.Concurrent;
using System.Diagnostics;

namespace Engine.Desktop.Tests.Program;

/// <summary>
/// The showroom program itself, started as its own process on the test's X display, with its data
/// folder in a fresh temporary folder (or below the one the test gives). Its console lines are
/// collected; every wait is bounded, and disposing kills it if it is still running.
/// </summary>
public sealed class ShowroomProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly ConcurrentQueue<string> _errors = new();
    private readonly bool _ownsHome;

    /// <summary>The data folder's parent (XDG_DATA_HOME) given to the program.</summary>
    public string DataHome { get; }
    public string DataFolder => Path.Combine(DataHome, "Korvan", "Showroom");
    public int Id => _process.Id;

    public ShowroomProcess(string? dataHome = null)
    {
        _ownsHome = dataHome is null;
        DataHome = dataHome ?? Path.Combine(Path.GetTempPath(), "showroom-program-" + Guid.NewGuid().ToString("N"));
        if (_ownsHome) Directory.CreateDirectory(DataHome);
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Showroom"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.Environment["XDG_DATA_HOME"] = DataHome;
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => { if (e.Data is not null) _lines.Enqueue(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) { _lines.Enqueue(e.Data); _errors.Enqueue(e.Data); } };
        _process.Start();
        _process.StandardInput.Close();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Everything the program wrote on its console so far (both streams).</summary>
    public IReadOnlyList<string> Lines => _lines.ToArray();
    /// <summary>What it wrote on its error output.</summary>
    public IReadOnlyList<string> ErrorLines => _errors.ToArray();

    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;

    /// <summary>Waits until a console line contains the text; false on a time-out or an early exit.</summary>
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (_lines.Any(l => l.Contains(text))) return true;
            if (_process.HasExited) return _lines.Any(l => l.Contains(text));
            Thread.Sleep(20);
        }
        return false;
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) return false;
        _process.WaitForExit(); // the output readers finish
        return true;
    }

    /// <summary>Sends a signal (SIGINT 2, SIGTERM 15) as a terminal or a service manager would.</summary>
    public void Signal(int signal) => kill(_process.Id, signal);

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    public void Dispose()
    {
        try { if (!_process.HasExited) { _process.Kill(); _process.WaitForExit(5000); } }
        catch (InvalidOperationException) { }
        _process.Dispose();
        if (_ownsHome)
            try { Directory.Delete(DataHome, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
