/*
 * Checks how scenes are switched and how their assets are loaded: at once, at the next frame, in
 * the background over several frames, or ahead of time on worker threads. Most tests register
 * small scenes whose only node has a telling name, then step frames by hand and look for that
 * node, the active scene name and the log lines. Assets are plain delegates, so a test can count,
 * slow down or break a load.
 */
namespace Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>
    /// Leaves Menu as the active scene and Showroom only registered, with the given number of
    /// trivial assets. The caller disposes the host.
    /// </summary>
    private static HeadlessHost HostWithScenes(int assets)
    {
        var host = new HeadlessHost();
        host.Register("Menu", _ => new SceneNode("menu"));
        host.Register("Showroom", _ => new SceneNode("showroom"),
            Enumerable.Range(0, assets).Select(i => new SceneAsset($"asset{i}", () => new object())));
        host.LoadScene("Menu");
        return host;
    }

    /// <summary>
    /// A preload runs the scene's loaders on workers (the program's start, while its window opens); the
    /// direct load that follows waits for them instead of loading again, and a loader that fails is an
    /// error line while the scene still loads.
    /// </summary>
    [Fact]
    public void APreloadedSceneLoadsEachAssetOnceOffTheMainThreadAndAFailureIsAnErrorLine()
    {
        using var host = new HeadlessHost();
        int mainThread = Environment.CurrentManagedThreadId;
        // The loaders run on several threads at once, so an ordinary list would not do. The bag
        // keeps no order, which is why the keys are sorted before they are compared.
        var calls = new System.Collections.Concurrent.ConcurrentBag<(string Key, int Thread)>();
        object Slow(string key)
        {
            Thread.Sleep(50); // still running when the direct load asks for it
            calls.Add((key, Environment.CurrentManagedThreadId));
            return key == "broken" ? throw new InvalidDataException("bad bytes") : new object();
        }
        host.Register("Menu", _ => new SceneNode("menu"),
            new[] { "clip", "music", "broken" }.Select(k => new SceneAsset(k, () => Slow(k))));

        var preload = host.World.Scenes.PreloadAssets("Menu");
        // The preload is still asleep in its loaders at this point, so this call has to wait for
        // them. Loading again itself would show up as repeated keys or as the main thread's id.
        Assert.True(host.World.Scenes.LoadSceneNow("Menu"));

        Assert.True(preload.IsCompleted);
        Assert.Equal(new[] { "broken", "clip", "music" }, calls.Select(c => c.Key).Order());
        Assert.DoesNotContain(calls, c => c.Thread == mainThread);
        Assert.True(host.World.Assets.Contains("clip") && host.World.Assets.Contains("music"));
        Assert.Contains(host.LogLinesAt(LogLevel.Error), l => l.Contains("\"broken\"") && l.Contains("bad bytes"));
        Assert.NotNull(host.Find("menu"));
    }

    [Fact]
    public void AnAsyncLoadReportsProgressHoldsAtReadyAndSwitchesOnlyWhenAllowed()
    {
        using var host = HostWithScenes(assets: 3);
        var op = host.World.Scenes.LoadSceneAsync("Showroom")!;
        // Has to be set before the first step, or the scene could switch as soon as its assets are
        // ready.
        op.ActivationAllowed = false;
        var seen = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            host.StepFrames(1);
            seen.Add(op.Progress);
        }
        // One asset is loaded per frame and loading fills only the first 0.9 of the progress:
        // three assets give 0.3, 0.6 and 0.9. The rest is kept for the switch itself.
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f }, seen.Take(3), new ApproxComparer());
        Assert.All(seen.Skip(2), p => Assert.Equal(0.9f, p, 4));
        Assert.False(op.IsDone);
        Assert.Equal("Menu", host.World.Scenes.ActiveSceneName);

        var unloaded = new List<string>();
        host.World.Scenes.SceneUnloaded += s => unloaded.Add(s.Name);
        op.ActivationAllowed = true;
        host.StepFrames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Showroom", host.World.Scenes.ActiveSceneName);
        Assert.Equal(new[] { "Menu" }, unloaded);
        Assert.Null(host.Find("menu"));
        Assert.NotNull(host.Find("showroom"));
    }

    /// <summary>
    /// A load held back by a scene that is then replaced directly (a direct scene change while a loading
    /// screen counts) can never be let in: it is dropped, so the next background load is not stuck behind it.
    /// </summary>
    [Theory]
    [InlineData(true)]  // the direct change comes through the frame
    [InlineData(false)] // the host's own load, outside the frame
    public void ALoadHeldBackByAReplacedSceneIsDroppedAndTheNextLoadGoesThrough(bool inFrame)
    {
        using var host = HostWithScenes(assets: 2);
        host.Register("Interior", _ => new SceneNode("interior"));
        var held = host.World.Scenes.LoadSceneAsync("Showroom")!;
        held.ActivationAllowed = false;
        // Two assets need two frames, so after five the load is ready and waits only for
        // permission.
        host.StepFrames(5);

        // LoadScene only asks for the change, which needs a frame to happen, while LoadSceneNow
        // has switched by the time it returns.
        if (inFrame) { Assert.True(host.World.Scenes.LoadScene("Interior")); host.StepFrames(1); }
        else Assert.True(host.World.Scenes.LoadSceneNow("Interior"));
        Assert.Equal("Interior", host.World.Scenes.ActiveSceneName);
        Assert.Contains(host.LogLines, l => l == "The background load of scene \"Showroom\" was dropped: \"Interior\" took over before it was let in.");

        var next = host.World.Scenes.LoadSceneAsync("Menu")!;
        // The time limit makes a blocked queue fail the test instead of looping for ever.
        Assert.True(host.StepUntil(() => next.IsDone, 2f), "the next load is stuck behind the dropped one");
        Assert.Equal("Menu", host.World.Scenes.ActiveSceneName);
        held.ActivationAllowed = true; // too late: it is no longer in the queue
        host.StepFrames(3);
        Assert.Equal("Menu", host.World.Scenes.ActiveSceneName);
        Assert.False(held.IsDone);
    }

    /// <summary>
    /// The two calls refuse in different ways, null from the background load and false from the
    /// direct one, but each writes its own error line.
    /// </summary>
    [Fact]
    public void AnUnknownSceneNameIsAnErrorAndTheCurrentSceneRunsOn()
    {
        using var host = HostWithScenes(assets: 0);
        Assert.Null(host.World.Scenes.LoadSceneAsync("NoSuchScene"));
        Assert.False(host.World.Scenes.LoadScene("ManuScreen"));
        host.StepFrames(3);
        Assert.Equal("Menu", host.World.Scenes.ActiveSceneName);
        Assert.NotNull(host.Find("menu"));
        Assert.Equal(2, host.LogLinesAt(LogLevel.Error).Count(l => l.Contains("is not part of the application")));
    }

    [Fact]
    public void ADirectLoadTakesOverAtTheNextFrameAndAssetsAreCached()
    {
        int loads = 0;
        using var host = new HeadlessHost();
        host.Register("Menu", _ => new SceneNode("menu"));
        host.Register("Showroom", ctx => new SceneNode("showroom:" + ctx.Assets.Get<string>("truck")),
            new[] { new SceneAsset("truck", () => { loads++; return "model"; }) });
        host.LoadScene("Menu");
        Assert.True(host.World.Scenes.LoadScene("Showroom"));
        // The request alone changes nothing: the old scene stays active until a frame has run.
        Assert.Equal("Menu", host.World.Scenes.ActiveSceneName);
        host.StepFrames(1);
        Assert.NotNull(host.Find("showroom:model"));
        host.World.Scenes.LoadScene("Menu");
        host.StepFrames(1);
        host.World.Scenes.LoadScene("Showroom");
        host.StepFrames(1);
        // Showroom was entered twice with Menu in between, so a count of one shows that assets
        // outlive the scene that loaded them.
        Assert.Equal(1, loads);
    }

    [Fact]
    public void ABrokenAssetIsLoggedAndTheSceneStillLoads()
    {
        using var host = new HeadlessHost();
        // The builder runs even though the loader threw, and TryGet gives null for the missing
        // asset. The node's name carries that result out to the assertion.
        host.Register("S", ctx => new SceneNode(ctx.Assets.TryGet<string>("bad") is null ? "without-asset" : "with-asset"),
            new[] { new SceneAsset("bad", () => throw new IOException("file is damaged")) });
        host.LoadScene("S");
        Assert.NotNull(host.Find("without-asset"));
        Assert.Contains(host.LogLinesAt(LogLevel.Error), l => l.Contains("\"bad\"") && l.Contains("file is damaged"));
    }

    [Fact]
    public void WorkerThreadLoadsReachReadyToo()
    {
        var folder = Path.Combine(Path.GetTempPath(), "w-" + Guid.NewGuid().ToString("N"));
        using var world = new World(new WorldOptions { DataFolder = folder, LoadOnWorkerThread = true, LinkOpener = new RecordingLinkOpener() });
        world.Scenes.Register(new SceneDefinition("S", _ => new SceneNode("s"), new[] { new SceneAsset("a", () => { Thread.Sleep(20); return "x"; }) }));
        var op = world.Scenes.LoadSceneAsync("S")!;
        // The worker needs real time as well as frames, hence the short sleep in each round. The
        // limit of 600 rounds ends the loop if the load never finishes.
        for (int i = 0; i < 600 && !op.IsDone; i++)
        {
            world.StepFrame(1f / 60f);
            Thread.Sleep(1);
        }
        Assert.True(op.IsDone);
        Assert.Equal("S", world.Scenes.ActiveSceneName);
    }

    private sealed class ApproxComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Values that are nearly equal must not get different hash codes, and a constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
