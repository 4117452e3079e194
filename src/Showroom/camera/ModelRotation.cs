using Engine;

namespace Showroom;

/// <summary>A turntable: a horizontal drag with the mouse held turns the node about its own up axis.</summary>
public sealed class ModelRotation : Component
{
    public float perspectiveZoomSpeed = 0.5f;
    public float orthoZoomSpeed = 0.5f;
    public int i;
    public float t;
    public float f_lastX;
    public float f_difX = 0.5f;
    public float f_steps;
    public int i_direction = 1;
    public float ly, dy = 0.5f, sy;

    protected override void OnFrame() => TurntableStep.Run(Node, ref f_lastX, ref f_difX, ref i_direction);
}
