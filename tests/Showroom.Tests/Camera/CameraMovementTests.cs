/*
 * Runs a CameraMovement component on a node in a headless scene and checks the target it makes for
 * itself, the yaw a finger drag adds to its goal, and when the node eases towards that goal. Tests
 * get their host from Orbit, which has already stepped one frame. They then set finger input and
 * step a frame for the component to read it, so the order of input and steps decides the outcome.
 */
using System.Numerics;
using Engine;

namespace Showroom.Tests.CameraControls;

public class CameraMovementTests
{
    private static HeadlessHost Orbit(out CameraMovement orbit)
    {
        // A lambda cannot capture an out parameter, so the scene builder fills this local, which
        // is copied out once Scene has loaded the scene.
        CameraMovement made = null!;
        var host = Fixture.Scene(_ =>
        {
            var node = new SceneNode("Orbiter") { Position = new Vector3(1, 2, 3) };
            made = node.AddComponent<CameraMovement>(m => m.distance = 7f);
        });
        orbit = made;
        host.StepFrames(1);
        return host;
    }

    [Fact]
    public void WithoutATargetItMakesExactlyOneAheadOfTheNodeAtItsDistance()
    {
        using var host = Orbit(out var orbit);
        var targets = host.World.AllNodes().Where(n => n.Name == "Cam Target").ToArray();
        Assert.Single(targets);
        Assert.Same(targets[0], orbit.target);
        // The unrotated node looks along +z from z = 3, so a distance of 7 puts the target at z =
        // 10.
        Assert.True(Vector3.Distance(new Vector3(1, 2, 10), targets[0].Position) < 1e-4f);
        Assert.Equal(7f, orbit.distance, 4);
    }

    [Fact]
    public void ADragTurnsTowardsTheDragAndEasesOnlyWhileAFingerIsDown()
    {
        using var host = Orbit(out var orbit);
        var node = orbit.Node;
        host.Input.FingerDown(0, new Vector2(500, 500));
        host.StepFrames(1);
        host.Input.FingerMove(0, new Vector2(560, 500));
        host.StepFrames(1);
        // 60 px in a frame is 3600 px/s: 3600 × 60 × 200 / 60 × 1e-5 = 7.2° more yaw.
        Assert.Equal(7.2f, orbit.XDeg, 3);
        Assert.False(Angles.Approximately(Quaternion.Identity, node.Rotation));

        host.Input.FingerUp(0);
        host.StepFrames(1); // the lifted finger is reported once more, as ended, and still eases
        var afterDrag = node.Rotation;
        host.StepFrames(3);
        Assert.True(Angles.Approximately(afterDrag, node.Rotation), "no finger down: the node stays short of its goal");
        // The goal still differs, which proves the node stopped for want of a finger and not
        // because it had arrived.
        Assert.False(Angles.Approximately(orbit.DesiredRotation, node.Rotation));
    }

    [Fact]
    public void AFingerPutDownAndHeldFreezesTheEasingWhereItStands()
    {
        using var host = Orbit(out var orbit);
        host.Input.FingerDown(0, new Vector2(500, 500));
        host.StepFrames(1);
        host.Input.FingerMove(0, new Vector2(560, 500));
        host.StepFrames(1);
        host.Input.FingerUp(0);
        host.StepFrames(2);

        host.Input.FingerDown(0, new Vector2(500, 500));
        host.StepFrames(1);
        var frozen = orbit.Node.Rotation;
        host.StepFrames(5);
        Assert.True(Angles.Approximately(frozen, orbit.Node.Rotation));
        // The goal has been pulled back to the node's own rotation, so the held finger leaves
        // nothing to ease towards.
        Assert.True(Angles.Approximately(frozen, orbit.DesiredRotation));
    }
}
