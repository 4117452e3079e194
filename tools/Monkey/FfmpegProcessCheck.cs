using Engine;

namespace Showroom.Monkey;

/// <summary>
/// No ffmpeg child process outlives what owns it: every ffmpeg child of this program belongs to a live
/// video player or the AR camera's webcam, and there are no more ffprobe children than probes under
/// way. A process that was just ended may take a moment to go, so a stray one is a fault only when it
/// is still there after a grace of real time and 30 frames.
/// </summary>
public sealed class FfmpegProcessCheck(TimeSpan grace) : IMonkeyCheck
{
    private readonly Dictionary<int, (DateTime since, long frame)> _strays = new();
    private (DateTime since, long frame)? _extraProbes;
    private static readonly IReadOnlySet<int> NoneOwned = new HashSet<int>();

    public void AfterFrame(MonkeyFrame frame, MonkeyReport report)
    {
        var children = ChildProcesses.Ffmpeg();
        report.MostFfmpegProcesses = Math.Max(report.MostFfmpegProcesses, children.Count);
        // Without an ffmpeg child there is nothing to own: the walk over every node is skipped.
        var owned = children.Count == 0 ? NoneOwned : OwnedProcessIds(frame.World);
        var now = DateTime.UtcNow;
        foreach (var pid in _strays.Keys.ToArray())
            if (!children.Any(c => c.Pid == pid && c.Tool == "ffmpeg") || owned.Contains(pid)) _strays.Remove(pid);
        foreach (var child in children.Where(c => c.Tool == "ffmpeg" && !owned.Contains(c.Pid)))
        {
            if (!_strays.TryGetValue(child.Pid, out var seen)) _strays[child.Pid] = seen = (now, frame.Number);
            if (now - seen.since > grace && frame.Number - seen.frame > 30)
                report.Fault($"ffmpeg stray {frame.Scene}", "ffmpeg process", frame,
                    $"ffmpeg process {child.Pid} belongs to no live player or camera ({owned.Count} owned, {children.Count(c => c.Tool == "ffmpeg")} running): {child.CommandLine}");
        }

        int probes = children.Count(c => c.Tool == "ffprobe");
        if (probes > VideoClip.ProbesRunning)
        {
            _extraProbes ??= (now, frame.Number);
            if (now - _extraProbes.Value.since > grace && frame.Number - _extraProbes.Value.frame > 30)
                report.Fault($"ffprobe stray {frame.Scene}", "ffmpeg process", frame,
                    $"{probes} ffprobe processes run but only {VideoClip.ProbesRunning} probes are under way");
        }
        else _extraProbes = null;
    }

    /// <summary>The ffmpeg processes that live players and the AR camera own.</summary>
    internal static HashSet<int> OwnedProcessIds(World world)
    {
        var owned = new HashSet<int>();
        foreach (var node in world.AllNodes())
        {
            if (node.IsDestroyed) continue;
            foreach (var player in node.GetComponents<VideoPlayer>())
                if (!player.IsDestroyed) owned.UnionWith(player.DecoderProcessIds);
        }
        if (EngineObject.IsLive(ArCameraBehaviour.Instance) && ArCameraBehaviour.Instance!.Camera is { ProcessId: > 0 } camera)
            owned.Add(camera.ProcessId);
        return owned;
    }
}
