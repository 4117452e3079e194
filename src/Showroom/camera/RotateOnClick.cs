using Engine;

namespace Showroom;

/// <summary>
/// A rotate button in the scene: while its collider is held down, the model shown (the painted one,
/// else the x-ray one) turns at <see cref="rotSpeed"/>. The node's name gives the direction: "left",
/// "right", "up" or "down". The painted model's pitch stays within ±90°.
/// </summary>
public sealed class RotateOnClick : Component, IColliderPressHandler, IColliderReleaseHandler
{
    public SceneNode? shadedObj;
    public SceneNode? xrayObj;
    public float rotSpeed = 10f;
    public bool _pressed;

    protected override void OnEnabled() => ColliderPointer.EnsureInstalled(World.Current);

    public void OnColliderPress(ColliderPointerEvent e) => _pressed = true;
    public void OnColliderRelease(ColliderPointerEvent e) => _pressed = false;

    protected override void OnFrame()
    {
        if (!_pressed) return;
        var target = shadedObj is { ActiveInHierarchy: true } ? shadedObj : xrayObj is { ActiveInHierarchy: true } ? xrayObj : null;
        if (target is not null)
        {
            var e = target.LocalEulerAngles;
            float s = rotSpeed * Time.DeltaTime;
            switch (Node.Name)
            {
                case "left": e.Y += s; break;
                case "right": e.Y -= s; break;
                case "up": e.X -= s; break;
                case "down": e.X += s; break;
            }
            target.LocalRotation = Angles.FromEuler(e);
        }
        if (shadedObj is not null) PitchClamp.Apply(shadedObj, -90f, 90f);
    }
}
