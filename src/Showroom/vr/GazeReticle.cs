using Engine;

namespace Showroom;

/// <summary>
/// Carries the gaze cursor (its canvas is this node, a child of the camera) to just in front of what
/// the gaze ray meets, at the same size to the eye, so both eyes see it on the thing looked at rather
/// than doubled in front of it.
/// </summary>
public sealed class GazeReticle : Component
{
    public float restDistance = 3f;
    public float minDistance = 0.6f;
    public float maxDistance = 12f;

    private float _scalePerMetre;

    protected override void OnFirstFrame() => _scalePerMetre = Node.LocalScale.X / MathF.Max(Node.LocalPosition.Z, 1e-3f);

    protected override void OnLateFrame()
    {
        float d = restDistance;
        var cam = Camera.Main;
        if (cam is not null)
        {
            var ray = cam.ViewportPointToRay(new System.Numerics.Vector2(0.5f, 0.5f));
            float best = float.PositiveInfinity;
            if (Physics.Raycast(ray, out var hit)) best = hit.Distance;
            if (EventSystem.Current.Raycast(ray, out var ui) && ui.Distance < best) best = ui.Distance;
            if (float.IsFinite(best)) d = best * 0.97f;
        }
        d = Math.Clamp(d, minDistance, maxDistance);
        Node.LocalPosition = new System.Numerics.Vector3(0, 0, d);
        Node.LocalScale = new System.Numerics.Vector3(_scalePerMetre * d);
    }
}
