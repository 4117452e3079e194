using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// Pick-and-drag at constant depth: a press on the node's collider (or a finger put down, on a
/// phone) picks the "Draggable" node under the pointer, which then follows the pointer at the depth
/// where it was picked. The component's own node is kept within the showroom's stage box.
/// </summary>
public sealed class DragWithMouse : Component, IColliderPressHandler, IColliderDragHandler, IColliderReleaseHandler
{
    public const string DraggableTag = "Draggable";

    private float dist;
    private bool dragging;
    private Vector3 offset;
    private SceneNode? toDrag;
    private Vector3 pos;
    private Vector3 v3;

    public bool Dragging => dragging;
    public SceneNode? Picked => toDrag;

    protected override void OnEnabled() => ColliderPointer.EnsureInstalled(World.Current);

    public void OnColliderPress(ColliderPointerEvent e) => Pick(e.ScreenPosition);

    public void OnColliderDrag(ColliderPointerEvent e)
    {
        if (toDrag is not null) Follow(e.ScreenPosition);
    }

    public void OnColliderRelease(ColliderPointerEvent e)
    {
        if (e.OverCollider) dragging = false;
    }

    private void Pick(Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera is null) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(screen), out var hit) || hit.Node.Tag != DraggableTag) return;
        Log.Info("Here");
        toDrag = hit.Node;
        // Depth along the camera's view, so the node stays at its distance whichever way the camera looks.
        dist = Vector3.Dot(toDrag.Position - camera.Node.Position, camera.Node.Forward);
        v3 = camera.ScreenToWorldPoint(new Vector3(screen, dist));
        offset = toDrag.Position - v3;
        dragging = true;
    }

    private void Follow(Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera is null || toDrag is null || toDrag.IsDestroyed) return;
        v3 = camera.ScreenToWorldPoint(new Vector3(screen, dist));
        toDrag.Position = v3 + offset;
    }

    protected override void OnFrame()
    {
        bool mobile = Engine.Application.IsMobilePlatform;
        if (mobile) Log.Info("mobile");
        if (Input.TouchCount != 1)
        {
            dragging = false;
            return;
        }
        var touch = Input.GetTouch(0);
        pos = new Vector3(touch.Position, 0f);
        // On the desktop the mouse press on the collider has picked already.
        if (touch.Phase == TouchPhase.Began && mobile) Pick(touch.Position);
        if (dragging && touch.Phase == TouchPhase.Moved) Follow(touch.Position);
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) dragging = false;

        var p = Node.Position;
        Node.Position = new Vector3(Math.Clamp(p.X, -2.2f, 2.2f), Math.Clamp(p.Y, -0.5f, 2.5f), p.Z);
    }
}
