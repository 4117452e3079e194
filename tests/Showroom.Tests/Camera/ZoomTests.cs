/*
 * Plays touch and wheel input against the camera zoom components on a headless host and checks the
 * field of view or orthographic size that results. Each With… helper builds a small scene through
 * Fixture.Scene, where the camera and components exist only inside a callback, and hands them out
 * for the test to drive. Input is queued on the host and takes effect as frames are stepped, so a
 * test moves fingers or wheel, steps, then reads the camera. The last two tests need no such
 * input: one calls ZoomIn directly, the other steps a single frame to have a node's scale clamped.
 */
using System.Numerics;
using Engine;

namespace Showroom.Tests.CameraControls;

public class ZoomTests
{
    /// <summary>
    /// The start points lie 200 px apart on one horizontal line, so a change in X alone changes the
    /// gap. The expected angles in the tests rest on that 200 px.
    /// </summary>
    private static readonly Vector2 A = new(800, 500), B = new(1000, 500);

    private static HeadlessHost WithPinchZoom(out Camera camera, Action<Camera>? set = null, RuntimePlatform platform = RuntimePlatform.Headless)
    {
        // A lambda cannot write to an out parameter, so a local carries the camera out of the
        // callback. This relies on the callback having run by the time Scene returns.
        Camera made = null!;
        var host = Fixture.Scene(c =>
        {
            made = c;
            // Runs before PinchZoom is added, so the component meets a camera that already has the
            // test's starting values.
            set?.Invoke(c);
            c.Node.AddComponent<PinchZoom>(z => z.zoomLimits = new ZoomLimits(15, 60));
        }, platform);
        camera = made;
        return host;
    }

    [Theory]
    [InlineData(30f, 100f, 20f)]   // spread by 100 px: 10° in
    [InlineData(30f, -100f, 40f)]  // closed by 100 px: 10° out
    [InlineData(30f, 400f, 15f)]   // never below the lower limit
    [InlineData(55f, -100f, 60f)]  // nor above the upper one
    public void PinchZoomMovesTheFieldOfViewATenthOfADegreePerPixel(float fov, float spread, float expected)
    {
        using var host = WithPinchZoom(out var camera, c => c.FieldOfView = fov);
        // The change is shared by both fingers. A spread of 100 moves them to X 750 and 1050, so
        // the gap grows from 200 to 300 and 30° loses 100 × 0.1 = 10°. A spread of 400 would give
        // 30 − 40 = −10°, which the limits turn into 15°.
        Fixture.Pinch(host, A, B, A - new Vector2(spread / 2, 0), B + new Vector2(spread / 2, 0));
        Assert.Equal(expected, camera.FieldOfView, 3);
    }

    [Fact]
    public void AnOrthographicMainCameraNeverGetsASizeBelowATenth()
    {
        using var host = WithPinchZoom(out var camera, c => { c.Orthographic = true; c.OrthographicSize = 3f; });
        Fixture.Pinch(host, A, B, A - new Vector2(200, 0), B + new Vector2(200, 0));
        // The 15 to 60 limits given to PinchZoom bound the field of view only: the orthographic
        // size may fall far below 15 and stops at 0.1.
        Assert.Equal(0.1f, camera.OrthographicSize, 5);
    }

    [Fact]
    public void OnTheDesktopTheWheelZoomsAndOnAPhoneItDoesNot()
    {
        // The block form disposes this host before the phone's host is built, and lets both halves
        // use the name camera.
        using (var host = WithPinchZoom(out var camera))
        {
            // The wheel uses the same speed field as the pinch, so the field must hold the wheel's
            // own value for one notch to be worth 3°.
            camera.GetComponent<PinchZoom>()!.perspectiveZoomSpeed = ShowroomCameraBuilder.WheelZoomSpeed;
            host.Input.ScrollWheel(1);
            host.StepFrames(1);
            Assert.Equal(33f, camera.FieldOfView, 3); // one notch away from the user: 3° wider
            host.Input.ScrollWheel(-2);
            host.StepFrames(1);
            // The change is taken from the current 33°, not from the starting 30°: 33 − 2 × 3 =
            // 27.
            Assert.Equal(27f, camera.FieldOfView, 3);
        }
        using (var phone = WithPinchZoom(out var camera, platform: RuntimePlatform.Android))
        {
            camera.FieldOfView = 80f; // not even the clamp runs there without two fingers
            phone.Input.ScrollWheel(1);
            phone.StepFrames(1);
            // 80 lies above the upper limit of 60, so a clamp in that frame would have shown. The
            // exact comparison works because nothing may have written to the value.
            Assert.Equal(80f, camera.FieldOfView);
        }
    }

    /// <summary>
    /// Zoom sits on a node of its own and is given its camera and the painted model, whose
    /// visibility decides how far it may zoom in.
    /// </summary>
    private static HeadlessHost WithZoom(out Zoom zoom, out SceneNode shaded, float fov = 30f)
    {
        Zoom made = null!;
        SceneNode model = null!;
        var host = Fixture.Scene(c =>
        {
            c.FieldOfView = fov;
            model = new SceneNode("ShadedTruck");
            made = new SceneNode("Zoom").AddComponent<Zoom>(z => { z.cam = c; z.shadedModel = model; });
        });
        zoom = made;
        shaded = model;
        return host;
    }

    [Fact]
    public void ZoomEasesTowardsAnUnclampedTargetSoAPinchFarPastTheLimitMustComeBack()
    {
        using var host = WithZoom(out var zoom, out _);
        // Closing by 100 px moves the target 50° out: to 80°.
        Fixture.Pinch(host, A, B, A + new Vector2(50, 0), B - new Vector2(50, 0));
        Assert.Equal(80f, zoom.currentFieldOfView, 3);
        Assert.True(Zoom.IsZoom);
        host.StepFrames(30); // fingers held still: the camera eases to its limit
        // The target and the camera part here: the target stays at 80° while the camera has
        // stopped at 35°.
        Assert.Equal(35f, zoom.cam!.FieldOfView, 3);

        // Spreading by 80 px brings the target back only to 40°, still past the limit.
        host.Input.FingerMove(0, A + new Vector2(10, 0));
        host.Input.FingerMove(1, B - new Vector2(10, 0));
        host.StepFrames(1);
        // The fingers stood 100 px apart and are now 180 px apart. At half a degree per pixel the
        // 80 px take 40° off the target, 80 − 40 = 40, and the camera cannot move until the target
        // drops below 35°.
        Assert.Equal(40f, zoom.currentFieldOfView, 3);
        Assert.Equal(35f, zoom.cam.FieldOfView, 3);

        // IsZoom is static, so it outlives this Zoom and has to be lowered when the gesture ends.
        Fixture.LiftFingers(host);
        Assert.False(Zoom.IsZoom);
    }

    [Theory]
    [InlineData(true, 25f)]
    [InlineData(false, 10f)]
    public void ZoomGoesDownTo25OnThePaintedTruckAndTo10OnTheXray(bool shadedShown, float floor)
    {
        using var host = WithZoom(out var zoom, out var shaded);
        // The lower limit follows the active state of this model: 25° while it is shown, 10° while
        // it is hidden.
        shaded.SetActive(shadedShown);
        Fixture.Pinch(host, A, B, A - new Vector2(200, 0), B + new Vector2(200, 0));
        // The pinch only moves the target, here by 400 px × 0.5 to 30 − 200 = −170°. The camera
        // needs these frames to ease down to its floor.
        host.StepFrames(60);
        Assert.Equal(floor, zoom.cam!.FieldOfView, 3);
    }

    /// <summary>
    /// Unlike Zoom, PZoom is given no camera here, so the tests read the scene's camera directly.
    /// The size of 1 matters only when the camera is orthographic.
    /// </summary>
    private static HeadlessHost WithPZoom(out PZoom zoom, out SceneNode shaded, out Camera camera, bool orthographic = false)
    {
        PZoom made = null!;
        SceneNode model = null!;
        Camera cam = null!;
        var host = Fixture.Scene(c =>
        {
            cam = c;
            c.Orthographic = orthographic;
            c.OrthographicSize = 1f;
            model = new SceneNode("ShadedTruck");
            made = new SceneNode("PZoom").AddComponent<PZoom>(z => z.shadedModel = model);
        });
        zoom = made;
        shaded = model;
        camera = cam;
        return host;
    }

    [Fact]
    public void PZoomOnlyRecordsTheFirstFrameAndZoomsWhenTheSecondFingerMoves()
    {
        using var host = WithPZoom(out _, out _, out var camera);
        host.Input.FingerDown(0, A);
        host.Input.FingerDown(1, B);
        // This frame only records the 200 px gap; without it the later moves would have nothing to
        // be measured against.
        host.StepFrames(1);
        Assert.Equal(30f, camera.FieldOfView);

        host.Input.FingerMove(0, A - new Vector2(100, 0)); // only the first finger moves: nothing
        host.StepFrames(1);
        Assert.Equal(30f, camera.FieldOfView);

        // Then closing to 160 px: (200 − 160) × 1.5 / 60 × 1.5 = 1.5° out, from the 200 px recorded at the start.
        host.Input.FingerMove(0, A);
        host.Input.FingerMove(1, B - new Vector2(40, 0));
        host.StepFrames(1);
        Assert.Equal(31.5f, camera.FieldOfView, 3);
    }

    [Theory]
    [InlineData(true, 25f)]
    [InlineData(false, 10f)]
    public void PZoomStopsAt25OnThePaintedTruckAndAt10OnTheXray(bool shadedShown, float floor)
    {
        using var host = WithPZoom(out _, out var shaded, out var camera);
        shaded.SetActive(shadedShown);
        host.Input.FingerDown(0, A);
        host.Input.FingerDown(1, B);
        host.StepFrames(1);
        // At the rate worked out in the test above, the first 100 px are worth 100 × 1.5 / 60 ×
        // 1.5 = 3.75°. Ten such steps pass either floor from 30°, and the later ones must leave
        // the angle on it.
        for (int i = 1; i <= 10; i++)
        {
            host.Input.FingerMove(1, B + new Vector2(100 * i, 0));
            host.StepFrames(1);
        }
        Assert.Equal(floor, camera.FieldOfView, 3);
    }

    [Fact]
    public void PZoomKeepsAnOrthographicSizeAboveItsFloor()
    {
        using var host = WithPZoom(out _, out _, out var camera, orthographic: true);
        host.Input.FingerDown(0, A);
        host.Input.FingerDown(1, B);
        host.StepFrames(1);
        host.Input.FingerMove(1, B + new Vector2(600, 0)); // 600 px × 1.5 / 60 = 15 units smaller than 1
        host.StepFrames(1);
        // Without a floor the size would be 1 − 15 = −14.
        Assert.Equal(0.1f, camera.OrthographicSize, 5);
    }

    [Fact]
    public void ZoomCamStepsInByTwoAndAHalfDegreesAndStopsAtTen()
    {
        ZoomCam zoom = null!;
        using var host = Fixture.Scene(c => zoom = c.Node.AddComponent<ZoomCam>(z => z.cameraFreeWalk = c));
        var seen = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            zoom.ZoomIn();
            seen.Add(zoom.cameraFreeWalk!.FieldOfView);
        }
        // Each call takes effect at once, with no frame step. Eight steps of 2.5° lead from 30 to
        // 10, and the ninth and tenth change nothing. These values are exact in a float, so no
        // tolerance is needed.
        Assert.Equal(new[] { 27.5f, 25f, 22.5f, 20f, 17.5f, 15f, 12.5f, 10f, 10f, 10f }, seen);
    }

    [Fact]
    public void ScaleLimitScriptClampsEachAxisOfTheLocalScale()
    {
        SceneNode node = null!;
        using var host = Fixture.Scene(_ =>
        {
            // One vector covers the three cases: X is above its upper limit, Y below its lower one
            // and Z between them.
            node = new SceneNode("Scaled") { LocalScale = new Vector3(3f, 0.2f, 1f) };
            node.AddComponent<ScaleLimitScript>(s => { s.lowerLimit = new Vector3(0.5f); s.upperLimit = new Vector3(2f); });
        });
        host.StepFrames(1);
        Assert.Equal(new Vector3(2f, 0.5f, 1f), node.LocalScale);
    }
}
