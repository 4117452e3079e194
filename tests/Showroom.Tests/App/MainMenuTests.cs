/*
 * Drives the real main menu on a headless host, through MenuRun, and checks how buttons, the
 * Escape key and stored preferences change the scene. Each test builds its own run, then clicks
 * either with Host.ClickButton or with MenuRun.Fire, which invokes the listeners even of a button
 * that is not on show. Fades, animations and scene changes need time, so the tests step the host
 * before they check them. Part of the state is static on ManuScreen or kept in the preferences and
 * outlives a menu, which is why run.Menu is read again after each revisit.
 */
using Engine;

namespace Showroom.Tests.App;

public class MainMenuTests
{
    [Fact]
    public void TheFirstVisitOfARunShowsTheIntroPanelWithTheMenuHiddenBehindIt()
    {
        // The menu is not loaded yet, because the AR camera has to exist before the menu starts
        // and switches it off.
        using var run = new MenuRun(load: false);
        run.World.MakeCurrent();
        var tracking = new SceneNode("ARCamera").AddComponent<ArCameraBehaviour>();
        // Without this mark the node would go away with the scene change, and the last checks
        // could say nothing about what the menu did to it.
        run.World.MarkPersistent(tracking.Node);
        run.Host.LoadScene(SceneNames.MainMenu);
        var menu = run.Menu;

        Assert.True(menu.videoPanel!.ActiveInHierarchy);
        Assert.False(menu.KorvanLogo!.ActiveSelf);
        Assert.False(menu.btnModeSelections!.Node.ActiveSelf);
        Assert.False(menu.ExitPopup!.ActiveSelf);
        Assert.False(menu.VRModePopUp!.ActiveSelf);
        Assert.False(menu.imgLoding!.ActiveSelf);
        Assert.Same(run.Music, menu.BG_Music);
        Assert.False(tracking.Enabled); // the menu has no use for the AR camera
        // The comparison is with the whole filtered list, so a second opening line, or a closing
        // one, fails as well.
        Assert.Equal(new[] { "pannels show is open" }, run.Host.LogLinesAt(LogLevel.Info).Where(l => l.StartsWith("pannels")));
    }

    [Fact]
    public void SkippingFadesTheIntroShowsTheMenuAndRemembersItForTheRun()
    {
        using var run = new MenuRun();
        var menu = run.Menu;

        run.Host.ClickButton("Skip");

        Assert.Contains(menu.VideoPanelAnim!.FiredTriggers, t => t.Name == "FadeOUT");
        Assert.True(menu.KorvanLogo!.ActiveInHierarchy);
        Assert.True(menu.btnModeSelections!.Node.ActiveInHierarchy);
        Assert.Equal(1, run.Prefs.GetInt(PrefKeys.PanelShow));
        Assert.True(menu.videoPanel!.ActiveSelf); // it fades for 0.4 s first
        // Just past the 0.4 s fade, with 0.05 s to spare for frame steps.
        run.Host.StepSeconds(0.45f);
        Assert.False(menu.videoPanel.ActiveSelf);

        // The fade belonged to the first menu. After this round trip only the stored PanelShow
        // value of 1 can tell the new menu to start without its intro.
        run.GoDirect(SceneNames.Showroom3D);
        run.Revisit();
        menu = run.Menu;
        Assert.False(menu.videoPanel!.ActiveSelf);
        Assert.True(menu.KorvanLogo!.ActiveInHierarchy);
        Assert.True(menu.btnModeSelections!.Node.ActiveInHierarchy);
        // The log spans both visits, so it holds one line for each menu start, in order.
        Assert.Equal(new[] { "pannels show is open", "pannels show is CLOSE" },
            run.Host.LogLinesAt(LogLevel.Info).Where(l => l.StartsWith("pannels")));
    }

    [Theory]
    [InlineData(0, "pannels show is open", true, false)]
    [InlineData(1, "pannels show is CLOSE", false, true)]
    [InlineData(2, null, true, false)] // neither: the panel stays as the scene has it, the menu hidden
    public void ALaterVisitOpensByTheStoredPanelState(int panelShow, string? line, bool introShown, bool menuShown)
    {
        using var run = new MenuRun();
        // The value is stored once the first menu has been left, so the next menu start is what
        // reads it.
        run.GoDirect(SceneNames.Showroom3D);
        run.Prefs.SetInt(PrefKeys.PanelShow, panelShow);
        // The first visit has already logged its own line. Skipping that many leaves only what the
        // revisit adds, which is nothing for the value 2.
        int before = run.Host.LogLinesAt(LogLevel.Info).Count(l => l.StartsWith("pannels"));

        run.Revisit();

        var menu = run.Menu;
        Assert.Equal(introShown, menu.videoPanel!.ActiveSelf);
        Assert.Equal(menuShown, menu.KorvanLogo!.ActiveSelf);
        Assert.Equal(menuShown, menu.btnModeSelections!.Node.ActiveSelf);
        var lines = run.Host.LogLinesAt(LogLevel.Info).Where(l => l.StartsWith("pannels")).Skip(before);
        Assert.Equal(line is null ? Array.Empty<string>() : new[] { line }, lines);
    }

    [Fact]
    public void ConfirmingTheExitDialogQuitsAndTheNextLaunchShowsTheIntroAgain()
    {
        using var run = new MenuRun();
        // Skipping stores PanelShow as 1, so the 0 read after the quit must have been written by
        // the quit itself.
        run.SkipIntro();
        run.Host.PressKey(Key.Escape);
        Assert.True(run.Menu.ExitPopup!.ActiveInHierarchy);

        run.Host.ClickButton("Yes");

        Assert.True(run.World.Application.HasQuit);
        Assert.Equal(0, run.Prefs.GetInt(PrefKeys.PanelShow));
        run.Host.Relaunch();
        Assert.Equal(0, run.Prefs.GetInt(PrefKeys.PanelShow)); // as stored at the quit
        run.Host.LoadScene(SceneNames.MainMenu);
        Assert.True(run.Menu.videoPanel!.ActiveInHierarchy);
        Assert.Contains("pannels show is open", run.Host.LogLinesAt(LogLevel.Info));
    }

    [Fact]
    public void TheExitDialogsNoButtonClosesItAndTheMenuStays()
    {
        using var run = new MenuRun();
        run.Host.PressKey(Key.Escape);
        run.Host.ClickButton("No");
        Assert.False(run.Menu.ExitPopup!.ActiveSelf);
        Assert.False(run.World.Application.QuitRequested);
    }

    /// <summary>
    /// All but the last are names of ManuScreen fields, which MenuRun.MenuButton looks up by
    /// reflection; nameof keeps them in step with a rename. "EnterShowroom" is the name of a scene
    /// node instead, so the test finds that button through the host.
    /// </summary>
    public static TheoryData<string> ClickingButtons => new()
    {
        nameof(ManuScreen.btnAR), nameof(ManuScreen.btn3D), nameof(ManuScreen.btnVR),
        nameof(ManuScreen.btnVR_Ok), nameof(ManuScreen.btnVR_CrossButton), nameof(ManuScreen.btnVrClose),
        nameof(ManuScreen.btnModeSelections), nameof(ManuScreen.btnIntroVideo), nameof(ManuScreen.btnProductVideo),
        nameof(ManuScreen.btnExitYes), nameof(ManuScreen.btnExitNo), nameof(ManuScreen.btnSkip), "EnterShowroom",
    };

    [Theory]
    [MemberData(nameof(ClickingButtons))]
    public void EveryMenuButtonClicksUnlessMutedExceptSkipWhichAlwaysDoes(string button)
    {
        using var run = new MenuRun();
        var menu = run.Menu;
        var target = button == "EnterShowroom"
            ? run.Host.Find("EnterShowroom")!.GetComponent<Button>()!
            : run.MenuButton(button);
        var click = menu.clickAS!;

        // Fired from code because most of these buttons are hidden while the intro is up. No frame
        // is stepped between the clicks, so a button that asks for another scene still has its
        // menu for the second click.
        MenuRun.Fire(target);
        Assert.True(click.IsPlaying);

        // The first click's sound would otherwise still be playing and would hide whether the
        // later clicks made one.
        click.Stop();
        MenuRun.Fire(menu.MbtnMusicOnOff);
        Assert.True(ManuScreen.IsMusicOn_Off);
        Assert.False(click.IsPlaying); // the music switch itself never clicks

        MenuRun.Fire(target);
        Assert.Equal(button == nameof(ManuScreen.btnSkip), click.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EscapeShowsTheExitDialogAndClosesAnOpenModePanelInTheSameFrame(bool panelOpen)
    {
        using var run = new MenuRun();
        run.SkipIntro();
        var menu = run.Menu;
        if (panelOpen)
        {
            run.Host.ClickButton("ModeSelections");
            Assert.True(ManuScreen.IsModeAnimationMainmenu);
        }
        // Opening the panel has already fired a trigger, so only those beyond this count belong to
        // Escape.
        int triggers = menu.ModeSelectionAnimation!.FiredTriggers.Count;

        // The key goes down and exactly one frame runs, since the dialog and the closing panel
        // must both come from that frame.
        run.Host.Input.KeyDown(Key.Escape);
        run.Host.StepFrames(1);

        Assert.True(menu.ExitPopup!.ActiveInHierarchy);
        Assert.False(ManuScreen.IsModeAnimationMainmenu);
        Assert.False(ManuScreen.IsBtn_Mode_Selection);
        var fired = menu.ModeSelectionAnimation.FiredTriggers.Skip(triggers).ToList();
        if (panelOpen)
        {
            // The expected trigger carries the current frame number, so one fired in any other
            // frame would not be equal.
            Assert.Equal(new FiredTrigger(run.World.Time.FrameCount, "ModeAnimEndCall"), Assert.Single(fired));
            Assert.Same(menu.btnModeSelect_sprite, menu.btnModeSelections!.Image!.Sprite);
        }
        else Assert.Empty(fired);
        // Opening the panel is request one and Escape closing it is request two. With the panel
        // shut Escape raises no request, and the count stays 0.
        Assert.Equal(panelOpen ? 2 : 0, menu.BtnModeClickCount);
    }

    /// <summary>
    /// BtnModeClickCount decides the direction: an odd count opens the panel and an even one closes
    /// it. The three requests here count 1, 2, 3 and so open, close and open.
    /// </summary>
    [Fact]
    public void TheModePanelOpensAndClosesByTheParityOfItsRequestsWhoeverRaisesThem()
    {
        using var run = new MenuRun();
        run.SkipIntro();
        var menu = run.Menu;
        var cards = run.Host.Find("Cards")!;

        run.Host.ClickButton("ModeSelections");
        Assert.True(ManuScreen.IsModeAnimationMainmenu);
        Assert.Same(menu.btnModeUnSelect_sprite, menu.btnModeSelections!.Image!.Sprite);
        // The flag and the sprite change with the click, but the cards follow the animation, which
        // needs this time to show or hide them.
        run.Host.StepSeconds(0.4f);
        Assert.True(cards.ActiveInHierarchy);

        run.Host.ClickButton("ModeSelections");
        Assert.False(ManuScreen.IsModeAnimationMainmenu);
        Assert.Same(menu.btnModeSelect_sprite, menu.btnModeSelections.Image!.Sprite);
        run.Host.StepSeconds(0.4f);
        Assert.False(cards.ActiveInHierarchy);

        // The static flag is a request that the menu takes up in its next frame: it toggles the
        // panel, counts the request like a click and clears the flag.
        ManuScreen.IsBtn_Mode_Selection = true; // as another part of the menu asks for it
        run.Host.StepFrames(1);
        Assert.True(ManuScreen.IsModeAnimationMainmenu);
        Assert.False(ManuScreen.IsBtn_Mode_Selection);
        Assert.Equal(3, menu.BtnModeClickCount);
        Assert.Equal(new[] { "ModeAnimStartCall", "ModeAnimEndCall", "ModeAnimStartCall" },
            menu.ModeSelectionAnimation!.FiredTriggers.Select(t => t.Name));
    }

    /// <summary>
    /// Odd counts mute, so three presses give off, on, off. The count outlives the scene change and
    /// decides how the next menu starts.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheMusicSwitchFollowsTheParityOfItsPressesAndTheNextVisitStartsTheSameWay(int presses, bool muted)
    {
        using var run = new MenuRun();
        run.SkipIntro();
        for (int i = 0; i < presses; i++) run.Host.ClickButton("MusicOnOff");

        var menu = run.Menu;
        Assert.Equal(presses, ManuScreen.MusicOnOffCount);
        Assert.Equal(muted, ManuScreen.IsMusicOn_Off);
        Assert.Same(muted ? menu.MusicOff : menu.MusicOn, menu.MbtnMusicOnOff!.Image!.Sprite);
        Assert.Equal(!muted, run.Music.Enabled);
        Assert.Equal(!muted, run.Music.IsPlaying);

        run.GoDirect(SceneNames.Showroom3D);
        // With two presses, for example, the flag is set to true here, and the revisit must bring
        // it back to false from the even count.
        ManuScreen.IsMusicOn_Off = !muted; // whatever a scene left there, the next menu applies the count
        run.Revisit();
        menu = run.Menu;
        Assert.Equal(muted, ManuScreen.IsMusicOn_Off);
        Assert.Same(muted ? menu.MusicOff : menu.MusicOn, menu.MbtnMusicOnOff!.Image!.Sprite);
        Assert.Equal(!muted, run.Music.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDoorTransitionCoversTheViewThenChangesSceneHalfASecondLaterAndUncoversAfterAnother(bool muted)
    {
        using var run = new MenuRun();
        run.SkipIntro();
        var menu = run.Menu;
        // An open panel gives the transition something to close, which is checked after the
        // sampling.
        run.Host.ClickButton("ModeSelections");
        if (muted) MenuRun.Fire(menu.MbtnMusicOnOff);
        var overlay = run.Changer.loadingUI!;

        run.Host.ClickButton("EnterShowroom");
        float start = run.World.Time.UnscaledElapsed;
        // The cover is not up at the click itself; it comes in a later frame, so the times below
        // are measured from the click.
        Assert.False(menu.blackBGFade!.ActiveSelf);

        // Sample each frame: when the cover went on and off, when the loading screen came, when the door sounded.
        float? coverOn = null, coverOff = null, loading = null, door = null;
        // The frames have to outlast the whole transition, as the cover lifts only about a second
        // after it came on.
        for (int i = 0; i < 75; i++)
        {
            run.Host.StepFrames(1);
            float t = run.World.Time.UnscaledElapsed - start;
            // The ??= keeps the first time each state was seen. The cover is also off before the
            // transition, so its going off counts only once it has been on.
            if (menu.blackBGFade.ActiveSelf) coverOn ??= t;
            else if (coverOn is not null) coverOff ??= t;
            if (overlay.ActiveSelf && menu.imgLoding!.ActiveSelf) loading ??= t;
            if (menu.DoorEnterSound!.IsPlaying) door ??= t;
        }

        Assert.False(ManuScreen.IsModeAnimationMainmenu); // the open mode panel was asked to close
        Assert.NotNull(coverOn);
        Assert.InRange(coverOn!.Value, 0f, 0.05f);
        // Unmuted, the door must be heard in the same sampled frame as the cover; muted, it must
        // never be heard, which leaves null.
        Assert.Equal(muted ? null : coverOn, door);
        // Both ranges count from the cover, with slack for whole frames. A cover seen at 0.02 s
        // wants the loading screen between 0.50 and 0.55 s and the uncovering between 1.00 and
        // 1.05 s.
        Assert.InRange(loading!.Value - coverOn.Value, 0.48f, 0.53f);
        Assert.InRange(coverOff!.Value - coverOn.Value, 0.98f, 1.03f);
        // CurrentLevel holds the scene being left, not the one being loaded.
        Assert.Equal(SceneNames.MainMenu, run.Prefs.GetString(PrefKeys.CurrentLevel));
        run.StepUntilScene(SceneNames.Showroom3D);
    }

    [Theory]
    [InlineData(nameof(ManuScreen.btnAR), SceneNames.MarkerlessAr)]
    [InlineData(nameof(ManuScreen.btn3D), SceneNames.Showroom3D)]
    [InlineData(nameof(ManuScreen.btnVR_Ok), SceneNames.VrCardboardVirtualDrive)]
    public void TheModeButtonsShowTheLoadingImageAndChangeScene(string button, string scene)
    {
        using var run = new MenuRun();
        var menu = run.Menu;
        // The pop-up is opened for every row, so the check below can tell that only its OK button
        // closes it.
        MenuRun.Fire(menu.btnVR);
        Assert.True(menu.VRModePopUp!.ActiveSelf);
        // Emptied first, so that the menu's name found there later must come from the button under
        // test.
        run.Prefs.SetString(PrefKeys.CurrentLevel, "");

        MenuRun.Fire(run.MenuButton(button));

        Assert.True(menu.imgLoding!.ActiveInHierarchy);
        Assert.Equal(button != nameof(ManuScreen.btnVR_Ok), menu.VRModePopUp.ActiveSelf);
        Assert.Equal(SceneNames.MainMenu, run.Prefs.GetString(PrefKeys.CurrentLevel));
        run.StepUntilScene(scene);
    }

    [Fact]
    public void TheVrPopUpOpensAndBothItsCloseButtonsShutIt()
    {
        using var run = new MenuRun();
        var menu = run.Menu;
        foreach (var close in new[] { menu.btnVR_CrossButton, menu.btnVrClose })
        {
            // Opened again for each close button, so the second one is not tested on a pop-up that
            // is already shut.
            MenuRun.Fire(menu.btnVR);
            Assert.True(menu.VRModePopUp!.ActiveInHierarchy);
            MenuRun.Fire(close);
            Assert.False(menu.VRModePopUp.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(nameof(ManuScreen.btnIntroVideo), 0)]
    [InlineData(nameof(ManuScreen.btnProductVideo), 1)]
    public void TheFilmButtonsShowTheDisplayAndPlayTheirClip(string button, int clip)
    {
        using var run = new MenuRun();
        var menu = run.Menu;

        MenuRun.Fire(run.MenuButton(button));

        Assert.True(menu.IntroVideo!.ActiveInHierarchy);
        var player = menu.VideoPlanes!.GetComponent<StreamVideo>()!.vPlayer!;
        // Two nulls would pass the next check, so the clip must be shown to exist first.
        Assert.NotNull(menu.videoClips[clip]);
        Assert.Same(menu.videoClips[clip], player.Clip);
    }

    [Fact]
    public void AFilmButtonWithoutItsClipShowsTheDisplayAndWarnsInsteadOfFailing()
    {
        using var run = new MenuRun();
        var menu = run.Menu;
        // One clip is left, at index 0, so the product film's index 1 lies past the end of the
        // list.
        menu.videoClips = new List<VideoClip?> { menu.videoClips[0] };

        MenuRun.Fire(menu.btnProductVideo);
        run.Host.StepFrames(2);

        Assert.True(menu.IntroVideo!.ActiveInHierarchy);
        Assert.Contains(run.Host.LogLinesAt(LogLevel.Warning), l => l.Contains("no video 1"));
        Assert.Empty(run.Host.LogLinesAt(LogLevel.Error));
    }

    [Fact]
    public void AMissingFilmOpensThePanelWithItsMessageAndAWorkingClose()
    {
        using var run = new MenuRun();
        var menu = run.Menu;
        run.SkipIntro();
        string path = Path.Combine(run.Host.DataFolder, "no-such-film.mp4");
        // Opening a clip on a path without a file does not fail here; the panel has to cope when
        // the film is asked to play. Slot 1 belongs to the product film.
        menu.videoClips[1] = VideoClip.Open(path);

        run.Host.ClickButton("ProductVideo");
        run.Host.StepFrames(3);
        Assert.True(menu.IntroVideo!.ActiveInHierarchy);
        Assert.True(menu.FilmNotAvailable!.ActiveInHierarchy);
        Assert.Equal(VideoPanelBuilder.NotAvailableText, menu.FilmNotAvailable.GetComponentInChildren<Text>()!.Value);
        Assert.False(menu.VideoPlanes!.ActiveInHierarchy); // no black, empty picture behind the message
        // Several frames have run since the click, so a single error also shows that the failure
        // is not reported again each frame.
        var error = Assert.Single(run.Host.LogLinesAt(LogLevel.Error));
        Assert.Contains(path, error);

        run.Host.ClickButton("Close");
        Assert.False(menu.IntroVideo.ActiveInHierarchy);

        // A film that plays brings the picture and its controls back.
        run.Host.ClickButton("IntroVideoButton");
        run.Host.StepFrames(3);
        Assert.False(menu.FilmNotAvailable.ActiveInHierarchy);
        Assert.True(menu.VideoPlanes.ActiveInHierarchy);
        Assert.True(menu.FilmControls!.ActiveInHierarchy);
        // Still the one error from the missing film: the film that plays adds none.
        Assert.Single(run.Host.LogLinesAt(LogLevel.Error));
    }

    [Fact]
    public void AnIntroFilmThatCannotBePlayedHandsTheMenuOverAtOnce()
    {
        using var run = new MenuRun(load: false);
        string path = Path.Combine(run.Host.DataFolder, "intro.mp4");
        // The broken clip must replace the intro's asset before the menu scene loads and picks it
        // up, hence the run without a loaded menu.
        run.World.Assets.Put(MainMenuScene.IntroClip, VideoClip.Open(path));
        run.Host.LoadScene(MainMenuScene.Name);
        run.Host.StepSeconds(1f);

        // Nobody pressed Skip, yet the state is the one a skip leaves: the value stored, the menu
        // shown and the panel gone.
        Assert.Equal(1, run.Prefs.GetInt(PrefKeys.PanelShow));
        Assert.True(run.Menu.btnModeSelections!.Node.ActiveInHierarchy);
        Assert.False(run.Menu.videoPanel!.ActiveInHierarchy);
        var error = Assert.Single(run.Host.LogLinesAt(LogLevel.Error));
        Assert.Contains(path, error);
    }
}
