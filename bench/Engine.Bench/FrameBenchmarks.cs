/*
 * Setup prepares three separate worlds, so each benchmark steps only its own kind of load by a
 * sixtieth of a second. MakeWorld loads a scene with a single root node, lets a callback fill it
 * and steps a few frames, which keeps start-up work out of the measurement. The worlds share one
 * data folder, so Cleanup disposes of them all before deleting it.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine;

/// <summary>
/// The cost of one engine frame with many scripted components: 10,000 frame ticks doing trivial
/// work, 10,000 timed sequences waiting on time, and 1,000 animators (holding a panel's open pose,
/// waiting for a trigger) with 1,000 looping clips.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World _ticks = null!;
    private World _waits = null!;
    private World _animated = null!;
    private string _folder = null!;

    /// <summary>
    /// The body is a single increment, so the time measured is mostly the engine's dispatch.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Count;
        protected override void OnFrame() => Count++;
    }

    private sealed class Waiter : Component
    {
        public IEnumerator LongWait()
        {
            // A million seconds is about sixty million steps of 1/60 s, so the sequences stay
            // waiting throughout the run.
            yield return new WaitSeconds(1e6f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "bench-" + Guid.NewGuid().ToString("N"));
        _ticks = MakeWorld("Ticks", root =>
        {
            for (int i = 0; i < 10_000; i++) root.AddComponent<Counter>();
        });
        _waits = MakeWorld("Waits", root =>
        {
            var w = root.AddComponent<Waiter>();
            // One component owns all the sequences; each LongWait call makes its own enumerator.
            for (int i = 0; i < 10_000; i++) w.StartSequence(w.LongWait());
        });
        // The move lasts 0.1 s and MakeWorld steps about 0.17 s, so the open pose is already
        // reached when measuring starts.
        var open = new AnimationClip("Open").AddCurve("", AnimatedProperties.LocalPosition + ".y", new Keyframe(0f, -4f), new Keyframe(0.1f, 0f));
        var close = new AnimationClip("Close").AddCurve("", AnimatedProperties.LocalPosition + ".y", new Keyframe(0f, 0f), new Keyframe(0.1f, -4f));
        // Loops every 2 s, or 120 frames, so unlike the panels it never settles and needs sampling
        // on each step.
        var spin = new AnimationClip("Spin", ClipWrapMode.Loop).AddCurve("", AnimatedProperties.LocalEulerAngles + ".y", new Keyframe(0f, 0f), new Keyframe(2f, 360f));
        // Nothing here fires the Close or Open trigger, so the animators only check their
        // transitions and hold their state.
        var panel = new AnimatorController("Panel")
            .AddState("Open", open).AddState("Closed", close)
            .AddTransition("Open", "Closed", "Close").AddTransition("Closed", "Open", "Open");
        _animated = MakeWorld("Animated", root =>
        {
            // The controller and the spin clip are shared by all the nodes; only the components
            // are created per node.
            for (int i = 0; i < 1_000; i++)
            {
                new SceneNode($"panel {i}", root).AddComponent<Animator>(a => a.Controller = panel);
                new SceneNode($"turntable {i}", root).AddComponent<Animation>(a => a.Clip = spin);
            }
        });
    }

    private World MakeWorld(string name, Action<SceneNode> fill)
    {
        var world = new World(new WorldOptions { DataFolder = _folder, LinkOpener = new RecordingLinkOpener() });
        world.Scenes.Register(new SceneDefinition(name, _ => new SceneNode("root")));
        world.Scenes.LoadSceneNow(name);
        // The node exists only once the scene's callback has run, so this lookup must follow
        // LoadSceneNow.
        var root = SceneNode.Find("root")!;
        fill(root);
        for (int i = 0; i < 10; i++) world.StepFrame(1f / 60f); // reach the steady state
        return world;
    }

    [Benchmark(Description = "frame with 10,000 ticking components")]
    public void TenThousandTicks()
    {
        _ticks.StepFrame(1f / 60f);
    }

    [Benchmark(Description = "frame with 10,000 sequences waiting on time")]
    public void TenThousandWaitingSequences()
    {
        _waits.StepFrame(1f / 60f);
    }

    [Benchmark(Description = "frame with 1,000 animators and 1,000 looping clips")]
    public void ThousandAnimatorsAndClips()
    {
        _animated.StepFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _ticks.Dispose();
        _waits.Dispose();
        _animated.Dispose();
        try { Directory.Delete(_folder, true); } catch { }
    }
}
