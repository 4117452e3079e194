/*
 * Drives whole kiosk visits from the first touch back to the menu, ended either by idle time or by
 * the confirm button of an exit dialog. The Visits table says for each scene what to open and how
 * to tell that it opened; its keys feed the idle theory and are compared with the scene catalog.
 * The idle test first makes the scene busy and changes preferences and static switches, then lets
 * the kiosk return and checks players, sequences, processes and settings one after another.
 */
using Engine;

namespace Showroom.Tests.Kiosk;

/// <summary>
/// Idle time in every scene a visitor can reach, with the scene's panel open and its film playing where
/// it has them, brings the kiosk back to the main menu's intro with nothing of the visitor's left: no
/// player, sequence or ffmpeg process of the scene left running, the run's choices, hints and mute
/// switch back at their launch values, stereo off.
/// </summary>
public class KioskReturnTests
{
    /// <summary>What a visitor leaves open in a scene: the steps, and what shows they worked.</summary>
    private sealed record Visit(Action<KioskRun> Open, Func<KioskRun, bool>? PanelOpen = null, bool Film = false);

    /// <summary>
    /// A scene with nothing to open has an empty step. PanelOpen stays null where no panel is
    /// checked, and Film makes the test wait for a playing video before it goes on.
    /// </summary>
    private static readonly Dictionary<string, Visit> Visits = new()
    {
        [SceneNames.Showroom3D] = new(run =>
        {
            var s = run.Controller<Truck3D>();
            s.btnFeature_Benefits!.OnClick.Invoke();
            run.Host.StepSeconds(2f);
            s.HotspotVideoPlay(4);
        }, _ => ShowroomPanels.IsOpen(ShowroomPanel.Feature), Film: true),
        [SceneNames.Interior] = new(run =>
        {
            var i = run.Controller<Interior>();
            i.ModeSelectionClick();
            run.Host.StepFrames(2);
            i.ProductVideoPlayClick();
        }, run => run.Controller<Interior>().BtnModeClickCount == 1, Film: true),
        [SceneNames.ArHub] = new(_ => { }),
        [SceneNames.MarkerAr] = new(run =>
        {
            run.Controller<ARTruck>().BtnAR_ModeClick(); // the help film plays from the start
            run.Host.StepSeconds(1f);
        }, _ => AR.IsARModeSelectionOpen, Film: true),
        [SceneNames.MarkerlessAr] = new(run =>
        {
            run.Controller<ManualTruck>().BtnAR_ModeClick();
            run.Host.StepSeconds(1f);
            run.Controller<Manual>().btnColorClick();
        }, run => AR.IsARModeSelectionOpen && run.Controller<Manual>().IsColor, Film: true), // the camera-feed clip
        [SceneNames.VrHub] = new(_ => { }),
        [SceneNames.VrCardboardSelection] = new(_ => { }),
        [SceneNames.VrDeviceSelection] = new(_ => { }),
        [SceneNames.VrCardboardShowroom] = new(run =>
        {
            var c = run.Controller<CB3DController>();
            c.OnFeaturebtnClick();
            run.Host.StepSeconds(1f);
            c.hotspotBtns[0].OnClick.Invoke();
        }, run => run.Controller<CB3DController>().IsFeatureAnimOpen, Film: true),
        [SceneNames.VrDeviceShowroom] = new(run => run.Controller<Device3DController>().EngineVideo(),
            run => run.Controller<Device3DController>().VideoBar is { ActiveSelf: true }, Film: true),
        [SceneNames.VrCardboardVirtualDrive] = new(_ => { }, Film: true),
        [SceneNames.VrCardboardInterior] = new(_ => { }, Film: true),
        [SceneNames.VrCardboardPanorama] = new(_ => { }, Film: true),
        [SceneNames.VrDeviceVirtualDrive] = new(_ => { }, Film: true),
        [SceneNames.VrDeviceInterior] = new(_ => { }, Film: true),
        [SceneNames.VrDevicePanorama] = new(_ => { }, Film: true),
    };

    public static TheoryData<string> Scenes => new(Visits.Keys);

    [Fact]
    public void EveryVisitorSceneOfTheCatalogIsInTheTable()
    {
        // The scenes listed here are left out of the comparison. Any other scene added to the
        // catalog fails this test until it has an entry in Visits, so it can't miss the idle test
        // unnoticed.
        var team = new[] { SceneNames.MainMenu, SceneNames.MainMenuShort, SceneNames.TruckViewer, SampleScene.Name };
        var visitor = SceneCatalog.All(ContentPaths.Root).Select(d => d.Name).Where(n => !team.Contains(n));
        Assert.Equal(visitor.Order(), Visits.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void IdleTimeFromTheSceneEndsAtTheIntroWithNothingLeftRunning(string scene)
    {
        using var run = new KioskRun();
        run.Touch();
        run.SkipIntro();
        run.Menu.btnMusicOnOffClick(); // the visitor turns the music off
        Assert.True(ManuScreen.IsMusicOn_Off);

        // The orbit view, where the showroom's menus are on show.
        run.Prefs.SetString(PrefKeys.CameraName, CameraController.OrbitCameraName);
        run.GoDirect(scene);
        run.Host.StepSeconds(1f);
        var visit = Visits[scene];
        visit.Open(run);
        // The film and the panel are confirmed before the idle time starts; without that, a scene
        // that never got going would pass the checks for leftovers.
        if (visit.Film) Assert.True(run.Host.StepUntil(run.AnyVideoPlaying, 10f), $"no film plays in \"{scene}\"");
        if (visit.PanelOpen is { } open) Assert.True(open(run), $"the panel did not open in \"{scene}\"");
        // The visitor's choices and hints, and a picture to share.
        run.Prefs.SetString(PrefKeys.ColorValue, "RED");
        run.Prefs.SetString(PrefKeys.AttachmentValue, "Reefer");
        run.Prefs.SetInt(PrefKeys.Help, 1);
        run.Prefs.SetInt(PrefKeys.InteriorHelp, 1);
        run.Prefs.SetString(PrefKeys.SharePath, Path.Combine(run.Host.DataFolder, "picture.jpg"));

        run.IdleBackToTheMenu();

        // Exactly one return is expected: a second one would mean that the kiosk had started over
        // again while already back at the menu.
        Assert.Equal(1, run.Kiosk.Returns);
        var menu = run.Menu;
        Assert.True(menu.videoPanel!.ActiveSelf, "the intro is not shown");
        Assert.False(menu.IntroVideo!.ActiveSelf);
        Assert.False(menu.btnModeSelections!.Node.ActiveSelf);
        // The whole node tree is searched, so a player that outlived its scene is found too. Only
        // the intro clip may be playing.
        Assert.All(World.Current.AllNodes().Select(n => n.GetComponent<VideoPlayer>()).Where(p => p is { IsPlaying: true }),
            p => Assert.EndsWith("intro.mp4", p!.Clip!.Path));
        // The pattern accepts three outcomes as off: no camera instance, a destroyed one or a
        // disabled one.
        Assert.False(ArCameraBehaviour.Instance is { IsDestroyed: false, Enabled: true }, "the AR camera is still on");
        // Sequences of the menu itself may run. One counts as left over when its owner, or the
        // node of its owner, has been destroyed with the old scene.
        Assert.All(run.World.Sequences.Running(), s => Assert.False(s.Owner.IsDestroyed || s.Owner.Node.IsDestroyed, $"{s} of the scene left still runs"));
        // The processes are separate from the world and may need a moment to exit, so this check
        // polls for up to five seconds instead of looking once.
        Assert.True(run.Host.StepUntil(() => KioskRun.FfmpegChildren().All(c => c.Contains("intro.mp4")), 5f),
            "ffmpeg still runs: " + string.Join("; ", KioskRun.FfmpegChildren()));

        Assert.Equal(ColorValues.Default, run.Prefs.GetString(PrefKeys.ColorValue));
        Assert.Equal(AttachmentValues.Default, run.Prefs.GetString(PrefKeys.AttachmentValue));
        Assert.Equal(0, run.Prefs.GetInt(PrefKeys.Help));
        Assert.Equal(0, run.Prefs.GetInt(PrefKeys.InteriorHelp));
        Assert.Equal(0, run.Prefs.GetInt(PrefKeys.PanelShow));
        Assert.Equal("", run.Prefs.GetString(PrefKeys.SharePath));
        // These switches are static and outlive a scene change, so loading the menu does not reset
        // them by itself; the return has to do it.
        Assert.False(Truck3D.IsCheckButton_Active);
        Assert.False(ManuScreen.IsMusicOn_Off, "the next visitor's music stays off");
        Assert.True(MusicScript.instance!.Music!.Enabled);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(RenderRegistry.Of(run.World).Stereo.Enabled, "stereo stays on in the menu");
        Assert.Empty(run.Host.LogLinesAt(LogLevel.Error));
    }

    /// <summary>The confirm button of each scene's exit dialog, opened by the back key.</summary>
    public static TheoryData<string, string> ExitDialogs => new()
    {
        { SceneNames.MainMenu, nameof(ManuScreen.btnExitYes) },
        { SceneNames.Showroom3D, nameof(Truck3D.btnExitYes) },
        { SceneNames.Interior, nameof(Interior.btnExitYes) },
        { SceneNames.MarkerlessAr, nameof(ManualTruck.btnExitYes) },
    };

    /// <summary>
    /// The name of the confirm field is the same text, btnExitYes, in all four rows, so it is the
    /// loaded scene that decides which controller is found.
    /// </summary>
    [Theory]
    [MemberData(nameof(ExitDialogs))]
    public void TheExitConfirmOfEverySceneStartsOverInsteadOfQuitting(string scene, string confirm)
    {
        using var run = new KioskRun();
        run.Touch();
        run.SkipIntro();
        // SkipIntro already leaves the run in the main menu, so only the other scenes need a jump.
        if (scene != SceneNames.MainMenu) run.GoDirect(scene);
        run.Host.StepSeconds(2f);
        run.Host.PressKey(Key.Escape);
        run.Host.StepSeconds(1f);
        // Takes the first component whose type has a public field of that name holding a Button. A
        // null field doesn't match, and First throws if no component does.
        var controller = run.World.AllNodes().SelectMany(n => n.Components).First(c => c.GetType().GetField(confirm) is { } f && f.GetValue(c) is Button);
        var button = (Button)controller.GetType().GetField(confirm)!.GetValue(controller)!;
        Assert.True(button.Node.ActiveInHierarchy, $"the exit dialog of \"{scene}\" did not open");
        button.OnClick.Invoke();
        Assert.False(run.World.Application.QuitRequested, $"the exit confirm of \"{scene}\" quit the kiosk");
        // The return is counted during the click itself, before any frame is stepped. The menu and
        // its intro panel may follow within five seconds, and the null-conditional steps below
        // cover the time when no ManuScreen exists yet.
        Assert.Equal(1, run.Kiosk.Returns);
        Assert.True(run.Host.StepUntil(() => run.ActiveScene == SceneNames.MainMenu && run.World.FindComponent<ManuScreen>()?.videoPanel?.ActiveSelf == true, 5f));
    }
}
