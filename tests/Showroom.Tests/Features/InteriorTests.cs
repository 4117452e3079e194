/*
 * Runs the interior scene through InteriorRun and checks its seat switch, first-use hint, dialogs,
 * film and mode buttons, ways out and look-around camera. Most tests press a button or call its
 * handler, step the host past the fade or animation, and then read the scene's nodes, the skybox
 * texture or the stored preferences. The stepped times matter, because a seat switch takes about a
 * second and its panorama changes halfway through.
 */
using System.Numerics;
using Engine;
using Showroom.Tests.App;

namespace Showroom.Tests.Features;

public class InteriorTests
{
    [Fact]
    public void TheInteriorOpensOnTheDriversSeatWithOnlyThePassengerButtonOffered()
    {
        using var run = new InteriorRun();
        var interior = run.Interior;

        Assert.Equal("InteriorSkybox", RenderSettings.Skybox!.Name);
        // IsType fails on null and hands back the cast value, so a panorama that did not load
        // stops the test here instead of matching an equally null sky in the next check.
        var driver = Assert.IsType<CubeMap>(interior.driverCube);
        Assert.Same(driver, run.Panorama);
        Assert.True(driver.Size >= 1024);
        Assert.True(Assert.IsType<CubeMap>(interior.passengerCube).Size >= 1024);
        Assert.True(interior.btnPassengerView!.Node.ActiveInHierarchy);
        Assert.False(interior.btnDriverview!.Node.ActiveSelf);
        Assert.False(interior.ExitpopUp!.ActiveSelf);
        Assert.False(interior.fadeBackground!.ActiveSelf);
        Assert.False(interior.VRmode_Pop!.ActiveSelf);
        Assert.False(interior.imgLoding!.ActiveInHierarchy);
        Assert.True(interior.hands!.ActiveInHierarchy);
        Assert.True(interior.btnSkip!.Node.ActiveInHierarchy); // the way back to the showroom is on show
    }

    /// <summary>
    /// The checks bracket both moments of the fade: at 0.45 s the old seat still shows, at 0.55 s
    /// the new one does with the fade still up, and at 1.05 s the fade is gone. Shorter steps would
    /// miss the change, and longer ones would not pin it down.
    /// </summary>
    [Fact]
    public void TheSeatSwitchesBehindTheFadeHalfASecondInAndTheFadeClearsHalfASecondLater()
    {
        using var run = new InteriorRun();
        var interior = run.Interior;
        var click = interior.clickAS!;

        run.Host.ClickButton("PassengerView");
        Assert.True(click.IsPlaying);
        Assert.True(interior.fadeBackground!.ActiveInHierarchy);
        run.Host.StepSeconds(0.45f);
        Assert.Same(interior.driverCube, run.Panorama);
        run.Host.StepSeconds(0.1f);
        Assert.Same(interior.passengerCube, run.Panorama);
        Assert.True(interior.btnDriverview!.Node.ActiveInHierarchy);
        Assert.False(interior.btnPassengerView!.Node.ActiveSelf);
        Assert.True(interior.fadeBackground.ActiveSelf);
        run.Host.StepSeconds(0.5f);
        Assert.False(interior.fadeBackground.ActiveSelf);

        click.Stop();
        run.Host.ClickButton("DriverView");
        Assert.False(click.IsPlaying); // the driver's button plays no click
        run.Host.StepSeconds(1.05f);
        Assert.Same(interior.driverCube, run.Panorama);
        Assert.True(interior.btnPassengerView.Node.ActiveInHierarchy);
        Assert.False(interior.btnDriverview.Node.ActiveSelf);
        Assert.Equal(2, interior.ViewSwitchCount);
    }

    [Fact]
    public void ThePanoramaFollowsTheSwitchCountNotTheButtonPressed()
    {
        using var run = new InteriorRun();
        var interior = run.Interior;

        // The handlers are called directly because the driver's button is not on show at the
        // start. Counting from there, switch 1 shows the passenger's panorama and switch 2 the
        // driver's, although the buttons are pressed the other way round.
        interior.btnDriverViewClick(); // the first switch shows the passenger's seat, whichever button it came from
        run.Host.StepSeconds(1.05f);
        Assert.Same(interior.passengerCube, run.Panorama);
        interior.btnPassengerViewClick();
        run.Host.StepSeconds(1.05f);
        Assert.Same(interior.driverCube, run.Panorama);
    }

    [Fact]
    public void ThePanoramaGoesOnTheInteriorsOwnSkySoNoOtherScenesSkyChanges()
    {
        using var run = new InteriorRun(load: false);
        run.Host.LoadScene(SceneNames.MainMenu);
        var menuSky = RenderSettings.Skybox;
        run.Host.LoadScene(SceneNames.Interior);
        var interiorSky = RenderSettings.Skybox;
        Assert.NotSame(menuSky, interiorSky);

        run.Prefs.SetString(PrefKeys.HSide, "RHD");
        run.Interior.btnPassengerViewClick();
        run.Host.StepSeconds(1.05f);
        run.Interior.ShowPanorma(); // any steering side but "LHD" leaves the panorama as it is
        Assert.Same(run.Interior.passengerCube, run.Panorama);
        // The last switch left the passenger's panorama up, so the driver's cube appearing after
        // this change can only come from ShowPanorma acting on "LHD".
        run.Prefs.SetString(PrefKeys.HSide, "LHD");
        run.Interior.ShowPanorma();
        Assert.Same(run.Interior.driverCube, run.Panorama);
        // A switch replaces the texture on one and the same sky object. If it put up a new sky
        // instead, this identity check would fail even with the right picture showing.
        Assert.Same(interiorSky, RenderSettings.Skybox);

        run.Host.LoadScene(SceneNames.MainMenu);
        Assert.Null(RenderSettings.Skybox?.GetTexture(MaterialProperties.SkyTexture));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstTouchOrPressHidesTheHintForTheRestOfTheRun(bool finger)
    {
        using var run = new InteriorRun();
        var hands = run.Interior.hands!;
        run.Host.StepFrames(5);
        Assert.True(hands.ActiveInHierarchy);
        // Five frames without input leave the hint up and the preference at 0, so what follows is
        // due to the touch or press and not to time passing.
        Assert.Equal(0, run.Prefs.GetInt(PrefKeys.InteriorHelp));

        if (finger)
        {
            run.Host.Input.MouseIsTouch = false;
            run.Host.Input.FingerDown(3, new Vector2(900, 500));
            run.Host.StepFrames(1);
            run.Host.Input.FingerUp(3);
        }
        else run.Host.Click(new Vector2(900, 500));
        run.Host.StepFrames(1);

        Assert.Equal(1, run.Prefs.GetInt(PrefKeys.InteriorHelp));
        Assert.False(hands.ActiveSelf);
        run.Host.LoadScene(SceneNames.Interior);
        Assert.False(run.Interior.hands!.ActiveSelf); // a second visit of the run opens without it

        run.Host.Relaunch(); // the music node resets the hint at the start of a run
        run.Host.LoadScene(SceneNames.MainMenu);
        run.Host.LoadScene(SceneNames.Interior);
        run.Host.StepFrames(2);
        Assert.True(run.Interior.hands!.ActiveInHierarchy);
    }

    [Fact]
    public void TheBackKeyOpensTheExitDialogWhoseButtonsCloseItOrQuit()
    {
        using var run = new InteriorRun();
        // Set to 1 beforehand so that the 0 read at the end must have been written along the way;
        // a preference that was never set could read as 0 by itself.
        run.Prefs.SetInt(PrefKeys.PanelShow, 1);
        run.Host.PressKey(Key.Escape);
        Assert.True(run.Interior.ExitpopUp!.ActiveInHierarchy);
        run.Host.ClickButton("No");
        Assert.False(run.Interior.ExitpopUp.ActiveSelf);
        Assert.False(run.World.Application.QuitRequested);

        run.Host.PressKey(Key.Escape);
        run.Host.ClickButton("Yes");
        Assert.True(run.World.Application.HasQuit);
        Assert.Equal(0, run.Prefs.GetInt(PrefKeys.PanelShow));
    }

    [Theory]
    [InlineData("IntroVideoButton", 0)]
    [InlineData("ProductVideo", 1)]
    public void AFilmButtonOpensThePanelAndPlaysItsClipWithTheMusicYielding(string button, int clip)
    {
        using var run = new InteriorRun();
        var interior = run.Interior;
        run.Host.ClickButton(button);

        Assert.True(interior.IntroVideo!.ActiveInHierarchy);
        var player = interior.VideoPlanes!.GetComponent<VideoPlayer>()!;
        // Needed ahead of the Same check, which would also pass if both the listed clip and the
        // player's clip were null.
        Assert.NotNull(interior.videoClips[clip]);
        Assert.Same(interior.videoClips[clip], player.Clip);
        Assert.Same(player, interior.GetComponent<MusicController>()!.videoPlayer);
    }

    [Fact]
    public void TheModeButtonOpensAndClosesThePanelByItsServedPresses()
    {
        using var run = new InteriorRun();
        var interior = run.Interior;

        run.Host.ClickButton("btnModeSelection");
        Assert.Equal(1, interior.BtnModeClickCount);
        Assert.False(interior.IsBtn_Mode_Selection);
        Assert.Same(interior.btnModeSelect_sprite, interior.btnModeSelection!.Image!.Sprite);
        run.Host.StepSeconds(0.4f);
        Assert.True(run.Host.Find("Cards")!.ActiveInHierarchy);

        run.Host.ClickButton("btnModeSelection");
        Assert.Same(interior.btnModeUnSelect_sprite, interior.btnModeSelection.Image!.Sprite);
        run.Host.StepSeconds(0.4f);
        Assert.False(run.Host.Find("Cards")!.ActiveInHierarchy);
        // The whole list is compared, so it proves the order and also that each press fired
        // exactly one trigger.
        Assert.Equal(new[] { "ModeAnimStartCall", "ModeAnimEndCall" }, interior.ModeSelectionAnimation!.FiredTriggers.Select(t => t.Name));
    }

    public static TheoryData<string, string, bool> WaysOut => new()
    {
        { nameof(Interior.btnSkip), SceneNames.Showroom3D, true },
        { nameof(Interior.btnAR), SceneNames.MarkerlessAr, true },
        { nameof(Interior.BtnVR_Ok), SceneNames.VrCardboardVirtualDrive, true },
        { nameof(Interior.btnHome), SceneNames.MainMenu, false },
    };

    /// <summary>
    /// Rows name a field of Interior, which is looked up by reflection. GetField finds public
    /// fields only, so turning one of these into a property would still compile through nameof but
    /// give null here.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysOut))]
    public void EveryWayOutClicksAndLeadsToItsScene(string field, string target, bool throughLoadingScreen)
    {
        using var run = new InteriorRun();
        var interior = run.Interior;
        var button = (Button)typeof(Interior).GetField(field)!.GetValue(interior)!;

        MenuRun.Fire(button);

        Assert.True(interior.clickAS!.IsPlaying);
        // Read straight after the press, before any step: the loading screen has to be up at once
        // for three of the targets and stay down for the main menu, which is reached without it.
        Assert.Equal(throughLoadingScreen, interior.GetComponent<ChangeSceneAsync>()!.loadingUI!.ActiveSelf);
        if (throughLoadingScreen) Assert.Equal(SceneNames.Interior, run.Prefs.GetString(PrefKeys.CurrentLevel));
        run.StepUntilScene(target);
    }

    [Fact]
    public void MutedTheButtonsAreSilentAndTheVrPopUpOpensAndCloses()
    {
        using var run = new InteriorRun();
        var interior = run.Interior;
        // True means muted. PassengerView starts the click sound in the seat test above, so its
        // silence below is due to this flag.
        ManuScreen.IsMusicOn_Off = true;

        MenuRun.Fire(interior.btnVR);
        Assert.True(interior.VRmode_Pop!.ActiveInHierarchy);
        run.Host.ClickButton("NotNow");
        Assert.False(interior.VRmode_Pop.ActiveSelf);
        run.Host.ClickButton("PassengerView");
        Assert.False(interior.clickAS!.IsPlaying);
    }

    [Fact]
    public void AMissingPanoramaFaceIsLoggedAndTheSceneCarriesOn()
    {
        var root = Path.Combine(Path.GetTempPath(), "interior-missing-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Both seats are copied in full and then a single passenger face is removed, so the
            // driver's panorama still loads and the failure can be seen to stay with one seat.
            foreach (var seat in new[] { CabPanoramas.Driver, CabPanoramas.Passenger })
            {
                Directory.CreateDirectory(Path.Combine(root, "interior", seat));
                foreach (var f in Directory.GetFiles(Path.Combine(ContentPaths.Root, "interior", seat)))
                    File.Copy(f, Path.Combine(root, "interior", seat, Path.GetFileName(f)));
            }
            File.Delete(Path.Combine(root, "interior", CabPanoramas.Passenger, "py.jpg"));

            // Declared inside the try block so that the host is disposed of before the finally
            // block deletes the folder it read from.
            using var run = new InteriorRun(root);
            Assert.Contains(run.Host.LogLinesAt(LogLevel.Warning), l => l.StartsWith("The passenger panorama cannot be shown") && l.Contains("py.jpg"));
            Assert.Null(run.Interior.passengerCube);
            Assert.NotNull(run.Interior.driverCube);
            run.Host.ClickButton("PassengerView");
            run.Host.StepSeconds(1.05f);
            Assert.Null(run.Panorama); // a plain sky, and the scene goes on
            Assert.True(run.Interior.btnDriverview!.Node.ActiveInHierarchy);
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Fact]
    public void DraggingTurnsTheViewWithThePictureAndTheArrowKeysTurnIt()
    {
        using var run = new InteriorRun();
        var look = run.Camera.GetComponent<PanoramaLook>()!;

        // The pointer moves 200 pixels left and 40 up. With the view starting at 0, yaw becomes
        // 200 times the degrees per pixel and pitch 40 times that, where a positive pitch looks
        // down.
        run.Host.Drag(new Vector2(1200, 500), new Vector2(1000, 540));
        Assert.Equal(200 * look.dragDegreesPerPixel, look.yaw, 2);          // the picture dragged left: the view turns right
        Assert.Equal(40 * look.dragDegreesPerPixel, look.pitch, 2);          // dragged up: looks down
        Assert.Equal(look.yaw, run.Camera.LocalEulerAngles.Y, 1);

        float yaw = look.yaw;
        run.Host.Input.KeyDown(Key.Right);
        run.Host.StepSeconds(1f);
        run.Host.Input.KeyUp(Key.Right);
        run.Host.StepSeconds(1f);
        Assert.True(look.yaw > yaw + 20f, $"the right arrow turned the view from {yaw} to {look.yaw}");

        run.Host.Input.KeyDown(Key.Up);
        // Pitch falls while looking up, and three seconds are enough to reach minPitch from the
        // small downward tilt the drag left. The comparison is exact, so the value must be clamped
        // and not merely come close.
        run.Host.StepSeconds(3f);
        Assert.Equal(look.minPitch, look.pitch); // looking up stops short of straight up
        run.Host.Input.KeyUp(Key.Up);

        yaw = look.yaw;
        float pitch = look.pitch;
        run.Host.DragNode(run.Interior.btnSkip!.Node, new Vector2(-300, 0)); // a drag that starts on a button is the button's
        // Yaw and pitch are compared without tolerance, so even a slight turn during the button
        // drag fails. The scene check adds that the drag did not count as a click on btnSkip,
        // which would lead to the showroom.
        Assert.Equal((yaw, pitch), (look.yaw, look.pitch));
        Assert.Equal(SceneNames.Interior, run.ActiveScene);
    }
}
