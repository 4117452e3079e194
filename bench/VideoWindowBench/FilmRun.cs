using System.Globalization;
using Engine;
using Engine.Desktop;

/// <summary>
/// What one film's playing looked like from the frame loop: pictures shown and dropped (in all, and in
/// its first two seconds), loop frame times, sound lag, and what the main thread allocated per frame
/// while the film played.
/// </summary>
internal sealed class FilmRun(string name, VideoPlayer player, SoundOutput sound, bool verbose)
{
    private const double EarlySeconds = 2.0;
    // Sized for a long film up front, so that recording a frame allocates nothing.
    private readonly List<double> _frameMs = new(60 * 120);
    private readonly List<double> _lagMs = new(60 * 120);
    private readonly long _droppedBefore = player.DroppedFrames;
    // A film played again starts with the last play's picture still shown: only a new one counts (a
    // first play may already show its picture 0, which counts).
    private long _previous = player.Frame > 0 ? player.Frame : -1, _distinct, _first = -1, _last = -1, _earlyDropped = -1;
    private long _dropped = player.DroppedFrames;
    private long _allocStart = -1, _allocEnd, _allocFrames;
    private bool _over;

    public VideoPlayer Player => player;
    public bool Started => _first >= 0;
    public bool Ended => Started && !player.IsPlaying;
    /// <summary>Pictures dropped while this film played (frozen at its end: the player may play again).</summary>
    public long Dropped => (Started ? _dropped : player.DroppedFrames) - _droppedBefore;
    /// <summary>Pictures dropped while the clock was in the film's first two seconds.</summary>
    public long EarlyDropped => _earlyDropped >= 0 ? _earlyDropped : Dropped;
    /// <summary>Bytes the main thread allocated per frame from the film's second second until its end.</summary>
    public double AllocatedPerFrame => _allocFrames > 0 ? (_allocEnd - _allocStart) / (double)_allocFrames : double.NaN;

    /// <summary>Called after every frame with the time that frame took.</summary>
    public void AfterFrame(double frameMs)
    {
        // The frame on which the film ends shows its last picture: that one counts too, then nothing more.
        bool playing = player.IsPlaying;
        if (_over || !playing && !Started) return;
        _over = !playing;
        if (player.Frame >= 0 && player.Frame != _previous)
        {
            if (_first < 0) _first = player.Frame;
            _distinct++;
            _previous = _last = player.Frame;
        }
        if (!Started) return;
        if (_over)
        {
            _dropped = player.DroppedFrames; // the last frame's own drops
            return;
        }
        if (_earlyDropped < 0 && player.Time >= EarlySeconds) _earlyDropped = Dropped;
        // The steady state: from the second second on (the start's one-off work is over).
        if (player.Time >= 1.0)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            if (_allocStart < 0) _allocStart = bytes;
            else
            {
                _allocEnd = bytes;
                _allocFrames++;
            }
        }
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
        Console.WriteLine(Line($"{name} film {player.Length:F1} s, {pictures} pictures: {_distinct} shown (first {_first}, last {_last}), {Dropped} dropped ({EarlyDropped} in the first {EarlySeconds:0} s); loop frames (cap {fpsCap} fps): median {frames[frames.Length / 2]:F2} ms p95 {frames[(int)Math.Ceiling(0.95 * frames.Length) - 1]:F2} ms over {frames.Length} frames; main thread allocated {AllocatedPerFrame:F1} B a frame"));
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
