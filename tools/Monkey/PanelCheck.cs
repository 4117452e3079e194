namespace Showroom.Monkey;

/// <summary>Once no panel is opening or closing, each panel's open flag matches what is drawn.</summary>
public sealed class PanelCheck : IMonkeyCheck
{
    public void AfterFrame(MonkeyFrame frame, MonkeyReport report)
    {
        var probes = PanelProbes.All.Where(p => p.Scene == frame.Scene).ToArray();
        if (probes.Length == 0 || probes.Any(p => p.Moving(frame.World)) || SequencesHoldPanels(frame)) return;
        var open = new List<string>();
        foreach (var p in probes)
        {
            bool? drawn = p.DrawnOpen(frame.World);
            if (drawn is null) continue;
            bool flag = p.Flag();
            if (flag) open.Add(p.Name);
            if (flag != drawn && p.PartsRule(frame.World) is { } rule)
                report.Note($"{frame.Scene}: the {p.Name}'s open flag is {flag} but it is drawn {(drawn.Value ? "open" : "closed")}: {rule}");
            else if (flag != drawn)
                report.Fault($"panel {frame.Scene} {p.Name} {flag}", "panel", frame,
                    $"the {p.Name}'s open flag is {flag} but it is drawn {(drawn.Value ? "open" : "closed")}");
        }
        if (open.Count > 1) report.Note($"{frame.Scene}: {string.Join(" and ", open)} open together");
    }

    // A panel sequence is under way while any sequence named for opening, closing or selecting a panel
    // runs (the pickers' "BodySelectionMode", "ColorDSelectionDeselection", the x-ray switch).
    private static readonly string[] PanelSequenceWords = ["Open", "Close", "Selection", "Xray"];

    private static bool SequencesHoldPanels(MonkeyFrame frame) => frame.World.Sequences.RunningNames()
        .Any(n => PanelSequenceWords.Any(w => n.Contains(w, StringComparison.OrdinalIgnoreCase)));
}
