using System.Diagnostics;
using Engine;

namespace Showroom;

/// <summary>
/// Writes how long the start took, from process start: to the first drawn frame of the entry scene,
/// and to the first frame of the intro film. One log line each, so a timed run can read them.
/// </summary>
internal sealed class StartupTimer
{
    private readonly DateTime _processStart;
    private bool _firstFrame, _firstVideoFrame;
    // Found once after the first frame: searching the world for it every frame would go on for the
    // whole run whenever the film never shows (an entry scene without it, the intro skipped early).
    private VideoPlayer? _intro;

    public StartupTimer()
    {
        using var process = Process.GetCurrentProcess();
        _processStart = process.StartTime.ToUniversalTime();
    }

    private double Elapsed => (DateTime.UtcNow - _processStart).TotalMilliseconds;

    public void AfterFrame(World world)
    {
        if (!_firstFrame)
        {
            _firstFrame = true;
            world.Log.Info($"Start-up: first frame of \"{world.Scenes.ActiveSceneName}\" drawn after {Elapsed:0} ms");
            _intro = world.FindComponent<VideoPlayers>()?.vPlayer;
            _firstVideoFrame = _intro is null; // no intro film to wait for
        }
        if (_firstVideoFrame) return;
        if (!EngineObject.IsLive(_intro))
        {
            _firstVideoFrame = true; // its scene was left before the film showed a frame
            return;
        }
        if (_intro!.Frame >= 0)
        {
            _firstVideoFrame = true;
            world.Log.Info($"Start-up: first intro film frame shown after {Elapsed:0} ms");
        }
    }
}
