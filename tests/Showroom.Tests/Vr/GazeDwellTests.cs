/*
 * Checks when a resting gaze turns into a click, using the cardboard showroom's feature button and
 * a counter on its OnClick. The nested Gazed fixture loads the scene and hands out the button, its
 * InteractiveItem and the cursor's ring. A test calls LookAtButton first, which uses up the one
 * frame before the dwell, so the frames it steps afterwards are dwell time at 0.01 s each. Two
 * further tests follow the gaze pointer itself and the item that clicks without a dwell.
 */
using Engine;

namespace Showroom.Tests.Vr;

/// <summary>
/// Gaze clicking in the cardboard showroom, on a 0.01 s step so that 1.49 s is a whole number of
/// frames. The head turns in frame 0; the gaze pointer enters, and the dwell starts, in frame 1.
/// </summary>
public class GazeDwellTests
{
    private const float Step = 0.01f;

    private sealed class Gazed : IDisposable
    {
        public VrRun Run { get; } = new(step: Step);
        public CB3DController Showroom { get; }
        public Button Button { get; }
        public InteractiveItem Item { get; }
        public Image Ring { get; }
        public int Clicks;

        public Gazed()
        {
            Run.Host.LoadScene(SceneNames.VrCardboardShowroom);
            Run.Host.StepFrames(2);
            Showroom = Run.Controller<CB3DController>();
            Button = Showroom.btnFeature!;
            // Counting on the button's own event catches a click however it was raised.
            Button.OnClick.AddListener(() => Clicks++);
            Item = Button.GetComponent<InteractiveItem>()!;
            Ring = Run.Host.Find(Gaze.RingName)!.GetComponent<Image>()!;
        }

        /// <summary>Turns the head onto the button and steps that frame: the dwell has not begun yet.</summary>
        public void LookAtButton()
        {
            Run.LookAt(Button.Node);
            Run.Host.StepFrames(1);
        }

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void AGazeOf149sDoesNotClickAGazeOf15sClicksOnceAndStayingOnDoesNotClickAgain()
    {
        using var g = new Gazed();
        g.LookAtButton();
        Assert.Equal(g.Button.Node, g.Item.objectHit);
        Assert.Equal(0f, g.Ring.FillAmount);

        // 75 frames are 0.75 s, half of the 1.5 s dwell, so the ring stands at 0.5.
        g.Run.Host.StepFrames(75);
        Assert.Equal(0.5f, g.Ring.FillAmount, 4);
        Assert.Equal(0.75f, g.Item.timeElapsed, 4);

        g.Run.Host.StepFrames(74);
        Assert.Equal(1.49f, g.Item.timeElapsed, 4);
        Assert.Equal(0, g.Clicks);

        // The 150th frame brings the dwell to 1.5 s. The click comes in that same frame, which
        // also empties the ring and lets go of it.
        g.Run.Host.StepFrames(1);
        Assert.Equal(1, g.Clicks);
        Assert.Equal(0f, g.Ring.FillAmount);
        Assert.Null(g.Item.progressImage);

        // Another 4 s would hold two more full dwells, so a dwell that restarted under a resting
        // gaze would show up as extra clicks.
        g.Run.Host.StepFrames(400);
        Assert.Equal(1, g.Clicks);
        Assert.Equal(1, g.Showroom.FeatureCount);
    }

    [Fact]
    public void LookingAwayEmptiesTheRingAndLookingBackStartsAFullDwellAgain()
    {
        using var g = new Gazed();
        g.LookAtButton();
        // 1.2 s of 1.5 s fills the ring to 0.8.
        g.Run.Host.StepFrames(120);
        Assert.Equal(0.8f, g.Ring.FillAmount, 4);

        g.Run.LookAway();
        g.Run.Host.StepFrames(2);
        Assert.Equal(0f, g.Ring.FillAmount);
        Assert.False(g.Item.isEntered);
        Assert.Null(g.Item.objectHit);

        g.LookAtButton();
        // Had the first 1.2 s been kept, the click would come after 30 frames. Staying at none for
        // 149 shows that the dwell began at zero.
        g.Run.Host.StepFrames(149);
        Assert.Equal(0, g.Clicks);
        g.Run.Host.StepFrames(1);
        Assert.Equal(1, g.Clicks);
    }

    [Fact]
    public void WhileStereoIsOnTheGazePointerIsTheViewsCentreRayAndEntersWorldSpaceButtons()
    {
        using var g = new Gazed();
        var events = EventSystem.Get(g.Run.World)!;
        var gaze = events.GetPointer(EventSystem.GazePointerId)!;
        var centre = Camera.Main!.ViewportPointToRay(new System.Numerics.Vector2(0.5f, 0.5f));
        Assert.Equal(centre.Direction, events.GazeRay!.Value.Direction);

        g.LookAtButton();
        // Hovering lags the head by one frame: the turn is made in this frame and the pointer
        // enters in the next.
        Assert.DoesNotContain(g.Button.Node, gaze.Hovered);
        g.Run.Host.StepFrames(1);
        Assert.Contains(g.Button.Node, gaze.Hovered);

        // Back in a plain view there is no gaze pointer, and what it hovered has been left.
        g.Run.World.MakeCurrent();
        StereoSettings.LoadDeviceByName(StereoState.None);
        g.Run.Host.StepFrames(2);
        Assert.Null(events.GazeRay);
        Assert.Empty(gaze.Hovered);
    }

    [Fact]
    public void AHoverItemClicksItsButtonInEveryFrameTheGazeRestsOnIt()
    {
        using var g = new Gazed();
        var node = g.Showroom.btnBenefits!.Node;
        // The dwell item is switched off so that it adds no clicks of its own and the count
        // belongs to ButtonOverItem alone.
        node.GetComponent<InteractiveItem>()!.Enabled = false;
        node.AddComponent<ButtonOverItem>();
        int clicks = 0;
        g.Showroom.btnBenefits.OnClick.AddListener(() => clicks++);

        g.Run.LookAt(node);
        g.Run.Host.StepFrames(1);
        Assert.Equal(0, clicks);
        g.Run.Host.StepFrames(5);
        Assert.Equal(5, clicks);
        g.Run.LookAway();
        g.Run.Host.StepFrames(3);
        // The pointer leaves one frame after the head turns, just as it enters one frame late. The
        // first of these three frames therefore still clicks, making 5 + 1, and the other two do
        // not.
        Assert.Equal(6, clicks);
    }
}
