/*
 * Seeds its angles and rotations from the node's pose in Init, which runs on enabling and again on
 * the first frame. After that OnLateFrame does the work: a moving finger changes xDeg and yDeg,
 * these give desiredRotation, and the node's rotation eases towards it. The node's position is
 * only read, to measure the distance to the target.
 */
using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// A damped touch orbit: one-finger drags move a yaw and a pitch, scaled by the finger's speed, and
/// the node eases towards the rotation they give. Without a target it makes one, "Cam Target",
/// <see cref="distance"/> ahead of the node.
/// </summary>
public sealed class CameraMovement : Component
{
    public SceneNode? target;
    public Vector3 targetOffset;
    /// <summary>
    /// Counts as a setting only when Init has to make the target; Init then overwrites it with the
    /// measured distance.
    /// </summary>
    public float distance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomRate = 40;
    public float zoomDampening = 5f;

    private float xDeg;
    private float yDeg;
    private float currentDistance;
    private float desiredDistance;
    private Quaternion currentRotation;
    private Quaternion desiredRotation;
    private Quaternion rotation;
    private Vector3 position;

    public Quaternion DesiredRotation => desiredRotation;
    public float XDeg => xDeg;
    public float YDeg => yDeg;

    protected override void OnEnabled() => Init();
    protected override void OnFirstFrame() => Init();

    public void Init()
    {
        if (target is null || target.IsDestroyed)
        {
            var made = new SceneNode("Cam Target");
            made.Position = Node.Position + Node.Forward * distance;
            target = made;
        }
        distance = Vector3.Distance(Node.Position, target.Position);
        currentDistance = distance;
        desiredDistance = distance;
        position = Node.Position;
        // All three start equal to the node's rotation, so nothing eases until a drag changes
        // desiredRotation.
        rotation = currentRotation = desiredRotation = Node.Rotation;
        xDeg = Angles.Between(Vector3.UnitX, Node.Right);
        yDeg = Angles.Between(Vector3.UnitY, Node.Up);
    }

    protected override void OnLateFrame()
    {
        // Easing needs a finger down: on release the node stops where it is, even short of
        // desiredRotation.
        if (Input.TouchCount == 0) return;
        if (EventSystem.Current.IsPointerOverUI(Input.GetTouch(0).FingerId)) return;
        float dt = Time.DeltaTime;
        if (Input.TouchCount == 1 && Input.GetTouch(0).Phase == TouchPhase.Moved)
        {
            var t = Input.GetTouch(0);
            var d = t.DeltaPosition;
            // The finger's speed in pixels per second scales the turn: a flick turns further than a crawl.
            float v = t.DeltaTime > 0f ? d.Length() / t.DeltaTime : 0f;
            // Speed times movement makes the turn grow with the square of the drag: 10 pixels in a
            // 0.02 s report and frame add 500 × 40 × 0.00001 = 0.2, and 20 pixels add 0.8.
            xDeg += v * (d.X * xSpeed * dt) * 0.00001f;
            yDeg += v * (d.Y * ySpeed * dt) * -0.00001f;
            yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
            desiredRotation = Angles.FromEuler(yDeg, xDeg, 0f);
            currentRotation = Node.Rotation;
            rotation = Angles.Nlerp(currentRotation, desiredRotation, dt * zoomDampening);
            Node.Rotation = rotation;
        }
        else if (Input.TouchCount == 1 && Input.GetTouch(0).Phase == TouchPhase.Began)
        {
            // A new touch drops what was left of the last ease, but xDeg and yDeg keep their
            // values for the next move.
            desiredRotation = Node.Rotation;
        }
        // Also reached after a move, which therefore eases twice in that frame.
        if (!Angles.Approximately(Node.Rotation, desiredRotation))
        {
            rotation = Angles.Nlerp(Node.Rotation, desiredRotation, dt * zoomDampening);
            Node.Rotation = rotation;
        }
    }

    private static float ClampAngle(float angle, float min, float max) => Angles.ClampAngle(angle, min, max);
}
