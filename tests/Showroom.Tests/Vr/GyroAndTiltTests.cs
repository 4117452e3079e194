/*
 * Checks the two gyroscope controllers and the video-timed camera tilt on small scenes built in
 * code. Steered registers a rig with a camera that carries the controller under test, loads it and
 * returns the nodes; a test then feeds an attitude to the host's input and steps frames before it
 * reads the camera. ClampAngle is tested directly as a function. The tilt test sets the play
 * position by hand.
 */
using System.Numerics;
using Engine;

namespace Showroom.Tests.Vr;

/// <summary>Gyroscope steering, its angle clamp, and the one-time camera tilt at 90 s of video.</summary>
public class GyroAndTiltTests
{
    /// <summary>
    /// At most one turn of 360 is added or taken away before the clamp to 0..180. 725 shows it: one
    /// turn leaves 365, which clamps to 180, where a full wrap would give 5. -400 becomes -40 and
    /// clamps to 0, while -30 is not wrapped to 330 and so ends at 0, not 180.
    /// </summary>
    [Theory]
    [InlineData(-400f, 0f)]
    [InlineData(370f, 10f)]
    [InlineData(200f, 180f)]
    [InlineData(-30f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(-720f, 0f)]
    [InlineData(725f, 180f)]
    public void ClampAngleWrapsOnceAndClampsToItsBounds(float angle, float expected) =>
        Assert.Equal(expected, GyroControllerTest.ClampAngle(angle, 0f, 180f));

    /// <summary>
    /// The nodes are assigned inside the registered callback, so they exist only once LoadScene has
    /// run. The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, SceneNode Camera, SceneNode Rig) Steered<T>(bool supported = true) where T : Component, new()
    {
        var host = new HeadlessHost();
        SceneNode cam = null!, rig = null!;
        host.Register("GyroFixture", _ =>
        {
            rig = new SceneNode("Rig") { LocalPosition = new Vector3(1, 2, 3), LocalEulerAngles = new Vector3(0, 40, 0) };
            cam = new SceneNode("Main Camera", rig) { Tag = Engine.Camera.MainTag, LocalPosition = new Vector3(0, 1.6f, 0) };
            cam.AddComponent<Camera>();
            cam.AddComponent<T>();
        });
        // Set before the load, so the controller already finds the right answer when it starts.
        host.World.Input.Gyro.Supported = supported;
        host.LoadScene("GyroFixture");
        return (host, cam, rig);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(20f, 35f)]
    [InlineData(-30f, -120f)]
    public void TheGyroscopeTurnsTheCameraToTheAttitudesViewUnderAGyroControlInTheRig(float pitch, float yaw)
    {
        var (host, cam, rig) = Steered<GyroController>();
        using var _ = host;
        host.Input.SetGyroAttitude(GyroEmulation.AttitudeForView(pitch, yaw));
        host.StepFrames(1);

        var control = cam.Parent!;
        Assert.Equal("Gyro Control", control.Name);
        Assert.Same(rig, control.Parent);
        // The control node takes over the camera's place: 2 + 1.6 = 3.6 in height, and the rig's
        // yaw of 40 does not move an offset that lies on the y axis. The rotation below is the
        // world one, so the rig's yaw must not be added to the view.
        Assert.Equal(new Vector3(1, 3.6f, 3), cam.Position, new Vector3Approx());
        Assert.True(Angles.Approximately(Angles.FromEuler(pitch, yaw, 0), cam.Rotation));
        Assert.True(host.World.Input.Gyro.Enabled);
    }

    [Fact]
    public void WithoutAGyroscopeTheCameraStaysWhereTheSceneSetIt()
    {
        var (host, cam, _) = Steered<GyroController>(supported: false);
        using var h = host;
        var before = cam.Rotation;
        // An attitude is fed in all the same, so the camera holds still because of the missing
        // support and not for want of input.
        host.Input.SetGyroAttitude(GyroEmulation.AttitudeForView(30, 30));
        host.StepFrames(3);
        Assert.Equal(before, cam.Rotation);
        Assert.False(cam.GetComponent<GyroController>()!.gyroEnabled);
    }

    [Fact]
    public void TheUprightSteeringHoldsItsYawTo0To180AndKeepsTheRoll()
    {
        var (host, cam, _) = Steered<GyroControllerTest>();
        using var h = host;
        // An attitude whose corrected rotation (attitude times the half turn about z) has yaw 270.
        host.Input.SetGyroAttitude(Angles.FromEuler(10, 270, 0) * Quaternion.Inverse(new Quaternion(0, 0, 1, 0)));
        host.StepFrames(1);
        var test = cam.GetComponent<GyroControllerTest>()!;
        // 270 lies within one turn, so it is not wrapped but clamped to 180. The 10 degrees about
        // x come through unchanged.
        Assert.Equal(180f, test.y);
        Assert.Equal(180f, cam.EulerAngles.Y, 2);
        Assert.Equal(10f, cam.EulerAngles.X, 2);
    }

    [Fact]
    public void TheCameraRigTiltsOnceWhenItsVideoReaches90s()
    {
        using var host = new HeadlessHost();
        SceneNode rig = null!;
        VideoPlayer player = null!;
        host.Register("TiltFixture", _ =>
        {
            rig = new SceneNode("CameraRig") { LocalEulerAngles = new Vector3(0, 0, 30) };
            var screen = new SceneNode("Panorama");
            // A clip that is never decoded: only its length matters, so the test can put the play position anywhere.
            player = screen.AddComponent<VideoPlayer>(p => { p.StartWhenActivated = false; p.Clip = new VideoClip("long.mp4", 200, 16, 16, 25, false); });
            screen.AddComponent<CameraPosChanger>(c => c.cameraParent = rig);
        });
        host.LoadScene("TiltFixture");

        // The player was never started, so the time stays where it is put, and two frames just
        // short of the mark must leave the rig alone.
        player.Time = 89.9;
        host.StepFrames(2);
        Assert.Equal(30f, rig.EulerAngles.Z, 3);

        // The mark itself counts as reached, and the tilt takes 10 degrees off whatever the rig
        // had: 30 becomes 20.
        player.Time = 90.0;
        host.StepFrames(1);
        Assert.Equal(20f, rig.EulerAngles.Z, 3);

        // A tilt repeated in each frame would take off 30 more here and read back as 350.
        player.Time = 150.0;
        host.StepFrames(3);
        Assert.Equal(20f, rig.EulerAngles.Z, 3);
    }

    private sealed class Vector3Approx : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that are equal within the tolerance must share a hash code, and a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
