using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// Drag-to-tilt: while the pointer drags after a press on the node's collider, the stronger mouse
/// axis turns the node about its own up or right axis at <see cref="turnSpeed"/>, and its pitch is
/// kept within ±45°.
/// </summary>
public sealed class RotateAroundScript : Component, IColliderDragHandler
{
    public float rotateSpeed = 20f;
    public float turnSpeed;
    public Vector2 startPos;

    protected override void OnEnabled() => ColliderPointer.EnsureInstalled(World.Current);

    public void OnColliderDrag(ColliderPointerEvent e)
    {
        float mx = Input.GetAxis("Mouse X"), my = Input.GetAxis("Mouse Y");
        float step = turnSpeed * Time.DeltaTime;
        if (MathF.Abs(mx) > MathF.Abs(my)) Node.Rotate(new Vector3(0f, mx > 0f ? -step : step, 0f));
        else if (MathF.Abs(my) > MathF.Abs(mx)) Node.Rotate(new Vector3(my < 0f ? -step : step, 0f, 0f));
        PitchClamp.Apply(Node, -45f, 45f);
    }
}
