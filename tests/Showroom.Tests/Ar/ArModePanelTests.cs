/*
 * Presses the mode button in either AR scene and measures, in frames, when the animator trigger
 * fires and when the lock drops. Start loads the scene, SetPickers sets the pickers' static flags,
 * and Panel answers for whichever controller is running. The button, the pickers and the panel
 * talk through static flags: a press raises a request and a lock, the controller takes the request
 * up in a later frame, and the lock falls when the sequence is done.
 */
using Engine;

namespace Showroom.Tests.Ar;

/// <summary>
/// The mode-selection panel of both AR scenes: each keeps its own timings (marker AR waits 0.5 s for
/// a picker when opening and 0.1 s when closing, then 0.7 s; markerless AR 0.1 s, then 0.6 s and a
/// last 0.2 s), and the busy lock turns a second press away until the sequence lowers it.
/// </summary>
public class ArModePanelTests
{
    /// <summary>
    /// Which pickers count as open when the button is pressed. It is public because a public test
    /// method takes it as a parameter.
    /// </summary>
    public enum Open { None, Colour, Body, Both }

    /// <summary>One AR scene's panel seen through the same questions.</summary>
    private sealed class Panel(ArRun run, bool marker)
    {
        /// <summary>
        /// Each member looks the controller up again when read, so a Panel can be used only while
        /// its scene is running; otherwise the lookup throws.
        /// </summary>
        public Button Button => marker ? run.Controller<ARTruck>().BtnARmodeselect! : run.Controller<ManualTruck>().BtnARmodeselect!;
        public Animator Animator => marker ? run.Controller<ARTruck>().ARmodeSelection! : run.Controller<ManualTruck>().ARmodeSelection!;
        public int Count => marker ? run.Controller<ARTruck>().ArModeCount : run.Controller<ManualTruck>().ArModeCount;
        public Sprite? OpenImage => marker ? run.Controller<ARTruck>().ARmodeSelect : run.Controller<ManualTruck>().ARmodeSelect;
        public Sprite? ClosedImage => marker ? run.Controller<ARTruck>().ARmodeUnSelect : run.Controller<ManualTruck>().ARmodeUnSelect;
        /// <summary>
        /// The frame in which the trigger fired last. The cast to a nullable makes "never fired"
        /// come out as null instead of frame 0, and null &gt; pressed is false, so a wait on it
        /// simply goes on.
        /// </summary>
        public long? FrameOf(string trigger) => Animator.FiredTriggers.Where(t => t.Name == trigger).Select(t => (long?)t.Frame).LastOrDefault();
    }

    private static ArRun Start(bool marker)
    {
        var run = new ArRun(marker ? SceneNames.MarkerAr : SceneNames.MarkerlessAr);
        // Marker AR opens on a hint that covers its controls; skipping it brings the view to the
        // state markerless AR starts in.
        if (marker) ArRun.Fire(run.Controller<ARTruck>().btnSkip);
        return run;
    }

    private static void SetPickers(Open open)
    {
        ComboBoxColour.IsBtnColorOpen = open is Open.Colour or Open.Both;
        ComboBox.IsBodyAnimOpen = open is Open.Body or Open.Both;
        // The close requests start lowered, so one found raised later must come from the press
        // under test.
        ComboBoxColour._Cabrir = ComboBox._abrir = false;
    }

    /// <summary>
    /// 1 / 60f is one frame: with no picker open the trigger fires in the next one. Two open
    /// pickers cost the same single wait as one.
    /// </summary>
    [Theory]
    // scene, opening, open picker: seconds from the press to the trigger, then to the lock's release
    [InlineData(true, true, Open.None, 1 / 60f, 0.7f)]
    [InlineData(true, true, Open.Colour, 0.5f, 0.7f)]
    [InlineData(true, true, Open.Body, 0.5f, 0.7f)]
    [InlineData(true, true, Open.Both, 0.5f, 0.7f)]
    [InlineData(true, false, Open.None, 1 / 60f, 0.7f)]
    [InlineData(true, false, Open.Colour, 0.1f, 0.7f)]
    [InlineData(true, false, Open.Both, 0.1f, 0.7f)]
    [InlineData(false, true, Open.None, 1 / 60f, 0.6f)]
    [InlineData(false, true, Open.Colour, 0.1f, 0.6f)]
    [InlineData(false, true, Open.Body, 0.1f, 0.6f)]
    [InlineData(false, true, Open.Both, 0.1f, 0.6f)]
    [InlineData(false, false, Open.None, 1 / 60f, 0.6f)]
    [InlineData(false, false, Open.Body, 0.1f, 0.6f)]
    public void ThePanelFirstAsksAnOpenPickerToCloseThenAnimatesAndReleasesTheLock(bool marker, bool opening, Open open, float toTrigger, float toRelease)
    {
        using var run = Start(marker);
        var panel = new Panel(run, marker);
        var host = run.Host;
        // A closing case needs a panel that is open and at rest. With no picker open the sequence
        // takes well under 1.2 s in both scenes, so the lock is down again before the measured
        // press.
        if (!opening)
        {
            ArRun.Fire(panel.Button);
            host.StepSeconds(1.2f);
            Assert.True(AR.IsARModeSelectionOpen);
        }
        SetPickers(open);
        string trigger = opening ? "ArModeStart" : "ARModeEnd";

        ArRun.Fire(panel.Button);
        Assert.True(Truck3D.IsCheckButton_Active);
        Assert.True(AR.BtnArModeSelectionClick);
        // Taken before any frame is stepped, so the times below count from the press itself.
        long pressed = host.World.Time.FrameCount;
        host.StepFrames(1);
        Assert.False(AR.BtnArModeSelectionClick);
        // The press that prepared a closing case was counted as well, hence 2.
        Assert.Equal(opening ? 1 : 2, panel.Count);
        // Only one list is asked, the colour list first.
        Assert.Equal(open is Open.Colour or Open.Both, ComboBoxColour._Cabrir);
        Assert.Equal(open is Open.Body, ComboBox._abrir);

        // Only a firing later than the press ends the wait, so an earlier one cannot pass for it.
        Assert.True(host.StepUntil(() => panel.FrameOf(trigger) > pressed, 2f));
        float trig = (panel.FrameOf(trigger)!.Value - pressed) * host.Step;
        // Allows one frame of lateness: at 60 frames a second a wait of 0.5 s may end after 30 or
        // 31 frames. The 0.0001 absorbs float rounding.
        Assert.InRange(trig, toTrigger - 1e-4f, toTrigger + host.Step + 1e-4f);
        Assert.Equal(opening, AR.IsARModeSelectionOpen);
        Assert.Same(opening ? panel.OpenImage : panel.ClosedImage, panel.Button.Image!.Sprite);
        Assert.True(Truck3D.IsCheckButton_Active);

        long fired = panel.FrameOf(trigger)!.Value;
        Assert.True(host.StepUntil(() => !Truck3D.IsCheckButton_Active, 2f));
        // Counted from the trigger and not from the press, so the wait for a picker does not enter
        // into it.
        float release = (host.World.Time.FrameCount - fired) * host.Step;
        Assert.InRange(release, toRelease - 1e-4f, toRelease + host.Step + 1e-4f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASecondPressWhileTheLockIsRaisedIsIgnoredSilentlyAndOneAfterItClosesThePanel(bool marker)
    {
        using var run = Start(marker);
        var panel = new Panel(run, marker);
        var click = marker ? run.Controller<ARTruck>().clickAS! : run.Controller<ManualTruck>().clickAS!;

        ArRun.Fire(panel.Button);
        run.Host.StepFrames(3);
        // Silences the first press, so a sound heard after the next one could only come from that
        // second press.
        click.Stop();
        ArRun.Fire(panel.Button); // during the open sequence
        Assert.False(click.IsPlaying);
        run.Host.StepSeconds(1f);
        Assert.Equal(1, panel.Count);
        Assert.True(AR.IsARModeSelectionOpen);
        // A single trigger after a full second shows that the refused press was dropped, not
        // queued until the lock fell.
        Assert.Equal(new[] { "ArModeStart" }, panel.Animator.FiredTriggers.Select(t => t.Name));

        ArRun.Fire(panel.Button);
        run.Host.StepSeconds(1f);
        Assert.Equal(2, panel.Count);
        Assert.False(AR.IsARModeSelectionOpen);
        Assert.False(Truck3D.IsCheckButton_Active);
        Assert.Equal(new[] { "ArModeStart", "ARModeEnd" }, panel.Animator.FiredTriggers.Select(t => t.Name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARequestFromElsewhereTogglesThePanelByTheParityOfTheCount(bool marker)
    {
        using var run = Start(marker);
        var panel = new Panel(run, marker);
        // Three requests open, close and open the panel again: counts 1 and 3 are odd and leave it
        // open, count 2 leaves it closed. The second stepped after each lets the sequence finish
        // before the next.
        for (int i = 1; i <= 3; i++)
        {
            AR.BtnArModeSelectionClick = true; // as a picker asks before it opens
            run.Host.StepSeconds(1f);
            Assert.Equal(i, panel.Count);
            Assert.Equal(i % 2 == 1, AR.IsARModeSelectionOpen);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HomeDoesNothingWhileThePanelAnimatesAndOtherwiseClosesAnOpenPanelAndGoesHome(bool marker)
    {
        using var run = Start(marker);
        var panel = new Panel(run, marker);
        Button home = marker ? run.Controller<ARTruck>().btnHome! : run.Controller<ManualTruck>().BtnHome!;
        var loading = marker ? run.Controller<ARTruck>().imgLoding! : run.Controller<ManualTruck>().imgLoding!;

        ArRun.Fire(panel.Button);
        run.Host.StepFrames(2);
        // The lock is still raised two frames into the opening, so the press must not even show
        // the loading image.
        ArRun.Fire(home);
        Assert.False(loading.ActiveInHierarchy);
        run.Host.StepSeconds(1f);

        ArRun.Fire(home);
        Assert.True(loading.ActiveInHierarchy);
        // Marker AR asks its open panel to close as it leaves; markerless AR leaves it as it is.
        Assert.Equal(marker, AR.BtnArModeSelectionClick);
        Assert.Equal(marker ? SceneNames.MarkerAr : SceneNames.MarkerlessAr, run.Prefs.GetString(PrefKeys.CurrentLevel));
        run.StepUntilScene(SceneNames.MainMenu);
    }
}
