using Showroom.Monkey;

namespace Showroom.Tests.Monkey;

/// <summary>
/// The short monkey of every change: random input over every scene of the catalog on the headless
/// host, seeded, checked after every frame. A fault fails with the seed and the frame to replay it:
/// <c>dotnet run --project tools/Monkey -- --seed N --frames-per-scene F</c>.
/// </summary>
public class MonkeyRunTests
{
    public const int FramesPerScene = 1000;

    [Theory]
    [InlineData(18)]
    [InlineData(1815)]
    public void EveryScene(int seed)
    {
        using var host = new HeadlessMonkeyHost();
        var report = new MonkeyRunner(host, new MonkeyOptions { Seed = seed, FramesPerScene = FramesPerScene }).Run();
        Assert.True(report.Faults.Count == 0, $"replay with --seed {seed} --frames-per-scene {FramesPerScene}\n{report}");
        // Every scene was visited (the input may lead out of one early: the visitor leaves).
        foreach (var scene in SceneCatalog.All(ContentPaths.Root))
            Assert.True(report.FramesByScene.GetValueOrDefault(scene.Name) > 0, $"\"{scene.Name}\" was never visited\n{report}");
    }

    [Fact]
    public void TheSameSeedReplaysTheSameRun()
    {
        string Run()
        {
            using var host = new HeadlessMonkeyHost();
            var report = new MonkeyRunner(host, new MonkeyOptions { Seed = 7, FramesPerScene = 400 }).Run();
            // The figures without the ffmpeg high-water mark, which follows the decoder threads' timing.
            return $"{report.Frames} {report.Quits} {report.ScenesEntered} {string.Join(",", report.FramesByScene)} {string.Join(",", report.Faults)}";
        }
        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// After a scene of the team's own (no visitor reaches it, so there is no walk home from it) the run
    /// starts afresh: the next scene's back button must not lead into it as the scene left last.
    /// </summary>
    [Fact]
    public void NoTeamSceneStandsRecordedAsTheSceneLeftLast()
    {
        using var host = new HeadlessMonkeyHost();
        var recorded = new HashSet<string>();
        var report = new MonkeyRunner(host, new MonkeyOptions
        {
            Seed = 5, FramesPerScene = 120, Scenes = [SceneNames.MainMenu, SceneNames.TruckViewer, SceneNames.ArHub],
            AfterFrame = _ => recorded.Add(host.World.Prefs.GetString(PrefKeys.CurrentLevel)),
        }).Run();
        Assert.DoesNotContain(SceneNames.TruckViewer, recorded);
        Assert.True(report.FramesByScene.GetValueOrDefault(SceneNames.ArHub) > 0, report.ToString());
    }

    /// <summary>
    /// The warm-up is a short first visit to every scene: its frames are the visits' own, with no walk
    /// home after each (a gaze walk takes hundreds of frames), and it ends where a walk would, on the
    /// main menu, so the rounds start as a visitor's visit does.
    /// </summary>
    [Fact]
    public void TheWarmUpTakesOnlyItsVisitsFramesAndEndsOnTheMainMenu()
    {
        using var host = new HeadlessMonkeyHost();
        MonkeyRunner runner = null!;
        long warmUpFrames = 0;
        string? firstRoundFrom = null;
        runner = new MonkeyRunner(host, new MonkeyOptions
        {
            Seed = 11, WarmUpFrames = 40, FramesPerScene = 40,
            Scenes = [SceneNames.VrCardboardShowroom, SceneNames.TruckViewer, SceneNames.ArHub],
            AfterFrame = _ =>
            {
                if (runner.Phase == "warm-up") warmUpFrames++;
                else firstRoundFrom ??= host.World.Prefs.GetString(PrefKeys.CurrentLevel);
            },
        });
        var report = runner.Run();

        Assert.True(report.Faults.Count == 0, report.ToString());
        Assert.Equal(3 * 40, warmUpFrames);
        Assert.Equal(SceneNames.MainMenu, firstRoundFrom);
    }

    /// <summary>Set up as a kiosk, the run is one program's life: an exit confirmed on the menu starts over instead of quitting.</summary>
    [Fact]
    public void AsAKioskAConfirmedExitStartsOverInsteadOfQuitting()
    {
        using var host = new HeadlessMonkeyHost();
        bool confirmed = false;
        var report = new MonkeyRunner(host, new MonkeyOptions
        {
            Seed = 3, FramesPerScene = 60, Scenes = [SceneNames.MainMenu], AsKiosk = true,
            AfterFrame = frame =>
            {
                if (frame != 30 || host.World.FindComponent<ManuScreen>() is not { } menu) return;
                menu.btnExit_YesClick();
                confirmed = true;
            },
        }).Run();
        Assert.True(confirmed, "the exit was never confirmed");
        Assert.True(KioskMode.IsOn, "the run did not set the kiosk up");
        Assert.Equal(0, report.Quits);
        Assert.False(host.World.Application.HasQuit);
    }

    /// <summary>Set up as a kiosk, the rounds leave out the team's scenes (leaving one is a restart), unless they are asked for.</summary>
    [Fact]
    public void AsAKioskTheRoundsLeaveOutTheTeamScenesUnlessAskedFor()
    {
        using var host = new HeadlessMonkeyHost();
        var all = new MonkeyRunner(host, new MonkeyOptions()).StartScenes();
        var kiosk = new MonkeyRunner(host, new MonkeyOptions { AsKiosk = true }).StartScenes();
        var asked = new MonkeyRunner(host, new MonkeyOptions { AsKiosk = true, Scenes = [SampleScene.Name] }).StartScenes();

        Assert.Subset(all.ToHashSet(), MonkeyRunner.TeamScenes.ToHashSet());
        Assert.Equal(all.Except(MonkeyRunner.TeamScenes), kiosk);
        Assert.Equal([SampleScene.Name], asked);
    }

    /// <summary>A timed run that stays in one scene never starts a new one, so its time must end it within the scene.</summary>
    [Fact]
    public void ATimedStayEndsWhenItsTimeIsUp()
    {
        using var host = new HeadlessMonkeyHost();
        var report = new MonkeyRunner(host, new MonkeyOptions
        {
            Seed = 4, FramesPerScene = 100_000, Minutes = 0.05, Stay = true, Scenes = [SceneNames.MainMenu],
        }).Run();
        Assert.True(report.Faults.Count == 0, report.ToString());
        Assert.InRange(report.Frames, 0, 99_999); // 100,000 headless frames take minutes
    }
}
