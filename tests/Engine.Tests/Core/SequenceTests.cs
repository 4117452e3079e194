/*
 * Checks sequences, which are iterator methods that a component runs over several frames, and
 * calls scheduled by method name. Start builds a host with one Runner, whose iterators record a
 * mark with frame number and time whenever they go on. Each test starts some of them, steps frames
 * of a fixed length and compares the marks or the ping count. RecordingSystem hooks into a chosen
 * frame phase, so that rendering can be placed in the same order.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class SequenceTests
{
    private sealed class Runner : Component
    {
        public readonly List<(string what, long frame, double time)> Marks = new();
        private void Mark(string what) => Marks.Add((what, Time.FrameCount, World.Current.Time.ElapsedPrecise));

        public IEnumerator WaitSeconds(float s)
        {
            Mark("start");
            yield return new WaitSeconds(s);
            Mark("resumed");
        }

        public IEnumerator WaitFrameThenEnd()
        {
            Mark("start");
            yield return null;
            Mark("frame");
            yield return Wait.EndOfFrame;
            Mark("eof");
        }

        /// <summary>
        /// The yield makes the exception come from a later frame, inside the engine's own stepping,
        /// and not from the StartSequence call.
        /// </summary>
        public IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("inside");
        }

        public IEnumerator UntilFlag()
        {
            yield return Wait.Until(() => Flag);
            Mark("flag");
        }

        public IEnumerator Forever()
        {
            while (true) yield return null;
        }

        public bool Flag;
        public int Pings;
        public void Ping() => Pings++;
    }

    /// <summary>
    /// The step is the fixed length of a frame in seconds. The host is returned open, so each
    /// caller takes it into a using variable.
    /// </summary>
    private static (HeadlessHost host, Runner runner) Start(float step = 1f / 60f)
    {
        var host = new HeadlessHost(step: step);
        host.Register("S", _ => new SceneNode("r").AddComponent<Runner>());
        host.LoadScene("S");
        return (host, host.Find("r")!.GetComponent<Runner>()!);
    }

    [Theory]
    [InlineData(1f, 1f / 60f)]
    [InlineData(0.25f, 0.1f)]
    [InlineData(2.5f, 1f / 30f)]
    public void ASecondsWaitResumesInTheFirstFrameAtOrAfterItsTime(float seconds, float step)
    {
        var (host, r) = Start(step);
        using var _ = host;
        r.StartSequence(r.WaitSeconds(seconds));
        // The mark is already there because StartSequence runs the iterator up to its first yield
        // before it returns.
        var start = r.Marks[0];
        host.StepSeconds(seconds + 1f);
        var resumed = r.Marks.Single(m => m.what == "resumed");
        // Together the two checks allow just one frame. With 0.25 seconds and steps of 0.1 that is
        // the third, at 0.3: 0.2 is too early and 0.4 a frame late. The small margin absorbs
        // rounding in the summed time.
        Assert.True(resumed.time >= start.time + seconds - 1e-6);
        Assert.True(resumed.time - step < start.time + seconds - 1e-6, "resumed a frame late");
    }

    [Fact]
    public void ZeroSecondsAndOneFrameResumeOnTheNextFrameAndEndOfFrameRunsAfterRendering()
    {
        var (host, r) = Start();
        using var _ = host;
        var order = new List<string>();
        host.World.AddSystem(new RecordingSystem(FramePhase.Render, () => order.Add($"render{Time.FrameCount}")));
        r.StartSequence(r.WaitSeconds(0f));
        long f0 = Time.FrameCount;
        host.StepFrames(1);
        Assert.Equal(f0 + 1, r.Marks.Single(m => m.what == "resumed").frame);

        r.Marks.Clear();
        r.StartSequence(r.WaitFrameThenEnd());
        // A single step covers both waits: the null yield resumes during the frame and the end of
        // frame wait resumes later in the same one.
        host.StepFrames(1);
        long f = Time.FrameCount;
        Assert.Equal(new[] { "start", "frame", "eof" }, r.Marks.Select(m => m.what));
        Assert.Equal(f, r.Marks[1].frame);
        Assert.Equal(f, r.Marks[2].frame);
        Assert.Contains($"render{f}", order);
    }

    [Fact]
    public void EndOfFrameStepSeesTheRenderedFrame()
    {
        var (host, r) = Start();
        using var _ = host;
        var order = new List<string>();
        host.World.AddSystem(new RecordingSystem(FramePhase.Render, () => order.Add("render")));
        r.StartSequence(Capture(order));
        host.StepFrames(1);
        // The sequence was waiting before the frame began, so finding "render" first shows that
        // the end of frame step runs after the render phase.
        Assert.Equal(new[] { "render", "capture" }, order);

        static IEnumerator Capture(List<string> order)
        {
            yield return Wait.EndOfFrame;
            order.Add("capture");
        }
    }

    [Fact]
    public void DeactivatingTheOwnerEndsSequencesAndDelayedCallsButDisablingDoesNot()
    {
        var (host, r) = Start();
        using var _ = host;
        r.StartSequence(r.WaitSeconds(0.5f));
        r.ScheduleCall(nameof(Runner.Ping), 0.5f);
        // Disabling the component leaves its node active, and both the wait and the scheduled call
        // still complete.
        r.Enabled = false;
        host.StepSeconds(0.6f);
        Assert.Contains(r.Marks, m => m.what == "resumed");
        Assert.Equal(1, r.Pings);

        r.Enabled = true;
        var seq = r.StartSequence(r.WaitSeconds(0.5f));
        r.ScheduleCall(nameof(Runner.Ping), 0.5f);
        r.Node.SetActive(false);
        // Deactivation ends the sequence at once, without a frame being stepped. Activating the
        // node again must not revive it, so the counts below stay at one from the first round.
        Assert.True(seq.IsFinished);
        r.Node.SetActive(true);
        host.StepSeconds(0.6f);
        Assert.Single(r.Marks, m => m.what == "resumed");
        Assert.Equal(1, r.Pings);
    }

    [Fact]
    public void SequencesStopByHandleByNameOrAllAndAFailureEndsOnlyThatSequence()
    {
        var (host, r) = Start();
        using var _ = host;
        var a = r.StartSequence(r.Forever());
        var b = r.StartSequence(r.Forever());
        var c = r.StartSequence(r.UntilFlag());
        // A sequence is named after its iterator method, and stopping by name relies on this.
        Assert.Equal("Forever", a.Name);
        r.StopSequence(a);
        Assert.True(a.IsFinished);
        Assert.False(b.IsFinished);
        r.StopSequence("Forever");
        Assert.True(b.IsFinished);
        Assert.False(c.IsFinished);

        var failing = r.StartSequence(r.Failing());
        // Starting runs to the yield and a later frame throws. The flag sequence, still waiting,
        // must go on afterwards.
        host.StepFrames(2);
        Assert.True(failing.IsFinished);
        Assert.Contains(host.LogLinesAt(LogLevel.Error), l => l.Contains("Failing") && l.Contains("inside"));
        r.Flag = true;
        host.StepFrames(1);
        Assert.Contains(r.Marks, m => m.what == "flag");
        r.StartSequence(r.Forever());
        r.StopAllSequences();
        Assert.Empty(r.OwnSequences!);
    }

    [Fact]
    public void RepeatingDelayedCallRunsOncePerIntervalAndCancelAllStopsIt()
    {
        var (host, r) = Start(step: 0.1f);
        using var _ = host;
        r.ScheduleRepeatingCall(nameof(Runner.Ping), 0.5f, 0.5f);
        host.StepSeconds(2.0f);
        // With a first delay and an interval of 0.5, calls fall at 0.5, 1.0, 1.5 and 2.0 seconds,
        // which makes four.
        Assert.Equal(4, r.Pings);
        r.CancelScheduledCalls();
        host.StepSeconds(1.0f);
        Assert.Equal(4, r.Pings);
    }

    [Fact]
    public void AFastRepeatingCallRunsAtMostOncePerFrame()
    {
        var (host, r) = Start(step: 0.1f);
        using var _ = host;
        r.ScheduleRepeatingCall(nameof(Runner.Ping), 0f, 0.01f);
        host.StepFrames(5);
        // Ten intervals of 0.01 fit into each frame of 0.1, but missed calls are not made up: five
        // frames give five pings.
        Assert.Equal(5, r.Pings);
    }

    [Fact]
    public void DelayedCallToAnUnknownOperationIsAnErrorLine()
    {
        var (host, r) = Start();
        using var _ = host;
        r.ScheduleCall("NoSuchThing", 0.1f);
        // No frame has been stepped, so the name is looked up when the call is scheduled and a bad
        // one is never queued.
        Assert.Contains(host.LogLinesAt(LogLevel.Error), l => l.Contains("NoSuchThing"));
        Assert.False(r.IsAnyCallScheduled);
    }
}

/// <summary>
/// Runs the given action once each time the world runs this system, in the phase chosen at
/// construction.
/// </summary>
internal sealed class RecordingSystem : IFrameSystem
{
    private readonly Action _onRun;
    public RecordingSystem(FramePhase phase, Action onRun) { Phase = phase; _onRun = onRun; }
    public FramePhase Phase { get; }
    public void RunFrame(World world) => _onRun();
}
