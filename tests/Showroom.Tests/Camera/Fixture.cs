using System.Numerics;
using Engine;

namespace Showroom.Tests.CameraControls;

/// <summary>A headless run of a small scene: a main camera at the origin looking along +z, and whatever the test adds.</summary>
internal static class Fixture
{
    public static HeadlessHost Scene(Action<Camera> build, RuntimePlatform platform = RuntimePlatform.Headless)
    {
        var host = new HeadlessHost();
        host.World.Application.Platform = platform;
        host.Register("Fixture", _ =>
        {
            var camera = new SceneNode("Main") { Tag = Camera.MainTag }.AddComponent<Camera>(c => c.FieldOfView = 30f);
            build(camera);
        });
        host.LoadScene("Fixture");
        return host;
    }

    /// <summary>Puts two fingers down, steps, moves them to their new places and steps again.</summary>
    public static void Pinch(HeadlessHost host, Vector2 a0, Vector2 b0, Vector2 a1, Vector2 b1)
    {
        host.Input.FingerDown(0, a0);
        host.Input.FingerDown(1, b0);
        host.StepFrames(1);
        host.Input.FingerMove(0, a1);
        host.Input.FingerMove(1, b1);
        host.StepFrames(1);
    }

    public static void LiftFingers(HeadlessHost host)
    {
        host.Input.FingerUp(0);
        host.Input.FingerUp(1);
        host.StepFrames(2);
    }

    /// <summary>Presses the left button at a point, moves by <paramref name="step"/> on each of <paramref name="steps"/> frames, and releases.</summary>
    public static void MouseDrag(HeadlessHost host, Vector2 from, Vector2 step, int steps)
    {
        host.Input.MousePosition = from;
        host.Input.SetMouseButton(0, true);
        host.StepFrames(1);
        for (int i = 0; i < steps; i++)
        {
            host.Input.MoveMouse(step);
            host.StepFrames(1);
        }
        host.Input.SetMouseButton(0, false);
        host.StepFrames(1);
    }
}
