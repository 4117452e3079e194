/*
 * Tests the state machine that picks which clip drives a node: triggers, exit times, any-state
 * transitions and the warnings for bad names. Most tests load one "ModePanel" node through Start,
 * often with the sliding panel of PanelController, then set triggers, step the host and read the
 * current state and the node's position. A trigger set between steps takes effect during the next
 * frame, so a step has to come before the state is checked.
 */
using System.Numerics;

namespace Engine.Tests.Animations;

public class AnimatorTests
{
    private const string Open = "ModeAnimStartCall", Close = "ModeAnimEndCall";

    /// <summary>A panel that slides in on x from −400 to 0 over half a second, and back.</summary>
    private static AnimatorController PanelController(float? closeExitTime = null)
    {
        // A single key is enough to hold the panel at -400 for as long as this state lasts.
        var closed = new AnimationClip("Closed").AddCurve("", "localPosition.x", new Keyframe(0, -400));
        var opening = new AnimationClip("Opening").AddCurve("", "localPosition.x", CurveInterpolation.Smooth, new Keyframe(0, -400), new Keyframe(0.5f, 0));
        var closing = new AnimationClip("Closing").AddCurve("", "localPosition.x", new Keyframe(0, 0), new Keyframe(0.5f, -400));
        // The animator begins in the first state added, here "Closed". The close trigger has a
        // transition only out of "Open", and "Closing" leads back only to "Open", which the tests
        // on dropped and waiting triggers rely on.
        return new AnimatorController("Panel")
            .AddState("Closed", closed)
            .AddState("Open", opening)
            .AddState("Closing", closing)
            .AddTransition("Closed", "Open", Open)
            .AddTransition("Open", "Closing", Close, closeExitTime)
            .AddTransition("Closing", "Open", Open);
    }

    private static (HeadlessHost host, Animator animator) Start(AnimatorController? controller)
    {
        var host = new HeadlessHost();
        host.Register("S", _ => new SceneNode("ModePanel").AddComponent<Animator>(a => a.Controller = controller));
        host.LoadScene("S");
        return (host, host.Find("ModePanel")!.GetComponent<Animator>()!);
    }

    [Fact]
    public void ATriggerSetBeforeTheAnimatorsFirstFrameIsTaken()
    {
        var host = new HeadlessHost();
        using var _ = host;
        host.Register("S", _ =>
        {
            var panel = new SceneNode("ModePanel");
            panel.AddComponent<Animator>(a => a.Controller = PanelController());
            // Hidden while the scene loads, the panel gives its animator no frame to run in before
            // the trigger arrives.
            panel.SetActive(false);
        });
        host.LoadScene("S");
        var animator = host.Find("ModePanel")!.GetComponent<Animator>()!;

        // Shown and triggered in one frame, before it has ever run: the trigger is not lost.
        animator.Node.SetActive(true);
        animator.SetTrigger(Open);
        host.StepFrames(1);
        Assert.Equal("Open", animator.CurrentState);
    }

    [Fact]
    public void ATriggerTakesItsTransitionAndTheClipEndsExactlyOnItsLastKey()
    {
        var (host, animator) = Start(PanelController());
        using var _ = host;
        var panel = animator.Node;
        // The starting state and its pose are in place as soon as the scene has loaded, before the
        // test steps any frame.
        Assert.Equal("Closed", animator.CurrentState);
        Assert.Equal(-400f, panel.LocalPosition.X);

        animator.SetTrigger(Open);
        host.StepFrames(1);
        Assert.Equal("Open", animator.CurrentState);
        float previous = panel.LocalPosition.X;
        // Half a second is thirty frames, so a straight line would move 400 / 30, about 13 units,
        // in the first one and miss this range. The smooth curve starts more slowly and stays
        // within 10.
        Assert.InRange(previous, -400f, -390f);
        // These 28 steps make 29 frames with the one above. Each has to move the panel, and the
        // last must still be short of 0, so that the thirtieth is the one that arrives.
        for (int i = 1; i < 29; i++)
        {
            host.StepFrames(1);
            Assert.True(panel.LocalPosition.X > previous, $"frame {i} moves on");
            previous = panel.LocalPosition.X;
        }
        Assert.True(previous < 0f);
        host.StepFrames(1); // the thirtieth frame: half a second in
        Assert.Equal(0f, panel.LocalPosition.X);

        // The finished clip no longer writes: the panel is the code's to move.
        panel.LocalPosition = new Vector3(5, 0, 0);
        host.StepFrames(3);
        Assert.Equal(5f, panel.LocalPosition.X);
        Assert.Equal(new[] { Open }, animator.FiredTriggers.Select(f => f.Name));
        Assert.Equal(1, animator.FiredTriggers[0].Frame); // fired from outside, after frame 1
    }

    [Fact]
    public void ATriggerFiredInAFrameTickMovesThePanelInThatFrame()
    {
        using var host = new HeadlessHost();
        host.Register("S", _ =>
        {
            var panel = new SceneNode("ModePanel");
            panel.AddComponent<Animator>(a => a.Controller = PanelController());
            // This component shares the animator's node and samples its position twice in one
            // frame, on either side of the animation phase.
            panel.AddComponent<TriggerOnFrame>(t => { t.Trigger = Open; t.AtFrame = 3; });
        });
        host.LoadScene("S");
        // Loading has already run frame 1, so two more steps end on frame 3, the one in which the
        // trigger fires.
        host.StepFrames(2);
        var animator = host.Find("ModePanel")!.GetComponent<Animator>()!;
        var seen = host.Find("ModePanel")!.GetComponent<TriggerOnFrame>()!;
        Assert.Equal(3, animator.FiredTriggers.Single().Frame);
        Assert.Equal(-400f, seen.XInTick);
        Assert.True(seen.XAfterTicks > -400f, "the animation phase runs between the frame ticks and the after-all-ticks callbacks");
    }

    private sealed class TriggerOnFrame : Component
    {
        public string Trigger = "";
        public long AtFrame;
        /// <summary>
        /// NaN marks a callback that did not run: it fails both the equality and the greater-than
        /// check.
        /// </summary>
        public float XInTick = float.NaN, XAfterTicks = float.NaN;

        protected internal override void OnFrame()
        {
            if (Time.FrameCount != AtFrame) return;
            // The position is read before the trigger is set, so it is the pose left by the frame
            // before.
            XInTick = Node.LocalPosition.X;
            GetComponent<Animator>()!.SetTrigger(Trigger);
        }

        protected internal override void OnLateFrame()
        {
            if (Time.FrameCount == AtFrame) XAfterTicks = Node.LocalPosition.X;
        }
    }

    [Theory]
    [InlineData(true, "Animator on \"ModePanel\" has no trigger \"FadeOUT\"")]
    [InlineData(false, "Animator on \"ModePanel\" has no controller: trigger \"FadeOUT\"")]
    public void AnUndefinedTriggerIsAWarningNamingTheTriggerAndTheNode(bool withController, string expected)
    {
        var (host, animator) = Start(withController ? PanelController() : null);
        using var _ = host;
        animator.SetTrigger("FadeOUT");
        host.StepFrames(2);
        Assert.Contains(host.LogLinesAt(LogLevel.Warning), l => l.Contains(expected));
        // The name is recorded among the fired triggers even when no transition uses it or there
        // is no controller at all.
        Assert.Equal("FadeOUT", animator.FiredTriggers.Single().Name);
        Assert.Equal(withController ? "Closed" : null, animator.CurrentState);
    }

    [Fact]
    public void ATriggerTheCurrentStateCannotTakeIsDroppedInsteadOfClosingThePanelLater()
    {
        var (host, animator) = Start(PanelController());
        using var _ = host;
        animator.SetTrigger(Close); // the panel is already closed
        host.StepFrames(1);
        // No transition out of "Closed" waits for this trigger, so one frame is enough to clear
        // it.
        Assert.False(animator.IsTriggerSet(Close));
        animator.SetTrigger(Open);
        // One second is twice the opening clip's length. A close trigger left over from before
        // would have moved the animator on to "Closing" by now.
        host.StepSeconds(1f);
        Assert.Equal("Open", animator.CurrentState);

        // Both in one frame: the open goes first, the close waits for the open state and takes it next.
        animator.Play("Closed");
        animator.SetTrigger(Open);
        animator.SetTrigger(Close);
        host.StepFrames(1);
        Assert.Equal("Open", animator.CurrentState);
        host.StepFrames(1);
        Assert.Equal("Closing", animator.CurrentState);
    }

    [Fact]
    public void ATransitionWithAnExitTimeKeepsItsTriggerUntilTheClipHasPlayed()
    {
        // The exit time counts in lengths of the clip, so 1 means the whole half second of
        // "Opening". The close set at 0.2 seconds is still waiting at 0.4 and has been taken by
        // 0.6.
        var (host, animator) = Start(PanelController(closeExitTime: 1f));
        using var _ = host;
        animator.SetTrigger(Open);
        host.StepSeconds(0.2f);
        animator.SetTrigger(Close);
        host.StepSeconds(0.2f);
        Assert.Equal("Open", animator.CurrentState);
        Assert.True(animator.IsTriggerSet(Close));
        host.StepSeconds(0.2f);
        Assert.Equal("Closing", animator.CurrentState);
        host.StepSeconds(0.5f);
        // "Closing" began at about 0.5 seconds and it is now 1.1, so its half-second clip is over
        // and rests on -400.
        Assert.Equal(-400f, animator.Node.LocalPosition.X);
    }

    [Fact]
    public void AnyStateTransitionsAndStatesWithoutAClipLeadOnByExitTime()
    {
        var flash = new AnimationClip("Flash").AddActive("Glow", (0f, true), (0.25f, false));
        // "Idle" and "Rest" have no clip and write nothing. The transition from "Flash" to "Rest"
        // names no trigger, so it is taken once the flash has played through.
        var controller = new AnimatorController("Button")
            .AddState("Idle", null)
            .AddState("Flash", flash)
            .AddState("Rest", null)
            .AddAnyStateTransition("Flash", "BtnStart")
            .AddTransition("Flash", "Rest", trigger: null);
        using var host = new HeadlessHost();
        host.Register("S", _ =>
        {
            var button = new SceneNode("ButtonInterior");
            // The clip finds this child by its path below the animator's node. It starts inactive,
            // so seeing it active later shows that the clip's first key was applied.
            new SceneNode("Glow", button).SetActive(false);
            button.AddComponent<Animator>(a => a.Controller = controller);
        });
        host.LoadScene("S");
        var animator = host.Find("ButtonInterior")!.GetComponent<Animator>()!;
        var glow = host.Find("Glow")!;

        animator.SetTrigger("BtnStart");
        host.StepFrames(1);
        Assert.True(glow.ActiveSelf);
        host.StepSeconds(0.25f);
        Assert.False(glow.ActiveSelf);
        // The extra frame leaves the animator time to take the transition after the clip's last
        // key has switched the glow off.
        host.StepFrames(1);
        Assert.Equal("Rest", animator.CurrentState);

        // "Rest" has no transition of its own, so only the any-state one can lead back to "Flash".
        animator.SetTrigger("BtnStart");
        host.StepFrames(1);
        Assert.Equal("Flash", animator.CurrentState);
    }

    [Fact]
    public void ACurveOnAMissingNodeIsOneWarningAndTheOtherCurvesStillPlay()
    {
        // Two of the three curves have no target: one names a missing node, the other an unknown
        // property. The empty path stands for the animator's own node, where the middle curve
        // still has to play.
        var clip = new AnimationClip("Show")
            .AddCurve("Panel/Title", "localScale.x", new Keyframe(0, 0), new Keyframe(0.5f, 1))
            .AddCurve("", "localPosition.y", new Keyframe(0, 0), new Keyframe(0.5f, 100))
            .AddCurve("", "no.such.property", new Keyframe(0, 0));
        var controller = new AnimatorController("Desc").AddState("Show", clip);
        var (host, animator) = Start(controller);
        using var _ = host;
        // A whole second runs many frames, so a warning given on each of them would fail the
        // single-warning checks below.
        host.StepSeconds(1f);
        Assert.Equal(100f, animator.Node.LocalPosition.Y);
        var warnings = host.LogLinesAt(LogLevel.Warning).ToArray();
        Assert.Single(warnings, l => l.Contains("no node \"Panel/Title\""));
        Assert.Single(warnings, l => l.Contains("cannot animate \"no.such.property\" of \"ModePanel\""));
    }
}
