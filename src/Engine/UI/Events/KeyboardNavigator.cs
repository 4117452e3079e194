using System.Numerics;

namespace Engine;

/// <summary>
/// Keyboard focus over the screen canvases' controls. Tab and Shift+Tab move it over the buttons,
/// toggles, sliders and dropdowns a click could reach, in reading order (rows from the top, then left to
/// right); Enter or Space presses the focused control with the same pointer down, up and click a mouse
/// click sends, so it runs the control's own click handler. The focus is the event system's selected
/// element, and the ring around it is shown only once a navigation key is used (a pointer press hides it).
/// <para>
/// The topmost open panel: the screen canvases are walked in draw order (sort order, then node order).
/// The last marker met wins: an active <see cref="FocusScope"/> with a reachable control inside limits
/// the focus to the controls inside its node (and its opener); a modal cover, a graphic that catches the
/// pointer over the whole canvas (a dialog's shade, an open dropdown's blocker), limits it to the
/// controls drawn after it. Without a marker every reachable control counts. A control is reachable
/// when a click at its centre hits it.
/// The arrow keys move the focus only inside a list's scope; elsewhere they are left to the scene, except
/// on a focused slider: there the arrows (and Home and End) drag it, as the pointer would, and the scene
/// does not see them.
/// World-space canvases (the gaze's) are not keyboard-navigated.
/// </para>
/// </summary>
public sealed class KeyboardNavigator
{
    public const int KeyboardPointerId = -2;
    private const int MaxReturnPoints = 16;
    private static readonly Key[] Arrows = { Key.Left, Key.Right, Key.Up, Key.Down };
    private static readonly Key[] SliderKeys = { Key.Left, Key.Right, Key.Up, Key.Down, Key.Home, Key.End };

    private static readonly Action<IPointerDownHandler, PointerEventData> SendDown = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> SendUp = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> SendClick = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> SendBeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> SendDrag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> SendEndDrag = static (h, e) => h.OnEndDrag(e);

    private readonly EventSystem _events;
    private readonly PointerEventData _press;
    private readonly List<Candidate> _found = new();
    private readonly List<Candidate> _order = new();
    private readonly Dictionary<Graphic, UiHitItem> _hits = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneNode> _returnTo = new();
    private FocusScope? _scope, _lastScope;
    /// <summary>The focus was put into a panel as it opened, and no key has moved it since.</summary>
    private bool _entering;

    /// <summary>A reachable control, its rectangle in window pixels and where it stands in draw order.</summary>
    private readonly record struct Candidate(Selectable Control, Rect Rect, long Order);

    internal KeyboardNavigator(EventSystem events)
    {
        _events = events;
        _press = new PointerEventData(events, KeyboardPointerId);
    }

    /// <summary>The ring is shown: a navigation key was used since the last pointer press.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>The ring's look; the application sets its palette's colour.</summary>
    public FocusRingStyle Style { get; } = new();

    /// <summary>The focused control (the selected element, when it is a control).</summary>
    public Selectable? Focused => _events.SelectedObject?.GetComponent<Selectable>();

    /// <summary>The controls Tab moves over now, in order (worked out afresh).</summary>
    public IReadOnlyList<Selectable> FocusOrder()
    {
        Gather();
        return _order.Select(c => c.Control).ToList();
    }

    /// <summary>The open panel's scope the focus is held in, if a <see cref="FocusScope"/> holds it.</summary>
    public FocusScope? Scope => _scope;

    internal void RunFrame(InputState input)
    {
        if (PointerPressed(input)) FocusVisible = false;
        bool tab = input.GetKeyDown(Key.Tab);
        int arrow = input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Right) ? 1 : input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Left) ? -1 : 0;
        bool press = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);
        if (!FocusVisible && !tab && arrow == 0) return;

        Gather();
        int at = IndexOf(Focused);
        // The focused control's panel closed, or a panel opened over it: the focus follows, and a key
        // pressed in that frame does not press a control the visitor has not seen focused yet.
        bool opened = _scope is not null && _scope != _lastScope && !IsWithin(Focused?.Node, _scope.Node);
        _lastScope = _scope;
        bool followed = FocusVisible && (at < 0 || opened);
        if (followed) at = Refocus(intoOpenedPanel: at >= 0);
        else if (_entering && _scope is not null && !tab && arrow == 0)
        {
            // A panel sliding in brings its controls into reach one by one: the focus the panel took
            // follows to its first one until the visitor moves it.
            int first = FirstInScope();
            if (first >= 0 && first != at) Focus(at = first);
        }
        if (tab || arrow != 0 || press || _scope is null) _entering = false;
        if (tab)
        {
            FocusVisible = true;
            Move(input.GetKey(Key.Shift) ? -1 : 1, wrap: true, at);
        }
        else if (FocusVisible && !followed && at >= 0 && _order[at].Control is Slider slider && SliderKeyDown(input) is { } key)
        {
            if (SliderTarget(slider, key) is { } value) KeyDrag(slider, value);
            foreach (var k in SliderKeys) if (input.GetKeyDown(k)) input.Take(k); // the slider's, not the camera's
        }
        else if (arrow != 0 && _scope is { IsList: true })
        {
            FocusVisible = true;
            Move(arrow, wrap: false, at);
            foreach (var k in Arrows) if (input.GetKeyDown(k)) input.Take(k); // not the camera's as well
        }
        // A slider has nothing to press: a press at its middle would drag it there.
        else if (press && FocusVisible && !followed && at >= 0 && _order[at].Control is not Slider) Press(_order[at]);
    }

    private static Key? SliderKeyDown(InputState input)
    {
        foreach (var k in SliderKeys)
            if (input.GetKeyDown(k)) return k;
        return null;
    }

    /// <summary>The value a slider key drags to: one step along for an arrow, an end for Home and End; null when it stays.</summary>
    private static float? SliderTarget(Slider slider, Key key)
    {
        float lo = MathF.Min(slider.MinValue, slider.MaxValue), hi = MathF.Max(slider.MinValue, slider.MaxValue);
        float target = key switch
        {
            Key.Home => slider.MinValue,
            Key.End => slider.MaxValue,
            _ => Math.Clamp(slider.Value + slider.ArrowDirection(key) * slider.StepSize * MathF.Sign(slider.MaxValue - slider.MinValue), lo, hi),
        };
        return target == slider.Value ? null : target;
    }

    /// <summary>
    /// A keyboard step is a drag of the slider to the point of its new value (begin, drag, end), so the
    /// slider's own rules (range, whole numbers, interactable) and every drag listener on it apply, as they
    /// do for the mouse.
    /// </summary>
    private void KeyDrag(Slider slider, float value)
    {
        var canvas = Canvas.RootOf(slider.Node);
        if (canvas is null) return;
        var node = slider.Node;
        var point = slider.DragPointFor(value) * canvas.ScaleFactor;
        _press.Button = PointerButton.Left;
        _press.Position = point;
        _press.PressPosition = point;
        _press.IsPressed = true;
        _press.IsDragging = true;
        _press.EligibleForClick = false;
        _press.PointerDrag = node;
        UiEvents.Execute(node, _press, SendBeginDrag);
        UiEvents.Execute(node, _press, SendDrag);
        UiEvents.Execute(node, _press, SendEndDrag);
        _press.IsPressed = false;
        _press.IsDragging = false;
        _press.PointerDrag = null;
    }

    private static bool PointerPressed(InputState input)
    {
        if (input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1)) return true;
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }

    private int IndexOf(Selectable? s)
    {
        if (s is null) return -1;
        for (int i = 0; i < _order.Count; i++)
            if (_order[i].Control == s) return i;
        return -1;
    }

    private void Focus(int index) => _events.SetSelectedObject(index >= 0 ? _order[index].Control.Node : null);

    private void Move(int direction, bool wrap, int at)
    {
        int n = _order.Count;
        if (n == 0) return;
        int next = at < 0 ? (direction > 0 ? 0 : n - 1) : at + direction;
        next = wrap ? ((next % n) + n) % n : Math.Clamp(next, 0, n - 1);
        Focus(next);
    }

    /// <summary>
    /// Back to the control the focus left for the panel now closed, else to the open panel's first (or
    /// initial) control; a panel just opened (its opener still focused) takes the focus in any case.
    /// </summary>
    private int Refocus(bool intoOpenedPanel)
    {
        for (int i = intoOpenedPanel ? -1 : _returnTo.Count - 1; i >= 0; i--)
        {
            var node = _returnTo[i];
            int found = node.IsDestroyed ? -1 : IndexOf(node.GetComponent<Selectable>());
            if (found < 0) continue;
            _returnTo.RemoveRange(i, _returnTo.Count - i);
            Focus(found);
            return found;
        }
        if (_events.SelectedObject is { } left)
        {
            _returnTo.Remove(left);
            _returnTo.Add(left);
            if (_returnTo.Count > MaxReturnPoints) _returnTo.RemoveAt(0);
        }
        int first = FirstInScope();
        if (first < 0 && _order.Count > 0) first = 0;
        _entering = _scope is not null;
        Focus(first);
        return first;
    }

    /// <summary>The open panel's initial control, else its first one inside it (not its opener); -1 without a panel.</summary>
    private int FirstInScope()
    {
        if (_scope is not { } scope) return -1;
        int initial = scope.Initial is { } s ? IndexOf(s) : -1;
        return initial >= 0 ? initial : _order.FindIndex(c => IsWithin(c.Control.Node, scope.Node));
    }

    /// <summary>A press as a click makes it: down, up and click on the control's node, at its centre.</summary>
    private void Press(Candidate c)
    {
        var node = c.Control.Node;
        _press.Button = PointerButton.Left;
        _press.Position = c.Rect.Center;
        _press.PressPosition = c.Rect.Center;
        _press.IsPressed = true;
        _press.EligibleForClick = true;
        _press.PointerPress = node;
        UiEvents.Execute(node, _press, SendDown);
        _press.IsPressed = false;
        UiEvents.Execute(node, _press, SendUp);
        if (!node.IsDestroyed) UiEvents.ExecuteHierarchy(node, _press, SendClick);
        _press.EligibleForClick = false;
        _press.PointerPress = null;
    }

    // ---- the controls within reach --------------------------------------------------------------

    private long _walkOrder;
    /// <summary>Focus scopes and modal covers met on the walk, in draw order (a cover has no scope).</summary>
    private readonly List<(FocusScope? Scope, long Order)> _markers = new();

    private void Gather()
    {
        _found.Clear();
        _order.Clear();
        _walkOrder = 0;
        _markers.Clear();
        foreach (var canvas in _events.Canvases)
        {
            if (canvas.IsWorldSpace || !canvas.IsActiveAndEnabled) continue;
            _hits.Clear();
            foreach (var h in canvas.Layout.HitItems) _hits.TryAdd(h.Graphic, h);
            var root = canvas.RootLayoutRect(RectTransform.Of(canvas.Node));
            Walk(canvas.Node, canvas, root);
        }
        // The topmost open panel: the last cover, or the last scope with a reachable control in it (a
        // list slid out of its clipping window is not open, though its node stays active).
        long coverOrder = -1;
        _scope = null;
        for (int i = _markers.Count - 1; i >= 0; i--)
        {
            var (scope, order) = _markers[i];
            if (scope is null) { coverOrder = order; break; }
            if (_found.Exists(c => IsWithin(c.Control.Node, scope.Node))) { _scope = scope; break; }
        }
        foreach (var c in _found)
        {
            bool inside = _scope is { } s
                ? IsWithin(c.Control.Node, s.Node) || c.Control == s.Opener
                : c.Order > coverOrder;
            if (inside) _order.Add(c);
        }
        SortReadingOrder(_order);
    }

    private void Walk(SceneNode node, Canvas canvas, Rect root)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        long order = _walkOrder++;
        if (node.GetComponent<FocusScope>() is { Enabled: true } scope) _markers.Add((scope, order));
        if (node.GetComponent<Graphic>() is { Enabled: true } g && _hits.TryGetValue(g, out var hit) && Covers(hit.Rect.Intersect(hit.Clip), root))
            _markers.Add((null, order));
        if (node.GetComponent<Selectable>() is { } s && s.IsActiveAndEnabled && s.IsInteractable() && Reachable(s, canvas, out var rect))
            _found.Add(new Candidate(s, rect.Scaled(canvas.ScaleFactor), order));
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], canvas, root);
    }

    private static bool Covers(Rect r, Rect root) =>
        r.X <= root.X + 1f && r.Y <= root.Y + 1f && r.XMax >= root.XMax - 1f && r.YMax >= root.YMax - 1f;

    /// <summary>A click at the middle of the control's visible rectangle would hit it (canvas units).</summary>
    private bool Reachable(Selectable s, Canvas canvas, out Rect rect)
    {
        rect = default;
        var g = s.Node.GetComponent<Graphic>() ?? s.TargetGraphic;
        if (g is null || !_hits.TryGetValue(g, out var hit)) return false;
        var visible = hit.Rect.Intersect(hit.Clip);
        if (visible.IsEmpty) return false;
        rect = hit.Rect;
        return canvas.Layout.HitTest(visible.Center, out var top) && OwnerOf(top!.Node) == s;
    }

    private static Selectable? OwnerOf(SceneNode? node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n.GetComponent<Selectable>() is { } s) return s;
        return null;
    }

    private static bool IsWithin(SceneNode? node, SceneNode ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }

    /// <summary>Rows from the top (controls whose middles lie within half a height of each other share a row), each left to right.</summary>
    private static void SortReadingOrder(List<Candidate> list)
    {
        list.Sort((a, b) => b.Rect.Center.Y.CompareTo(a.Rect.Center.Y));
        int start = 0;
        while (start < list.Count)
        {
            int end = start + 1;
            var first = list[start].Rect;
            while (end < list.Count)
            {
                var r = list[end].Rect;
                if (MathF.Abs(r.Center.Y - first.Center.Y) >= MathF.Min(r.Height, first.Height) / 2f) break;
                end++;
            }
            list.Sort(start, end - start, Comparer<Candidate>.Create((a, b) => a.Rect.X.CompareTo(b.Rect.X)));
            start = end;
        }
    }

    // ---- the ring -------------------------------------------------------------------------------

    /// <summary>The ring around the focused control in window pixels, while it is shown.</summary>
    public FocusRing? Ring
    {
        get
        {
            if (!FocusVisible || Focused is not { IsActiveAndEnabled: true } s) return null;
            var canvas = Canvas.RootOf(s.Node);
            if (canvas is null || canvas.IsWorldSpace || !canvas.IsActiveAndEnabled) return null;
            var g = s.Node.GetComponent<Graphic>() ?? s.TargetGraphic;
            if (g is null) return null;
            Rect? found = null;
            foreach (var h in canvas.Layout.HitItems)
                if (h.Graphic == g) { found = h.Rect; break; }
            if (found is not { } r) return null;
            float k = canvas.ScaleFactor;
            var px = r.Scaled(k);
            float shortSide = MathF.Min(px.Width, px.Height);
            float radius = g switch
            {
                Image { Type: ImageType.Sliced, Sprite: { } sprite } => MathF.Min(sprite.Border.X * k, shortSide / 2f),
                Image { Sprite: not null } => shortSide / 2f,
                _ => 0f,
            };
            float gap = Style.Gap * k;
            var ring = new Rect(px.X - gap, px.Y - gap, px.Width + 2 * gap, px.Height + 2 * gap);
            return new FocusRing(ring, radius + gap, MathF.Max(1f, Style.Thickness * k), Style.Color);
        }
    }
}
