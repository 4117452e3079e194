using System.Numerics;

namespace Engine;

/// <summary>
/// A pointer event on a collider: the collider pressed, the camera whose picture the pointer was on,
/// the pointer's screen position (pixels, origin bottom-left) and, at the release, whether the pointer
/// was still over that same collider.
/// </summary>
public sealed record ColliderPointerEvent(Collider Collider, Camera Camera, Vector2 ScreenPosition, bool OverCollider)
{
    public SceneNode Node => Collider.Node;
}

/// <summary>The pointer was pressed on this node's collider.</summary>
public interface IColliderPressHandler
{
    void OnColliderPress(ColliderPointerEvent e);
}

/// <summary>Every frame after a press on this node's collider while the pointer stays down, wherever it is.</summary>
public interface IColliderDragHandler
{
    void OnColliderDrag(ColliderPointerEvent e);
}

/// <summary>The pointer that pressed this node's collider was released (over it or elsewhere).</summary>
public interface IColliderReleaseHandler
{
    void OnColliderRelease(ColliderPointerEvent e);
}
