/*
 * Drives the gesture and mouse components through simulated input and checks the position,
 * rotation and scale they give a node. Most tests build a scene through Model, Collidered or
 * SideView, which attach the component under test, step one frame and hand back the host and node.
 * Fixture then plays a pinch or a drag frame by frame, and the expected values follow from pixel
 * distances, axis values and frames of 1/60 s. Nodes stand 10 m ahead of the camera, mostly at the
 * screen's centre, so a press at (960, 540) lands on their collider.
 */
using System.Numerics;
using Engine;

namespace Showroom.Tests.CameraControls;

public class GestureComponentTests
{
    /// <summary>
    /// The two fingers start 200 px apart on one row, so moving each 50 px outwards gives 300 / 200
    /// = 1.5 times the spread.
    /// </summary>
    private static readonly Vector2 A = new(800, 500), B = new(1000, 500);

    /// <summary>A truck-like node 10 m in front of the main camera, with the markerless AR controller when <paramref name="gates"/> is given.</summary>
    private static HeadlessHost Model(out SceneNode model, Action<SceneNode> attach, (bool Pos, bool Rot, bool Sca)? gates = null)
    {
        SceneNode made = null!;
        var host = Fixture.Scene(_ =>
        {
            // With gates left null no ManualTruck exists in the scene, which is the state where
            // the markerless components must do nothing.
            if (gates is { } g) new SceneNode("ManualTruck").AddComponent<ManualTruck>(m => { m.isPos = g.Pos; m.isRot = g.Rot; m.isSca = g.Sca; });
            made = new SceneNode("Model") { Position = new Vector3(0, 0, 10) };
            attach(made);
        });
        model = made;
        // This frame runs before the caller sees the node, so tests of a change over time must
        // take their starting values after Model returns.
        host.StepFrames(1);
        return host;
    }

    private static void MarkerlessGestures(SceneNode n)
    {
        n.AddComponent<SimpleMove>();
        n.AddComponent<SimpleRotateScale>();
        n.AddComponent<ManualModelRotation>();
    }

    [Fact]
    public void MarkerlessArMovesByAPinchesDragButNeverResizesOrTurnsWhenThoseGatesAreClosed()
    {
        using var host = Model(out var model, MarkerlessGestures, (Pos: true, Rot: false, Sca: false));
        var before = model.Position;
        // The fingers rise 30 px together while their spread grows from 200 to 320 px, so an open
        // scale gate would show up as a resize of 1.6.
        Fixture.Pinch(host, A, B, A + new Vector2(-40, 30), B + new Vector2(80, 30));
        // The drag would turn the model if the rotation gate were open; it is here to prove that
        // the closed gate holds.
        Fixture.MouseDrag(host, new Vector2(300, 300), new Vector2(20, 0), 5);

        Assert.True(model.Position.Y > before.Y + 0.05f, $"moved up with the fingers: {model.Position}");
        Assert.Equal(Vector3.One, model.LocalScale);
        Assert.True(Angles.Approximately(Quaternion.Identity, model.Rotation));
    }

    [Fact]
    public void WithTheGatesOpenThePinchResizesAndTheDragTurnsAndWithoutAnInstanceNothingMoves()
    {
        using (var host = Model(out var model, MarkerlessGestures, (Pos: false, Rot: true, Sca: true)))
        {
            Fixture.Pinch(host, A, B, A - new Vector2(50, 0), B + new Vector2(50, 0));
            Assert.Equal(1.5f, model.LocalScale.X, 3);
            // The pinch has to end first, so that the wheel and the mouse drag below are measured
            // on their own.
            Fixture.LiftFingers(host);
            host.Input.ScrollWheel(1); // the wheel is the desktop's pinch
            host.StepFrames(1);
            // One wheel notch takes the 1.5 left by the pinch to 1.65, a tenth more.
            Assert.Equal(1.65f, model.LocalScale.X, 3);
            Fixture.MouseDrag(host, new Vector2(300, 300), new Vector2(20, 0), 3);
            Assert.False(Angles.Approximately(Quaternion.Identity, model.Rotation));
        }
        using (var host = Model(out var model, MarkerlessGestures))
        {
            // This pinch both spreads and rises by 40 px, so it would move and resize the model if
            // either component acted without a ManualTruck.
            Fixture.Pinch(host, A, B, A + new Vector2(-50, 40), B + new Vector2(50, 40));
            Fixture.MouseDrag(host, new Vector2(300, 300), new Vector2(20, 0), 3);
            Assert.Equal(new Vector3(0, 0, 10), model.Position);
            Assert.Equal(Vector3.One, model.LocalScale);
            Assert.True(Angles.Approximately(Quaternion.Identity, model.Rotation));
        }
    }

    [Fact]
    public void TheUngatedComponentsMoveScaleAndTwistAboutTheFingers()
    {
        using var host = Model(out var model, n => { n.AddComponent<MoveObjSimple>(); n.AddComponent<SimpleRotateScale1>(); });
        Fixture.Pinch(host, A, B, A + new Vector2(-50, 0), B + new Vector2(50, 0));
        // The midpoint of the fingers stays put and only the spread changes, from 200 to 300 px,
        // hence 1.5.
        Assert.Equal(1.5f, model.LocalScale.X, 3);

        using var twist = Model(out var turned, n => n.AddComponent<SimpleRotateScaleRelative>());
        var centre = Camera.Main!.WorldToScreenPoint(turned.Position);
        var c = new Vector2(centre.X, centre.Y);
        // The two fingers turn a quarter turn anticlockwise about the node's own point on the screen.
        Fixture.Pinch(twist, c - new Vector2(100, 0), c + new Vector2(100, 0), c - new Vector2(0, 100), c + new Vector2(0, 100));
        // The fingers are 200 px apart before and after the twist, so the scale must stay exactly
        // one.
        Assert.Equal(Vector3.One, turned.LocalScale);
        Assert.Equal(90f, Angles.Between(Vector3.UnitX, turned.Right), 1);
        // The twist is centred on the node's own screen point, so turning about the fingers must
        // not carry the node away.
        Assert.True(Vector3.Distance(new Vector3(0, 0, 10), turned.Position) < 1e-3f);
    }

    [Fact]
    public void TheTurntableNeverTurnsOnThePressFrameThenTurnsByTheSumOfTheLastTwoAxisValues()
    {
        using var host = Model(out var model, n => n.AddComponent<ModelRotation>());
        var yaws = new List<float>();
        host.Input.MousePosition = new Vector2(300, 300);
        host.Input.SetMouseButton(0, true);
        host.Input.MoveMouse(new Vector2(20, 0)); // "Mouse X" of 2 in the press frame
        host.StepFrames(1);
        yaws.Add(model.EulerAngles.Y);
        for (int i = 0; i < 3; i++)
        {
            host.Input.MoveMouse(new Vector2(20, 0));
            host.StepFrames(1);
            yaws.Add(model.EulerAngles.Y);
        }
        host.Input.SetMouseButton(0, false);
        host.StepFrames(1);

        // The press frame turns nothing. The first held frame turns by its own −2 alone, read back
        // as 358; after that the previous and current values add up to −4 a frame, giving 354 and
        // 350.
        Assert.Equal(new[] { 0f, 358f, 354f, 350f }, yaws.Select(y => MathF.Round(y, 3)));
        // The next drag's first held frame still counts the last value of this one.
        var rotation = model.GetComponent<ModelRotation>()!;
        Assert.Equal(-2f, rotation.f_lastX, 4);
    }

    /// <summary>
    /// The rotation and the collider are set before attach runs, so the component under test is
    /// added to a node that already has both.
    /// </summary>
    private static HeadlessHost Collidered(out SceneNode model, Action<SceneNode> attach, Vector3? euler = null) =>
        Model(out model, n =>
        {
            if (euler is { } e) n.EulerAngles = e;
            n.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 2, 2));
            attach(n);
        });

    /// <summary>
    /// A pitch of −10° lies within the limit and reads back as 350°, while 60° is cut to 45°. The
    /// yaw stays 0 because turnSpeed is not set, although the drag is the same as in the next test.
    /// </summary>
    [Theory]
    [InlineData(-10f, 350f)]
    [InlineData(60f, 45f)]
    public void RotateAroundScriptWithoutATurnSpeedOnlyKeepsThePitchWithinFortyFive(float pitch, float expected)
    {
        using var host = Collidered(out var model, n => n.AddComponent<RotateAroundScript>(), new Vector3(pitch, 0, 0));
        Fixture.MouseDrag(host, new Vector2(960, 540), new Vector2(15, 3), 3);
        Assert.Equal(expected, model.LocalEulerAngles.X, 2);
        Assert.Equal(0f, model.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void RotateAroundScriptTurnsAgainstTheStrongerMouseAxis()
    {
        using var host = Collidered(out var model, n => n.AddComponent<RotateAroundScript>(r => r.turnSpeed = 60f));
        // Each step is 15 px across and 3 px up, so the horizontal axis is the stronger one and
        // the turn goes into yaw.
        Fixture.MouseDrag(host, new Vector2(960, 540), new Vector2(15, 3), 3);
        // Three drag frames to the right at 60°/s: 3° the other way about its own up axis.
        Assert.Equal(357f, model.LocalEulerAngles.Y, 2);
    }

    /// <summary>
    /// Two held frames at 60°/s give 2 × 1° = 2°. "left" turns yaw forwards, "right" turns it back
    /// and "up" lowers the pitch; the row with false hides the shaded model, so the x-ray one must
    /// turn instead.
    /// </summary>
    [Theory]
    [InlineData("left", true, 2f)]
    [InlineData("right", true, -2f)]
    [InlineData("right", false, -2f)]
    [InlineData("up", true, -2f)]
    public void RotateOnClickTurnsTheModelShownWhileItsColliderIsHeld(string name, bool shadedShown, float degrees)
    {
        SceneNode shaded = null!, xray = null!;
        using var host = Fixture.Scene(_ =>
        {
            shaded = new SceneNode("ShadedTruck");
            xray = new SceneNode("XrayTruck");
            var button = new SceneNode(name) { Position = new Vector3(0, 0, 10) };
            button.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 2, 2));
            button.AddComponent<RotateOnClick>(r => { r.shadedObj = shaded; r.xrayObj = xray; r.rotSpeed = 60f; });
        });
        // The x-ray model stays active in every row, so when both are shown the shaded one takes
        // the turn and the other must keep its rotation.
        shaded.SetActive(shadedShown);
        host.Input.MousePosition = new Vector2(960, 540);
        host.Input.SetMouseButton(0, true);
        host.StepFrames(2);
        host.Input.SetMouseButton(0, false);
        // These frames pass after the release, so a turn that went on without the button would
        // break the expected two degrees.
        host.StepFrames(3);

        var turned = shadedShown ? shaded : xray;
        var e = turned.LocalEulerAngles;
        float got = name == "up" ? e.X : e.Y;
        // Euler angles are read back from 0 to 360, so −2 has to be wrapped to 358 before
        // comparing.
        Assert.Equal(Angles.Wrap360(degrees), got, 2);
        var other = shadedShown ? xray : shaded;
        Assert.True(Angles.Approximately(Quaternion.Identity, other.LocalRotation));
    }

    [Fact]
    public void RotateOnClickWithBothModelsHiddenOnlyClampsThePaintedPitch()
    {
        SceneNode shaded = null!, xray = null!;
        using var host = Fixture.Scene(_ =>
        {
            shaded = new SceneNode("ShadedTruck") { LocalEulerAngles = new Vector3(70, 10, 0) };
            xray = new SceneNode("XrayTruck") { LocalEulerAngles = new Vector3(70, 10, 0) };
            var button = new SceneNode("left") { Position = new Vector3(0, 0, 10) };
            button.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 2, 2));
            button.AddComponent<RotateOnClick>(r => { r.shadedObj = shaded; r.xrayObj = xray; });
        });
        shaded.SetActive(false);
        xray.SetActive(false);
        // Quaternion is a struct, so the tuple keeps the rotations as they were before the click.
        var before = (shaded.LocalRotation, xray.LocalRotation);
        host.Click(new Vector2(960, 540));
        // Nothing turns; the painted model's pitch, read back within ±90° already, stays as it was.
        Assert.True(Angles.Approximately(before.Item1, shaded.LocalRotation));
        Assert.True(Angles.Approximately(before.Item2, xray.LocalRotation));
    }

    /// <summary>
    /// Angles recovered from a quaternion carry small rounding errors; one decimal lets them be
    /// compared with an exact vector.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 1), MathF.Round(v.Y, 1), MathF.Round(v.Z, 1));

    /// <summary>A camera 10 m to the left of a draggable box, looking along +x at it, with <see cref="DragWithMouse"/> on the box.</summary>
    private static HeadlessHost SideView(out SceneNode box, string tag = DragWithMouse.DraggableTag)
    {
        SceneNode made = null!;
        var host = Fixture.Scene(c =>
        {
            // The box shares the camera's height of 1, and the yaw of 90° turns the view from +z
            // to +x, so the box sits at the screen's centre 10 m away.
            c.Node.Position = new Vector3(-10, 1, 0);
            c.Node.EulerAngles = new Vector3(0, 90, 0);
            made = new SceneNode("Box") { Position = new Vector3(0, 1, 0), Tag = tag };
            made.AddComponent<BoxCollider>(b => b.Size = new Vector3(1, 1, 1));
            made.AddComponent<DragWithMouse>();
        });
        box = made;
        host.StepFrames(1);
        return host;
    }

    [Fact]
    public void DragWithMouseKeepsThePickedNodeAtItsDepthAlongTheCamerasView()
    {
        using var host = SideView(out var box);
        Fixture.MouseDrag(host, new Vector2(960, 540), new Vector2(0, 40), 5);
        Assert.Contains("Here", host.LogLines);
        // Up the screen is up in the world; the depth along the camera's forward (+x) stays 10 m.
        Assert.Equal(0f, box.Position.X, 3);
        // At 10 m a 30° field of view spans about 5.36 m over 1080 px, so 200 px lift the box by
        // about 0.99 m, to roughly 1.99.
        Assert.True(box.Position.Y > 1.9f, $"followed the pointer up: {box.Position}");
        var view = Camera.Main!.WorldToScreenPoint(box.Position);
        // The pointer ends at 540 + 5 × 40 = 740 px, and the box must be seen there to the nearest
        // pixel.
        Assert.Equal(740f, view.Y, 0);
        Assert.Equal(10f, view.Z, 3);
    }

    [Fact]
    public void DragWithMouseIgnoresUntaggedNodesAndASecondFingerEndsTheDrag()
    {
        using (var host = SideView(out var box, tag: ""))
        {
            Fixture.MouseDrag(host, new Vector2(960, 540), new Vector2(0, 20), 5);
            Assert.DoesNotContain("Here", host.LogLines);
            Assert.Equal(new Vector3(0, 1, 0), box.Position);
        }
        using (var host = SideView(out var box))
        {
            var drag = box.GetComponent<DragWithMouse>()!;
            host.Input.MousePosition = new Vector2(960, 540);
            host.Input.SetMouseButton(0, true);
            host.StepFrames(1);
            Assert.True(drag.Dragging);
            // The mouse button is still held here, so it is the extra finger and not a release
            // that ends the drag.
            host.Input.FingerDown(1, new Vector2(200, 200));
            host.StepFrames(1);
            Assert.False(drag.Dragging);
        }
    }

    [Fact]
    public void DragWithMouseKeepsItsOwnNodeInsideTheStage()
    {
        // The callback runs after Model has placed the node, so this start position, outside the
        // limits in x and y, replaces the usual one.
        using var host = Model(out var model, n => { n.Position = new Vector3(5, 4, 10); n.AddComponent<DragWithMouse>(); });
        host.Input.FingerDown(0, new Vector2(10, 10));
        host.StepFrames(1);
        // x is cut from 5 to 2.2 and y from 4 to 2.5, while the depth of 10 is left alone.
        Assert.Equal(new Vector3(2.2f, 2.5f, 10f), model.Position);
    }

    [Fact]
    public void TheSpinnersTurnAtTheirSpeedsAndTheUprightLockTakesTheRollAwayInOneFrame()
    {
        SceneNode wheel = null!;
        using var host = Model(out var model, n =>
        {
            n.AddComponent<Rote>(r => r.SSpeed = 30f);
            wheel = new SceneNode("Wheel");
            n.AddComponent<Spins>(s => s.ObjectToRotate = wheel);
        });
        // Model has already stepped a frame, so the turn is measured from these readings and not
        // from zero.
        float yaw = model.EulerAngles.Y, roll = wheel.EulerAngles.Z;
        host.StepSeconds(1f);
        Assert.Equal(30f, model.EulerAngles.Y - yaw, 2);
        // Spins keeps its default speed, 10° a second about z. The wheel has no parent, so the
        // model's own yaw does not reach it.
        Assert.Equal(10f, wheel.EulerAngles.Z - roll, 2);

        using var locked = Model(out var rolled, n => { n.EulerAngles = new Vector3(20, 40, 30); n.AddComponent<lock_posirion>(); });
        // No step is needed here: the one frame inside Model has already removed the 30° roll and
        // kept pitch and yaw.
        Assert.Equal(new Vector3(20, 40, 0), Round(rolled.EulerAngles));
    }

    [Fact]
    public void TheMouseOrbitKeepsTheVelocityItBuiltUpAfterTheRelease()
    {
        using var host = Model(out var model, n => n.AddComponent<DragMouseOrbit>());
        var orbit = model.GetComponent<DragMouseOrbit>()!;
        host.Input.SetMouseButton(0, true);
        host.StepFrames(1);
        host.Input.MoveMouse(new Vector2(10, 0)); // "Mouse X" of +1
        host.StepFrames(1);
        host.Input.SetMouseButton(0, false);
        host.StepFrames(1);
        Assert.Equal(0.8f, orbit.VelocityX, 4);

        float yaw = model.EulerAngles.Y;
        host.StepFrames(10);
        // Ten frames at the 0.8° still held after the release make 8°, so the velocity does not
        // fade while the button is up.
        Assert.Equal(yaw + 8f, model.EulerAngles.Y, 2);
    }

    [Fact]
    public void InputManagerReportsTheMouseAxesWhileTheButtonIsHeld()
    {
        var moves = new List<(float, float)>();
        using var host = Model(out _, n => n.AddComponent<InputManager>());
        InputManager.MouseMoved += (x, y) => moves.Add((x, y));
        host.Input.MoveMouse(new Vector2(300, 300)); // button up: not reported
        host.StepFrames(1);
        Fixture.MouseDrag(host, new Vector2(300, 300), new Vector2(10, -20), 1);
        // The drag spans three frames. The press reports no movement, the 10 and −20 px step
        // reports 1 and −2, and the release frame reports nothing.
        Assert.Equal(new[] { (0f, 0f), (1f, -2f) }, moves);
    }
}
