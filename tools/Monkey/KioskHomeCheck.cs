using Engine;

namespace Showroom.Monkey;

/// <summary>
/// What the kiosk must look like after an idle gap: the main menu with its intro or attract loop
/// playing, the notice gone, nothing of the visitor's session left running (no video player outside
/// the menu, no ffmpeg child without a live owner, no sequence whose owner went with its scene), the
/// run's choices and hints at their launch values, "SharePath" empty and the session's screenshots
/// (and their gallery copies) gone.
/// </summary>
public static class KioskHomeCheck
{
    /// <summary>The run's values as a fresh launch (and the kiosk's return) leaves them.</summary>
    public static readonly IReadOnlyList<(string key, string value)> LaunchStrings =
    [
        (PrefKeys.ColorValue, ColorValues.Default),
        (PrefKeys.AttachmentValue, AttachmentValues.Default),
        (PrefKeys.CameraName, " "),
        (PrefKeys.SharePath, ""),
    ];

    public static readonly IReadOnlyList<string> LaunchZeroInts = [PrefKeys.Help, PrefKeys.InteriorHelp];

    /// <summary>Everything that is not as it should be, in words; empty when the kiosk is home.</summary>
    public static List<string> Problems(World world, KioskMode kiosk, IEnumerable<string> sessionFiles)
    {
        var problems = new List<string>();
        var active = world.Scenes.ActiveScene;
        if (active.Name != SceneNames.MainMenu) problems.Add($"the scene is \"{active.Name}\", not the main menu");
        var menu = world.FindComponent<ManuScreen>();
        if (menu is null) problems.Add("no main menu runs");
        if (!kiosk.Attract.Running) problems.Add("the attract loop is not playing");
        else if (kiosk.Attract.Current == AttractLoop.Stage.Intro && menu is not null && menu.videoPanel is not { ActiveSelf: true })
            problems.Add("the attract loop stands at the intro, but the intro is not shown");
        if (kiosk.NoticeShown) problems.Add("the \"Still there?\" notice is still up");

        foreach (var node in world.AllNodes())
            foreach (var player in node.GetComponents<VideoPlayer>())
                if (player.IsPlaying && node.Scene != active)
                    problems.Add($"a video player on \"{node.Name}\" outside the menu still plays {player.Clip?.Path}");
        var owned = FfmpegProcessCheck.OwnedProcessIds(world);
        foreach (var child in ChildProcesses.Ffmpeg().Where(c => c.Tool == "ffmpeg" && !owned.Contains(c.Pid)))
            problems.Add($"ffmpeg process {child.Pid} has no live owner: {child.CommandLine}");
        foreach (var seq in world.Sequences.Running())
            if (seq.Owner.IsDestroyed || (seq.Owner.Node.Scene != active && seq.Owner.Node.Scene != world.Scenes.Persistent))
                problems.Add($"the sequence {seq} outlived its scene");

        foreach (var (key, value) in LaunchStrings)
            if (world.Prefs.GetString(key, value) != value) problems.Add($"\"{key}\" is \"{world.Prefs.GetString(key)}\", not \"{value}\"");
        foreach (var key in LaunchZeroInts)
            if (world.Prefs.GetInt(key) != 0) problems.Add($"\"{key}\" is {world.Prefs.GetInt(key)}, not 0");
        // The intro's end (or its skip) shows the mode button and marks the panels shown, as at launch:
        // the mark without the button is a visitor's value left over.
        int panelShow = world.Prefs.GetInt(PrefKeys.PanelShow);
        bool introDismissed = menu?.btnModeSelections?.Node.ActiveSelf == true;
        if (panelShow != 0 && !introDismissed)
            problems.Add($"\"{PrefKeys.PanelShow}\" is {panelShow} while the intro has not ended");
        if (world.Time.TimeScale != 1f) problems.Add($"the time scale is {world.Time.TimeScale}, not 1");
        if (Truck3D.IsCheckButton_Active) problems.Add("the showroom's busy lock is still raised");

        if (kiosk.Session.Pictures.Count > 0) problems.Add($"the new session already holds {kiosk.Session.Pictures.Count} screenshot(s)");
        foreach (var file in sessionFiles.Distinct())
            if (File.Exists(file)) problems.Add($"the visitor's screenshot \"{file}\" is still there");
        return problems;
    }
}
