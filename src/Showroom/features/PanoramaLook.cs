using Engine;

namespace Showroom;

/// <summary>
/// Looks around inside a panorama: dragging with the left button (finger 0) turns the view with the
/// picture under the pointer, and the arrow keys (or WASD) turn it steadily. A drag that starts on a
/// button is left to the button. The pitch stops short of straight up and straight down.
/// </summary>
public sealed class PanoramaLook : Component
{
    /// <summary>Degrees turned per pixel dragged.</summary>
    public float dragDegreesPerPixel = 0.12f;
    /// <summary>Degrees per second at a full key press.</summary>
    public float keyDegreesPerSecond = 70f;
    public float minPitch = -75f, maxPitch = 75f;
    public float yaw, pitch;

    private bool _dragging;

    protected override void OnFirstFrame()
    {
        var e = Node.LocalEulerAngles;
        yaw = e.Y;
        pitch = e.X > 180f ? e.X - 360f : e.X;
    }

    protected override void OnFrame()
    {
        if (Input.TouchCount > 0)
        {
            var t = Input.GetTouch(0);
            if (t.Phase == TouchPhase.Began) _dragging = !EventSystem.Current.IsPointerOverUI(EventSystem.MousePointerId);
            else if (t.Phase == TouchPhase.Moved && _dragging)
            {
                // Grabbing the picture: dragging it left turns the view right; dragging it up looks down.
                yaw -= t.DeltaPosition.X * dragDegreesPerPixel;
                pitch += t.DeltaPosition.Y * dragDegreesPerPixel;
            }
        }
        else _dragging = false;

        float step = keyDegreesPerSecond * Time.DeltaTime;
        yaw += Input.GetAxis("Horizontal") * step;
        pitch -= Input.GetAxis("Vertical") * step;
        pitch = Math.Clamp(pitch, minPitch, maxPitch);
        yaw = ((yaw % 360f) + 360f) % 360f;
        Node.LocalEulerAngles = new System.Numerics.Vector3(pitch, yaw, 0);
    }
}
