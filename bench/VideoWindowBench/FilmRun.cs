using System.Globalization;
using Engine;
using Engine.Desktop;

/// <summary>What one film's playing looked like from the frame loop: pictures shown and dropped, loop frame times, sound lag.</summary>
internal sealed class FilmRun(string name, VideoPlayer player, SoundOutput sound, bool verbose)
{
    private readonly List<double> _frameMs = new();
    private readonly List<double> _lagMs = new();
    private long _previous = -1, _distinct, _first = -1, _last = -1, _dropped;

    public VideoPlayer Player => player;
    public bool Started => _first >= 0;
    public bool Ended => Started && !player.IsPlaying;

    /// <summary>Called after every frame with the time that frame took.</summary>
    public void AfterFrame(double frameMs)
    {
        if (!player.IsPlaying) return;
        if (player.Frame >= 0 && player.Frame != _previous)
        {
            if (_first < 0) _first = player.Frame;
            _distinct++;
            _previous = _last = player.Frame;
        }
        if (!Started) return;
        _frameMs.Add(frameMs);
        // What the device plays now is the mixer's position less what waits in the device queue.
        if (sound.DeviceReady && player.Time > 0.5)
            _lagMs.Add((player.Time - (player.AudioStream.Position - sound.QueuedFrames / 48000.0)) * 1000);
        if (verbose && player.DroppedFrames != _dropped)
            Console.WriteLine(Line($"{name}: dropped at picture {player.Frame}, clip time {player.Time:F3} s, loop frame {frameMs:F1} ms"));
        _dropped = player.DroppedFrames;
    }

    public void Report(int fpsCap)
    {
        long pictures = player.Clip?.FrameCount ?? 0;
        var frames = _frameMs.Order().ToArray();
        Console.WriteLine(Line($"{name} film {player.Length:F1} s, {pictures} pictures: {_distinct} shown (first {_first}, last {_last}), {player.DroppedFrames} dropped; loop frames (cap {fpsCap} fps): median {frames[frames.Length / 2]:F2} ms p95 {frames[(int)Math.Ceiling(0.95 * frames.Length) - 1]:F2} ms over {frames.Length} frames"));
        if (_lagMs.Count == 0)
        {
            Console.WriteLine($"{name}: no sound device, the sound's lag was not measured");
            return;
        }
        var lags = _lagMs.Order().ToArray();
        Console.WriteLine(Line($"{name}: sound behind the picture (handed to the device): median {lags[lags.Length / 2]:F1} ms, from {lags[0]:F1} to {lags[^1]:F1} ms"));
    }

    private static string Line(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
