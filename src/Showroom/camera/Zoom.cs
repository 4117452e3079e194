using Engine;

namespace Showroom;

/// <summary>
/// A damped two-finger zoom of one camera: the pinch moves a target field of view (or orthographic
/// size), and the camera eases towards it while the fingers are down, within the showroom's range
/// (down to 25° on the painted truck, 10° on the x-ray truck; up to 35°). The target itself is never
/// clamped, so a pinch far past a limit has to come back before the view moves again.
/// </summary>
public sealed class Zoom : Component
{
    /// <summary>Exactly two fingers are down.</summary>
    public static bool IsZoom;

    [LaunchReset]
    private static void ResetStatics() => IsZoom = false;

    public Camera? cam;
    public float perspectiveZoomSpeed = 0.5f;
    public float orthoZoomSpeed = 0.5f;
    public float currentOrthographicSize;
    public float currentFieldOfView;
    public float zoomDampening = 5f;
    /// <summary>The showroom's painted truck; while it is shown the zoom stops at 25°.</summary>
    public SceneNode? shadedModel;

    protected override void OnFirstFrame()
    {
        if (cam is null) return;
        if (cam.Orthographic) currentOrthographicSize = cam.OrthographicSize;
        else currentFieldOfView = cam.FieldOfView;
    }

    protected override void OnFrame()
    {
        if (EventSystem.Current.SelectedObject is not null) return;
        if (Input.TouchCount != 2)
        {
            IsZoom = false;
            return;
        }
        IsZoom = true;
        if (cam is null) return;
        float diff = PinchMeasure.Difference(Input.GetTouch(0), Input.GetTouch(1));
        float k = Time.DeltaTime * zoomDampening;
        if (cam.Orthographic)
        {
            currentOrthographicSize += diff * orthoZoomSpeed;
            float size = cam.OrthographicSize + (currentOrthographicSize - cam.OrthographicSize) * k;
            cam.OrthographicSize = MathF.Max(size, PinchMeasure.MinOrthographicSize);
        }
        else
        {
            currentFieldOfView += diff * perspectiveZoomSpeed;
            float fov = cam.FieldOfView + (currentFieldOfView - cam.FieldOfView) * k;
            cam.FieldOfView = Math.Clamp(fov, PinchMeasure.ShowroomMinimum(shadedModel), PinchMeasure.ShowroomMaximum);
        }
    }
}
