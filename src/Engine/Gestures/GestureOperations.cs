using System.Numerics;

namespace Engine;

/// <summary>
/// The touch-gesture package's operations on a node, through the main camera: move by a screen
/// delta, scale, scale about a screen point, and turn about a screen point. A neutral amount (a zero
/// delta, a factor of 1, an angle of 0) changes nothing.
/// </summary>
public static class GestureOperations
{
    /// <summary>
    /// A UI rectangle's anchored position moves by the delta; any other node is projected to the
    /// screen by the main camera, shifted by the delta and projected back at the same depth.
    /// </summary>
    public static void MoveByScreenDelta(SceneNode node, Vector2 delta)
    {
        if (delta == Vector2.Zero) return;
        var x = AnimatedProperties.Bind(node, AnimatedProperties.AnchoredPosition + ".x");
        var y = AnimatedProperties.Bind(node, AnimatedProperties.AnchoredPosition + ".y");
        if (x is not null && y is not null)
        {
            x.Set(node, x.Get(node) + delta.X);
            y.Set(node, y.Get(node) + delta.Y);
            return;
        }
        var camera = Camera.Main;
        if (camera is null) return;
        var screen = camera.WorldToScreenPoint(node.Position);
        node.Position = camera.ScreenToWorldPoint(new Vector3(screen.X + delta.X, screen.Y + delta.Y, screen.Z));
    }

    /// <summary>Multiplies the local scale by the factor.</summary>
    public static void ScaleBy(SceneNode node, float factor)
    {
        if (factor == 1f) return;
        node.LocalScale *= factor;
    }

    /// <summary>
    /// The node's screen position p moves to reference + (p − reference) × factor, back at the same
    /// depth, and its local scale is multiplied by the factor.
    /// </summary>
    public static void ScaleRelative(SceneNode node, Vector2 referencePoint, float factor)
    {
        if (factor == 1f) return;
        var camera = Camera.Main;
        if (camera is not null)
        {
            var screen = camera.WorldToScreenPoint(node.Position);
            var p = referencePoint + (new Vector2(screen.X, screen.Y) - referencePoint) * factor;
            node.Position = camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, screen.Z));
        }
        node.LocalScale *= factor;
    }

    /// <summary>
    /// Turns the node by the angle about the main camera's forward axis, around the world point the
    /// camera gives for the screen point at depth 0.
    /// </summary>
    public static void RotateRelative(SceneNode node, Vector2 referencePoint, float degrees)
    {
        if (degrees == 0f) return;
        var camera = Camera.Main;
        if (camera is null) return;
        var pivot = camera.ScreenToWorldPoint(new Vector3(referencePoint.X, referencePoint.Y, 0f));
        node.RotateAround(pivot, camera.Node.Forward, degrees);
    }
}
