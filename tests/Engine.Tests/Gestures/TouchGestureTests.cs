/*
 * Feeds made-up finger and wheel input to a headless host and checks the pinch, twist, drag and
 * centre measured from it. Input is queued on the host, StepFrames then takes it in, and the
 * static TouchGestures properties give the measures of the latest frame. Those measures compare a
 * frame with the one before, so a gesture needs one step after the fingers land and another after
 * they move. The scene is empty, as only input matters here.
 */
using System.Numerics;

namespace Engine.Tests.Gestures;

public class TouchGestureTests
{
    private static HeadlessHost Start()
    {
        var host = new HeadlessHost();
        host.Register("S", _ => { });
        host.LoadScene("S");
        return host;
    }

    /// <summary>Two fingers put down on one frame and moved on the next; the measures of the second frame.</summary>
    private static GestureMeasures TwoFingers(HeadlessHost host, Vector2 a0, Vector2 b0, Vector2 a1, Vector2 b1)
    {
        // Both fingers must land and be stepped before they move; without that first step there
        // would be no earlier positions to measure against.
        host.Input.FingerDown(0, a0);
        host.Input.FingerDown(1, b0);
        host.StepFrames(1);
        host.Input.FingerMove(0, a1);
        host.Input.FingerMove(1, b1);
        host.StepFrames(1);
        return TouchGestures.Current;
    }

    /// <summary>
    /// Scale is the new finger distance over the old, 400 / 200 = 2 in the first case. Degrees are
    /// the turn of the line from finger 0 to finger 1: in the small twist it goes from (200, 0) to
    /// (200, -20), which is -5.71 degrees and a length of 200.998, hence 1.005.
    /// </summary>
    [Theory]
    // spread to twice the distance about a fixed centre
    [InlineData(900, 500, 1100, 500, 800, 500, 1200, 500, 2f, 0f, 0f, 0f)]
    // pinch in to half
    [InlineData(800, 500, 1200, 500, 900, 500, 1100, 500, 0.5f, 0f, 0f, 0f)]
    // a quarter turn anticlockwise about the centre
    [InlineData(900, 500, 1100, 500, 1000, 400, 1000, 600, 1f, 90f, 0f, 0f)]
    // a small clockwise twist (the ends move off the line, so the spread grows a little)
    [InlineData(900, 500, 1100, 500, 900, 510, 1100, 490, 1.005f, -5.71f, 0f, 0f)]
    // both fingers dragged together
    [InlineData(900, 500, 1100, 500, 930, 490, 1130, 490, 1f, 0f, 30f, -10f)]
    public void TwoFingersGiveScaleDegreesAndDelta(float ax, float ay, float bx, float by, float ax1, float ay1, float bx1, float by1,
        float scale, float degrees, float dx, float dy)
    {
        using var host = Start();
        var m = TwoFingers(host, new(ax, ay), new(bx, by), new(ax1, ay1), new(bx1, by1));
        Assert.Equal(2, m.FingerCount);
        Assert.Equal(scale, m.PinchScale, 3);
        Assert.Equal(degrees, m.TwistDegrees, 2);
        Assert.Equal(dx, m.DragDelta.X, 3);
        Assert.Equal(dy, m.DragDelta.Y, 3);
        Assert.Equal((new Vector2(ax1, ay1) + new Vector2(bx1, by1)) / 2, m.Center);
    }

    [Fact]
    public void OneFingerDragsButNeitherPinchesNorTwistsAndNoFingerMeasuresNothing()
    {
        using var host = Start();
        Assert.Equal(GestureMeasures.None, TouchGestures.Current);

        host.Input.FingerDown(0, new(100, 100));
        host.StepFrames(1);
        Assert.Equal(Vector2.Zero, TouchGestures.DragDelta); // a finger that has just come down has not moved
        host.Input.FingerMove(0, new(140, 70));
        host.StepFrames(1);
        Assert.Equal(new Vector2(40, -30), TouchGestures.DragDelta);
        Assert.Equal(new Vector2(140, 70), TouchGestures.ScreenCenter);
        Assert.Equal(1f, TouchGestures.PinchScale);
        Assert.Equal(0f, TouchGestures.TwistDegrees);

        host.Input.FingerUp(0);
        host.StepFrames(1);
        Assert.Equal(GestureMeasures.None, TouchGestures.Current);
    }

    [Fact]
    public void LiftingOneOfTwoFingersDoesNotMakeTheCentreJump()
    {
        using var host = Start();
        TwoFingers(host, new(900, 500), new(1100, 500), new(900, 500), new(1100, 500));
        host.Input.FingerUp(1);
        host.StepFrames(1);
        // The centre goes from (1000, 500) to the remaining finger at (900, 500). Subtracting
        // centres would report a drag of -100, so the delta must come only from fingers present in
        // both frames.
        Assert.Equal(Vector2.Zero, TouchGestures.DragDelta);
        Assert.Equal(new Vector2(900, 500), TouchGestures.ScreenCenter);
    }

    /// <summary>
    /// The factor is (1 + perNotch) to the power of notches: two notches back at 0.1 give 1.1^-2 =
    /// 1 / 1.21, and a setting of 0 gives 1 however far the wheel turns.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 1.1f)]
    [InlineData(0.1f, -2f, 1f / 1.21f)]
    [InlineData(0f, 3f, 1f)]
    public void TheMouseWheelCountsAsAPinch(float perNotch, float notches, float expected)
    {
        using var host = Start();
        TouchGestures.WheelPinchPerNotch = perNotch;
        host.Input.ScrollWheel(notches);
        host.StepFrames(1);
        Assert.Equal(expected, TouchGestures.PinchScale, 4);
        // A notch counts only in the frame that takes it in; a further step without scrolling
        // returns the scale to 1.
        host.StepFrames(1);
        Assert.Equal(1f, TouchGestures.PinchScale);
    }
}
