using Engine;

namespace Showroom;

/// <summary>
/// A mouse orbit with inertia: dragging with the button held adds to a turning velocity that is
/// never damped, so the node keeps turning after the release until a drag the other way stops it.
/// </summary>
public sealed class DragMouseOrbit : Component
{
    public float distance = 2f;
    public float xSpeed = 20f;
    public float ySpeed = 20f;
    public float yMinLimit = -90f;
    public float yMaxLimit = 90f;
    public float distanceMin = 10f;
    public float distanceMax = 10f;
    public float smoothTime = 2f;
    private float rotationYAxis;
    private float rotationXAxis;
    private float velocityX;
    private float velocityY;

    /// <summary>Degrees of yaw and pitch added each frame.</summary>
    public float VelocityX => velocityX;
    public float VelocityY => velocityY;

    protected override void OnFirstFrame()
    {
        // The engine has no rigid bodies, so there is no physics rotation to freeze.
        var e = Node.EulerAngles;
        rotationYAxis = e.Y;
        rotationXAxis = e.X;
    }

    protected override void OnLateFrame()
    {
        if (EventSystem.Current.IsPointerOverUI()) return;
        if (Input.GetMouseButton(0))
        {
            velocityX += xSpeed * Input.GetAxis("Mouse X") * distance * 0.02f;
            velocityY += ySpeed * Input.GetAxis("Mouse Y") * 0.02f;
        }
        rotationYAxis += velocityX;
        rotationXAxis -= velocityY;
        rotationXAxis = Angles.ClampAngle(rotationXAxis, yMinLimit, yMaxLimit);
        Node.Rotation = Angles.FromEuler(rotationXAxis, rotationYAxis, 0f);
    }
}
