/*
 * Follows the ways into and out of the showroom: its buttons to other scenes, the home button, the
 * exit dialog and the main menu's own buttons. Tests that begin inside the showroom use
 * ShowroomRun, which loads it directly, while those that begin in the main menu click through a
 * bare host so that the loading screen is exercised too. Panel state is read from static flags on
 * Truck3D and the two pickers; these outlive a scene, so several tests check what a second visit
 * finds. Where a destination may be missing from the scene catalog, IsBuilt chooses which outcome
 * is asserted.
 */
using Engine;
using static Showroom.ShowroomPanel;

namespace Showroom.Tests.Showroom;

public class ShowroomNavigationTests
{
    /// <summary>
    /// Looks the scene up by exact name in the catalog read from the content root, so the expected
    /// outcome follows the content present and a test needs no change when a scene is added.
    /// </summary>
    private static bool IsBuilt(string scene) => SceneCatalog.All(ContentPaths.Root).Any(d => d.Name == scene);

    /// <summary>
    /// Each way out goes to its scene through the loading screen; a destination not built yet is an
    /// error line, the overlay goes again and the showroom stays usable.
    /// </summary>
    [Theory]
    [InlineData("btnAR", SceneNames.MarkerlessAr)]
    [InlineData("btnVR", SceneNames.VrCardboardVirtualDrive)]
    [InlineData("btnInteriorView", SceneNames.Interior)]
    public void EachWayOutGoesToItsSceneOrIsAnErrorLineWhileThatSceneIsNotBuilt(string button, string scene)
    {
        using var run = new ShowroomRun();
        var s = run.Showroom;
        // Remembered because a failed load must leave the stored level as it was, whereas a
        // successful one records the showroom as the scene left behind.
        string before = run.Prefs.GetString(PrefKeys.CurrentLevel);
        // The VR button belongs to a pop-up, which is opened first; the press on the button must
        // then close it again.
        if (button == "btnVR")
        {
            ShowroomRun.Fire(run.Mode3D.VRMode);
            Assert.True(run.Mode3D.VRMode_POP!.ActiveSelf);
        }

        Assert.True(run.FireAndHear(button == "btnInteriorView" ? s.btnInteriorView! : run.Button(button)));
        Assert.True(s.imgLoding!.ActiveInHierarchy);
        Assert.False(run.Mode3D.VRMode_POP!.ActiveSelf);

        if (IsBuilt(scene))
        {
            Assert.True(run.Host.StepUntil(() => run.ActiveScene == scene, 6f), $"\"{scene}\" did not take over.");
            Assert.Equal(Showroom3DScene.Name, run.Prefs.GetString(PrefKeys.CurrentLevel));
            return;
        }
        run.Host.StepSeconds(1.5f);
        Assert.Contains(run.Host.LogLinesAt(LogLevel.Error), l => l.Contains(scene, StringComparison.Ordinal));
        Assert.Equal(Showroom3DScene.Name, run.ActiveScene);
        Assert.False(s.imgLoding.ActiveInHierarchy);
        Assert.Equal(before, run.Prefs.GetString(PrefKeys.CurrentLevel));
        // Open presses the button, waits and asserts both that the panel is open and that the
        // button lock is down, which shows the showroom still works after the failed load.
        run.Open(Benefit);
    }

    [Fact]
    public void TheShowroomOpensInTheReceptionViewWhereOnlyTheHomeButtonAndTheExitDialogAnswer()
    {
        using var run = new ShowroomRun(orbit: false);
        var s = run.Showroom;
        Assert.False(s.btn_Benefits!.Node.ActiveInHierarchy); // the menus come with the orbit view
        Assert.True(run.Mode3D.btnHomeConfiguration!.Node.ActiveInHierarchy);

        run.Host.PressKey(Key.Escape);
        Assert.True(s.ExitPopup!.ActiveInHierarchy);
        // The dialog is dismissed before the home button is clicked, so the second half of the
        // test starts from the plain reception view.
        run.Host.ClickButton("No");

        run.Host.ClickButton("HomeConfiguration");
        Assert.True(s.imgLoding!.ActiveInHierarchy);
        Assert.True(run.Host.StepUntil(() => run.ActiveScene == MainMenuScene.Name, 5f));
    }

    [Fact]
    public void TheVrPopUpOpensAndItsCancelHidesIt()
    {
        using var run = new ShowroomRun();
        // This button sounds through Mode3D's own audio source, so that source is passed in place
        // of the showroom's default click.
        Assert.True(run.FireAndHear(run.Mode3D.VRMode!, run.Mode3D.clickAS));
        Assert.True(run.Mode3D.VRMode_POP!.ActiveInHierarchy);
        run.Host.ClickButton("NotNow");
        Assert.False(run.Mode3D.VRMode_POP.ActiveSelf);

        // With the sound switched off by this press, the pop-up must still open but its click must
        // stay silent.
        ShowroomRun.Fire(run.Showroom.btnMusicOnOff);
        Assert.False(run.FireAndHear(run.Mode3D.VRMode!, run.Mode3D.clickAS));
        Assert.True(run.Mode3D.VRMode_POP.ActiveSelf);
    }

    /// <summary>The home button asks the open panels to close (one of the first five, and the feature pop-up besides) and goes to the main menu.</summary>
    [Theory]
    [InlineData(new[] { "Benefit" }, new[] { "Benefit" })]
    [InlineData(new[] { "Slide" }, new[] { "Slide" })]
    [InlineData(new[] { "Mode" }, new[] { "Mode" })]
    [InlineData(new[] { "Body" }, new[] { "Body" })]
    [InlineData(new[] { "Colour" }, new[] { "Colour" })]
    [InlineData(new[] { "Feature" }, new[] { "Feature" })]
    [InlineData(new[] { "Body", "Colour" }, new[] { "Body" })]
    [InlineData(new[] { "Benefit", "Body" }, new[] { "Benefit" })]
    [InlineData(new string[0], new string[0])]
    public void TheHomeButtonClosesTheOpenPanelsAndGoesToTheMainMenu(string[] open, string[] requested)
    {
        using var run = new ShowroomRun();
        var s = run.Showroom;
        var panels = open.Select(Enum.Parse<ShowroomPanel>).ToArray();
        // The pickers come last because Open merely writes their count and flag without stepping a
        // frame, while the other panels press their button and run two seconds, during which a
        // picker flag already raised would be in play.
        foreach (var p in panels.Where(p => p is not (Body or Colour))) run.Open(p);
        foreach (var p in panels.Where(p => p is Body or Colour)) run.Open(p);
        if (open.SequenceEqual(new[] { "Benefit", "Body" }))
        {
            // Both flags at once only arise from a picker opened during the pop-up's sequence.
            Truck3D.isBenefit_Pop_open = true;
        }

        Assert.True(run.FireAndHear(run.Mode3D.btnHomeConfiguration!));

        // Every panel is compared, not just the expected ones, so a needless close request fails
        // too. With Body and Colour open only Body may be requested, and with nothing open all six
        // flags must be down.
        var expected = requested.Select(Enum.Parse<ShowroomPanel>).ToHashSet();
        foreach (var p in Enum.GetValues<ShowroomPanel>()) Assert.Equal(expected.Contains(p), Requested(p));
        Assert.True(s.imgLoding!.ActiveInHierarchy);
        Assert.Equal(Showroom3DScene.Name, run.Prefs.GetString(PrefKeys.CurrentLevel));
        Assert.True(run.Host.StepUntil(() => run.ActiveScene == MainMenuScene.Name, 5f));
    }

    [Fact]
    public void TheHomeButtonWithTheBenefitAndFeaturePopUpsBothOpenAsksBothToClose()
    {
        using var run = new ShowroomRun();
        run.Open(Benefit);
        // The flag is raised by hand so that both pop-ups count as open without the feature
        // button's own sequence running.
        Truck3D.is_Feature_Pop_open = true;
        ShowroomRun.Fire(run.Mode3D.btnHomeConfiguration);
        // Both requests are read straight after the press, before any frame is stepped that could
        // consume them.
        Assert.True(Truck3D.IsBenefits_Click);
        Assert.True(Truck3D.IsFeature_Click);
        run.Host.StepSeconds(1f);
        Assert.True(ShowroomRun.Fired(run.Showroom.BenefitAnim, "BenefitEnd", 0));
        Assert.True(run.Showroom.imgLoding!.ActiveInHierarchy); // the panels close behind the loading overlay
    }

    /// <summary>
    /// Reads the static flag by which a panel is asked to close. The last arm stands for Colour,
    /// and a panel added to the enum would land there as well until it gets an arm of its own.
    /// </summary>
    private static bool Requested(ShowroomPanel p) => p switch
    {
        Benefit => Truck3D.IsBenefits_Click,
        Feature => Truck3D.IsFeature_Click,
        Slide => Truck3D.Is_Slide_FB_Click,
        Mode => Truck3D.IsBtnModeSelection,
        Body => ComboBox._abrir,
        _ => ComboBoxColour._Cabrir,
    };

    /// <summary>Every menu of the showroom opens on a press and closes on the next.</summary>
    private static void AssertEveryMenuWorks(ShowroomRun run)
    {
        // The showroom is fetched anew on each call because a reload replaces the Truck3D. The
        // caller must have let the start-up settle, or a running sequence could still hold the
        // button lock.
        var s = run.Showroom;
        foreach (var panel in new[] { Benefit, Feature, Slide, Mode })
        {
            ShowroomRun.Fire(run.ButtonOf(panel));
            run.Settle();
            Assert.True(ShowroomPanels.IsOpen(panel), $"The {panel} panel does not open.");
        }
        // Mode is the last panel the loop opened, so this second press has to close it.
        ShowroomRun.Fire(run.ButtonOf(Mode));
        run.Settle();
        Assert.False(Truck3D.IsModeSelectionOpen);
        ShowroomRun.Fire(s.btnXRayMode);
        run.Settle();
        Assert.True(s.isTruckmode, "The x-ray view does not open.");
        ShowroomRun.Fire(s.btnSpec);
        Assert.False(s.descCanvas!.ActiveSelf);
        // No frames are stepped after the back button: the x-ray mode must end within the press
        // itself.
        ShowroomRun.Fire(s.BtnBack);
        Assert.False(s.isTruckmode);
    }

    /// <summary>The showroom left during a panel's sequence (directly or by its home button) and entered again: every menu answers.</summary>
    [Theory]
    [InlineData("Benefit", false)]
    [InlineData("Feature", false)]
    [InlineData("Slide", false)]
    [InlineData("Mode", false)]
    [InlineData("Xray", false)]
    [InlineData("Benefit", true)]
    [InlineData("Xray", true)]
    public void LeavingDuringASequenceAndComingBackKeepsEveryMenuUsable(string pressed, bool byHome)
    {
        using var run = new ShowroomRun();
        var s = run.Showroom;
        // Mode is open before the press under test, so the Mode case catches its closing sequence
        // and the others start theirs with that panel open.
        run.Open(Mode);
        ShowroomRun.Fire(pressed == "Xray" ? s.btnXRayMode : run.ButtonOf(Enum.Parse<ShowroomPanel>(pressed)));
        // Three frames are 0.05 seconds, far too short for a sequence to end. The lock must be up
        // here, otherwise the case would not be leaving in the middle of anything.
        run.Host.StepFrames(3);
        Assert.True(Truck3D.IsCheckButton_Active);

        if (byHome)
        {
            ShowroomRun.Fire(run.Mode3D.btnHomeConfiguration);
            Assert.True(run.Host.StepUntil(() => run.ActiveScene == MainMenuScene.Name, 5f));
        }
        else
        {
            run.GoDirect(MainMenuScene.Name);
            Assert.True(Truck3D.IsCheckButton_Active); // the lock outlives the scene that raised it
        }

        run.EnterDirect();
        // The lock is static and no sequence of the old scene is left to lower it, so the new
        // showroom must clear it by its first frame.
        Assert.False(Truck3D.IsCheckButton_Active);
        run.Settle();
        AssertEveryMenuWorks(run);

        // And once more, leaving with everything settled.
        run.GoDirect(MainMenuScene.Name);
        run.EnterDirect();
        run.Settle();
        AssertEveryMenuWorks(run);
    }

    /// <summary>
    /// Recognises the loading screen by its node name; the node must be active together with its
    /// parents, since the overlay may exist while hidden.
    /// </summary>
    private static bool LoadingShown(HeadlessHost host) => host.World.AllNodes().Any(n => n.Name == "LoadingUI" && n.ActiveInHierarchy);

    [Theory]
    [InlineData("3D")]
    [InlineData("EnterShowroom")]
    public void TheMainMenuOpensTheShowroomThroughTheLoadingScreen(string way)
    {
        using var host = ShowroomHost.Create();
        host.LoadScene(MainMenuScene.Name);
        host.ClickButton("Skip");
        host.StepSeconds(0.5f);
        // The 3D button sits behind the mode selection, which needs its half second to open; the
        // other way in is clicked directly on the menu.
        if (way == "3D")
        {
            host.ClickButton("ModeSelections");
            host.StepSeconds(0.5f);
        }
        host.ClickButton(way == "3D" ? "btn3D" : way);
        host.StepFrames(1);
        // The overlay has to be seen before the scene changes, which proves that the showroom was
        // reached through the loading screen and not by a direct load.
        Assert.True(host.StepUntil(() => LoadingShown(host), 1.5f));
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveSceneName == Showroom3DScene.Name, 6f));
        host.StepFrames(1);
        // The static instance could still point at a destroyed showroom, so its liveness is
        // checked and not only that it is set.
        Assert.True(EngineObject.IsLive(Truck3D.instance));
        Assert.Equal(MainMenuScene.Name, host.World.Prefs.GetString(PrefKeys.CurrentLevel));
    }

    [Theory]
    [InlineData("btnAR", SceneNames.MarkerlessAr)]
    [InlineData("Go", SceneNames.VrCardboardVirtualDrive)]
    public void TheMainMenusArAndVrButtonsGoToTheirScenesOrAreErrorLinesWhileTheyAreNotBuilt(string button, string scene)
    {
        using var host = ShowroomHost.Create();
        host.LoadScene(MainMenuScene.Name);
        host.ClickButton("Skip");
        host.StepSeconds(0.5f);
        host.ClickButton("ModeSelections");
        host.StepSeconds(0.5f);
        // Go belongs to the step after the VR button, so that button is clicked first and given
        // one frame.
        if (button == "Go")
        {
            host.ClickButton("btnVR");
            host.StepFrames(1);
        }
        host.ClickButton(button);
        if (IsBuilt(scene))
        {
            Assert.True(host.StepUntil(() => host.World.Scenes.ActiveSceneName == scene, 6f), $"\"{scene}\" did not take over.");
            return;
        }
        // Without a scene to load, the attempt must end within this time: an error line names the
        // scene, the main menu stays active and the overlay is gone.
        host.StepSeconds(1.5f);
        Assert.Contains(host.LogLinesAt(LogLevel.Error), l => l.Contains(scene, StringComparison.Ordinal));
        Assert.Equal(MainMenuScene.Name, host.World.Scenes.ActiveSceneName);
        Assert.False(LoadingShown(host));
    }
}
