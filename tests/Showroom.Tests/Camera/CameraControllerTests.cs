/*
 * Checks how CameraController turns its node by mouse drag, keys and touch, and where it stops.
 * Turned builds a scene with one turned node carrying the controller and steps one frame, so each
 * test starts after the controller has taken over and clamped the node's angles. Input then goes
 * through the headless host, and the results are read from Yaw and Pitch, in places also from the
 * node itself.
 */
using System.Numerics;
using Engine;

namespace Showroom.Tests.CameraControls;

/// <summary>
/// Yaw is the node's Y angle and pitch its X angle, in degrees. Unless a test changes them, the
/// limits are -90 to 90 for yaw and 0 to 85 for pitch.
/// </summary>
public class CameraControllerTests
{
    /// <summary>
    /// 725 loses 360 once and stays at 365, since the range reaches 400; a second wrap would give
    /// 5. 356 is not past 360, so it is not wrapped at all and is cut to 85.
    /// </summary>
    [Theory]
    [InlineData(370f, -90f, 90f, 10f)]
    [InlineData(-370f, -90f, 90f, -10f)]
    [InlineData(725f, 0f, 400f, 365f)] // one wrap only
    [InlineData(-725f, -400f, 0f, -365f)]
    [InlineData(356f, 0f, 85f, 85f)]
    [InlineData(-4f, -10f, 85f, -4f)]
    public void ClampAngleWrapsOnceEachWayAndClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CameraController.ClampAngle(angle, min, max), 4);

    /// <summary>
    /// The set callback runs while the component is added, so changed limits are in place before
    /// the first frame. The name matters to the orbit pivot test, and the caller disposes the host.
    /// </summary>
    private static HeadlessHost Turned(Vector3 euler, out CameraController controller, Action<CameraController>? set = null, string name = "Turned")
    {
        // A lambda cannot capture an out parameter, so this local carries the controller out of
        // the scene builder.
        CameraController made = null!;
        var host = Fixture.Scene(_ =>
        {
            var node = new SceneNode(name) { EulerAngles = euler };
            made = node.AddComponent<CameraController>(c => set?.Invoke(c));
        });
        controller = made;
        host.StepFrames(1);
        return host;
    }

    [Fact]
    public void EachPixelOfDragTurnsByAThirdOfADegreeRightRaisingYawAndUpLoweringPitch()
    {
        using var host = Turned(new Vector3(40, 10, 0), out var c);
        // Four moves of (10, 5) add up to 40 and 20 pixels: yaw goes from 10 to about 23.96 and
        // pitch from 40 to about 33.02.
        Fixture.MouseDrag(host, new Vector2(500, 500), new Vector2(10, 5), 4);

        Assert.Equal(10f + 40 * 0.34906584f, c.Yaw, 3);
        Assert.Equal(40f - 20 * 0.34906584f, c.Pitch, 3);
        var e = c.Node.EulerAngles;
        Assert.Equal(c.Yaw, e.Y, 2);
        Assert.Equal(c.Pitch, e.X, 2);
    }

    [Theory]
    [InlineData(1000f, 0f, 90f, 40f)]    // far right: the yaw stops at 90
    [InlineData(-1000f, 0f, -90f, 40f)]
    [InlineData(0f, 1000f, 10f, 0f)]     // far up: the pitch stops at 0
    [InlineData(0f, -1000f, 10f, 85f)]
    public void DragsStopAtTheLimits(float dx, float dy, float yaw, float pitch)
    {
        using var host = Turned(new Vector3(40, 10, 0), out var c);
        // Each of the ten moves is worth about 34.9 degrees, so the first row runs 10, 44.9, 79.8
        // and meets the limit of 90 on the third; the rest must not push past it.
        Fixture.MouseDrag(host, new Vector2(960, 540), new Vector2(dx, dy) / 10, 10);
        Assert.Equal(yaw, c.Yaw, 3);
        Assert.Equal(pitch, c.Pitch, 3);
    }

    [Fact]
    public void TheArrowKeysTurnAtTheKeyboardSpeedWithinTheLimits()
    {
        using var host = Turned(new Vector3(40, 10, 0), out var c);
        host.Input.KeyDown(Key.Right);
        host.Input.KeyDown(Key.W);
        host.StepSeconds(1f);
        // The axis ramps up in a third of a second: about 50 × (1 − 1/6) degrees in the first second.
        Assert.InRange(c.Yaw, 10f + 40f, 10f + 43f);
        // These bounds come to 0 and 1. Some 41.7 degrees of turning from 40 would pass below
        // zero, so the pitch already rests on its lower limit while the yaw is still free at about
        // 51.7.
        Assert.InRange(c.Pitch, 40f - 43f + 3f, 40f - 40f + 1f);
        host.StepSeconds(3f);
        Assert.Equal(90f, c.Yaw, 3);
        Assert.Equal(0f, c.Pitch, 3);
    }

    [Fact]
    public void APitchReadBackAs356IsClampedTo85OnTheFirstFrame()
    {
        // An angle of -4 reads back from the node as 356, which lies above the upper limit, so the
        // camera starts at 85 and not near 0.
        using var host = Turned(new Vector3(-4, 0, 0), out var c);
        Assert.Equal(85f, c.Pitch, 3);
        Assert.Equal(85f, c.Node.EulerAngles.X, 2);
    }

    [Theory]
    [InlineData(0f, 0f)]     // the class's lower limit of 0 wins over the preset's −4
    [InlineData(-10f, -4f)]
    public void ReenablingTheOrbitPivotAfterTheOrbitChoiceStartsAtMinusFour(float yMin, float pitch)
    {
        using var host = Turned(new Vector3(30, 20, 0), out var c, x => x.yMin = yMin, CameraController.OrbitPivotName);
        // Written after the first frame, so the first enabling ran without the orbit choice and
        // only the re-enabling below can pick it up.
        host.World.Prefs.SetString(PrefKeys.CameraName, CameraController.OrbitCameraName);
        c.Enabled = false;
        host.StepFrames(1);
        c.Enabled = true;
        host.StepFrames(1);
        Assert.Equal(pitch, c.Pitch, 3);
        Assert.Equal(20f, c.Yaw, 3);
    }

    [Fact]
    public void TwoFingersTurnNothing()
    {
        using var host = Turned(new Vector3(40, 10, 0), out var c);
        // Both fingers shift by (50, 20) and keep their distance of 200. Read as a one-finger
        // drag, that shift would have turned the yaw by about 17 degrees.
        Fixture.Pinch(host, new Vector2(100, 100), new Vector2(300, 100), new Vector2(150, 120), new Vector2(350, 120));
        Assert.Equal(10f, c.Yaw, 3);
        Assert.Equal(40f, c.Pitch, 3);
    }

    [Fact]
    public void ADragOverTheUiTurnsNothingButStillAsksTheMainMenuToCloseItsModePanel()
    {
        using var host = Turned(new Vector3(40, 10, 0), out var c);
        var canvas = UiKit.Canvas("Ui");
        UiKit.Panel(canvas, "Panel", UiPlace.At(UiKit.Center, 0, 0, 600, 600), Palette.Glass);
        ManuScreen.IsModeAnimationMainmenu = true;
        host.StepFrames(1);

        // The drag covers only 30 pixels, so it stays on the 600-pixel panel from start to end.
        Fixture.MouseDrag(host, new Vector2(960, 540), new Vector2(10, 0), 3);

        Assert.Equal(10f, c.Yaw, 3);
        // The close request is raised although the same drag was refused as a turn, so the two
        // must not share one check for the interface.
        Assert.True(ManuScreen.IsBtn_Mode_Selection);
    }
}
