using Engine;

namespace Showroom;

/// <summary>Zooms the free-walk camera in by one fixed step each time a control calls <see cref="ZoomIn"/>.</summary>
public sealed class ZoomCam : Component
{
    public Camera? cameraFreeWalk;
    public float zoomSpeed = 20f;
    public float minZoomFOV = 10f;

    public void ZoomIn()
    {
        if (cameraFreeWalk is null) return;
        cameraFreeWalk.FieldOfView -= zoomSpeed * 0.125f;
        if (cameraFreeWalk.FieldOfView < minZoomFOV) cameraFreeWalk.FieldOfView = minZoomFOV;
    }
}
