using System.Text;

namespace Showroom.Monkey;

/// <summary>The figures of one monkey run: frames per scene, quits, walks home, faults and notes.</summary>
public sealed class MonkeyReport(int seed)
{
    private readonly Dictionary<string, MonkeyFault> _byKey = new();

    public int Seed { get; } = seed;
    public long Frames { get; set; }
    public SortedDictionary<string, long> FramesByScene { get; } = new(StringComparer.Ordinal);
    public List<MonkeyFault> Faults { get; } = new();
    /// <summary>States worth a word that are no fault (two pop-ups open at once, a scene entered by a route the run took).</summary>
    public SortedSet<string> Notes { get; } = new(StringComparer.Ordinal);
    public int Quits { get; set; }
    public int WalksHome { get; set; }
    public int ScenesEntered { get; set; }
    public int MostFfmpegProcesses { get; set; }

    /// <summary>Records a fault once per key; the same fault again only counts.</summary>
    public void Fault(string key, string kind, MonkeyFrame frame, string text)
    {
        if (_byKey.TryGetValue(key, out var known))
        {
            known.Repeats++;
            return;
        }
        var fault = new MonkeyFault(kind, frame.Scene, frame.Number, text, frame.Doing);
        _byKey[key] = fault;
        Faults.Add(fault);
    }

    public void Note(string text) => Notes.Add(text);

    public override string ToString()
    {
        var s = new StringBuilder();
        s.AppendLine($"Monkey run, seed {Seed}: {Frames} frames, {ScenesEntered} scenes entered, {Quits} quits, {WalksHome} walks home, at most {MostFfmpegProcesses} ffmpeg processes at once.");
        foreach (var (scene, frames) in FramesByScene) s.AppendLine($"  {scene,-22} {frames,8} frames");
        foreach (var n in Notes) s.AppendLine($"  note: {n}");
        if (Faults.Count == 0) s.AppendLine("No faults.");
        foreach (var f in Faults) s.AppendLine($"  FAULT {f}");
        return s.ToString();
    }
}
