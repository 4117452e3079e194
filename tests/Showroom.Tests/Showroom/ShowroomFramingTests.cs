/*
 * Measures the showroom's views geometrically, by projecting world points through the cameras or
 * comparing screen rectangles. Each test starts its own ShowroomRun, brings the view into the
 * wanted state, steps frames so that cameras, trackers and layout catch up, and only then reads
 * positions. Tests that turn the orbit pivot by hand disable its CameraController first, because
 * the controller would otherwise keep steering the same node. Window sizes are set on the running
 * world's screen after the showroom has loaded.
 */
using System.Numerics;
using Engine;

namespace Showroom.Tests.Showroom;

/// <summary>
/// What the showroom's views put in front of the visitor at the window sizes it runs in: the orbit
/// marker inside the reception view, the orbit camera above the truck when its pitch grows, the
/// hotspots on the side in view, and the benefit cards inside the window.
/// </summary>
public class ShowroomFramingTests
{
    public static readonly TheoryData<int, int> Windows = new() { { 1024, 768 }, { 1280, 720 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void AfterTheIntroTurnTheOrbitMarkerStandsWellInsideTheReceptionView(int width, int height)
    {
        using var run = new ShowroomRun(orbit: false);
        run.World.Screen.Width = width;
        run.World.Screen.Height = height;
        var switcher = run.World.FindComponent<SwitchCamera>()!;
        var marker = switcher.orbitCameraButton!.Node;
        // The marker's collider is switched on when the intro turn is over, so it serves as the
        // end signal; measuring earlier would catch the camera still moving.
        Assert.True(run.Host.StepUntil(() => marker.GetComponent<Collider>()!.Enabled, 12f), "the intro turn did not end");
        var camera = switcher.receptionCamera!;

        // The marker's four corners (its canvas rectangle, pivot in the middle) and its middle, through the camera.
        var size = RectTransform.Of(marker).SizeDelta * new Vector2(MathF.Abs(marker.LocalScale.X), marker.LocalScale.Y);
        // The factors are fractions of the full size measured from the middle: with a width of 2,
        // sx = -0.5 steps 1 unit against the marker's Right. The absolute value taken of the X
        // scale keeps the width positive for a mirrored marker.
        foreach (var (sx, sy) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f), (0f, 0f) })
        {
            var corner = marker.Position + marker.Right * (sx * size.X) + marker.Up * (sy * size.Y);
            var screen = camera.WorldToScreenPoint(corner);
            var inView = camera.ScreenToViewport(new Vector2(screen.X, screen.Y));
            // A point behind the camera can still project to plausible screen coordinates, so the
            // depth has to be checked as well as the position.
            Assert.True(screen.Z > 0f, "the marker is behind the reception camera");
            Assert.True(inView.X is > 0.06f and < 0.94f && inView.Y is > 0.06f and < 0.94f,
                $"a corner of the marker stands at {inView} of the {width}x{height} view");
        }
    }

    [Fact]
    public void AGrowingPitchLiftsTheOrbitCameraAboveTheTruckAndOnlyAViewFromAboveLightsATopZone()
    {
        using var run = new ShowroomRun();
        var pivot = run.Showroom.CameObj!;
        var camera = run.World.FindComponent<SwitchCamera>()!.orbitCamera!.Node;
        var tracker = pivot.GetComponent<RotationTracker>()!;
        // The orbit view opens at the preset's −4: a little below the truck's middle, read back as 356.
        Assert.Equal(-4f, pivot.GetComponent<CameraController>()!.Pitch, 3);
        Assert.InRange(camera.Position.Y - pivot.Position.Y, -1f, -0.5f);

        pivot.GetComponent<CameraController>()!.Enabled = false; // the pivot is turned by hand from here
        // The pitches -4 and 356 are the same angle and must give the same result. At 10 the
        // camera is already above the pivot yet the zone stays FRONT, while 30 gives TOP FRONT, so
        // height alone does not light a top zone. Going from 30 back to 10 also shows that the top
        // zone is left again.
        foreach (var (pitch, zone, above) in new[] { (-4f, "FRONT", false), (30f, "TOP FRONT", true), (10f, "FRONT", true), (356f, "FRONT", false) })
        {
            pivot.EulerAngles = new Vector3(pitch, 10f, 0f);
            run.Host.StepFrames(1);
            Assert.Equal(zone, tracker.str);
            Assert.Equal(above, camera.Position.Y > pivot.Position.Y);
            // Whatever the pitch, the camera looks at the truck's middle.
            Assert.Equal(1f, Vector3.Dot(camera.Forward, Vector3.Normalize(pivot.Position - camera.Position)), 3);
        }
        pivot.EulerAngles = new Vector3(40f, 10f, 0f);
        run.Host.StepFrames(1);
        Assert.True(camera.Position.Y > TruckDimensions.Height + 4f, "at the top of its range the camera should look down on the roof");
    }

    [Theory]
    [InlineData(340f)] // the opening view
    [InlineData(20f)]
    [InlineData(80f)]
    [InlineData(100f)]
    [InlineData(280f)]
    [InlineData(300f)]
    public void EveryHotspotShownStandsOnTheSideOfTheTruckInView(float yaw)
    {
        using var run = new ShowroomRun();
        var s = run.Showroom;
        var pivot = s.CameObj!;
        var camera = run.World.FindComponent<SwitchCamera>()!.orbitCamera!.Node;
        s.btnFeature_Benefits!.OnClick.Invoke();
        run.Settle();
        Assert.True(Truck3D.is_Feature_Pop_open);
        // At 340 the pivot is left untouched, so that case also proves that the showroom opens at
        // this yaw; the other cases turn it by hand.
        if (yaw != 340f)
        {
            pivot.GetComponent<CameraController>()!.Enabled = false;
            pivot.EulerAngles = new Vector3(10f, yaw, 0f);
        }
        run.Host.StepFrames(1);
        Assert.Equal(yaw, ViewAngles.Of(pivot).Y, 2);

        var shown = s.hotspot.Where(h => h!.ActiveInHierarchy).ToList();
        // Without this check the loop below would pass with no hotspot shown at all.
        Assert.NotEmpty(shown);
        // Height is dropped so that only the side of the truck counts. A positive dot product
        // means the hotspot lies in the camera's half of the ground plane: with the camera at (0,
        // 8) from the pivot, a hotspot at (1, 2) gives 16 and passes, one at (1, -2) gives -16 and
        // fails.
        static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
        var towardsCamera = Flat(camera.Position - pivot.Position);
        foreach (var h in shown)
            Assert.True(Vector2.Dot(Flat(h!.Position - pivot.Position), towardsCamera) > 0f,
                $"hotspot {h.Name} is shown on the far side of the truck at yaw {yaw}");
    }

    public static readonly TheoryData<int, int> BenefitWindows = new()
    {
        { 1024, 768 }, { 1280, 1024 }, { 1280, 720 }, { 1366, 768 }, { 1920, 1200 }, { 1920, 1080 }, { 2560, 1080 }, { 3840, 2160 },
    };

    [Theory]
    [MemberData(nameof(BenefitWindows))]
    public void TheBenefitCardsStandInsideTheWindowClearOfTheConfigurationPanelAndTheMenuHandle(int width, int height)
    {
        using var run = new ShowroomRun();
        run.World.Screen.Width = width;
        run.World.Screen.Height = height;
        // The pop-up is opened only after the window has its new size, and the rectangles are read
        // after its sequence has ended, so they describe the cards at rest.
        run.Showroom.btn_Benefits!.OnClick.Invoke();
        run.Settle();
        Assert.True(Truck3D.isBenefit_Pop_open);

        var panel = run.World.AllNodes().First(n => n.Name == "ConfigurationPanel" && n.ActiveInHierarchy);
        var panelRect = RectTransform.Of(panel).ScreenRect;
        var handleRect = RectTransform.Of(run.World.AllNodes().First(n => n.Name == "Handle" && n.ActiveInHierarchy)).ScreenRect;
        var s = run.Showroom;
        // The side margin grows with the window, from 10.24 pixels at a width of 1024 to 38.4 at
        // 3840; at the top and bottom the cards may touch the edge.
        float margin = 0.01f * width;
        foreach (var card in new[] { s.Class_Leading_Fuel, s.Driver_Comfort, s.Robust_Aggregates, s.Safety_B, s.TRAX })
        {
            var r = RectTransform.Of(card!.Node).ScreenRect;
            Assert.True(r.X >= margin && r.XMax <= width - margin && r.Y >= 0 && r.YMax <= height,
                $"{card.Node.Name} stands at {r} in a {width}x{height} window");
            Assert.True(r.Intersect(panelRect).IsEmpty, $"{card.Node.Name} at {r} covers the configuration panel at {panelRect} in a {width}x{height} window");
            Assert.True(r.Intersect(handleRect).IsEmpty, $"{card.Node.Name} at {r} covers the sliding menu's handle at {handleRect} in a {width}x{height} window");
        }
    }
}
