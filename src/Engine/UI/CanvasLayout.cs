using System.Numerics;

namespace Engine;

/// <summary>
/// One canvas's layout pass: walks the active nodes in draw order, works out each rectangle from its
/// parent's, applies canvas groups and masks, and fills the draw list and the pointer's hit list.
/// The lists are reused, so a steady frame allocates nothing.
/// </summary>
internal sealed class CanvasLayout
{
    public readonly List<UiDrawItem> DrawItems = new();
    public readonly List<UiHitItem> HitItems = new();
    private float _pixelScale = 1f;
    private bool _world;

    /// <summary>What a node hands down to its children.</summary>
    private struct Frame
    {
        public Rect Layout;       // the rectangle in its own layout space
        public UiAffine Affine;   // that space to canvas units
        public Vector2 Pivot;     // its pivot point in layout space
        public float Alpha;
        public bool Blocks;
        public bool Interactable;
        public Rect Clip;         // canvas units
    }

    public void Run(Canvas canvas)
    {
        DrawItems.Clear();
        HitItems.Clear();
        var node = canvas.Node;
        var rt = RectTransform.Of(node);
        _world = canvas.IsWorldSpace;
        _pixelScale = _world ? 1f : canvas.ScaleFactor;
        var layout = canvas.RootLayoutRect(rt);
        var pivot = rt.PivotPoint(layout);
        if (!_world)
        {
            // The root node stands at the window's pivot point in pixels, scaled to pixels, so that a
            // screen UI node's world position is its pivot's pixel position.
            node.LocalPosition = new Vector3(pivot * _pixelScale, node.LocalPosition.Z);
            node.LocalScale = new Vector3(_pixelScale, _pixelScale, _pixelScale);
        }
        var root = new Frame
        {
            Layout = layout,
            Affine = UiAffine.Identity,
            Pivot = pivot,
            Alpha = 1f,
            Blocks = true,
            Interactable = true,
            Clip = Rect.Everything,
        };
        Visit(node, in root, isRoot: true);
    }

    private void Visit(SceneNode node, in Frame parent, bool isRoot)
    {
        RectTransform? rt = null;
        Graphic? graphic = null;
        CanvasGroup? group = null;
        RectMask? mask = null;
        Selectable? selectable = null;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case { IsDestroyed: true }: break;
                case RectTransform r: rt ??= r; break;
                case Graphic g when g.Enabled: graphic ??= g; break;
                case CanvasGroup cg when cg.Enabled: group ??= cg; break;
                case RectMask m when m.Enabled: mask ??= m; break;
                case Selectable s: selectable ??= s; break;
            }
        }

        var f = parent;
        if (rt is not null && !isRoot)
        {
            var layout = rt.LayoutIn(parent.Layout);
            var pivot = rt.PivotPoint(layout);
            var ls = node.LocalScale;
            var scale = new Vector2(ls.X, ls.Y);
            f.Affine = scale == Vector2.One ? parent.Affine : parent.Affine.ScaledAbout(pivot, scale);
            f.Layout = layout;
            f.Pivot = pivot;
            node.LocalPosition = new Vector3(pivot - parent.Pivot, node.LocalPosition.Z);
        }

        if (group is not null)
        {
            if (group.IgnoreParentGroups)
            {
                f.Alpha = group.Alpha;
                f.Blocks = group.BlocksRaycasts;
                f.Interactable = group.Interactable;
            }
            else
            {
                f.Alpha *= group.Alpha;
                f.Blocks &= group.BlocksRaycasts;
                f.Interactable &= group.Interactable;
            }
        }
        selectable?.SetGroupAllowsInteraction(f.Interactable);

        if (rt is not null)
        {
            var rect = f.Affine.Apply(f.Layout);
            if (graphic is not null && !rect.Intersect(f.Clip).IsEmpty)
            {
                if (graphic.RaycastTarget && f.Blocks) HitItems.Add(new UiHitItem(graphic, rect, f.Clip));
                var color = graphic.Color * graphic.TintColor;
                color = color with { A = color.A * f.Alpha };
                if (color.A > 0f)
                {
                    var drawRect = graphic is Image image ? image.DrawRectIn(rect) : rect;
                    DrawItems.Add(new UiDrawItem(graphic, ToOutput(drawRect), ToOutput(f.Clip), color, f.Affine.Scale.X * _pixelScale));
                }
            }
            if (mask is not null) f.Clip = f.Clip.Intersect(rect);
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            Visit(child, in f, isRoot: false);
        }
    }

    private Rect ToOutput(Rect canvasRect) => _world ? canvasRect : canvasRect.Scaled(_pixelScale);

    /// <summary>The topmost live graphic whose rectangle and clip contain the canvas point.</summary>
    public bool HitTest(Vector2 canvasPoint, out Graphic? graphic)
    {
        for (int i = HitItems.Count - 1; i >= 0; i--)
        {
            var h = HitItems[i];
            if (h.Rect.Contains(canvasPoint) && h.Clip.Contains(canvasPoint) && h.Graphic.IsActiveAndEnabled && h.Graphic.RaycastTarget)
            {
                graphic = h.Graphic;
                return true;
            }
        }
        graphic = null;
        return false;
    }
}
