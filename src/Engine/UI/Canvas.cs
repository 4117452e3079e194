using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a UI tree. A screen canvas covers the window: it is laid out at a reference resolution
/// (1920×1080) and scaled to the window by the geometric mean of the width and height ratios
/// (<see cref="MatchWidthOrHeight"/> 0.5), so a layout made for one window fits any other. A
/// world-space canvas is a rectangle of its own size (its rectangle's <see cref="RectTransform.SizeDelta"/>)
/// in its node's local x-y plane, standing in the 3D scene.
/// <para>
/// Canvases draw by <see cref="SortOrder"/> (higher on top), and within a canvas in hierarchy order:
/// a parent before its children, later siblings on top. The renderer calls <see cref="UpdateLayout"/>
/// and walks the returned list. A canvas inside another canvas is laid out as part of the outer one.
/// </para>
/// </summary>
public sealed class Canvas : Component
{
    private readonly CanvasLayout _layout = new();

    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
    public int SortOrder;
    public Vector2 ReferenceResolution = new(1920f, 1080f);
    /// <summary>0 scales by the width ratio only, 1 by the height ratio only; in between blends them geometrically.</summary>
    public float MatchWidthOrHeight = 0.5f;
    /// <summary>The camera whose pointer rays hit a world-space canvas; the main camera when not set.</summary>
    public Camera? EventCamera;

    internal long RegistrationOrder { get; set; }
    internal CanvasLayout Layout => _layout;

    public bool IsWorldSpace => RenderMode == CanvasRenderMode.WorldSpace;

    /// <summary>Window pixels per canvas unit (1 for a world-space canvas).</summary>
    public float ScaleFactor
    {
        get
        {
            if (IsWorldSpace) return 1f;
            var screen = World.Current.Screen;
            return ScaleFor(screen.Width, screen.Height);
        }
    }

    /// <summary>The scale a screen canvas takes in a window of this size.</summary>
    public float ScaleFor(int width, int height)
    {
        if (width <= 0 || height <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        float logW = MathF.Log2(width / ReferenceResolution.X);
        float logH = MathF.Log2(height / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>No canvas above it: it lays out and draws its own tree.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var p = Node.Parent; p is not null; p = p.Parent)
                if (p.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>The canvas plane's units to world space (a world-space canvas's node transform).</summary>
    public Matrix4x4 PlaneToWorld => Node.LocalToWorld;

    /// <summary>The camera pointer rays come from: <see cref="EventCamera"/> or the main camera.</summary>
    public Camera? Camera => EventCamera is { IsActiveAndEnabled: true } ? EventCamera : FindMainCamera(World.Current);

    /// <summary>The graphics to draw, in draw order, as of the last <see cref="UpdateLayout"/>.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _layout.DrawItems;

    /// <summary>Lays out every rectangle of the canvas and rebuilds <see cref="DrawList"/> (no allocation once warm).</summary>
    public IReadOnlyList<UiDrawItem> UpdateLayout()
    {
        _layout.Run(this);
        return _layout.DrawItems;
    }

    protected internal override void OnCreated() => RectTransform.Of(Node);

    protected internal override void OnEnabled()
    {
        if (IsRootCanvas) EventSystem.EnsureInstalled(World.Current).Register(this);
    }

    protected internal override void OnDisabled() => EventSystem.Get(World.Current)?.Unregister(this);

    // ---- coordinates -------------------------------------------------------------------------

    /// <summary>The root rectangle: the window in canvas units, or the world-space canvas's own rectangle about its node.</summary>
    internal Rect RootLayoutRect(RectTransform rect)
    {
        if (IsWorldSpace)
        {
            var size = rect.SizeDelta;
            var min = -rect.Pivot * size;
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
        var screen = World.Current.Screen;
        float s = ScaleFor(screen.Width, screen.Height);
        return new Rect(0f, 0f, screen.Width / s, screen.Height / s);
    }

    /// <summary>A rectangle in canvas units as window pixels (a world-space canvas: the bounds of its corners as the camera sees them).</summary>
    public Rect CanvasToScreen(Rect r)
    {
        if (!IsWorldSpace) return r.Scaled(ScaleFactor);
        var cam = Camera;
        if (cam is null) return default;
        var m = PlaneToWorld;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        bool any = false;
        Span<Vector2> corners = [r.Min, new(r.XMax, r.Y), r.Max, new(r.X, r.YMax)];
        foreach (var c in corners)
        {
            var s = cam.WorldToScreenPoint(Vector3.Transform(new Vector3(c, 0f), m));
            if (s.Z <= 0f) continue;
            var p = new Vector2(s.X, s.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            any = true;
        }
        return any ? Rect.FromMinMax(min, max) : default;
    }

    /// <summary>The canvas point under a window pixel (through the camera onto a world-space canvas's plane).</summary>
    public bool TryScreenToCanvas(Vector2 screenPoint, out Vector2 canvasPoint)
    {
        if (!IsWorldSpace)
        {
            canvasPoint = screenPoint / ScaleFactor;
            return true;
        }
        var cam = Camera;
        if (cam is null)
        {
            canvasPoint = default;
            return false;
        }
        return TryRayToCanvas(cam.ScreenPointToRay(screenPoint), out canvasPoint, out _, out _);
    }

    /// <summary>Where a ray meets a world-space canvas's plane, in canvas units, with the world point and distance.</summary>
    public bool TryRayToCanvas(Ray ray, out Vector2 canvasPoint, out Vector3 worldPoint, out float distance)
    {
        canvasPoint = default;
        worldPoint = default;
        distance = 0f;
        var m = PlaneToWorld;
        if (!Matrix4x4.Invert(m, out var inv)) return false;
        var o = Vector3.Transform(ray.Origin, inv);
        var d = Vector3.TransformNormal(ray.Direction, inv);
        if (MathF.Abs(d.Z) < 1e-9f) return false;
        float t = -o.Z / d.Z;
        if (t < 0f) return false;
        var local = o + d * t;
        canvasPoint = new Vector2(local.X, local.Y);
        worldPoint = Vector3.Transform(new Vector3(canvasPoint, 0f), m);
        distance = Vector3.Distance(ray.Origin, worldPoint);
        return true;
    }

    /// <summary>The canvas point a pointer is at: the gaze ray's meeting with the plane, or the pointer's pixel.</summary>
    public bool TryPointerToCanvas(PointerEventData eventData, out Vector2 canvasPoint)
    {
        if (IsWorldSpace && eventData.WorldRay is { } ray) return TryRayToCanvas(ray, out canvasPoint, out _, out _);
        return TryScreenToCanvas(eventData.Position, out canvasPoint);
    }

    // ---- lookups -----------------------------------------------------------------------------

    /// <summary>The outermost canvas on <paramref name="node"/> or above it.</summary>
    public static Canvas? RootOf(SceneNode node)
    {
        Canvas? found = null;
        for (var n = node; n is not null; n = n.Parent)
            if (n.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    /// <summary>The enabled camera tagged "main camera", found without allocating.</summary>
    internal static Camera? FindMainCamera(World world)
    {
        var cams = world.Cameras;
        for (int i = 0; i < cams.Count; i++)
            if (cams[i].IsActiveAndEnabled && cams[i].Tag == Camera.MainTag) return cams[i];
        return null;
    }
}
