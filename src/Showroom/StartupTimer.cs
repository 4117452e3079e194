using System.Diagnostics;
using Engine;

namespace Showroom;

/// <summary>
/// Writes how long the start took, from process start: to the first drawn frame of the entry scene,
/// and to the first frame of the intro film. One log line each, so a timed run can read them.
/// </summary>
internal sealed class StartupTimer
{
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private bool _firstFrame, _firstVideoFrame;

    private double Elapsed => (DateTime.UtcNow - _processStart).TotalMilliseconds;

    public void AfterFrame(World world)
    {
        if (!_firstFrame)
        {
            _firstFrame = true;
            world.Log.Info($"Start-up: first frame of \"{world.Scenes.ActiveSceneName}\" drawn after {Elapsed:0} ms");
        }
        if (!_firstVideoFrame && world.FindComponent<VideoPlayers>()?.vPlayer is { Frame: >= 0 })
        {
            _firstVideoFrame = true;
            world.Log.Info($"Start-up: first intro film frame shown after {Elapsed:0} ms");
        }
    }
}
