using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// A two-finger zoom of the main camera by the change of distance between the fingers, within the
/// showroom's range (down to 25° on the painted truck, 10° on the x-ray truck; up to 35°). The first
/// frame of a two-finger touch only records the distance, so a stale one never makes a jump.
/// </summary>
public sealed class PZoom : Component
{
    private float prevDist;
    public float zoomSpeed = 1.5f;
    public float zMaxLimit;
    public float zMinLimit;
    /// <summary>The showroom's painted truck; while it is shown the zoom stops at 25°.</summary>
    public SceneNode? shadedModel;

    protected override void OnFrame()
    {
        if (EventSystem.Current.SelectedObject is not null) return;
        int count = Input.TouchCount;
        if (count < 2) return;
        var first = Input.GetTouch(0);
        var second = Input.GetTouch(1);
        if (count == 2 && (first.Phase == TouchPhase.Began || second.Phase == TouchPhase.Began))
        {
            prevDist = Vector2.Distance(first.Position, second.Position);
            return;
        }
        bool step = second.Phase == TouchPhase.Moved || (count > 2 && first.Phase == TouchPhase.Began);
        if (!step) return;
        var camera = Camera.Main;
        if (camera is null) return;
        float d = Vector2.Distance(first.Position, second.Position);
        float delta = (prevDist - d) * zoomSpeed * Time.DeltaTime;
        if (camera.Orthographic)
        {
            // Kept above a small floor: a size of zero or below flips or loses the picture.
            camera.OrthographicSize = MathF.Max(camera.OrthographicSize + delta, PinchMeasure.MinOrthographicSize);
        }
        else
        {
            camera.FieldOfView = Math.Clamp(camera.FieldOfView + delta * zoomSpeed, PinchMeasure.ShowroomMinimum(shadedModel), PinchMeasure.ShowroomMaximum);
        }
        prevDist = d;
    }
}
