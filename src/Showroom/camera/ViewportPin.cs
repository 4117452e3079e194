using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// Holds its node at one point of a camera's view, square to it and facing it, after the camera has
/// moved in the frame. The node keeps its size on screen when the camera zooms: a narrower field of
/// view puts it further out. The showroom's way back to the reception stands so in a corner of the
/// orbit view, clear of the truck however the visitor turns it.
/// </summary>
public sealed class ViewportPin : Component
{
    public Camera? view;
    /// <summary>Where in the view, 0..1 from the bottom-left corner.</summary>
    public Vector2 viewportPoint = new(0.5f, 0.5f);
    /// <summary>How many metres of the view's height the node's plane spans: the node's size on screen follows from it.</summary>
    public float viewHeight = 2f;

    private static readonly Quaternion FacingBack = Angles.FromEuler(0f, 180f, 0f);

    protected override void OnLateFrame()
    {
        if (view is null || view.Orthographic) return;
        float half = viewHeight / 2f;
        float tan = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var local = new Vector3((viewportPoint.X * 2f - 1f) * half * view.Aspect, (viewportPoint.Y * 2f - 1f) * half, half / tan);
        Node.Position = view.Node.TransformPoint(local);
        // Square to the view, turned towards the camera: a plain look at the camera would tilt it in a corner.
        Node.Rotation = view.Node.Rotation * FacingBack;
    }
}
