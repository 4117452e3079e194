/*
 * Runs tweens frame by frame on a headless host and checks their values, timing, callbacks and
 * ways of ending. The tests begin with the same small scene, where Menu is the node being tweened
 * and Dropdown carries a receiver for values sent by operation name. The clock gives sixty frames
 * to a second, so durations turn into exact frame counts. A tween can end complete, or merely
 * inactive when it is killed, fails or loses a node, and the tests tell the two apart.
 */
using System.Numerics;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    private static HeadlessHost Start()
    {
        var host = new HeadlessHost();
        host.Register("S", _ =>
        {
            new SceneNode("Menu");
            new SceneNode("Dropdown").AddComponent<Receiver>();
        });
        host.LoadScene("S");
        return host;
    }

    /// <summary>
    /// Tweens only x and keeps y and z, because the setter copies the current position and replaces
    /// that one component.
    /// </summary>
    private static Tween MoveX(SceneNode node, float to, float duration) =>
        Tweens.To(node, () => node.LocalPosition.X, x => node.LocalPosition = node.LocalPosition with { X = x }, to, duration);

    /// <summary>Takes the values a value tween hands to its named operation.</summary>
    private sealed class Receiver : Component
    {
        public readonly List<(long Frame, Vector3 Value)> Got = new();
        public void Slide(Vector3 v) => Got.Add((Time.FrameCount, v));
        /// <summary>
        /// Throws on the first value, to show that a receiver's exception ends the tween rather
        /// than the frame loop.
        /// </summary>
        public void Fail(Vector3 v) => throw new InvalidOperationException("receiver broke");
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 60)]
    public void ATweenEasesOutAndReachesItsTargetAtItsDurationOnTheEngineClock(float timeScale, int frames)
    {
        using var host = Start();
        Time.TimeScale = timeScale;
        var menu = host.Find("Menu")!;
        int completed = 0;
        var tween = MoveX(menu, -440f, 0.5f).OnComplete(() => completed++);

        host.StepFrames(frames / 2);
        // Out-quad at half time is 1 - 0.5 * 0.5 = 0.75, so x is near -330, where a linear tween
        // would be at -220.
        Assert.True(menu.LocalPosition.X < -220f, "out-quad is past the middle at half time");
        // Stops one frame short of the duration, so the next single step pins the exact frame of
        // arrival. At half time scale the same 0.5 seconds take 60 frames instead of 30.
        host.StepFrames(frames / 2 - 1);
        Assert.NotEqual(-440f, menu.LocalPosition.X);
        Assert.True(tween.IsActive);
        host.StepFrames(1);
        Assert.Equal(-440f, menu.LocalPosition.X);
        Assert.True(tween.IsComplete);
        // Extra frames after the end show that the callback does not fire again.
        host.StepFrames(5);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void TheValueTweenWaitsItsDelayThenDeliversEveryValueToTheNamedOperationEndingOnTheEndValue()
    {
        using var host = Start();
        var receiver = host.Find("Dropdown")!.GetComponent<Receiver>()!;
        var from = new Vector3(0, -300, 0);
        var to = new Vector3(0, 0, 0);
        long startFrame = Time.FrameCount;
        Tweens.Value(host.Find("Menu")!, from, to, duration: 0.5f, delay: 0.25f, receiver.Node, "Slide");

        host.StepSeconds(1f);
        var got = receiver.Got;
        Assert.Equal(startFrame + 15, got[0].Frame); // the frame that ends the quarter second of delay gives the start value
        Assert.Equal(from.Y, got[0].Value.Y, 3);
        Assert.Equal(to, got[^1].Value);
        // The start value plus one for each of the 30 frames in half a second; the delay itself
        // delivers nothing.
        Assert.Equal(31, got.Count);
        Assert.Equal(got.Count, got.Select(g => g.Frame).Distinct().Count());
        for (int i = 1; i < got.Count; i++) Assert.True(got[i].Value.Y > got[i - 1].Value.Y);
    }

    [Theory]
    [InlineData("Missing", "No component on \"Dropdown\" has an operation \"Missing\" taking Vector3")]
    [InlineData("Fail", "receiver broke")]
    public void AReceiverThatCannotTakeTheValueEndsTheTweenWithALogLine(string method, string expected)
    {
        using var host = Start();
        var tween = Tweens.Value(host.Find("Menu")!, Vector3.Zero, Vector3.One, 0.5f, 0f, host.Find("Dropdown")!, method);
        // A missing operation and a throwing one end alike: inactive, not complete, with the
        // reason in the log.
        host.StepFrames(3);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Contains(host.LogLines, l => l.Contains(expected));
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("receiver")]
    public void ATweenWhoseNodeIsDestroyedEndsQuietly(string destroyed)
    {
        using var host = Start();
        var menu = host.Find("Menu")!;
        var dropdown = host.Find("Dropdown")!;
        bool called = false;
        var tween = Tweens.Value(menu, Vector3.Zero, Vector3.One, 1f, 0f, dropdown, "Slide").OnComplete(() => called = true);
        host.StepFrames(10);
        EngineObject.Destroy(destroyed == "menu" ? menu : dropdown);
        // Runs past the tween's one second, so a tween that had survived would have completed and
        // set the flag.
        host.StepSeconds(1.5f);
        Assert.False(tween.IsActive);
        Assert.False(called);
        Assert.Empty(host.LogLinesAt(LogLevel.Warning).Concat(host.LogLinesAt(LogLevel.Error)));
    }

    [Theory]
    [InlineData(false, -100f, 0)]
    [InlineData(true, -440f, 1)]
    public void KillStopsWhereItIsAndCompleteJumpsToTheEnd(bool complete, float expectedX, int callbacks)
    {
        using var host = Start();
        var menu = host.Find("Menu")!;
        menu.LocalPosition = new Vector3(-100, 0, 0);
        int called = 0;
        // The one-second delay means that nothing has moved when the kill comes two frames later,
        // so a plain kill leaves x at -100.
        var tween = MoveX(menu, -440f, 0.5f).SetDelay(1f).OnComplete(() => called++);
        host.StepFrames(2);
        // Returns how many tweens were ended. Completing skips the remaining delay, sets the end
        // value and fires the callback.
        Assert.Equal(1, Tweens.Kill(menu, complete));
        // Longer than delay and duration together (1.5 seconds), so a tween still running would
        // show itself.
        host.StepSeconds(2f);
        Assert.Equal(expectedX, menu.LocalPosition.X);
        Assert.Equal(callbacks, called);
        Assert.Equal(complete, tween.IsComplete);
    }

    [Fact]
    public void TheAnchoredPositionTweenSlidesARectangleToItsTargetAtItsDuration()
    {
        using var host = Start();
        var rect = host.Find("Menu")!.AddComponent<RectTransform>(r => r.AnchoredPosition = new Vector2(0, 20));
        Tweens.AnchorPos(rect, new Vector2(-440, 0), 0.5f);
        host.StepFrames(29);
        // At frame 29 of 30 the eased progress is 1 - (1/30)², which puts x near -439.5: almost
        // there, but not yet exact.
        Assert.InRange(rect.AnchoredPosition.X, -440f, -439f);
        host.StepFrames(1);
        Assert.Equal(new Vector2(-440, 0), rect.AnchoredPosition);

        // A node without a rectangle still gets a tween object back, already inactive, so callers
        // need no null check; the reason goes to the log as a warning.
        var plain = Tweens.AnchorPos(host.Find("Dropdown")!, new Vector2(-440, 0), 0.5f);
        Assert.False(plain.IsActive);
        Assert.Contains(host.LogLinesAt(LogLevel.Warning), l => l.Contains("\"Dropdown\" has no anchored position to tween."));
    }
}
