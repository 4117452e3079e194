using System.Numerics;

namespace Engine;

/// <summary>
/// The UI's per-world frame pass, run after input is read and before the frame ticks. It lays out every
/// canvas, finds the topmost pointer-hit graphic under each pointer (screen canvases by sort order,
/// then world-space canvases by distance along the camera's ray) and sends pointer enter and exit
/// (to the hit node and its ancestors), down, up, click, drag, scroll, select and deselect to the
/// handler components. It keeps the selected element: pressing a selectable element selects it,
/// pressing anything else clears the selection.
/// <para>
/// Pointers: 0 is the mouse, which is also finger 0 on the desktop; other fingers are pointers of their
/// own while they are down. When <see cref="GazeRay"/> is set, that ray is the pointer of world-space
/// canvases (enter, exit and a hover event every frame) and the mouse sees screen canvases only.
/// </para>
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    public const int MousePointerId = 0;
    public const int GazePointerId = -1;

    private static readonly Action<IPointerEnterHandler, PointerEventData> SendEnter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> SendExit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IPointerDownHandler, PointerEventData> SendDown = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> SendUp = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> SendClick = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerHoverHandler, PointerEventData> SendHover = static (h, e) => h.OnPointerHover(e);
    private static readonly Action<IDragCandidateHandler, PointerEventData> SendInitDrag = static (h, e) => h.OnDragCandidate(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> SendBeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> SendDrag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> SendEndDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> SendScroll = static (h, e) => h.OnScroll(e);
    private static readonly Action<ISelectHandler, BaseEventData> SendSelect = static (h, e) => h.OnSelect(e);
    private static readonly Action<IDeselectHandler, BaseEventData> SendDeselect = static (h, e) => h.OnDeselect(e);
    private static readonly Action<ISelectedTickHandler, BaseEventData> SendUpdateSelected = static (h, e) => h.OnSelectedTick(e);

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private long _registrations;
    private readonly PointerEventData _mouse;
    private readonly PointerEventData _gaze;
    private readonly Dictionary<int, PointerEventData> _fingers = new();
    private readonly BaseEventData _baseData;
    private SceneNode? _selected;
    private bool _changingSelection;

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold = 10f;

    /// <summary>The gaze pointer's ray (through the view's centre), or null when there is no gaze pointer.</summary>
    public Ray? GazeRay { get; set; }

    /// <summary>
    /// While stereo is on, the gaze pointer is the main camera's ray through its viewport centre (the
    /// centre of each eye), set at the start of every event pass; when stereo goes off it is cleared.
    /// </summary>
    public bool GazeFollowsStereo = true;
    private bool _gazeFromStereo;

    public FramePhase Phase => FramePhase.Events;

    private EventSystem(World world)
    {
        _world = world;
        _mouse = new PointerEventData(this, MousePointerId);
        _gaze = new PointerEventData(this, GazePointerId);
        _baseData = new BaseEventData(this);
        Keyboard = new KeyboardNavigator(this);
    }

    /// <summary>The keyboard focus: Tab, Shift+Tab, Enter and Space over the controls a click could reach.</summary>
    public KeyboardNavigator Keyboard { get; }

    /// <summary>The running world's event system, installed on first use.</summary>
    public static EventSystem Current => EnsureInstalled(World.Current);

    /// <summary>The world's event system if it has one (the renderer asks without installing).</summary>
    public static EventSystem? Get(World world) => world.GetService<EventSystem>();

    public static EventSystem EnsureInstalled(World world)
    {
        var es = world.GetService<EventSystem>();
        if (es is not null) return es;
        es = new EventSystem(world);
        world.SetService(es);
        world.AddSystem(es);
        return es;
    }

    // ---- canvases ----------------------------------------------------------------------------

    /// <summary>The enabled root canvases, lowest sort order first (the order to draw them in).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = ++_registrations;
        _canvases.Add(canvas);
        SortCanvases();
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and linear on the usual already-sorted list.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationOrder < b.RegistrationOrder);

    // ---- selection ---------------------------------------------------------------------------

    public SceneNode? SelectedObject => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>Makes <paramref name="node"/> the selected element (null: none), sending deselect and select.</summary>
    public void SetSelectedObject(SceneNode? node)
    {
        if (_selected is { IsDestroyed: true }) _selected = null;
        if (node == _selected || _changingSelection) return;
        _changingSelection = true;
        try
        {
            var old = _selected;
            if (old is not null) UiEvents.Execute(old, _baseData, SendDeselect);
            _selected = node;
            if (node is not null) UiEvents.Execute(node, _baseData, SendSelect);
        }
        finally { _changingSelection = false; }
    }

    /// <summary>The element a press on <paramref name="hit"/> selects: the nearest selectable at or above it, if interactable.</summary>
    private static SceneNode? SelectableAt(SceneNode? hit)
    {
        var node = UiEvents.FindHandler<ISelectHandler>(hit);
        if (node?.GetComponent<Selectable>() is { } s && !s.IsInteractable()) return null;
        return node;
    }

    // ---- queries -----------------------------------------------------------------------------

    /// <summary>The mouse is over a pointer-hit UI graphic.</summary>
    public bool IsPointerOverUI() => _mouse.PointerCurrentRaycast.HasValue;

    /// <summary>That pointer (0: the mouse; another finger id while that finger is down or has just lifted) is over a pointer-hit UI graphic.</summary>
    public bool IsPointerOverUI(int fingerId)
    {
        if (fingerId == MousePointerId) return IsPointerOverUI();
        if (fingerId == GazePointerId) return _gaze.PointerCurrentRaycast.HasValue;
        return _fingers.TryGetValue(fingerId, out var e) && e.PointerCurrentRaycast.HasValue;
    }

    /// <summary>A pointer's state: 0 the mouse, <see cref="GazePointerId"/> the gaze, or a finger that has been down.</summary>
    public PointerEventData? GetPointer(int pointerId) => pointerId switch
    {
        MousePointerId => _mouse,
        GazePointerId => _gaze,
        _ => _fingers.GetValueOrDefault(pointerId),
    };

    /// <summary>The topmost pointer-hit graphic at a window pixel, on screen canvases and then world-space canvases.</summary>
    public bool Raycast(Vector2 screenPoint, out UiRaycastResult hit) => RaycastScreen(screenPoint, includeWorld: true, out hit);

    /// <summary>The nearest pointer-hit graphic of the world-space canvases along a ray.</summary>
    public bool Raycast(Ray ray, out UiRaycastResult hit)
    {
        hit = default;
        bool found = false;
        float best = float.PositiveInfinity;
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            if (!c.IsWorldSpace || !c.IsActiveAndEnabled) continue;
            if (c.TryRayToCanvas(ray, out var p, out var world, out var d) && d < best && c.Layout.HitTest(p, out var g))
            {
                best = d;
                hit = new UiRaycastResult(g!, c, p, world, d);
                found = true;
            }
        }
        return found;
    }

    private bool RaycastScreen(Vector2 screenPoint, bool includeWorld, out UiRaycastResult hit)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            if (c.IsWorldSpace || !c.IsActiveAndEnabled) continue;
            var p = screenPoint / c.ScaleFactor;
            if (c.Layout.HitTest(p, out var g))
            {
                hit = new UiRaycastResult(g!, c, p, new Vector3(screenPoint, 0f), 0f);
                return true;
            }
        }
        hit = default;
        if (!includeWorld) return false;
        bool found = false;
        float best = float.PositiveInfinity;
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            if (!c.IsWorldSpace || !c.IsActiveAndEnabled) continue;
            var cam = c.Camera;
            if (cam is null) continue;
            var ray = cam.ScreenPointToRay(screenPoint);
            if (c.TryRayToCanvas(ray, out var p, out var world, out var d) && d < best && c.Layout.HitTest(p, out var g))
            {
                best = d;
                hit = new UiRaycastResult(g!, c, p, world, d);
                found = true;
            }
        }
        return found;
    }

    // ---- the frame ---------------------------------------------------------------------------

    public void RunFrame(World world)
    {
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].UpdateLayout();
        var input = world.Input;
        FollowStereo(world);
        ProcessMouse(input);
        ProcessFingers(input);
        ProcessGaze();
        Keyboard.RunFrame(input);
        if (_selected is { IsDestroyed: true }) _selected = null;
        if (_selected is not null) UiEvents.Execute(_selected, _baseData, SendUpdateSelected);
    }

    private void ProcessMouse(InputState input)
    {
        Touch? finger0 = null;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.FingerId == 0) { finger0 = t; break; }
        }
        bool mouseHeld = input.GetMouseButton(0);
        bool fingerHeld = finger0 is { Phase: not (TouchPhase.Ended or TouchPhase.Canceled) };
        // A scripted finger 0 without the mouse button drives the same pointer.
        var position = !mouseHeld && fingerHeld ? finger0!.Value.Position : input.MousePosition;
        bool held = mouseHeld || fingerHeld;
        UiRaycastResult? hit = RaycastScreen(position, includeWorld: GazeRay is null, out var h) ? h : null;
        ProcessPointer(_mouse, position, held, hit, hovers: true);

        _mouse.ScrollDelta = new Vector2(0f, input.Wheel);
        if (input.Wheel != 0f && _mouse.PointerEnter is not null)
            UiEvents.ExecuteHierarchy(_mouse.PointerEnter, _mouse, SendScroll);
    }

    private void ProcessFingers(InputState input)
    {
        long frame = _world.Time.FrameCount;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.FingerId == 0) continue;
            if (!_fingers.TryGetValue(t.FingerId, out var e))
            {
                e = new PointerEventData(this, t.FingerId);
                _fingers[t.FingerId] = e;
            }
            e.LastSeenFrame = frame;
            bool held = t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            UiRaycastResult? hit = RaycastScreen(t.Position, includeWorld: GazeRay is null, out var h) ? h : null;
            ProcessPointer(e, t.Position, held, hit, hovers: false);
        }
        // A finger no longer reported lets go where it was, over nothing.
        foreach (var e in _fingers.Values)
        {
            if (e.LastSeenFrame == frame) continue;
            if (e.IsPressed) ProcessPointer(e, e.Position, held: false, hit: null, hovers: false);
            e.PointerCurrentRaycast = null;
        }
    }

    private void FollowStereo(World world)
    {
        if (!GazeFollowsStereo) return;
        if (RenderRegistry.Of(world).Stereo.IsStereoActive && Canvas.FindMainCamera(world) is { } cam)
        {
            GazeRay = cam.ViewportPointToRay(new Vector2(0.5f, 0.5f));
            _gazeFromStereo = true;
        }
        else if (_gazeFromStereo)
        {
            GazeRay = null;
            _gazeFromStereo = false;
        }
    }

    private void ProcessGaze()
    {
        if (GazeRay is { } ray)
        {
            _gaze.WorldRay = ray;
            UiRaycastResult? hit = Raycast(ray, out var h) ? h : null;
            _gaze.PointerCurrentRaycast = hit;
            if (hit is { } r && r.Canvas.Camera is { } cam)
            {
                var s = cam.WorldToScreenPoint(r.WorldPosition);
                _gaze.Position = new Vector2(s.X, s.Y);
            }
            HandleEnterExit(_gaze, hit?.Node);
            if (_gaze.PointerEnter is not null) UiEvents.ExecuteHierarchy(_gaze.PointerEnter, _gaze, SendHover);
        }
        else if (_gaze.PointerEnter is not null || _gaze.HoveredList.Count > 0)
        {
            _gaze.PointerCurrentRaycast = null;
            HandleEnterExit(_gaze, null);
            _gaze.WorldRay = null;
        }
    }

    private void ProcessPointer(PointerEventData e, Vector2 position, bool held, UiRaycastResult? hit, bool hovers)
    {
        e.Delta = e.HasPosition ? position - e.Position : Vector2.Zero;
        e.Position = position;
        e.HasPosition = true;
        e.PointerCurrentRaycast = hit;
        var over = hit?.Node;
        bool pressedNow = held && !e.IsPressed;
        bool releasedNow = !held && e.IsPressed;

        if (hovers || held || releasedNow) HandleEnterExit(e, over);
        if (pressedNow) Press(e, over, hit);
        if (e.IsPressed) Drag(e);
        if (releasedNow) Release(e, over);
        if (!hovers && !held) HandleEnterExit(e, null); // a lifted finger hovers over nothing
    }

    private void Press(PointerEventData e, SceneNode? over, UiRaycastResult? hit)
    {
        e.IsPressed = true;
        e.PressPosition = e.Position;
        e.PointerPressRaycast = hit;
        e.EligibleForClick = true;
        e.IsDragging = false;
        e.UseDragThreshold = true;
        e.Delta = Vector2.Zero;

        var selectable = SelectableAt(over);
        if (selectable != SelectedObject) SetSelectedObject(selectable);

        var pressed = UiEvents.ExecuteHierarchy(over, e, SendDown);
        e.ClickTarget = UiEvents.FindHandler<IPointerClickHandler>(over);
        e.PointerPress = pressed ?? e.ClickTarget;
        e.RawPointerPress = over;
        e.PointerDrag = UiEvents.FindHandler<IDragHandler>(over);
        if (e.PointerDrag is not null) UiEvents.Execute(e.PointerDrag, e, SendInitDrag);
    }

    private void Drag(PointerEventData e)
    {
        if (e.PointerDrag is null || e.PointerDrag.IsDestroyed) return;
        if (!e.IsDragging)
        {
            bool start = e.UseDragThreshold
                ? (e.Position - e.PressPosition).LengthSquared() >= DragThreshold * DragThreshold
                : e.Delta != Vector2.Zero;
            if (!start) return;
            UiEvents.Execute(e.PointerDrag, e, SendBeginDrag);
            e.IsDragging = true;
            // A drag taken over by another node (a scroll view under a button) cancels the press.
            if (e.PointerPress is not null && e.PointerPress != e.PointerDrag)
            {
                UiEvents.Execute(e.PointerPress, e, SendUp);
                e.PointerPress = null;
                e.EligibleForClick = false;
            }
        }
        if (e.Delta != Vector2.Zero) UiEvents.Execute(e.PointerDrag, e, SendDrag);
    }

    private static void Release(PointerEventData e, SceneNode? over)
    {
        if (e.PointerPress is not null) UiEvents.Execute(e.PointerPress, e, SendUp);
        var clickAtRelease = UiEvents.FindHandler<IPointerClickHandler>(over);
        if (e.EligibleForClick && e.ClickTarget is not null && clickAtRelease == e.ClickTarget)
            UiEvents.Execute(e.ClickTarget, e, SendClick);
        if (e.IsDragging && e.PointerDrag is not null) UiEvents.Execute(e.PointerDrag, e, SendEndDrag);
        e.IsPressed = false;
        e.IsDragging = false;
        e.EligibleForClick = false;
        e.PointerPress = null;
        e.RawPointerPress = null;
        e.PointerDrag = null;
        e.ClickTarget = null;
    }

    /// <summary>
    /// Exit for every hovered node that does not contain the new one, then enter for the new node and
    /// its ancestors that were not hovered yet: moving between two children of a panel leaves the
    /// panel entered.
    /// </summary>
    private static void HandleEnterExit(PointerEventData e, SceneNode? newEnter)
    {
        var hovered = e.HoveredList;
        for (int i = hovered.Count - 1; i >= 0; i--)
            if (hovered[i].IsDestroyed) hovered.RemoveAt(i);
        if (newEnter is { IsDestroyed: true }) newEnter = null;
        if (newEnter == e.PointerEnter && (newEnter is null || hovered.Count > 0)) return;

        for (int i = 0; i < hovered.Count;)
        {
            var h = hovered[i];
            if (newEnter is null || !IsSelfOrAncestor(h, newEnter))
            {
                hovered.RemoveAt(i);
                UiEvents.Execute(h, e, SendExit);
            }
            else i++;
        }
        e.PointerEnter = newEnter;
        // What is left are ancestors of the new node; the list stays deepest first, so exits go child first.
        int at = 0;
        for (var t = newEnter; t is not null && !hovered.Contains(t); t = t.Parent)
        {
            hovered.Insert(at++, t);
            UiEvents.Execute(t, e, SendEnter);
        }
    }

    private static bool IsSelfOrAncestor(SceneNode candidate, SceneNode node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n == candidate) return true;
        return false;
    }
}
