using Engine;

namespace Showroom;

/// <summary>The turntable of markerless AR: turns only while the scene allows turning.</summary>
public sealed class ManualModelRotation : Component
{
    public float perspectiveZoomSpeed = 0.5f;
    public float orthoZoomSpeed = 0.5f;
    public int i;
    public float t;
    public float f_lastX;
    public float f_difX = 0.5f;
    public int i_direction = 1;

    protected override void OnFrame()
    {
        if (!ManualTruck.TurnAllowed) return;
        TurntableStep.Run(Node, ref f_lastX, ref f_difX, ref i_direction);
    }
}
