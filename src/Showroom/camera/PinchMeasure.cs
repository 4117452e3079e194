using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>The two-finger pinch shared by the zoom components.</summary>
public static class PinchMeasure
{
    /// <summary>
    /// The fingers' spread a report ago less their spread now, in pixels: positive when they close, so
    /// a pinch in zooms out.
    /// </summary>
    public static float Difference(Touch first, Touch second)
    {
        float before = Vector2.Distance(first.Position - first.DeltaPosition, second.Position - second.DeltaPosition);
        float now = Vector2.Distance(first.Position, second.Position);
        return before - now;
    }

    /// <summary>The lowest field of view the showroom's pinch zooms allow: 25° on the painted truck, 10° on the x-ray one.</summary>
    public static float ShowroomMinimum(SceneNode? shadedModel) =>
        shadedModel is null || shadedModel.IsDestroyed || shadedModel.ActiveInHierarchy ? 25f : 10f;

    /// <summary>The highest field of view the showroom's pinch zooms allow.</summary>
    public const float ShowroomMaximum = 35f;

    /// <summary>Below this an orthographic size would flip or lose the picture.</summary>
    public const float MinOrthographicSize = 0.1f;
}
