using System.Text.RegularExpressions;
using Engine;

namespace Showroom.Monkey;

/// <summary>
/// Checks that the visitor can get home: from the scene as the monkey left it, pressing only what a
/// visitor sees (home, "no", close and back-to-reception buttons first, then any other button or 3D
/// marker not pressed yet in that scene, then back, then Escape), the main menu is reached within a
/// bounded number of presses. Where the menus answer the gaze only (the cardboard scenes), the head is
/// turned onto the button and held there for the gaze click. Quitting does not count as a way home, so
/// the exit dialogs' confirm buttons are never pressed.
/// </summary>
public sealed class HomeWalk(IMonkeyHost host, Action stepChecked)
{
    public const int MostPresses = 16;
    /// <summary>Frames to wait after a press for a scene change to complete (a loading screen takes about three seconds).</summary>
    public const int SettleFrames = 300;

    // A dialog's close: a way out of what covers the scene, and after the dialog's confirm among the ways home.
    private static readonly Regex Close = new("close|cross|cancel|skip", RegexOptions.IgnoreCase);
    // Names of controls that lead home or close what covers the scene, in the order a visitor would try them.
    private static readonly Regex[] Ways =
    [
        new("home", RegexOptions.IgnoreCase),
        new(@"(^|[^a-z])no([^a-z]|$)|exitno|_no\b|btnno", RegexOptions.IgnoreCase),
        Close,
        // The showroom's orbit view hides its main menu button; its way out is the "back to reception" marker.
        new("reception", RegexOptions.IgnoreCase),
    ];
    // A back button returns to the scene left last, which may be the one just come from: tried after the others.
    private static readonly Regex Back = new("back", RegexOptions.IgnoreCase);
    private static readonly Regex Never = new("yes|quit|exit_?yes|confirm", RegexOptions.IgnoreCase);

    /// <summary>Walks home; the way taken, or null (with the presses tried) when none was found.</summary>
    public string? Walk(out string tried)
    {
        var steps = new List<string>();
        var pressed = new HashSet<(string scene, string control)>();
        tried = "";
        for (int press = 0; press < MostPresses; press++)
        {
            if (AtHome()) return steps.Count == 0 ? "already home" : string.Join(", ", steps);
            if (host.World.Application.HasQuit) break;
            string scene = host.World.Scenes.ActiveSceneName;
            var pick = Pick(Pressable().Where(c => !Never.IsMatch(c.Name)).ToArray(), c => c.Name, scene, pressed);
            var gazed = pick is null ? Pick(GazeControls.On(host.World).Where(c => !Never.IsMatch(c.OwnName)).ToArray(), c => c.Name, scene, pressed) : null;
            if (pick is not null)
            {
                pressed.Add((scene, pick.Name));
                steps.Add($"{pick.Name} in {scene}");
                Click(pick.At);
            }
            else if (gazed is not null)
            {
                pressed.Add((scene, gazed.Name));
                bool looked = new GazeAim(host, Step).LookAndDwell(gazed);
                steps.Add($"{gazed.Name} by gaze in {scene}{(looked ? "" : " (never in sight)")}");
                if (!looked) continue;
            }
            else
            {
                steps.Add($"Escape in {scene}");
                host.Input.Key(Key.Escape, true);
                Step(2);
                host.Input.Key(Key.Escape, false);
                Step(1);
            }
            for (int i = 0; i < SettleFrames && !AtHome() && host.World.Scenes.ActiveSceneName == scene && !host.World.Application.HasQuit; i++)
                Step(1);
            Step(30); // a new scene's first second: its intro and wiring
        }
        tried = string.Join(", ", steps);
        return AtHome() ? tried : null;
    }

    /// <summary>
    /// The control to press next, among those not pressed yet in this scene: a way home (its dialog's
    /// confirm before its close) or a dialog's close first, then any other, then the back button; when
    /// nothing new is left, the back button again.
    /// </summary>
    internal static T? Pick<T>(IReadOnlyList<T> controls, Func<T, string> name, string scene, HashSet<(string, string)> pressed) where T : class
    {
        bool Fresh(T c) => !pressed.Contains((scene, name(c)));
        foreach (var way in Ways)
            if (controls.Where(c => way.IsMatch(name(c)) && Fresh(c)).OrderBy(c => Close.IsMatch(name(c))).FirstOrDefault() is { } fresh) return fresh;
        if (controls.FirstOrDefault(c => !Back.IsMatch(name(c)) && Fresh(c)) is { } other) return other;
        if (controls.FirstOrDefault(c => Back.IsMatch(name(c)) && Fresh(c)) is { } back) return back;
        return controls.FirstOrDefault(c => Back.IsMatch(name(c))) ?? controls.FirstOrDefault(c => Ways.Any(w => w.IsMatch(name(c))));
    }

    /// <summary>What can be pressed by pointing at it: the screen's buttons in scene order, then the 3D markers.</summary>
    private IEnumerable<Target> Pressable() =>
        VisibleControls.On(host.World).Select(c => new Target(c.Name, c.ScreenRect.Center))
            .Concat(VisibleMarkers.On(host.World).Select(m => new Target(m.Name, m.ScreenPoint)));

    private sealed record Target(string Name, System.Numerics.Vector2 At);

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
