using System.Numerics;

namespace Engine;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle and a handle whose anchors follow
/// the value. Pressing the track sets the value under the pointer; dragging moves it (pressing on the
/// handle keeps the handle's offset from the pointer, so it does not jump). With the keyboard focus on it,
/// the arrow keys drag it one <see cref="KeyStep"/> at a time and Home and End to its ends.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IDragCandidateHandler
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;
    private Vector2 _pressOffset;

    /// <summary>Stretched from the start of the track to the value (its parent is the fill's track).</summary>
    public RectTransform? FillRect;
    /// <summary>Placed at the value (its parent is the area the pointer is measured in).</summary>
    public RectTransform? HandleRect;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    public UiEvent<float> OnValueChanged { get; } = new();
    /// <summary>How far one arrow key moves the value; 0 (unset) means a twentieth of the range (whole numbers: at least 1).</summary>
    public float KeyStep;

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    /// <summary>The value, kept within the range (and whole when <see cref="WholeNumbers"/>); a change calls the listeners.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value mapped into 0..1 between the minimum and the maximum.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private float Constrain(float v)
    {
        if (float.IsNaN(v)) v = _min;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float v = Constrain(input);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    /// <summary>Sets the anchors of the fill and the handle from the value.</summary>
    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (FillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed) min = With(min, Axis, 1f - n);
            else max = With(max, Axis, n);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect is not null)
        {
            float at = Reversed ? 1f - n : n;
            HandleRect.AnchorMin = With(Vector2.Zero, Axis, at);
            HandleRect.AnchorMax = With(Vector2.One, Axis, at);
        }
    }

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    private bool MayDrag(PointerEventData e) => IsActiveAndEnabled && IsInteractable() && e.Button == PointerButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!MayDrag(eventData)) return;
        _pressOffset = Vector2.Zero;
        var canvas = Canvas.RootOf(Node);
        if (HandleRect is not null && canvas is not null && canvas.TryPointerToCanvas(eventData, out var p))
        {
            var handle = HandleRect.Rect;
            if (handle.Contains(p))
            {
                _pressOffset = p - handle.Center;
                return;
            }
        }
        UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData);
    }

    /// <summary>The value follows the pointer from the first movement, without a drag threshold.</summary>
    public void OnDragCandidate(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <summary>The rectangle the pointer is measured in: the handle's parent, else the fill's, else the slider's own.</summary>
    private RectTransform DragArea => (HandleRect is not null ? RectTransform.ParentRectOf(HandleRect.Node) : null)
                                      ?? (FillRect is not null ? RectTransform.ParentRectOf(FillRect.Node) : null)
                                      ?? RectTransform;

    /// <summary>The value one arrow key moves by.</summary>
    internal float StepSize
    {
        get
        {
            if (KeyStep > 0f && float.IsFinite(KeyStep)) return _wholeNumbers ? MathF.Max(1f, MathF.Round(KeyStep)) : KeyStep;
            float range = MathF.Abs(_max - _min);
            return _wholeNumbers ? MathF.Max(1f, MathF.Round(range / 20f)) : range / 20f;
        }
    }

    /// <summary>
    /// Where on the track (canvas units) a drag sets the value <paramref name="value"/>; a value at or past
    /// an end gives a point beyond that end, which the drag's clamp turns into the end's exact value.
    /// </summary>
    internal Vector2 DragPointFor(float value)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float n = value <= lo ? -1f : value >= hi ? 2f : (_max == _min ? 0f : (value - _min) / (_max - _min));
        float t = Reversed ? 1f - n : n;
        var r = DragArea.Rect;
        return Axis == 0 ? new Vector2(r.X + t * r.Width, r.Center.Y) : new Vector2(r.Center.X, r.Y + t * r.Height);
    }

    /// <summary>Whether the arrow key moves the handle towards the maximum (+1), the minimum (-1), or not at all.</summary>
    internal int ArrowDirection(Key key)
    {
        int along = Axis == 0 ? key switch { Key.Right => 1, Key.Left => -1, _ => 0 } : key switch { Key.Up => 1, Key.Down => -1, _ => 0 };
        if (along != 0) return Reversed ? -along : along;
        // Across the track: up (or right) means more.
        return key is Key.Up or Key.Right ? 1 : key is Key.Down or Key.Left ? -1 : 0;
    }

    private void UpdateDrag(PointerEventData e)
    {
        var canvas = Canvas.RootOf(Node);
        if (canvas is null || !canvas.TryPointerToCanvas(e, out var p)) return;
        var r = DragArea.Rect;
        // A keyboard drag is aimed at the value's own point; a press offset left by the mouse does not apply.
        if (e.PointerId != KeyboardNavigator.KeyboardPointerId) p -= _pressOffset;
        float t = Axis == 0
            ? (r.Width > 0 ? (p.X - r.X) / r.Width : 0f)
            : (r.Height > 0 ? (p.Y - r.Y) / r.Height : 0f);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }
}
