using System.Numerics;

namespace Engine;

/// <summary>The topmost graphic a pointer hit, on which canvas, and where.</summary>
public readonly record struct UiRaycastResult(Graphic Graphic, Canvas Canvas, Vector2 CanvasPosition, Vector3 WorldPosition, float Distance)
{
    public SceneNode Node => Graphic.Node;
}
