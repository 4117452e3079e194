/*
 * Drives CB3DController in the cardboard showroom scene of a VrRun and checks menus, dialogs,
 * films and scene changes. The nested Showroom loads the scene and finds the controller; tests
 * then invoke a button's click handlers directly and step frames while the controller's sequences
 * run. Delays are checked as exact frame counts at 60 frames a second, so any added or dropped
 * wait in a sequence shows up here. Tests that read the CurrentLevel record must come in through
 * the main menu.
 */
using Engine;

namespace Showroom.Tests.Vr;

/// <summary>The cardboard showroom's controller: its start, the two menus, the dialogs, the films and the ways out.</summary>
public class CardboardShowroomTests
{
    private sealed class Showroom : IDisposable
    {
        public VrRun Run { get; }
        public CB3DController Cb { get; }
        public World World => Run.World;
        public long Frame => World.Time.FrameCount;

        /// <summary>
        /// With standIns false the virtual drive scene cannot be loaded, which the test of a scene
        /// not yet built relies on.
        /// </summary>
        public Showroom(bool viaMainMenu = false, bool standIns = true)
        {
            Run = new VrRun(standIns);
            // The main menu brings the run's scene record keeper, as at launch.
            if (viaMainMenu) Run.Host.LoadScene(SceneNames.MainMenu);
            Run.Host.LoadScene(SceneNames.VrCardboardShowroom);
            Cb = Run.Controller<CB3DController>();
        }

        public void Step(int frames = 1) => Run.Host.StepFrames(frames);
        public IEnumerable<FiredTrigger> Fired(string trigger) => Cb.BenefitPopAnim!.FiredTriggers.Where(t => t.Name == trigger);

        /// <summary>
        /// Call this with both menus closed: a second press would close the features again. The
        /// menu shows on the second frame after the press, so three steps leave one to spare.
        /// </summary>
        public void OpenFeatures()
        {
            Fire(Cb.btnFeature);
            Step(3);
            Assert.True(Cb.IsFeatureAnimOpen);
        }

        /// <summary>
        /// Call this with the features closed. Over an open features menu the BenefitStart trigger
        /// comes only 24 frames into the sequence, long after the three frames stepped here.
        /// </summary>
        public void OpenBenefits()
        {
            Fire(Cb.btnBenefits);
            Step(3);
            Assert.True(Cb.IsBenefitAnimOpen);
        }

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// Invokes the handlers without any pointer, so a button fires even while its menu is hidden or
    /// its image takes no hits. A button left null in the scene throws here.
    /// </summary>
    private static void Fire(Button? button) => (button ?? throw new ArgumentNullException(nameof(button))).OnClick.Invoke();

    /// <summary>
    /// The image must be a raycast target, and a collider, if there is one, must be enabled. A
    /// button without a collider passes, since null does not match the pattern.
    /// </summary>
    private static bool TakesHits(Button b) => b.GetComponent<Image>()!.RaycastTarget && b.GetComponent<BoxCollider>() is not { Enabled: false };

    [Fact]
    public void ItStartsWithEveryDialogAndBothMenusHiddenAndTheBenefitButtonsDeafToThePointer()
    {
        using var s = new Showroom();
        var cb = s.Cb;
        // The home dialog is hidden too, so that the viewer never opens on a question nobody asked.
        foreach (var node in new[] { cb.confirmDailog, cb.confirmDailogHome, cb.confirmDailogARMode, cb.confirmDailog3DMode, cb.Hotspot, cb.BenefitsPopup, cb.imgLoding })
            Assert.False(node!.ActiveSelf, node.Name);
        Assert.Equal(7, cb.hotspotBtns.Count);
        Assert.Equal(5, cb.benifitButtons.Count);
        Assert.Equal(12, cb.videoClips.Count);
        Assert.All(cb.benifitButtons, b => Assert.False(b.GetComponent<Image>()!.RaycastTarget));
    }

    [Fact]
    public void TheFeaturesButtonOpensThenClosesItsMenuByParity()
    {
        using var s = new Showroom();
        Fire(s.Cb.btnFeature);
        // Opening takes two frames: still hidden after the first, shown after the second.
        s.Step(1);
        Assert.False(s.Cb.Hotspot!.ActiveSelf);
        s.Step(1);
        Assert.True(s.Cb.Hotspot.ActiveSelf);
        Assert.True(s.Cb.IsFeatureAnimOpen);

        Fire(s.Cb.btnFeature);
        s.Step(2);
        Assert.False(s.Cb.Hotspot.ActiveSelf);
        Assert.False(s.Cb.IsFeatureAnimOpen);
        // Each press is counted, and the parity decides: odd opens, even closes.
        Assert.Equal(2, s.Cb.FeatureCount);
    }

    [Fact]
    public void OpeningBenefitsOverFeaturesClosesFeaturesFirstAndStartsTheBenefits04sAfterItsSequenceBegan()
    {
        using var s = new Showroom();
        s.OpenFeatures();
        Fire(s.Cb.btnBenefits);
        // The press falls between frames, so the sequence begins in the next one. Pressed at frame
        // 100, it begins at 101 and BenefitStart is due 0.4 s or 24 frames later, at 125; the
        // steps below reach 103 and then 133.
        long started = s.Frame + 1;

        s.Step(3);
        Assert.False(s.Cb.Hotspot!.ActiveSelf);
        Assert.Empty(s.Fired(CB3DController.BenefitStart));

        s.Step(30);
        Assert.Equal(started + 24, Assert.Single(s.Fired(CB3DController.BenefitStart)).Frame);
        Assert.True(s.Cb.BenefitsPopup!.ActiveSelf);
        Assert.All(s.Cb.benifitButtons, b => Assert.True(TakesHits(b)));
    }

    [Fact]
    public void OpeningFeaturesOverBenefitsEndsTheBenefitsFirstAndShowsTheFeatures05sAfterAskingThemToClose()
    {
        using var s = new Showroom();
        s.OpenBenefits();
        Fire(s.Cb.btnFeature);
        // Pressed at frame 100, the sequence begins at 101, asks the benefits to close at 102,
        // BenefitEnd fires at 104 and the features show at 132.
        long started = s.Frame + 1;

        // Asked one frame after the sequence began, counted at the next tick, closed after that close's zero wait.
        s.Step(4);
        Assert.Equal(started + 3, Assert.Single(s.Fired(CB3DController.BenefitEnd)).Frame);
        Assert.True(s.Run.Host.StepUntil(() => s.Cb.Hotspot!.ActiveSelf, 2f));
        // The request went out one frame after the sequence began, then 0.5 s.
        Assert.Equal(started + 1 + 30, s.Frame);
        // BenefitEnd only begins the closing; the popup and its buttons are checked half a second
        // later.
        s.Step(30);
        Assert.False(s.Cb.BenefitsPopup!.ActiveSelf);
        Assert.All(s.Cb.benifitButtons, b => Assert.False(TakesHits(b)));
    }

    /// <summary>
    /// Holds field names instead of objects, because the data is made before any scene exists;
    /// Field looks them up on the controller.
    /// </summary>
    public static TheoryData<string, string> Dialogs => new()
    {
        { nameof(CB3DController.homeBtn), nameof(CB3DController.confirmDailogHome) },
        { nameof(CB3DController.arBtn), nameof(CB3DController.confirmDailogARMode) },
        { nameof(CB3DController.btn3D), nameof(CB3DController.confirmDailog3DMode) },
    };

    /// <summary>
    /// Finds public fields only; any other name ends in a NullReferenceException. A field that
    /// holds null is returned as null.
    /// </summary>
    private static T Field<T>(CB3DController cb, string name) => (T)typeof(CB3DController).GetField(name)!.GetValue(cb)!;

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void ALeaveButtonShowsItsDialogAtOnceOrAfterClosingTheOpenMenuFor02s(string button, string dialog)
    {
        foreach (var menu in new[] { "none", "features", "benefits" })
        {
            // A new showroom for each menu, so that press counts and open menus from the turn
            // before do not carry over.
            using var s = new Showroom();
            if (menu == "features") s.OpenFeatures();
            if (menu == "benefits") s.OpenBenefits();
            var shown = Field<SceneNode>(s.Cb, dialog);

            Fire(Field<Button>(s.Cb, button));
            if (menu == "none")
            {
                Assert.True(shown.ActiveSelf);
                continue;
            }
            long pressed = s.Frame;
            Assert.True(s.Run.Host.StepUntil(() => shown.ActiveSelf, 1f), menu);
            // 0.2 s is 12 frames, counted from the press itself and not from the sequence's first
            // frame; one frame more or less fails.
            Assert.Equal(pressed + 12, s.Frame);
            Assert.False(s.Cb.IsFeatureAnimOpen || s.Cb.IsBenefitAnimOpen, menu);
        }
    }

    [Theory]
    [InlineData(nameof(CB3DController.okHomeBtn), SceneNames.MainMenu)]
    [InlineData(nameof(CB3DController.okBtnAR), SceneNames.MarkerlessAr)]
    [InlineData(nameof(CB3DController.okBtn3D), SceneNames.Showroom3D)]
    public void AConfirmButtonShowsTheLoadingImageAndLeavesBehindTheLoadingScreen(string button, string target)
    {
        using var s = new Showroom(viaMainMenu: true);
        var changer = s.Cb.GetComponent<ChangeSceneAsync>()!;
        Fire(Field<Button>(s.Cb, button));
        // Both are checked before any step, so the loading picture has to be up within the click.
        Assert.True(s.Cb.imgLoding!.ActiveInHierarchy);
        Assert.True(changer.loadingUI!.ActiveInHierarchy);
        s.Run.StepUntilScene(target);
        Assert.Equal(SceneNames.VrCardboardShowroom, s.Run.Prefs.GetString(PrefKeys.CurrentLevel));
    }

    [Theory]
    [InlineData(nameof(CB3DController.closeBtnHome), nameof(CB3DController.homeBtn), nameof(CB3DController.confirmDailogHome))]
    [InlineData(nameof(CB3DController.closeBtnAR), nameof(CB3DController.arBtn), nameof(CB3DController.confirmDailogARMode))]
    [InlineData(nameof(CB3DController.closeBtn3D), nameof(CB3DController.btn3D), nameof(CB3DController.confirmDailog3DMode))]
    public void ACancelButtonHidesItsDialog(string close, string open, string dialog)
    {
        using var s = new Showroom();
        Fire(Field<Button>(s.Cb, open));
        // With no menu open the dialog shows within the click, so the cancel can follow without a
        // step.
        Fire(Field<Button>(s.Cb, close));
        Assert.False(Field<SceneNode>(s.Cb, dialog).ActiveSelf);
        Assert.Equal(SceneNames.VrCardboardShowroom, s.Run.ActiveScene);
    }

    [Theory]
    [InlineData(nameof(CB3DController.virtualDriveBtn), SceneNames.VrCardboardVirtualDrive)]
    [InlineData(nameof(CB3DController.interiorBtn), SceneNames.VrCardboardInterior)]
    [InlineData(nameof(CB3DController.warehouseBtn), SceneNames.VrCardboardPanorama)]
    public void ASubSceneButtonLoadsAtOnceWithoutTheLoadingScreenAndTheRecordNamesThisScene(string button, string target)
    {
        using var s = new Showroom(viaMainMenu: true);
        var changer = s.Cb.GetComponent<ChangeSceneAsync>()!;
        Fire(Field<Button>(s.Cb, button));
        Assert.False(changer.loadingUI!.ActiveInHierarchy);
        // A single frame is enough, as the load is not spread out behind a loading screen.
        s.Step(1);
        Assert.Equal(target, s.Run.ActiveScene);
        Assert.Equal(SceneNames.VrCardboardShowroom, s.Run.Prefs.GetString(PrefKeys.CurrentLevel));
    }

    [Fact]
    public void ASubSceneThatIsNotBuiltYetIsLoggedAndTheShowroomCarriesOn()
    {
        using var s = new Showroom(standIns: false);
        Fire(s.Cb.virtualDriveBtn);
        s.Step(2);
        Assert.Equal(SceneNames.VrCardboardShowroom, s.Run.ActiveScene);
        Assert.Contains(s.Run.Host.LogLinesAt(LogLevel.Error), l => l.Contains(SceneNames.VrCardboardVirtualDrive));
        // OpenFeatures makes its own assertion, which proves that the controller still runs its
        // sequences after the failed load.
        s.OpenFeatures();
    }

    [Fact]
    public void EachMenuButtonPlaysItsFilmOnTheFilmScreenAndTheLastBenefitSharesTheTraxFilm()
    {
        // The numbers are indexes into videoClips. Feature button n plays clip n + 1 and benefit
        // button n plays clip n + 8, except the last benefit, which goes back to 7, the clip of
        // the seventh feature.
        var expected = new (Func<CB3DController, Button> Button, int Clip)[]
        {
            (c => c.hotspotBtns[0], 1), (c => c.hotspotBtns[1], 2), (c => c.hotspotBtns[2], 3), (c => c.hotspotBtns[3], 4),
            (c => c.hotspotBtns[4], 5), (c => c.hotspotBtns[5], 6), (c => c.hotspotBtns[6], 7),
            (c => c.benifitButtons[0], 8), (c => c.benifitButtons[1], 9), (c => c.benifitButtons[2], 10),
            (c => c.benifitButtons[3], 11), (c => c.benifitButtons[4], 7),
        };
        using var s = new Showroom();
        var player = s.Cb.VideoPlane!.GetComponent<VideoPlayer>()!;
        foreach (var (button, clip) in expected)
        {
            // Stops what the previous button started and hides the bar, which would otherwise
            // still be active and satisfy the check without the new press doing anything.
            s.Cb.StopAllSequences();
            s.Cb.VideoBar!.SetActive(false);
            Fire(button(s.Cb));
            Assert.True(s.Cb.VideoBar.ActiveSelf);
            // Checked first because Same would also accept two nulls, an empty slot and a player
            // without a clip.
            Assert.NotNull(s.Cb.videoClips[clip]);
            Assert.Same(s.Cb.videoClips[clip], player.Clip);
        }
    }
}
