/*
 * Pins down when component callbacks run, from scene loading through frames to destruction and
 * quitting. Most tests attach a Probe, which writes "label:event" lines to a journal, and compare
 * that journal with the exact sequence expected. LoadScene also runs the first frame unless told
 * otherwise, so several tests clear the journal after loading to look only at the frames they step
 * themselves. Changes to activity are journaled around those frames, while destruction waits for
 * the end of one.
 */
namespace Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void CallbacksRunInOrderAndBuilderValuesAreSetBeforeCreation()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        string? seenAtCreation = null;
        host.Register("S", _ =>
        {
            var p = new SceneNode("a").AddComponent<Probe>();
            // Set after AddComponent has returned, yet the "created" entry must already carry this
            // label. Creation callbacks therefore have to wait until the builder is done.
            p.Journal = journal;
            p.Label = "set-by-builder";
        });
        // Takes the first journal entry at the moment SceneLoaded is raised, which shows that
        // creation has already happened by then.
        host.World.Scenes.SceneLoaded += _ => seenAtCreation = journal.FirstOrDefault();
        host.LoadScene("S", runFirstFrame: false);
        Assert.Equal("set-by-builder:created", seenAtCreation);
        host.StepFrames(2);
        // "first" comes once, ahead of the first tick, and each of the two frames then adds a tick
        // followed by a late tick.
        Assert.Equal(new[] { "created", "active", "first", "tick", "late", "tick", "late" },
            journal.Select(j => j.Split(':')[1]));

        var node = host.Find("a")!;
        node.SetActive(false);
        EngineObject.Destroy(node);
        Assert.False(node.IsDestroyed); // deferred to the end of the frame
        host.StepFrames(1);
        Assert.True(node.IsDestroyed);
        // The node was already inactive when it was destroyed, so "inactive" is not reported a
        // second time.
        Assert.Equal(new[] { "inactive", "destroyed" }, journal.TakeLast(2).Select(j => j.Split(':')[1]));
    }

    [Fact]
    public void ACopyThatDestroysItselfAtCreationNeverGetsItsFirstFrame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Register("S", _ => new SceneNode("copy").AddComponent<Probe>(p => { p.Journal = journal; p.DestroySelfWhenCreated = true; }));
        host.LoadScene("S");
        host.StepFrames(3);
        // There is no "active" or "inactive" entry either: a component destroyed during its
        // creation goes straight to "destroyed", even though three more frames are stepped.
        Assert.Equal(new[] { "p:created", "p:destroyed" }, journal);
        Assert.Null(host.Find("copy"));
    }

    [Fact]
    public void DisabledComponentGetsNoTicksAndBecomesActiveAgainWhenEnabled()
    {
        using var host = new HeadlessHost();
        host.Register("S", _ => new SceneNode("a").AddComponent<Probe>());
        host.LoadScene("S");
        var p = host.Find("a")!.GetComponent<Probe>()!;
        p.Journal.Clear();
        p.Enabled = false;
        host.StepFrames(2);
        p.Enabled = true;
        host.StepFrames(1);
        // Enabling again repeats "active" but not "created" or "first", which belong to the
        // component's first activation only.
        Assert.Equal(new[] { "p:inactive", "p:active", "p:tick", "p:late" }, p.Journal);
    }

    [Fact]
    public void ComponentsOnInactiveNodesAreCreatedWhenTheNodeFirstBecomesActive()
    {
        using var host = new HeadlessHost();
        host.Register("S", _ =>
        {
            var panel = new SceneNode("panel");
            new SceneNode("child", panel).AddComponent<Probe>();
            // Switched off while the scene is still being built, so the child has never been
            // active and its creation is held back, although its own switch is on.
            panel.SetActive(false);
        });
        host.LoadScene("S");
        // The host's Find also returns nodes that are inactive, unlike SceneNode.Find, which skips
        // them.
        var probe = host.Find("child")!.GetComponent<Probe>()!;
        Assert.Empty(probe.Journal);
        host.Find("panel")!.SetActive(true);
        host.StepFrames(1);
        Assert.Equal(new[] { "p:created", "p:active", "p:first", "p:tick", "p:late" }, probe.Journal);
    }

    [Fact]
    public void TicksFollowCreationOrderAndAFailingTickIsLoggedWithoutStoppingOthers()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Register("S", _ =>
        {
            foreach (var name in new[] { "one", "two", "three" })
                new SceneNode(name).AddComponent<Probe>(p => { p.Journal = journal; p.Label = name; });
            new SceneNode("bad").AddComponent<Thrower>();
        });
        host.LoadScene("S");
        // Drops the entries from loading and the first frame, so one tick per probe is left to
        // compare.
        journal.Clear();
        host.StepFrames(1);
        Assert.Equal(new[] { "one:tick", "two:tick", "three:tick" }, journal.Where(j => j.EndsWith("tick")));
        // The thrower has already failed once in the frame run by LoadScene, so the log may hold
        // more than one such line. The message must name both the component and the callback that
        // failed.
        Assert.Contains(host.LogLinesAt(LogLevel.Error), l => l.Contains("Thrower") && l.Contains("frame tick"));
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void PersistentNodesSurviveSceneChangesAndFindSeesOnlyActiveNodes()
    {
        using var host = new HeadlessHost();
        host.Register("A", _ =>
        {
            var keep = new SceneNode("Music");
            keep.AddComponent<Probe>();
            host.World.MarkPersistent(keep);
            new SceneNode("hidden").SetActive(false);
        });
        host.Register("B", _ => new SceneNode("b"));
        host.LoadScene("A");
        Assert.NotNull(SceneNode.Find("Music"));
        // The persistent node lives through its first frame in scene A like any other; only the
        // change to B treats it differently.
        Assert.Contains("p:first", SceneNode.Find("Music")!.GetComponent<Probe>()!.Journal);
        Assert.Null(SceneNode.Find("hidden"));
        host.LoadScene("B");
        Assert.NotNull(SceneNode.Find("Music"));
        Assert.NotNull(SceneNode.Find("b"));
        Assert.Equal("B", host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void QuitRunsQuitCallbacksAndSavesTheStore()
    {
        using var host = new HeadlessHost();
        host.Register("S", _ => new SceneNode("q").AddComponent<QuitWriter>());
        host.LoadScene("S");
        Application.Quit();
        host.StepFrames(1);
        Assert.True(host.World.Application.HasQuit);
        // A second store reads the file afresh, so finding 7 proves that the value was written to
        // disk and not just kept in memory.
        var reread = new PreferenceStore(Path.Combine(host.DataFolder, PreferenceStore.FileName), new DebugLog());
        Assert.Equal(7, reread.GetInt("quit"));
    }

    private sealed class QuitWriter : Component
    {
        /// <summary>
        /// The value is set only during the quit callback, so the store has to be saved after these
        /// callbacks have run.
        /// </summary>
        protected internal override void OnApplicationQuit() => Prefs.SetInt("quit", 7);
    }
}
