using System.Collections;
using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// Zooms the main camera by a two-finger pinch, or on the desktop by the mouse wheel, within
/// <see cref="zoomLimits"/>. On the reception camera it also makes the intro turn when the showroom
/// opens, and only then unlocks the orbit marker and the camera's own drag control.
/// </summary>
public sealed class PinchZoom : Component
{
    public const string ReceptionCameraName = "ReceptionCamera";

    public float perspectiveZoomSpeed = 0.1f;
    public float orthoZoomSpeed = 0.1f;
    public ZoomLimits zoomLimits = new();
    public SceneNode? recepton;
    public Vector3 endAngles, startAngles;
    public float waitTime = 1f;

    protected override void OnFirstFrame()
    {
        if (Node.Name == ReceptionCameraName && Prefs.GetString(PrefKeys.CameraName) != CameraController.OrbitCameraName)
            StartSequence(RotateReceptionCameraOnStart(Node));
    }

    protected override void OnFrame()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        if (Input.TouchCount == 2)
        {
            Change(camera, PinchMeasure.Difference(Input.GetTouch(0), Input.GetTouch(1)));
        }
        else if (!Engine.Application.IsMobilePlatform)
        {
            // Off a phone the mouse wheel zooms.
            float w = Input.GetAxis("Mouse ScrollWheel");
            Change(camera, w);
        }
    }

    private void Change(Camera camera, float amount)
    {
        if (camera.Orthographic)
            camera.OrthographicSize = MathF.Max(camera.OrthographicSize + amount * orthoZoomSpeed, PinchMeasure.MinOrthographicSize);
        else
            camera.FieldOfView = Math.Clamp(camera.FieldOfView + amount * perspectiveZoomSpeed, zoomLimits.minZoom, zoomLimits.maxZoom);
    }

    private IEnumerator RotateReceptionCameraOnStart(SceneNode camera)
    {
        float t = 0f;
        yield return Wait.Seconds(waitTime * 0.5f);
        if (t >= waitTime) yield break;
        while (true)
        {
            t += Time.DeltaTime * 0.125f;
            float s = SmoothStep(SmoothStep(t));
            camera.EulerAngles = Vector3.Lerp(startAngles, endAngles, s);
            yield return Wait.EndOfFrame;
            if (t >= waitTime) break;
        }
        if (World.Current.FindComponent<SwitchCamera>()?.orbitCameraButton?.GetComponent<Collider>() is { } marker) marker.Enabled = true;
        if (camera.GetComponent<CameraController>() is { } controller) controller.Enabled = true;
    }

    /// <summary>3u² − 2u³ on u clamped to [0, 1].</summary>
    public static float SmoothStep(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }
}
