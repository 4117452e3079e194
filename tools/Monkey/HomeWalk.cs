using System.Text.RegularExpressions;
using Engine;

namespace Showroom.Monkey;

/// <summary>
/// Checks that the visitor can get home: from the scene as the monkey left it, pressing only what a
/// visitor sees (home, back, close and "no" buttons first, then Escape), the main menu is reached
/// within a bounded number of presses. Quitting does not count as a way home, so the exit dialogs'
/// confirm buttons are never pressed.
/// </summary>
public sealed class HomeWalk(IMonkeyHost host, Action stepChecked)
{
    public const int MostPresses = 12;
    /// <summary>Frames to wait after a press for a scene change to complete (a loading screen takes about three seconds).</summary>
    public const int SettleFrames = 300;

    // Names of controls that lead back or close something, in the order a visitor would try them.
    private static readonly Regex[] Ways =
    [
        new("home", RegexOptions.IgnoreCase),
        new("back", RegexOptions.IgnoreCase),
        new(@"(^|[^a-z])no([^a-z]|$)|exitno|_no\b|btnno", RegexOptions.IgnoreCase),
        new("close|cross|cancel|skip", RegexOptions.IgnoreCase),
    ];
    private static readonly Regex Never = new("yes|quit|exit_?yes|confirm", RegexOptions.IgnoreCase);

    /// <summary>Walks home; the way taken, or null (with the presses tried) when none was found.</summary>
    public string? Walk(out string tried)
    {
        var steps = new List<string>();
        tried = "";
        for (int press = 0; press < MostPresses; press++)
        {
            if (AtHome()) return steps.Count == 0 ? "already home" : string.Join(", ", steps);
            if (host.World.Application.HasQuit) break;
            var controls = VisibleControls.On(host.World).Where(c => !Never.IsMatch(c.Name)).ToArray();
            VisibleControl? pick = null;
            foreach (var way in Ways)
            {
                // The nth press takes the next candidate, so a close button that leads nowhere is not tried forever.
                var candidates = controls.Where(c => way.IsMatch(c.Name)).ToArray();
                if (candidates.Length == 0) continue;
                pick = candidates[press % candidates.Length];
                break;
            }
            if (pick is not null)
            {
                steps.Add(pick.Name);
                Click(pick.ScreenRect.Center);
            }
            else
            {
                steps.Add("Escape");
                host.Input.Key(Key.Escape, true);
                Step(2);
                host.Input.Key(Key.Escape, false);
                Step(1);
            }
            string scene = host.World.Scenes.ActiveSceneName;
            for (int i = 0; i < SettleFrames && !AtHome() && host.World.Scenes.ActiveSceneName == scene && !host.World.Application.HasQuit; i++)
                Step(1);
            Step(30); // a new scene's first second: its intro and wiring
        }
        tried = string.Join(", ", steps);
        return AtHome() ? tried : null;
    }

    private bool AtHome() => host.World.Scenes.ActiveSceneName == SceneCatalog.EntryScene && !host.World.Application.HasQuit;

    private void Click(System.Numerics.Vector2 at)
    {
        host.Input.MoveTo(at);
        Step(1);
        host.Input.Button(0, true);
        Step(6);
        host.Input.Button(0, false);
        Step(1);
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames && !host.World.Application.HasQuit; i++) stepChecked();
    }
}
