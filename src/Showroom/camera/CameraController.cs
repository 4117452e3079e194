using Engine;

namespace Showroom;

/// <summary>
/// Turns its node from a yaw and a pitch that the keyboard axes and one-finger drags (the left mouse
/// button on the desktop) change, within limits. It only writes the node's world rotation. On the
/// orbit pivot "CamObj" the pivot swings its child camera around the truck; on the reception camera
/// the camera looks around on the spot.
/// </summary>
public sealed class CameraController : Component
{
    public const string OrbitPivotName = "CamObj";
    public const string OrbitCameraName = "CameraGarage";
    /// <summary>Degrees of turn per pixel of drag at a gain of 1 (radians' factor, times ten).</summary>
    private const float DragDegreesPerPixel = 0.017453292f * 10f;

    public float speed = 50f;
    public float SSpeed;
    public float dragSensivity = 2f;
    public bool keyboardRot = true;
    public bool mouseRot = true;
    public bool dragRot = true;
    private float x;
    private float y;
    public float xMin = -90f;
    public float xMax = 90f;
    public float yMin = 0f;
    public float yMax = 85f;

    /// <summary>The current yaw and pitch, in degrees.</summary>
    public float Yaw => x;
    public float Pitch => y;

    /// <summary>Wraps once by ±360 and clamps to [min, max]: 370 → 10 with (−90, 90), 725 → 365 with (0, 400).</summary>
    public static float ClampAngle(float angle, float min, float max) => Angles.ClampAngle(angle, min, max);

    protected override void OnEnabled()
    {
        // Read back in [0, 360) and not normalised: a node tilted up by 4° is a pitch of 356 here.
        var e = Node.EulerAngles;
        x = e.Y;
        y = e.X;
        ApplyOrbitPreset();
    }

    protected override void OnFirstFrame() => ApplyOrbitPreset();

    private void ApplyOrbitPreset()
    {
        if (Node.Name == OrbitPivotName && Prefs.GetString(PrefKeys.CameraName) == OrbitCameraName) y = -4f;
    }

    protected override void OnLateFrame()
    {
        float dt = Time.DeltaTime;
        if (keyboardRot)
        {
            x += Input.GetAxis("Horizontal") * speed * dt;
            y -= Input.GetAxis("Vertical") * speed * dt;
        }
        if (dragRot && Input.TouchCount == 1 && Input.GetTouch(0) is { Phase: TouchPhase.Moved } touch)
        {
            // Even a drag over the UI asks the main menu to close its mode panel.
            if (ManuScreen.IsModeAnimationMainmenu) ManuScreen.IsBtn_Mode_Selection = true;
            if (!EventSystem.Current.IsPointerOverUI(touch.FingerId))
            {
                var d = touch.DeltaPosition;
                x += d.X * DragDegreesPerPixel * dragSensivity;
                y += -d.Y * DragDegreesPerPixel * dragSensivity;
            }
        }
        y = ClampAngle(y, yMin, yMax);
        x = ClampAngle(x, xMin, xMax);
        Node.Rotation = Angles.FromEuler(y, x, 0f);
    }
}
