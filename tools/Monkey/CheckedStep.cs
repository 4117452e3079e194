using Engine;

namespace Showroom.Monkey;

/// <summary>
/// One frame of the program, counted to its scene and held against every check: the step the monkey's
/// runs (the scene rounds and the kiosk soak) all take, with the game time and what the run is doing
/// that a fault is reported with.
/// </summary>
public sealed class CheckedStep
{
    private readonly IMonkeyHost _host;
    private readonly MonkeyReport _report;
    private readonly MonkeyOptions _options;
    private readonly IMonkeyCheck[] _checks;
    private string _lastScene = "";

    public CheckedStep(IMonkeyHost host, MonkeyReport report, MonkeyOptions options)
    {
        _host = host;
        _report = report;
        _options = options;
        _checks = [new LogCheck(), new PanelCheck(), new BusyLockCheck(options.BusyLockSeconds), new FfmpegProcessCheck(options.ProcessGrace)];
    }

    /// <summary>Game time run so far, in seconds.</summary>
    public double Seconds { get; private set; }

    /// <summary>What the run is doing, for the report of a fault.</summary>
    public string Doing { get; set; } = "starting";

    public MonkeyFrame Frame() => new(_host.World, _report.Frames, Seconds, Doing);

    /// <summary>Hands the checks the host's world (at the start and after each relaunch).</summary>
    public void Attach()
    {
        foreach (var c in _checks) c.Attach(_host.World);
    }

    /// <summary>
    /// One frame, then every check; returns the frame as the checks saw it. A stop asked for (Ctrl-C,
    /// SIGTERM) ends the run here, before the quit the program makes of the same signal is taken for
    /// a visitor's quit and relaunched.
    /// </summary>
    public MonkeyFrame Step()
    {
        _options.Stop.ThrowIfCancellationRequested();
        _host.Step();
        _options.Stop.ThrowIfCancellationRequested();
        _report.Frames++;
        Seconds += _host.FixedStep > 0 ? _host.FixedStep : _host.World.Time.UnscaledDeltaTime;
        string scene = _host.World.Scenes.ActiveSceneName;
        if (scene != _lastScene)
        {
            _report.ScenesEntered++;
            _lastScene = scene;
        }
        _report.FramesByScene[scene] = _report.FramesByScene.GetValueOrDefault(scene) + 1;
        var frame = Frame();
        foreach (var c in _checks)
        {
            try { c.AfterFrame(frame, _report); }
            catch (Exception e) { _report.Fault($"check {c.GetType().Name} {e.GetType().Name}", "check failed", frame, e.ToString()); }
        }
        _options.AfterFrame?.Invoke(_report.Frames);
        return frame;
    }
}
