using System.Numerics;
using Engine;

namespace Showroom.Monkey;

/// <summary>
/// Turns the head as a visitor at the desktop does (the right button held and the mouse dragged: the
/// emulated gyroscope) until the gaze rests on a button of a world-space menu, then holds still for
/// the dwell that clicks it. Each drag starts from the middle of the screen and stays on it, so the
/// window's X pointer never meets an edge; the head is turned again by what the camera shows after
/// each drag, so the rig's own turn and the order of the angles need no model here. Each part of a
/// drag waits until the program has seen it.
/// </summary>
public sealed class GazeAim(IMonkeyHost host, Action<int> step)
{
    /// <summary>Drags tried before the button counts as out of sight (behind something, or beyond the pitch limit).</summary>
    public const int MostDrags = 16;
    /// <summary>Frames held still on the button: the 1.5 s dwell and a little more.</summary>
    public const int DwellFrames = 100;

    /// <summary>Looks at the button and dwells on it; false when the gaze could not be brought onto it.</summary>
    public bool LookAndDwell(GazeControl target)
    {
        if (!LookAt(target)) return false;
        for (int i = 0; i < DwellFrames && OnTarget(target) && !host.World.Application.HasQuit; i++) step(1);
        return true;
    }

    private bool LookAt(GazeControl target)
    {
        for (int drag = 0; drag < MostDrags; drag++)
        {
            if (OnTarget(target)) return true;
            if (host.World.Application.HasQuit || Camera.Main is not { } camera) return false;
            var (yaw, pitch) = AnglesTo(camera.Node, target.Centre);
            // The head turns 0.2 degrees per pixel of drag; the mouse moving up tilts it up.
            Drag(new Vector2(yaw, -pitch) / ScriptedMonkeyInput.GyroDegreesPerPixel);
        }
        return OnTarget(target);
    }

    private bool OnTarget(GazeControl target) =>
        !target.Node.IsDestroyed && target.Node.ActiveInHierarchy && Gaze.Cast(out var hit) && IsWithin(hit.Node, target.Node);

    /// <summary>How far the point lies to the right of the view and below it, in degrees.</summary>
    private static (float Yaw, float Pitch) AnglesTo(SceneNode eye, Vector3 point)
    {
        var d = Vector3.Transform(point - eye.Position, Quaternion.Inverse(eye.Rotation));
        float yaw = MathF.Atan2(d.X, d.Z) / Angles.DegreesToRadians;
        float pitch = MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) / Angles.DegreesToRadians;
        return (yaw, pitch);
    }

    private void Drag(Vector2 pixels)
    {
        var screen = new Vector2(host.World.Screen.Width, host.World.Screen.Height);
        var from = screen / 2f;
        var reach = from - new Vector2(8f);
        var by = Vector2.Clamp(pixels, -reach, reach);
        int steps = Math.Clamp((int)(by.Length() / 40f), 2, 12);
        host.Input.MoveTo(from);
        StepUntil(() => IsAt(from));
        host.Input.Button(1, true);
        StepUntil(() => Input.GetMouseButton(1));
        for (int i = 1; i <= steps; i++)
        {
            var to = from + by * i / steps;
            host.Input.MoveTo(to);
            StepUntil(() => IsAt(to));
        }
        host.Input.Button(1, false);
        StepUntil(() => !Input.GetMouseButton(1));
    }

    /// <summary>Most frames to wait for the program to see a move or a press.</summary>
    private const int MostWaitFrames = 10;

    // The program reads its input once a frame, and a move sent through the X server can reach it a
    // frame late. Each part of a drag waits until the program has seen it: a move to the starting point
    // that arrived with the press would turn the head as well.
    private void StepUntil(Func<bool> seen)
    {
        step(1);
        for (int i = 1; i < MostWaitFrames && !seen() && !host.World.Application.HasQuit; i++) step(1);
    }

    private static bool IsAt(Vector2 point) => Vector2.Distance(Input.MousePosition, point) <= 2f;

    private static bool IsWithin(SceneNode? hit, SceneNode control)
    {
        for (var n = hit; n is not null; n = n.Parent)
            if (n == control) return true;
        return false;
    }
}
