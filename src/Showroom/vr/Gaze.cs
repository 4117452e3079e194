using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// What the gaze components share: the ray from the main camera through the centre of its view, the
/// gaze cursor's ring "CirclePointer", and the box collider that lets the ray hit a world-space button.
/// </summary>
public static class Gaze
{
    public const string RingName = "CirclePointer";
    private static readonly Vector2 ViewCentre = new(0.5f, 0.5f);

    /// <summary>Casts the gaze ray; false without a main camera or when it hits nothing.</summary>
    public static bool Cast(out RaycastHit hit)
    {
        hit = default;
        var cam = Camera.Main;
        return cam is not null && Physics.Raycast(cam.ViewportPointToRay(ViewCentre), out hit);
    }

    /// <summary>The radial-fill image of the node named "CirclePointer", if the scene has one.</summary>
    public static Image? FindRing() => SceneNode.Find(RingName)?.GetComponent<Image>();

    /// <summary>
    /// Adds a box collider to the node. On a world-space canvas it is sized to the node's rectangle
    /// with a depth of 1; elsewhere the rectangle is in screen units, so the collider stays off.
    /// </summary>
    public static BoxCollider AddCollider(SceneNode node)
    {
        var box = node.GetComponent<BoxCollider>() ?? node.AddComponent<BoxCollider>();
        Fit(box);
        return box;
    }

    /// <summary>
    /// Keeps the collider on the rectangle (which moves with its menu) and lets it count only while the
    /// button's graphic takes pointer hits, as the pointer would.
    /// </summary>
    public static void Fit(BoxCollider box)
    {
        var rect = box.Node.GetComponent<RectTransform>();
        if (rect is null) return;
        if (rect.Canvas is not { IsWorldSpace: true })
        {
            box.Enabled = false;
            return;
        }
        var r = rect.Rect;
        // The node stands at its pivot on the canvas plane: its rectangle's centre, taken through the world, is the box's centre.
        var centre = Vector3.Transform(new Vector3(r.Center, 0f), rect.Canvas.PlaneToWorld);
        box.Center = Matrix4x4.Invert(box.Node.LocalToWorld, out var toLocal) ? Vector3.Transform(centre, toLocal) : Vector3.Zero;
        box.Size = new Vector3(r.Width, r.Height, 1f);
        box.Enabled = box.Node.GetComponent<Graphic>()?.RaycastTarget ?? true;
    }
}
