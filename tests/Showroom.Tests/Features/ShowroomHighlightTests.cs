/*
 * Runs the highlights inside the full showroom scene, where the buttons, markers and panels are
 * reached by real clicks. Turn fixes the orbit pivot at a yaw, and OnScreen converts a node's
 * position into the point to click. A test therefore has to turn the rig first and ask for the
 * point afterwards, because the point depends on the view.
 */
using System.Numerics;
using Engine;
using Showroom.Tests.Showroom;

namespace Showroom.Tests.Features;

/// <summary>The highlights as the real showroom "3DTruck" places them on its camera rig, its markers and its canvas.</summary>
public class ShowroomHighlightTests
{
    /// <summary>Holds the orbit pivot at a view (its controller let go, as a test turns it) and runs some frames there.</summary>
    private static void Turn(ShowroomRun run, float yaw, float pitch = 5f, int frames = 2)
    {
        // With the controller left enabled, it could move the pivot again during the frames
        // stepped below, and the yaw under test would not hold.
        var pivot = run.Showroom.CameObj!;
        pivot.GetComponent<CameraController>()!.Enabled = false;
        pivot.EulerAngles = new Vector3(pitch, yaw, 0);
        run.Host.StepFrames(frames);
    }

    private static Vector2 OnScreen(ShowroomRun run, SceneNode node)
    {
        run.World.MakeCurrent();
        var p = run.Showroom.CameObj!.GetComponentInChildren<Camera>()!.WorldToScreenPoint(node.Position);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void TheRigCarriesTheHighlightsAndTheXrayViewShowsTheReadoutOfTheSideInView()
    {
        using var run = new ShowroomRun();
        var rig = run.Showroom.CameObj!;
        // Single also fails on a duplicate, whereas the NotNull checks below only require that the
        // component is there.
        Assert.Single(rig.Components.OfType<Dimension_measurement>());
        Assert.Single(rig.Components.OfType<XrayDimensionMeasurement>());
        Assert.NotNull(rig.GetComponent<MeasurementVisiblity>());
        Assert.NotNull(rig.GetComponent<EmissionGlowScript>());
        Assert.NotNull(rig.GetComponent<RotationTracker>());

        run.Host.ClickButton("XRayMode");
        run.Settle();
        Turn(run, 100f, frames: 30);
        var x = rig.GetComponent<XrayDimensionMeasurement>()!;
        Assert.Equal("Length - 9587 mm", x.lTextCount!.Value);
        Assert.True(CanvasGroup.EffectiveAlpha(x.LeftSide!) > 0.9f);

        run.Host.ClickButton("BtnBack");
        run.Settle();
        Assert.False(x.LeftSide!.ActiveInHierarchy);
    }

    [Fact]
    public void TheInteriorMarkersDoubleTapOpensTheInteriorWithTheShowroomRecorded()
    {
        using var run = new ShowroomRun();
        Turn(run, 300f, frames: 3);
        var marker = run.Showroom.btnInterior!;
        Assert.True(marker.ActiveInHierarchy);
        run.Host.Click(OnScreen(run, marker));
        Assert.NotEqual(SceneNames.Interior, run.ActiveScene);
        run.Host.Click(OnScreen(run, marker));

        // The scene to come back to is already recorded right after the second tap, while the
        // change to the interior may take up to five seconds.
        Assert.Equal(SceneNames.Showroom3D, run.Prefs.GetString(PrefKeys.CurrentLevel));
        Assert.True(run.Host.StepUntil(() => run.ActiveScene == SceneNames.Interior, 5f));
    }

    [Fact]
    public void WithTheFeaturePopUpOpenAHotspotShownBySideIsTappedTwiceForItsVideo()
    {
        using var run = new ShowroomRun();
        run.Open(ShowroomPanel.Feature);
        Turn(run, 300f, frames: 3);
        var s = run.Showroom;
        // This is the pattern 0001110 for hotspots one to seven, so index 4, hotspot five, is
        // visible and can be tapped. The first tap shows its HSClick node and the second opens the
        // video.
        Assert.Equal(new[] { false, false, false, true, true, true, false }, s.hotspot.Select(h => h!.ActiveSelf));

        var five = s.hotspot[4]!;
        run.Host.Click(OnScreen(run, five));
        Assert.True(s.HSClick[4]!.ActiveSelf);
        run.Host.Click(OnScreen(run, five));
        Assert.True(s.VideoBar!.ActiveSelf);
        Assert.Same(s.videoClips[Truck3D.ClipIndex.Chassis], s.VideoPlane!.GetComponent<VideoPlayer>()!.Clip);
    }
}
