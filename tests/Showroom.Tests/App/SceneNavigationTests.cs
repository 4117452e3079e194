/*
 * Drives scene changes on a headless host and checks three things together: the loading bar, the
 * scene that is active, and the CurrentLevel preference, which holds the scene left last and is
 * where a back button leads. Each test starts a change through the changer, a button or a direct
 * load, steps frames until the target takes over, then reads the record. The record keeper is
 * reached through a static instance that outlives scene changes, so its state carries over from
 * one step of a test to the next.
 */
using System.Globalization;
using Engine;

namespace Showroom.Tests.App;

public class SceneNavigationTests
{
    /// <summary>
    /// A log entry counts as progress only when its whole text is a number and its level is Info:
    /// "0.3" counts, "at 0.3" does not. The out value is filled before the level is checked, so it
    /// means nothing when the result is false.
    /// </summary>
    private static bool TryProgress(LogEntry e, out float value) =>
        float.TryParse(e.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && e.Level == LogLevel.Info;

    [Fact]
    public void TheBarFollowsTheLoadWithOneLogLinePerFrameThenStandsFullForASecondBeforeTheSwitch()
    {
        using var run = new MenuRun();
        // Seeded with a name that is neither the menu nor the target, so finding the menu's name
        // below, before any frame is stepped, proves that ChangeScene itself wrote it.
        run.Prefs.SetString(PrefKeys.CurrentLevel, "Elsewhere");
        var changer = run.Changer;
        var fill = changer.loadingFill!;

        changer.ChangeScene(SceneNames.Showroom3D);

        Assert.True(changer.loadingUI!.ActiveInHierarchy);
        Assert.Equal("LOADING...", changer.loadingText!.Value);
        Assert.Equal(SceneNames.MainMenu, run.Prefs.GetString(PrefKeys.CurrentLevel));

        // Per frame until the switch: the bar, and the progress lines written in that frame.
        var frames = new List<(float Fill, float[] Lines)>();
        // Entries logged before this point are skipped, and the index is never reset, so each
        // later entry is read in just one frame. The cap of 600 frames ends the loop if the switch
        // never comes, and the scene check after it then fails.
        int seen = run.World.Log.Entries.Count;
        while (run.ActiveScene == SceneNames.MainMenu && frames.Count < 600)
        {
            run.Host.StepFrames(1);
            var entries = run.World.Log.Entries;
            var lines = new List<float>();
            for (; seen < entries.Count; seen++)
                if (TryProgress(entries[seen], out var p)) lines.Add(p);
            // The frame in which the new scene takes over is left out, because the bar belongs to
            // the menu being replaced.
            if (run.ActiveScene == SceneNames.MainMenu) frames.Add((fill.FillAmount, lines.ToArray()));
        }
        Assert.Equal(SceneNames.Showroom3D, run.ActiveScene);

        // One second passes before the load begins.
        int first = frames.FindIndex(f => f.Lines.Length > 0);
        // The index is zero-based, so 59 means that 59 frames passed without a progress line. If
        // no line was ever logged it is -1, which fails here too.
        Assert.InRange(first, 58, 60);
        Assert.All(frames.Take(first), f => Assert.Equal(0f, f.Fill));

        // While the load runs the bar shows the raw progress, and each frame logs that number once.
        int full = frames.FindIndex(f => f.Fill == 1f);
        // Runs from the first progress line up to, but not including, the first full frame. With
        // the three values expected below, full is first + 3.
        var loading = frames.Skip(first).Take(full - first).ToList();
        Assert.All(loading, f => Assert.Equal(new[] { f.Fill }, f.Lines));
        Assert.Equal(new[] { 0f, 0.3f, 0.6f }, loading.Select(f => f.Fill), new Approx());

        // At the ready threshold the bar jumps to full and stays there one second before the new scene takes over.
        Assert.All(frames.Skip(full), f => Assert.Equal(1f, f.Fill));
        Assert.InRange(frames.Count - full, 60, 62);
        // Flattening the whole full stretch shows that 0.9 is logged once and then nothing more,
        // although the bar already stands at 1.
        Assert.Equal(new[] { 0.9f }, frames.Skip(full).SelectMany(f => f.Lines), new Approx());

        // The record was written by the change and again, with the same name, when the menu was unloaded.
        Assert.Equal(SceneNames.MainMenu, run.Prefs.GetString(PrefKeys.CurrentLevel));
    }

    [Theory]
    [InlineData("NoSuchScene")]
    [InlineData("")]
    public void AnUnknownSceneIsLoggedAndTheMenuRunsOnWithTheOverlayHiddenAndTheRecordAsItWas(string target)
    {
        using var run = new MenuRun();
        // Interior is neither the menu nor a target, so a record changed by the failed attempt
        // would show at the end.
        run.Prefs.SetString(PrefKeys.CurrentLevel, SceneNames.Interior);

        run.Changer.ChangeScene(target);
        // Outlasts the one-second wait that comes before a load, so the checks see the state after
        // the attempt has ended.
        run.Host.StepSeconds(1.2f);

        Assert.Contains(run.Host.LogLinesAt(LogLevel.Error), l => l.Contains($"\"{target}\" is not part of the application"));
        Assert.Equal(SceneNames.MainMenu, run.ActiveScene);
        Assert.False(run.Changer.loadingUI!.ActiveSelf);
        Assert.Equal(SceneNames.Interior, run.Prefs.GetString(PrefKeys.CurrentLevel));

        // The menu still answers, and the next change goes through.
        run.Host.PressKey(Key.Escape);
        Assert.True(run.Menu.ExitPopup!.ActiveSelf);
        run.Changer.ChangeScene(SceneNames.Showroom3D);
        run.StepUntilScene(SceneNames.Showroom3D);
        Assert.Equal(SceneNames.MainMenu, run.Prefs.GetString(PrefKeys.CurrentLevel));
    }

    [Fact]
    public void BackButtonsReturnToTheSceneLeftLastAlsoAfterADirectLoad()
    {
        using var run = new MenuRun();
        run.Changer.ChangeScene(SceneNames.Showroom3D);
        run.StepUntilScene(SceneNames.Showroom3D);
        Assert.Equal(SceneNames.MainMenu, run.Prefs.GetString(PrefKeys.CurrentLevel));

        // A load without the loading screen is recorded by the record keeper alone.
        run.GoDirect(SceneNames.Interior);
        Assert.Equal(SceneNames.Showroom3D, run.Prefs.GetString(PrefKeys.CurrentLevel));

        // The button takes its target from the record, and leaving writes the record anew, so
        // repeated presses swap two scenes: from Interior to Showroom3D, then from there back to
        // Interior.
        run.Host.ClickButton("Back");
        run.StepUntilScene(SceneNames.Showroom3D);
        Assert.Equal(SceneNames.Interior, run.Prefs.GetString(PrefKeys.CurrentLevel));

        run.Host.ClickButton("Back");
        run.StepUntilScene(SceneNames.Interior);
        Assert.Equal(SceneNames.Showroom3D, run.Prefs.GetString(PrefKeys.CurrentLevel));
        Assert.Equal(SceneNames.Showroom3D, SceneStatusScript.instance!.unloadSceneName);
        Assert.Equal(SceneNames.Interior, SceneStatusScript.instance.loadSceneName);
    }

    [Fact]
    public void DirectlyAfterLaunchTheBackButtonLeadsToTheMainMenuAndClicksEvenWhenMuted()
    {
        using var host = ShowroomHost.Create();
        host.Register(StandInScene.Definition(SceneNames.ArHub, firstOfRun: true));
        host.LoadScene(SceneNames.ArHub);
        Assert.Equal(SceneNames.MainMenu, host.World.Prefs.GetString(PrefKeys.CurrentLevel));

        // True means muted here; the back button is expected to click all the same.
        ManuScreen.IsMusicOn_Off = true;
        host.ClickButton("Back");

        // Checked before any frame is stepped, while the hub and its Controller node are still
        // there.
        Assert.True(host.Find("Controller")!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.MainMenu));
        Assert.Equal(SceneNames.ArHub, host.World.Prefs.GetString(PrefKeys.CurrentLevel));
    }

    [Fact]
    public void ASecondRecordKeeperRemovesItselfAtCreationAndLeavesTheRecordAlone()
    {
        using var run = new MenuRun();
        var keeper = SceneStatusScript.instance!;
        run.GoDirect(SceneNames.Showroom3D);

        // Brings the menu, and a second record keeper with it, back while the first is alive.
        // Showroom3D must remain as the scene just left; a newcomer that set the record to its
        // starting value, the menu, would be caught by the next check.
        run.Revisit();

        Assert.Equal(SceneNames.Showroom3D, run.Prefs.GetString(PrefKeys.CurrentLevel));
        Assert.Same(keeper, SceneStatusScript.instance);
        Assert.True(EngineObject.IsLive(keeper));
        Assert.Single(run.World.AllNodes(), n => n.Name == "SceneStatus" && !n.IsDestroyed);

        // The first keeper still records every change.
        run.GoDirect(SceneNames.Interior);
        Assert.Equal(SceneNames.MainMenu, run.Prefs.GetString(PrefKeys.CurrentLevel));
    }

    /// <summary>
    /// Compares with an absolute tolerance of 0.0001, so 0.3 matches a sum that comes out as
    /// 0.30000001. The constant hash is needed because values that count as equal must share one,
    /// and no real hash could promise that under a tolerance.
    /// </summary>
    private sealed class Approx : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        public int GetHashCode(float f) => 0;
    }
}
