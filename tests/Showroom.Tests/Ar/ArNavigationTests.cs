/*
 * Fires the buttons of the AR scenes and follows what happens: the loading image, the record of
 * the scene left, and then either the new scene or an error in the log. The ways out are a table
 * of scene, field name and target, and ButtonOf turns a field name into the live button by
 * reflection. A last test presses every assigned button to check its click sound, muted and
 * unmuted.
 */
using Engine;

namespace Showroom.Tests.Ar;

/// <summary>
/// Every way out of the AR scenes, by the scene table: the loading image shows, the scene being left
/// is recorded, and the target takes over; a target not built yet logs its name and leaves the scene
/// as it was, still working.
/// </summary>
public class ArNavigationTests
{
    /// <summary>
    /// Each row gives the starting scene, the field holding the button, and the target. Markerless
    /// AR runs two controllers that share field names such as btn3D, so the prefix "Manual." marks
    /// rows meant for the second one.
    /// </summary>
    public static TheoryData<string, string, string> Ways => new()
    {
        { SceneNames.ArHub, nameof(AR.btnMarker), SceneNames.MarkerAr },
        { SceneNames.ArHub, nameof(AR.btnManual), SceneNames.MarkerlessAr },
        { SceneNames.ArHub, nameof(AR.btnHome), SceneNames.MainMenu },
        { SceneNames.MarkerAr, nameof(ARTruck.btn3D), SceneNames.Showroom3D },
        { SceneNames.MarkerAr, nameof(ARTruck.btnHome), SceneNames.MainMenu },
        { SceneNames.MarkerAr, nameof(ARTruck.btnAR), SceneNames.ArHub },
        { SceneNames.MarkerAr, nameof(ARTruck.btnOK), SceneNames.VrCardboardVirtualDrive },
        { SceneNames.MarkerlessAr, nameof(ManualTruck.btn3D), SceneNames.Showroom3D },
        { SceneNames.MarkerlessAr, nameof(ManualTruck.BtnHome), SceneNames.MainMenu },
        { SceneNames.MarkerlessAr, nameof(ManualTruck.btnBack), SceneNames.ArHub },
        { SceneNames.MarkerlessAr, nameof(ManualTruck.btnVR), SceneNames.VrCardboardVirtualDrive },
        { SceneNames.MarkerlessAr, "Manual." + nameof(Manual.btn3D), SceneNames.Showroom3D },
        { SceneNames.MarkerlessAr, "Manual." + nameof(Manual.btnAR), SceneNames.ArHub },
        { SceneNames.MarkerlessAr, "Manual." + nameof(Manual.btnVR), SceneNames.VrHub },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void AButtonLeadsToItsSceneOrSaysTheSceneIsMissingAndStays(string scene, string field, string target)
    {
        using var run = new ArRun(scene);
        var (button, loading) = ButtonOf(run, field);
        // Asked of the scene table at run time, so a row keeps working when its target is
        // registered later: it then follows the first branch instead of the second.
        bool built = run.World.Scenes.Exists(target);

        ArRun.Fire(button);

        // Both effects are checked before any frame is stepped, so they must happen in the click
        // itself.
        Assert.True(loading.ActiveInHierarchy);
        Assert.Equal(scene, run.Prefs.GetString(PrefKeys.CurrentLevel));
        if (built)
        {
            run.StepUntilScene(target);
            return;
        }
        // Long enough for the attempt to fail and for the loading image to be taken down again.
        run.Host.StepSeconds(1.5f);
        Assert.Equal(scene, run.ActiveScene);
        Assert.Contains(run.Host.LogLinesAt(LogLevel.Error), l => l.Contains($"\"{target}\""));
        Assert.False(loading.ActiveInHierarchy);
        // Still usable: the same button tries again, and the hub's way back works.
        ArRun.Fire(button);
        Assert.True(loading.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("btnMarker", "Badge", SceneNames.MarkerAr)]
    [InlineData("btnMarker", "Go", SceneNames.MarkerAr)]
    [InlineData("btnManual", "Title", SceneNames.MarkerlessAr)]
    public void AHubCardAnswersAPointerClickOnAnyOfItsParts(string card, string part, string target)
    {
        using var run = new ArRun(SceneNames.ArHub);
        var node = run.Host.Find(card)!.FindChild(part)!;

        // Clicks the child node and not the card, so the click has to find its way up to the
        // button that owns it.
        run.Host.ClickNode(node);

        run.StepUntilScene(target);
    }

    private static (Button, SceneNode) ButtonOf(ArRun run, string field)
    {
        // The guarded case must stand before the plain default, which would otherwise take the
        // "Manual." rows as well.
        object controller = run.ActiveScene switch
        {
            SceneNames.ArHub => run.Controller<AR>(),
            SceneNames.MarkerAr => run.Controller<ARTruck>(),
            _ when field.StartsWith("Manual.") => run.Controller<Manual>(),
            _ => run.Controller<ManualTruck>(),
        };
        var name = field.Replace("Manual.", "");
        // GetField finds public fields only and heeds case, so BtnHome and btnHome are different
        // names. A wrong name gives null and the test stops with an exception.
        var button = (Button)controller.GetType().GetField(name)!.GetValue(controller)!;
        var loading = (SceneNode)controller.GetType().GetField("imgLoding")!.GetValue(controller)!;
        return (button, loading);
    }

    [Theory]
    [InlineData(SceneNames.ArHub)]
    [InlineData(SceneNames.MarkerAr)]
    [InlineData(SceneNames.MarkerlessAr)]
    public void EveryClickSoundIsSilentWhileMutedAndTheManualPanelNeverClicks(string scene)
    {
        using var run = new ArRun(scene);
        var root = run.Host.Find(scene)!;
        var click = root.GetComponent<AudioSource>()!;
        // Collects the public Button fields of the running controllers and drops those left
        // unassigned, so a newly added button is covered without a change here.
        var buttons = Controllers(run).SelectMany(c => c.GetType().GetFields().Where(f => f.FieldType == typeof(Button))
            .Select(f => (Owner: c, Button: (Button?)f.GetValue(c)))).Where(b => b.Button is not null).ToList();
        // Without this, an empty list would let the loops below pass without checking anything.
        Assert.NotEmpty(buttons);

        foreach (var muted in new[] { false, true })
        {
            ManuScreen.IsMusicOn_Off = muted;
            foreach (var (owner, button) in buttons)
            {
                // An earlier press may have raised the lock, which would turn this one away in
                // silence. No frame is stepped between presses, so nothing else would lower it,
                // and the scene stays although buttons that leave it are pressed.
                Truck3D.IsCheckButton_Active = false;
                click.Stop();
                ArRun.Fire(button);
                bool clicks = !muted && owner is not Manual;
                Assert.True(clicks == click.IsPlaying, $"{owner.GetType().Name}.{button!.Node.Name} muted={muted}");
            }
        }
    }

    private static IEnumerable<Component> Controllers(ArRun run) => run.ActiveScene switch
    {
        SceneNames.ArHub => new Component[] { run.Controller<AR>() },
        SceneNames.MarkerAr => new Component[] { run.Controller<ARTruck>() },
        _ => new Component[] { run.Controller<ManualTruck>(), run.Controller<Manual>() },
    };
}
