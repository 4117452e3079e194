/*
 * Drives the kiosk through simulated time on a headless host. A test builds a run, installs the
 * kiosk on its world where it needs one, makes input through the host or calls the menu directly,
 * then steps time and reads Returns, NoticeShown, Attract or QuitRequested. Tests of the idle
 * return send one key first, because the idle time does not cut the attract loop short while that
 * loop runs. Films are checked twice, at the player and by counting ffmpeg processes under /proc,
 * so that a decoder outliving its player is noticed.
 */
using Engine;
using Showroom.Tests.App;

namespace Showroom.Tests.Kiosk;

/// <summary>
/// The kiosk on the headless host: idle time brings any scene back to the main menu's intro with the
/// visitor's session ended and nothing left running; the notice counts down and any input cancels it;
/// the attract loop ends at the first input; the exit confirm starts over and the key chord quits.
/// Without the kiosk nothing of this happens.
/// </summary>
public class KioskTests
{
    private const float Idle = 30f;

    /// <summary>
    /// Follow it with Touch wherever the idle return is under test; until the first input the
    /// attract loop runs and idle time brings no return.
    /// </summary>
    private static KioskMode Install(MenuRun run, bool keep = false) =>
        KioskMode.Install(run.World, new KioskSettings { Enabled = true, IdleSeconds = Idle, KeepScreenshots = keep });

    /// <summary>A key tapped: the visitor's first input.</summary>
    private static void Touch(MenuRun run) => run.Host.PressKey(Key.M);

    /// <summary>The ffmpeg processes this test process runs on that clip (children whose command line names it).</summary>
    private static int FfmpegChildrenOn(string clipFile)
    {
        // The listing stands outside the try, so a system without /proc fails the test instead of
        // counting zero processes.
        int me = Environment.ProcessId, count = 0;
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            // Caught for each directory on its own: /proc also holds directories that are not
            // processes, and a process may exit between the listing and the reads. Such an entry
            // is skipped and the count goes on.
            try
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                // The program name stands in brackets and may itself hold spaces or brackets, so
                // fields are counted from the last one. From "812 (ffmpeg) S 640 812" the slice
                // from close + 2 is "S 640 812", whose field 1 is the parent's id, 640.
                int close = stat.LastIndexOf(')');
                var ppid = int.Parse(stat[(close + 2)..].Split(' ')[1]);
                var command = File.ReadAllText(Path.Combine(dir, "cmdline"));
                // Arguments are separated by NUL and the first is the program. An ended process
                // that is not yet reaped has an empty command line, so it does not count.
                if (ppid == me && command.Split('\0')[0].EndsWith("ffmpeg", StringComparison.Ordinal) && command.Contains(clipFile)) count++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException) { }
        }
        return count;
    }

    [Fact]
    public void IdleTimeEndsTheSessionAndBringsTheIntroBackWithNothingLeftRunning()
    {
        using var run = new MenuRun();
        var kiosk = Install(run);
        Touch(run);
        run.SkipIntro();
        // A visitor's traces: choices, a hint seen, a saved screenshot, and a picture beside it that is not theirs.
        run.Prefs.SetString(PrefKeys.ColorValue, "RED");
        run.Prefs.SetInt(PrefKeys.Help, 1);
        var folder = Path.Combine(run.Host.DataFolder, "ScreenshotApp");
        Directory.CreateDirectory(folder);
        var theirs = Path.Combine(folder, "MyScreenshot_10-00-00_01-01-27.jpg");
        var other = Path.Combine(folder, "MyScreenshot_09-00-00_01-01-27.jpg");
        File.WriteAllText(theirs, "jpeg");
        File.WriteAllText(other, "jpeg");
        // Only this path is recorded for the session. The other picture has the same folder and
        // name pattern, so a clean-up by folder or pattern would fail the checks below.
        kiosk.Session.Record(theirs);
        run.Prefs.SetString(PrefKeys.SharePath, theirs);
        // The product film playing in its panel, the panel of modes open behind it.
        run.Menu.btnModeSelections!.OnClick.Invoke();
        run.Menu.btnProductVideoClick();
        // Held in a local so that this very player can be checked after the return, whatever
        // run.Menu finds by then.
        var film = run.Menu.VideoPlanes!.GetComponent<StreamVideo>()!.vPlayer!;
        Assert.True(run.Host.StepUntil(() => film.IsPlaying, 10f), "the film did not start");
        Assert.True(FfmpegChildrenOn("product.mp4") > 0);

        // Half a second into the notice; stepping NoticeSeconds more then passes the idle time by
        // at least half a second. The film's start has already used some of it.
        run.Host.StepSeconds(Idle - KioskSettings.NoticeSeconds + 0.5f);
        Assert.True(kiosk.NoticeShown);
        // The expected number comes from the kiosk's own count, since the film's start took a
        // varying time. It is rounded up: 20.6 s idle of 30 leaves 9.4, shown as 10.
        Assert.Equal($"Back to the start in {(int)MathF.Ceiling(Idle - kiosk.IdleSeconds)} s", kiosk.Notice!.Countdown.Value);
        Assert.Equal(SceneNames.MainMenu, run.ActiveScene);
        Assert.Equal(0, kiosk.Returns);

        run.Host.StepSeconds(KioskSettings.NoticeSeconds);
        Assert.Equal(1, kiosk.Returns);
        Assert.False(kiosk.NoticeShown);
        // The return is already counted here; these frames let the menu run its first ones before
        // its panels are read.
        run.Host.StepFrames(3);
        var menu = run.Menu;
        Assert.True(menu.videoPanel!.ActiveSelf); // the intro, as at launch
        Assert.False(menu.IntroVideo!.ActiveSelf);
        Assert.False(menu.btnModeSelections!.Node.ActiveSelf);
        Assert.Equal(0, run.Prefs.GetInt(PrefKeys.PanelShow));
        Assert.Equal(0, run.Prefs.GetInt(PrefKeys.Help));
        Assert.Equal(ColorValues.Default, run.Prefs.GetString(PrefKeys.ColorValue));
        Assert.Equal("", run.Prefs.GetString(PrefKeys.SharePath));
        Assert.False(File.Exists(theirs));
        Assert.True(File.Exists(other)); // removed by its recorded path only
        Assert.False(film.IsPlaying);
        // Looks for the product film on every node's player, not just the old one. Another clip
        // may play, so the intro does not fail this.
        Assert.DoesNotContain(run.World.AllNodes(), n => n.GetComponent<VideoPlayer>() is { IsPlaying: true } p && p.Clip?.Path.EndsWith("product.mp4") == true);
        // A process can take a moment to exit after its player has stopped, so its end is waited
        // for.
        Assert.True(run.Host.StepUntil(() => FfmpegChildrenOn("product.mp4") == 0, 5f), "the film's ffmpeg is still running");
        Assert.Empty(run.Host.LogLinesAt(LogLevel.Error));
    }

    [Fact]
    public void IdleTimeInTheShowroomWithAFeatureFilmPlayingAndThePickerOpenEndsAtTheIntro()
    {
        // The flag is static and would carry over into other tests, so its old value is put back
        // in the finally block even when an assertion fails. The run is declared inside the try
        // and is therefore disposed before that.
        bool blocked = VideoPlayer.BlockForFrames;
        VideoPlayer.BlockForFrames = true;
        try
        {
            using var run = new global::Showroom.Tests.Showroom.ShowroomRun();
            var kiosk = KioskMode.Install(run.World, new KioskSettings { Enabled = true, IdleSeconds = Idle });
            run.Host.PressKey(Key.M);
            run.World.FindComponent<ComboBoxColour>()!.AbrirItems();
            run.Settle();
            var s = run.Showroom;
            var player = s.VideoPlane!.GetComponent<VideoPlayer>()!;
            s.HotspotVideoPlay(4);
            Assert.True(run.Host.StepUntil(() => player.IsPlaying, 10f), "the clip did not start");
            Assert.True(FfmpegChildrenOn("feature-suspension.mp4") > 0);

            // Waits for the return instead of stepping a fixed time, as starting the clip has used
            // part of the idle time. Idle + 1 is enough even from a count of zero.
            Assert.True(run.Host.StepUntil(() => kiosk.Returns == 1, Idle + 1f));
            Assert.True(run.Host.StepUntil(() => run.ActiveScene == SceneNames.MainMenu, 5f));
            run.Host.StepFrames(3);
            Assert.True(run.World.FindComponent<ManuScreen>()!.videoPanel!.ActiveSelf);
            Assert.Null(run.World.FindComponent<Truck3D>());
            // A static value outlives its scene, so removing Truck3D alone would not reset it.
            Assert.False(Truck3D.IsCheckButton_Active);
            Assert.True(run.Host.StepUntil(() => FfmpegChildrenOn("feature-suspension.mp4") == 0, 5f), "the film's ffmpeg is still running");
            Assert.Equal(0, run.Prefs.GetInt(PrefKeys.PanelShow));
            Assert.Empty(run.Host.LogLinesAt(LogLevel.Error));
        }
        finally { VideoPlayer.BlockForFrames = blocked; }
    }

    [Theory]
    [InlineData(SceneNames.Showroom3D)]
    [InlineData(SceneNames.MarkerlessAr)]
    [InlineData(SceneNames.VrCardboardVirtualDrive)]
    [InlineData(SceneNames.Interior)]
    public void IdleTimeBringsEveryOtherSceneBackToTheMenu(string scene)
    {
        using var run = new MenuRun();
        var kiosk = Install(run);
        Touch(run);
        run.GoDirect(scene);
        run.Host.StepSeconds(Idle + 0.5f);
        run.StepUntilScene(SceneNames.MainMenu);
        // Exactly one: the time spent waiting for the menu must not count as a second return.
        Assert.Equal(1, kiosk.Returns);
    }

    [Fact]
    public void AnyInputCancelsTheNoticeAndTheCountStartsOver()
    {
        using var run = new MenuRun();
        var kiosk = Install(run);
        Touch(run);
        // 27 of the 30 seconds pass, so the notice must read 3 s.
        run.Host.StepSeconds(Idle - 3f);
        Assert.True(kiosk.NoticeShown);
        Assert.Equal("Back to the start in 3 s", kiosk.Notice!.Countdown.Value);
        run.Host.Input.MoveMouse(new System.Numerics.Vector2(4, 0));
        run.Host.StepFrames(1);
        Assert.False(kiosk.NoticeShown);
        // Ends one second before a fresh count would show the notice. A count carried on from 27 s
        // would still show it or have gone back, and either fails below.
        run.Host.StepSeconds(Idle - KioskSettings.NoticeSeconds - 1f);
        Assert.False(kiosk.NoticeShown);
        Assert.Equal(0, kiosk.Returns);
    }

    /// <summary>
    /// No key is sent until the end, because the first input ends the loop. Ending it must both
    /// close the IntroVideo panel and stop the player in VideoPlanes.
    /// </summary>
    [Fact]
    public void TheAttractLoopPlaysTheFilmAfterTheIntroAndTheFirstInputEndsIt()
    {
        using var run = new MenuRun();
        var kiosk = Install(run);
        run.Host.StepFrames(2);
        Assert.Equal(AttractLoop.Stage.Intro, kiosk.Attract.Current);
        run.Menu.DismissIntro(); // what the intro's end does
        run.Host.StepSeconds(0.5f);
        Assert.Equal(AttractLoop.Stage.Film, kiosk.Attract.Current);
        Assert.True(run.Menu.IntroVideo!.ActiveSelf);
        run.Host.StepSeconds(Idle + 5f); // longer than the idle time, which does not cut the loop short
        Assert.Equal(0, kiosk.Returns);
        Assert.True(kiosk.Attract.Running);

        Touch(run);
        Assert.False(kiosk.Attract.Running);
        Assert.False(run.Menu.IntroVideo.ActiveSelf);
        Assert.False(run.Menu.VideoPlanes!.GetComponent<StreamVideo>()!.vPlayer!.IsPlaying);
    }

    [Fact]
    public void TheExitConfirmStartsOverAndTheKeyChordQuits()
    {
        using var run = new MenuRun();
        var kiosk = Install(run);
        Touch(run);
        run.SkipIntro();
        run.Host.PressKey(Key.Escape);
        run.Menu.btnExitYes!.OnClick.Invoke();
        Assert.False(run.World.Application.QuitRequested);
        // The confirmed exit counts as a return, the same counter that the idle time raises.
        Assert.Equal(1, kiosk.Returns);
        run.Host.StepFrames(3);
        Assert.True(run.Menu.videoPanel!.ActiveSelf);

        // Keys are put down and not released, so they add up over the frames. Install sets no
        // chord, which leaves the default Ctrl+Shift+Q; Shift completes it although it comes last.
        run.Host.Input.KeyDown(Key.Control);
        run.Host.Input.KeyDown(Key.Q); // not the whole chord
        run.Host.StepFrames(1);
        Assert.False(run.World.Application.QuitRequested);
        run.Host.Input.KeyDown(Key.Shift);
        run.Host.StepFrames(1);
        Assert.True(run.World.Application.QuitRequested);
    }

    [Fact]
    public void ThePointerHidesAfterItsSecondsWithoutMotionAndMotionShowsIt()
    {
        using var run = new MenuRun();
        // The test registers its own instance as the world's service so that it can read what the
        // kiosk does to it.
        var pointer = new PointerVisibility();
        run.World.SetService(pointer);
        var kiosk = Install(run);
        run.Host.Input.MoveMouse(new System.Numerics.Vector2(3, 3));
        run.Host.StepFrames(1);
        // The two steps bracket the limit: with the default of 3 s the pointer is checked about
        // 2.9 s and 3.05 s after the motion.
        run.Host.StepSeconds(KioskSettings.DefaultPointerHideSeconds - 0.1f);
        Assert.True(pointer.Visible);
        run.Host.StepSeconds(0.15f);
        Assert.False(pointer.Visible);
        run.Host.Input.MoveMouse(new System.Numerics.Vector2(1, 0));
        run.Host.StepFrames(1);
        Assert.True(pointer.Visible);
    }

    [Fact]
    public void WithoutTheKioskIdleTimeAndTheExitConfirmChangeNothing()
    {
        using var run = new MenuRun();
        run.SkipIntro();
        run.Menu.btnModeSelections!.OnClick.Invoke();
        // Twice the default idle time, so a kiosk running on default settings would have gone back
        // by now.
        run.Host.StepSeconds(KioskSettings.DefaultIdleSeconds * 2);
        Assert.False(KioskMode.IsOn);
        Assert.Null(run.Host.Find("Kiosk"));
        Assert.True(run.Menu.btnModeSelections.Node.ActiveSelf);
        Assert.False(run.Menu.videoPanel!.ActiveSelf);
        run.Host.PressKey(Key.Escape);
        run.Menu.btnExitYes!.OnClick.Invoke();
        Assert.True(run.World.Application.QuitRequested);
    }
}
