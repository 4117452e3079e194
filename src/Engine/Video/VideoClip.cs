using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// A video file the player can play: its path and what ffprobe read from it (length, picture size,
/// frame rate, whether it has sound). <see cref="Open"/> returns at once and probes in the background,
/// so a slow or stuck ffprobe costs only that clip: until <see cref="IsProbed"/> its facts read 0, and
/// a clip that cannot be played has its reason in <see cref="Failure"/>. The pictures and sound
/// themselves are decoded only while a player plays it.
/// </summary>
public sealed class VideoClip
{
    /// <summary>How long one ffprobe may take before its clip counts as unreadable.</summary>
    public static TimeSpan ProbeTimeout { get; set; } = TimeSpan.FromSeconds(15);

    [LaunchReset]
    private static void ResetForLaunch() => ProbeTimeout = TimeSpan.FromSeconds(15);

    private sealed record Facts(double Length, int Width, int Height, double FrameRate, bool HasAudio);

    private volatile Facts? _facts;
    private volatile string? _failure;

    public string Path { get; }
    /// <summary>The file name without its extension.</summary>
    public string Name { get; }
    /// <summary>Length in seconds.</summary>
    public double Length => _facts?.Length ?? 0;
    public int Width => _facts?.Width ?? 0;
    public int Height => _facts?.Height ?? 0;
    /// <summary>Frames per second.</summary>
    public double FrameRate => _facts?.FrameRate ?? 0;
    public bool HasAudio => _facts?.HasAudio ?? false;
    /// <summary>The number of frames the player shows from start to end.</summary>
    public long FrameCount => (long)Math.Ceiling(Length * FrameRate - 1e-6);

    /// <summary>Completes when the probe is over, with facts or a failure (it never throws).</summary>
    public Task Probed { get; }
    /// <summary>The facts or the failure are known.</summary>
    public bool IsProbed => Probed.IsCompleted;
    /// <summary>Why the clip cannot be played (missing, unreadable, ffprobe stuck), or null.</summary>
    public string? Failure => _failure;

    public VideoClip(string path, double length, int width, int height, double frameRate, bool hasAudio)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A clip needs a positive picture size.");
        if (!(frameRate > 0) || !double.IsFinite(frameRate)) throw new ArgumentOutOfRangeException(nameof(frameRate), "A clip needs a positive frame rate.");
        Path = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
        _facts = new Facts(Math.Max(0, length), width, height, frameRate, hasAudio);
        Probed = Task.CompletedTask;
    }

    private VideoClip(string path, bool inBackground)
    {
        Path = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path ?? "");
        // What needs no ffprobe is known at once: a missing file is a failure before anyone waits.
        _failure = Precheck(path);
        Probed = _failure is not null ? Task.CompletedTask : inBackground ? Task.Run(RunProbe) : RunProbeNow();
    }

    private Task RunProbeNow()
    {
        RunProbe();
        return Task.CompletedTask;
    }

    private static int _probesRunning;

    /// <summary>ffprobe runs going on now, in every world (for checks that no probe is left behind).</summary>
    public static int ProbesRunning => Volatile.Read(ref _probesRunning);

    private void RunProbe()
    {
        Interlocked.Increment(ref _probesRunning);
        try
        {
            string? problem = Probe(Path, out var facts);
            if (problem is null) _facts = facts;
            else _failure = problem;
        }
        catch (Exception e) { _failure = e.Message; }
        finally { Interlocked.Decrement(ref _probesRunning); }
    }

    public override string ToString() => $"{Name} ({Width}x{Height}, {FrameRate:0.##} fps, {Length:0.###} s{(HasAudio ? ", sound" : "")})";

    /// <summary>
    /// A clip whose facts ffprobe reads in the background; returns at once. Nothing is logged here: the
    /// player that needs the clip writes its failure, on the main thread.
    /// </summary>
    public static VideoClip Open(string path) => new(path, inBackground: true);

    /// <summary>
    /// Reads a clip's facts with ffprobe and waits for them. A missing or unreadable file gives an error
    /// line and null. Safe to call on a loading thread.
    /// </summary>
    public static VideoClip? Load(string path)
    {
        var clip = new VideoClip(path, inBackground: false);
        if (clip.Failure is null) return clip;
        WriteError($"Video clip \"{path}\" cannot be loaded: {clip.Failure}");
        return null;
    }

    private static string? Precheck(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "no file name was given.";
        // ffprobe would wait on a pipe until its time-out: only a regular file is worth asking about.
        return FileKinds.Of(path) switch
        {
            FileKind.Missing => "the file does not exist.",
            FileKind.Directory => "it is a folder, not a file.",
            FileKind.Special => "it is not a regular file.",
            _ => null,
        };
    }

    private static string? Probe(string path, out Facts? facts)
    {
        facts = null;
        string json;
        try
        {
            using var p = Process.Start(FfmpegTools.StartInfo(FfmpegTools.FfprobePath,
                ["-v", "error", "-print_format", "json", "-show_streams", "-show_format", path]))!;
            p.StandardInput.Close();
            var errors = p.StandardError.ReadToEndAsync();
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(ProbeTimeout))
            {
                try { p.Kill(entireProcessTree: true); p.WaitForExit(); } catch (InvalidOperationException) { }
                return "ffprobe did not answer in time.";
            }
            json = output.Result;
            if (p.ExitCode != 0) return LastLine(errors.Result) ?? $"ffprobe failed (exit code {p.ExitCode}).";
        }
        catch (Win32Exception e)
        {
            return $"ffprobe cannot be started ({e.Message}); install the ffmpeg package.";
        }
        string? problem = Parse(path, json, out var clip);
        if (clip is not null) facts = clip._facts;
        return problem;
    }

    /// <summary>Reads ffprobe's JSON answer; returns what is wrong with it, or null.</summary>
    internal static string? Parse(string path, string json, out VideoClip? clip)
    {
        clip = null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            JsonElement? video = null;
            bool audio = false;
            if (root.TryGetProperty("streams", out var streams) && streams.ValueKind == JsonValueKind.Array)
            {
                foreach (var s in streams.EnumerateArray())
                {
                    string type = s.TryGetProperty("codec_type", out var t) ? t.GetString() ?? "" : "";
                    if (type == "video" && video is null && !IsAttachedPicture(s)) video = s;
                    else if (type == "audio") audio = true;
                }
            }
            if (video is not { } v) return "it has no video stream.";
            int width = Int(v, "width"), height = Int(v, "height");
            if (width <= 0 || height <= 0) return "its picture size is unknown.";
            double rate = Rate(v, "avg_frame_rate");
            if (!(rate > 0)) rate = Rate(v, "r_frame_rate");
            if (!(rate > 0)) return "its frame rate is unknown.";
            double length = root.TryGetProperty("format", out var format) ? Number(format, "duration") : double.NaN;
            if (!(length > 0)) length = Number(v, "duration");
            if (!(length > 0)) length = Number(v, "nb_frames") / rate;
            if (!(length > 0)) return "its length is unknown.";
            clip = new VideoClip(path, length, width, height, rate, audio);
            return null;
        }
        catch (JsonException e)
        {
            return $"ffprobe's answer cannot be read ({e.Message}).";
        }
    }

    private static bool IsAttachedPicture(JsonElement stream) =>
        stream.TryGetProperty("disposition", out var d) && d.TryGetProperty("attached_pic", out var a) &&
        a.ValueKind == JsonValueKind.Number && a.GetInt32() == 1;

    private static int Int(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : 0;

    // ffprobe writes most numbers as strings ("2.000000").
    private static double Number(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var v)) return double.NaN;
        if (v.ValueKind == JsonValueKind.Number) return v.GetDouble();
        return v.ValueKind == JsonValueKind.String &&
               double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : double.NaN;
    }

    // Frame rates are fractions: "30/1", "30000/1001", "0/0" when unknown.
    private static double Rate(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String) return double.NaN;
        var parts = (v.GetString() ?? "").Split('/');
        if (parts.Length == 2 &&
            double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double n) &&
            double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && d > 0)
            return n / d;
        return double.NaN;
    }

    // ffprobe's last line is its summary ("<file>: Invalid data found when processing input").
    private static string? LastLine(string text)
    {
        var line = text.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.Length > 0);
        return line is null ? null : line.EndsWith('.') ? line : line + ".";
    }

    private static void WriteError(string line)
    {
        if (World.HasCurrent) World.Current.Log.Error(line);
        else Console.Error.WriteLine(line);
    }
}
