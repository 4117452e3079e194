using System.Numerics;

namespace Engine;

/// <summary>
/// A UI node's rectangle, placed inside its parent's rectangle: anchors (fractions of the parent
/// rectangle), a pivot (fraction of its own), the pivot's offset from the anchors and the size beyond
/// the anchors' span. y points up and the origin is bottom-left, as on the screen. The node's scale
/// (x, y) scales the rectangle and everything below it about the pivot; UI rectangles are not rotated.
/// <para>
/// Each layout pass also writes the node's local position (the pivot's offset from the parent's pivot),
/// so a world-space canvas's nodes stand where their rectangles are, for colliders sized to them.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>The node's rectangle component, added if it has none.</summary>
    public static RectTransform Of(SceneNode node) => node.GetComponent<RectTransform>() ?? node.AddComponent<RectTransform>();

    // ---- convenience for scene builders ------------------------------------------------------

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>Fills the parent rectangle, less <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent (e.g. (0, 1): top-left), at an offset and size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }

    // ---- computed rectangles -----------------------------------------------------------------

    /// <summary>The rectangle in canvas units (for a screen canvas: reference pixels, origin at the window's bottom-left).</summary>
    public Rect Rect
    {
        get
        {
            Resolve(out var layout, out var toCanvas, out _);
            return toCanvas.Apply(layout);
        }
    }

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>
    /// The rectangle in window pixels (origin bottom-left). On a world-space canvas: the bounds of its
    /// corners seen by the canvas's camera, or empty when no camera sees them.
    /// </summary>
    public Rect ScreenRect
    {
        get
        {
            Resolve(out var layout, out var toCanvas, out var canvas);
            var r = toCanvas.Apply(layout);
            if (canvas is null) return r;
            return canvas.CanvasToScreen(r);
        }
    }

    /// <summary>The outermost canvas this rectangle belongs to, if any.</summary>
    public Canvas? Canvas => Canvas.RootOf(Node);

    /// <summary>This rectangle inside a parent rectangle, in the parent's layout space (scale not applied).</summary>
    internal Rect LayoutIn(in Rect parent)
    {
        var aMin = parent.Min + AnchorMin * parent.Size;
        var aMax = parent.Min + AnchorMax * parent.Size;
        var span = aMax - aMin;
        var size = span + SizeDelta;
        var pivotPos = aMin + span * Pivot + AnchoredPosition;
        var min = pivotPos - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    internal Vector2 PivotPoint(in Rect layout) => layout.Min + layout.Size * Pivot;

    /// <summary>
    /// Works out this rectangle from its ancestors: its layout rectangle, the mapping of its layout
    /// space into the canvas, and the canvas. A node between two rectangles that has none of its own
    /// passes its parent's rectangle through.
    /// </summary>
    internal void Resolve(out Rect layout, out UiAffine toCanvas, out Canvas? canvas)
    {
        var own = Node.GetComponent<Canvas>();
        if (own is not null && own.IsRootCanvas)
        {
            layout = own.RootLayoutRect(this);
            toCanvas = UiAffine.Identity;
            canvas = own;
            return;
        }
        var parent = ParentRectOf(Node);
        Rect parentLayout;
        UiAffine parentAffine;
        if (parent is null)
        {
            parentLayout = default;
            parentAffine = UiAffine.Identity;
            canvas = null;
        }
        else parent.Resolve(out parentLayout, out parentAffine, out canvas);
        layout = LayoutIn(parentLayout);
        var scale = new Vector2(Node.LocalScale.X, Node.LocalScale.Y);
        toCanvas = scale == Vector2.One ? parentAffine : parentAffine.ScaledAbout(PivotPoint(layout), scale);
    }

    internal static RectTransform? ParentRectOf(SceneNode node)
    {
        for (var p = node.Parent; p is not null; p = p.Parent)
        {
            var rt = p.GetComponent<RectTransform>();
            if (rt is not null) return rt;
        }
        return null;
    }

    /// <summary>True when <paramref name="screenPoint"/> falls inside this rectangle as its canvas sees it.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var canvas = Canvas;
        if (canvas is null) return Rect.Contains(screenPoint);
        return canvas.TryScreenToCanvas(screenPoint, out var p) && Rect.Contains(p);
    }
}
