/*
 * Checks how far, which way and up to what limit the rotate buttons turn the truck, for gazed
 * buttons (VRRotation) and touched ones (RotationJoyStick). The Fixture builds either kind over
 * the same two models, so one theory can cover both. A gazed button works as soon as frames are
 * stepped, because the camera already faces it, while a touched one needs Hold to press and lift.
 * The panel and picker flags used by the joystick test are static, so they are shared beyond one
 * fixture and have to be set before the press.
 */
using System.Numerics;
using Engine;

namespace Showroom.Tests.Vr;

/// <summary>
/// The rotate buttons on a small scene: a painted model and its x-ray twin, and one button named by
/// its direction, gazed at on a world-space canvas straight ahead or held down on the screen.
/// </summary>
public class RotateButtonTests
{
    private const string Scene = "RotateFixture";
    private const float Speed = 30f;

    private sealed class Fixture : IDisposable
    {
        public HeadlessHost Host { get; } = new();
        /// <summary>
        /// Filled in by the scene callback, so they are null until LoadScene has run in the
        /// constructor.
        /// </summary>
        public SceneNode Shaded = null!, Xray = null!, Button = null!;

        public Fixture(string direction, bool gaze, bool xrayShown = false, float startPitch = 0f)
        {
            Host.Register(Scene, _ =>
            {
                var cam = new SceneNode("Main Camera") { Tag = Camera.MainTag };
                cam.AddComponent<Camera>();
                Shaded = new SceneNode("ShadedTruck") { LocalEulerAngles = new Vector3(startPitch, 0, 0) };
                Xray = new SceneNode("XrayTruck") { LocalEulerAngles = new Vector3(startPitch, 0, 0) };
                (xrayShown ? Shaded : Xray).SetActive(false);
                // The world canvas stands 2 units in front of a camera at the origin, so the gaze
                // meets the button with no head turn. At a scale of 0.002 the button's 120 units
                // are 0.24 wide.
                var canvas = gaze
                    ? VrUiKit.WorldCanvas("Canvas", null, new Vector3(0, 0, 2), Vector3.Zero, new Vector2(400, 400), 0.002f)
                    : UiKit.Canvas("Canvas");
                var b = UiKit.IconButton(canvas, direction, Icons.Forward, UiPlace.At(UiKit.Center, 0, 0, 120, 120));
                Button = b.Node;
                if (gaze) Button.AddComponent<VRRotation>(r => { r.shadedObj = Shaded; r.xrayObj = Xray; r.rotSpeed = Speed; });
                else Button.AddComponent<RotationJoyStick>(r => { r.shadedObj = Shaded; r.xrayObj = Xray; r.rotSpeed = Speed; });
            });
            Host.LoadScene(Scene);
        }

        /// <summary>Holds the finger down on the screen button for that many frames, then lifts it.</summary>
        public void Hold(int frames)
        {
            Host.Input.MousePosition = Host.ScreenCentreOf(Button);
            Host.Input.SetMouseButton(0, true);
            Host.StepFrames(frames);
            Host.Input.SetMouseButton(0, false);
            // The lift gets a frame of its own to be noticed, and that frame adds no turn: the
            // tests count only the held ones.
            Host.StepFrames(1);
        }

        /// <summary>
        /// Euler angles read back in 0..360, so a pitch of -4 arrives as 356 and is turned back
        /// into -4 here.
        /// </summary>
        public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(TruckTurn.Left, true, false, 0f, 1f)]
    [InlineData(TruckTurn.Right, true, false, 0f, -1f)]
    [InlineData(TruckTurn.Up, true, false, -1f, 0f)]
    [InlineData(TruckTurn.Down, true, false, 1f, 0f)]
    [InlineData(TruckTurn.Left, true, true, 0f, 1f)]
    [InlineData(TruckTurn.Right, true, true, 0f, -1f)]
    [InlineData(TruckTurn.Left, false, false, 0f, 1f)]
    [InlineData(TruckTurn.Right, false, true, 0f, -1f)]
    [InlineData(TruckTurn.Up, false, false, -1f, 0f)]
    [InlineData(TruckTurn.Down, false, true, 1f, 0f)]
    public void EachButtonTurnsTheModelShownTheWayItsNameSays(string direction, bool gaze, bool xrayShown, float pitchSign, float yawSign)
    {
        using var f = new Fixture(direction, gaze, xrayShown);
        var model = xrayShown ? f.Xray : f.Shaded;
        // Short enough to stay inside both pitch ranges (the touch buttons' is −5..10).
        int frames = gaze ? 15 : 8;
        if (gaze) f.Host.StepFrames(frames);
        else f.Hold(frames);

        // A gazed button is held from the scene's first frame on.
        float expected = Speed * (gaze ? frames + 1 : frames) / 60f;
        // Each frame turns 30 / 60 = 0.5 degrees. The gaze case makes 16 frames and so 8 degrees;
        // the touch case makes 8 frames and 4 degrees, still inside its upward limit of 5.
        var e = model.LocalEulerAngles;
        Assert.Equal(pitchSign * expected, Fixture.Signed(e.X), 2);
        Assert.Equal(yawSign * expected, Fixture.Signed(e.Y), 2);
        var other = xrayShown ? f.Shaded : f.Xray;
        // Only the model on show turns; its hidden twin keeps the rotation it had.
        Assert.Equal(Vector3.Zero, other.LocalEulerAngles);
    }

    [Theory]
    [InlineData(true, TruckTurn.Down, 80f, 90f)]
    [InlineData(true, TruckTurn.Up, -80f, -90f)]
    [InlineData(false, TruckTurn.Down, 5f, 10f)]
    [InlineData(false, TruckTurn.Up, 0f, -5f)]
    public void ThePaintedModelsPitchStopsAtTheButtonsLimit(bool gaze, string direction, float start, float limit)
    {
        using var f = new Fixture(direction, gaze, startPitch: start);
        // 120 frames are worth 60 degrees, enough to carry each starting pitch well past its
        // limit.
        if (gaze) f.Host.StepFrames(120);
        else f.Hold(120);
        // At ±90° the Euler angles read back lose a little to the turn about the other axes.
        float pitch = Fixture.Signed(f.Shaded.LocalEulerAngles.X);
        Assert.InRange(MathF.Abs(pitch), MathF.Abs(limit) - (gaze ? 0.6f : 0.01f), MathF.Abs(limit) + 0.001f);
        // The range check above compares sizes only, so the direction is checked here.
        Assert.Equal(MathF.Sign(limit), MathF.Sign(pitch));
    }

    [Theory]
    [InlineData(true, 60f, 90f)]
    [InlineData(false, 30f, 10f)]
    public void TurningTheXrayTwinStillHoldsThePaintedModelsPitchInItsLimits(bool gaze, float shadedPitch, float limit)
    {
        using var f = new Fixture(TruckTurn.Left, gaze, xrayShown: true);
        // The pitch is set after the load and lies past the limit in both cases: 120 against 90
        // for gaze, 30 against 10 for touch. The button turns left and the painted model is
        // hidden, yet its pitch must still be brought back.
        f.Shaded.LocalEulerAngles = new Vector3(shadedPitch + (gaze ? 60f : 0f), 0, 0);
        if (gaze) f.Host.StepFrames(2);
        else f.Hold(2);
        Assert.InRange(Fixture.Signed(f.Shaded.LocalEulerAngles.X), -limit, limit);
    }

    [Fact]
    public void AJoystickPressIsIgnoredWhileAShowroomPanelAnimatesAndOtherwiseCancelsAPendingPickerToggle()
    {
        using var f = new Fixture(TruckTurn.Left, gaze: false);
        Truck3D.IsCheckButton_Active = true;
        f.Hold(10);
        // Compared exactly: ten frames would have given 5 degrees of yaw, and even one would show.
        Assert.Equal(Vector3.Zero, f.Shaded.LocalEulerAngles);

        Truck3D.IsCheckButton_Active = false;
        // Both picker flags are raised to show that the press lowers the first and leaves the
        // colour picker's alone.
        ComboBox._abrir = true;
        ComboBoxColour._Cabrir = true;
        f.Hold(10);
        Assert.False(ComboBox._abrir);
        Assert.True(ComboBoxColour._Cabrir);
        Assert.NotEqual(0f, f.Shaded.LocalEulerAngles.Y);
    }

    [Fact]
    public void AGazedRotateButtonFillsTheRingWhileHeldAndEmptiesItWhenLeft()
    {
        using var f = new Fixture(TruckTurn.Left, gaze: true, xrayShown: false);
        // This first frame runs with no ring in the scene, which the button has to cope with.
        f.Host.StepFrames(1);
        // A ring of the scene's gaze cursor, added after the start: the button takes it while it holds the gaze.
        var ring = new SceneNode(Gaze.RingName).AddComponent<Image>();
        f.Host.StepFrames(1);
        // The ring is full at once instead of growing, as the button acts while it is gazed at and
        // has no dwell to show.
        Assert.Equal(1f, ring.FillAmount);
        Camera.Main!.Node.LocalEulerAngles = new Vector3(0, 90, 0);
        f.Host.StepFrames(1);
        Assert.Equal(0f, ring.FillAmount);
        // Read after the frame in which the gaze left, so the ten frames that follow must not add
        // any turn at all.
        var yaw = f.Shaded.LocalEulerAngles.Y;
        f.Host.StepFrames(10);
        Assert.Equal(yaw, f.Shaded.LocalEulerAngles.Y);
    }
}
