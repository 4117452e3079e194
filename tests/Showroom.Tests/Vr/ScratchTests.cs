/*
 * Prints the camera's pose, the gaze reticle, the stereo state and the enabled box colliders of
 * the cardboard showroom after five frames; it asserts nothing, so it fails only when something
 * throws.
 */
using System.Numerics;
using Engine;
namespace Showroom.Tests.Vr;
public class ScratchTests
{
    [Fact]
    public void Dump()
    {
        using var host = ShowroomHost.Create();
        // Pitch 0 and yaw 0, set before the load so that the scene's first frame already has this
        // attitude.
        host.Input.SetGyroAttitude(GyroEmulation.AttitudeForView(0, 0));
        host.LoadScene(SceneNames.VrCardboardShowroom);
        host.StepFrames(5);
        var r = host.Find("GazeReticle")!;
        var cam = host.World.FindComponent<Camera>()!;
        Console.WriteLine($"cam {cam.Node.Position} fwd {cam.Node.Forward} reticle {r.Position} local {r.LocalPosition} scale {r.LocalScale} active {r.ActiveInHierarchy}");
        Console.WriteLine($"stereo {RenderRegistry.Of(host.World).Stereo.IsStereoActive}");
        foreach (var c in host.World.AllNodes().Select(n => n.GetComponent<BoxCollider>()).Where(c => c is not null && c.IsActiveAndEnabled))
            Console.WriteLine($"collider {c!.Node.Name} {c.Center} {c.Size}");
    }
}
