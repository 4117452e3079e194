/*
 * Moves Content by writing its AnchoredPosition, from three sources: drag events, wheel events and
 * the normalized setters. Limits are worked out in canvas units by GetBounds, and ParentScale
 * converts between those and anchored units. CalculateOffset gives the correction that brings the
 * content back to an end, and the drag, wheel and frame code each apply it in their own way.
 * OnBeginDrag must succeed before OnDrag does anything; while the drag lasts, OnLateFrame measures
 * Velocity, and after OnEndDrag it spends that velocity on coasting or springs the content back.
 * Moves made here end in ContentMoved, which tells the listeners.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A scroll view: a content rectangle moved inside a viewport by dragging (with inertia and
/// deceleration afterwards) and by the mouse wheel. The viewport clips the content: it gets a
/// <see cref="RectMask"/> if it has none. Normalized positions run 0..1; vertically 1 is the top.
/// </summary>
public sealed class ScrollRect : Component,
    IDragCandidateHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private bool _dragging;
    /// <summary>
    /// The pointer start is in canvas units; the two content positions are in anchored units. The
    /// first two are fixed for a whole drag, the last is renewed by OnLateFrame.
    /// </summary>
    private Vector2 _pointerStart, _contentStart, _previousPosition;

    public RectTransform? Content;
    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport;
    /// <summary>
    /// Limits dragging, the wheel's choice of axis and the end correction; the normalized setters
    /// move either axis regardless.
    /// </summary>
    public bool Horizontal = true;
    public bool Vertical = true;
    public ScrollMovement MovementType = ScrollMovement.Elastic;
    /// <summary>Seconds an elastic pull takes to spring back (roughly).</summary>
    public float Elasticity = 0.1f;
    /// <summary>
    /// When off, no velocity is measured during a drag and the content stops on release, though an
    /// elastic pull still springs back.
    /// </summary>
    public bool Inertia = true;
    /// <summary>The share of the velocity left after one second of coasting.</summary>
    public float DecelerationRate = 0.135f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity = 40f;
    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity;
    /// <summary>Called with the normalized position whenever the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform ViewRect => Viewport ?? RectTransform.Of(Node);

    protected internal override void OnCreated() => RectTransform.Of(Node);

    protected internal override void OnEnabled()
    {
        var view = ViewRect.Node;
        if (view.GetComponent<RectMask>() is null) view.AddComponent<RectMask>();
        // Without this, a drag in the first frame would measure its velocity from an outdated
        // position.
        if (Content is not null) _previousPosition = Content.AnchoredPosition;
    }

    protected internal override void OnDisabled()
    {
        // Dropping the drag makes OnDrag ignore further events until a new OnBeginDrag, and the
        // zero velocity prevents coasting on when enabled again.
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    // ---- normalized position -----------------------------------------------------------------

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>0 shows the bottom of the content, 1 its top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // The axes are set one after the other, so listeners can be called twice; the first
            // call still reports the old vertical position.
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    private float GetNormalized(int axis)
    {
        if (Content is null) return 0f;
        GetBounds(out var view, out var content);
        float viewMin = axis == 0 ? view.X : view.Y, viewSize = axis == 0 ? view.Width : view.Height;
        float contentMin = axis == 0 ? content.X : content.Y, contentSize = axis == 0 ? content.Width : content.Height;
        // There is nothing to scroll, and dividing by the size difference would be dividing by
        // about zero. The answer is 0, or 1 when the content starts below the viewport's minimum.
        if (contentSize <= viewSize + 0.001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        // With a viewport from 0 to 100 and content from -50 to 250, this is 50 / 200 = 0.25.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null) return;
        GetBounds(out var view, out var content);
        float viewMin = axis == 0 ? view.X : view.Y, viewSize = axis == 0 ? view.Width : view.Height;
        float contentMin = axis == 0 ? content.X : content.Y, contentSize = axis == 0 ? content.Width : content.Height;
        float hidden = contentSize - viewSize;
        // The value is not clamped, so one outside 0..1 places the content past an end. If nothing
        // is hidden, every finite value lines up the two minimum edges.
        float wantedMin = viewMin - value * hidden;
        float move = (wantedMin - contentMin) / ParentScale(axis);
        // A negligible move raises no event and leaves the velocity alone.
        if (MathF.Abs(move) < 0.0001f) return;
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = axis == 0 ? p with { X = p.X + move } : p with { Y = p.Y + move };
        Velocity = axis == 0 ? Velocity with { X = 0 } : Velocity with { Y = 0 };
        ContentMoved();
    }

    /// <summary>
    /// The viewport and the content in canvas units; content smaller than the viewport counts as the
    /// viewport's size, grown about its pivot, as a scroll view cannot move it within the window.
    /// </summary>
    private void GetBounds(out Rect view, out Rect content)
    {
        view = ViewRect.Rect;
        content = Content!.Rect;
        var pivot = Content.Pivot;
        var size = content.Size;
        var center = content.Center;
        var excess = view.Size - size;
        // Shifting the centre keeps the pivot point in place while the size grows. With pivot 1,
        // width 60 and a viewport of 100, the centre moves by -20 and the right edge stays where
        // it was.
        if (excess.X > 0) { center.X -= excess.X * (pivot.X - 0.5f); size.X = view.Width; }
        if (excess.Y > 0) { center.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = view.Height; }
        content = new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>Canvas units per unit of the content's anchored position.</summary>
    private float ParentScale(int axis)
    {
        var parent = RectTransform.ParentRectOf(Content!.Node);
        if (parent is null) return 1f;
        parent.Resolve(out _, out var affine, out _);
        float s = axis == 0 ? affine.Scale.X : affine.Scale.Y;
        // Callers divide by this, so a scale near zero is replaced by 1.
        return MathF.Abs(s) < 1e-6f ? 1f : s;
    }

    /// <summary>How far the content must move (in anchored units) to be back within the viewport after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted || Content is null) return Vector2.Zero;
        GetBounds(out var view, out var content);
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            float s = ParentScale(axis);
            float d = (axis == 0 ? delta.X : delta.Y) * s;
            float cMin = (axis == 0 ? content.X : content.Y) + d;
            float cMax = (axis == 0 ? content.XMax : content.YMax) + d;
            float vMin = axis == 0 ? view.X : view.Y, vMax = axis == 0 ? view.XMax : view.YMax;
            float o = 0f;
            // A gap at the low end gives a negative move, one at the high end a positive move: a
            // viewport starting at 0 with content starting at 20 gives -20. Since GetBounds makes
            // the content at least as large as the viewport, both gaps cannot be open together.
            if (vMin - cMin < -0.001f) o = vMin - cMin;
            else if (vMax - cMax > 0.001f) o = vMax - cMax;
            o /= s;
            offset = axis == 0 ? offset with { X = o } : offset with { Y = o };
        }
        return offset;
    }

    // ---- dragging ----------------------------------------------------------------------------

    public void OnDragCandidate(PointerEventData eventData)
    {
        // Stops coasting before any drag has begun; _dragging stays false, so an elastic
        // spring-back still runs.
        if (eventData.Button == PointerButton.Left) Velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || Content is null) return;
        var canvas = Canvas.RootOf(Node);
        if (canvas is null || !canvas.TryPointerToCanvas(eventData, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || eventData.Button != PointerButton.Left) return;
        var canvas = Canvas.RootOf(Node);
        if (canvas is null || !canvas.TryPointerToCanvas(eventData, out var p)) return;
        var moved = p - _pointerStart;
        // Measured from the start of the drag rather than from the last event, so rounding and
        // rubber-band shortening do not add up.
        var target = _contentStart + new Vector2(moved.X / ParentScale(0), moved.Y / ParentScale(1));
        var current = Content.AnchoredPosition;
        if (!Horizontal) target.X = current.X;
        if (!Vertical) target.Y = current.Y;
        var offset = CalculateOffset(target - current);
        // This puts the target exactly at the end; the elastic case below then gives back a
        // shortened part of the pull.
        target += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            // Past the ends the content follows the pointer less and less, like a rubber band.
            GetBounds(out var view, out _);
            if (offset.X != 0) target.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) target.Y -= RubberDelta(offset.Y, view.Height);
        }
        if (target != current)
        {
            Content.AnchoredPosition = target;
            ContentMoved();
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) _dragging = false;
    }

    /// <summary>
    /// The result grows with the pull but stays below the viewport size: a pull of 100 in a
    /// viewport of 200 gives about 43. It keeps the sign of the pull.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1f) + 1f)) * MathF.Max(viewSize, 1f) * MathF.Sign(overStretching);

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        var delta = eventData.ScrollDelta;
        delta.Y = -delta.Y; // the wheel turned away shows what lies above
        if (Vertical && !Horizontal)
        {
            // A view that scrolls one way takes the stronger wheel axis, so a sideways wheel also
            // moves a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var move = delta * ScrollSensitivity;
        move = new Vector2(move.X / ParentScale(0), move.Y / ParentScale(1));
        // The wheel stops at the ends even in Elastic mode; only dragging stretches past them.
        if (MovementType != ScrollMovement.Unrestricted) move += CalculateOffset(move);
        if (move == Vector2.Zero) return;
        Content.AnchoredPosition += move;
        Velocity = Vector2.Zero;
        ContentMoved();
    }

    // ---- coasting and springing back, after the frame ticks ----------------------------------

    protected internal override void OnLateFrame()
    {
        if (Content is null) return;
        float dt = Time.UnscaledDeltaTime;
        // The velocity below is divided by dt.
        if (dt <= 0f) return;
        var position = Content.AnchoredPosition;
        if (!_dragging)
        {
            var offset = CalculateOffset(Vector2.Zero);
            if (offset != Vector2.Zero || Velocity != Vector2.Zero)
            {
                var v = Velocity;
                for (int axis = 0; axis < 2; axis++)
                {
                    float o = axis == 0 ? offset.X : offset.Y;
                    float p = axis == 0 ? position.X : position.Y;
                    float speed = axis == 0 ? v.X : v.Y;
                    if (MovementType == ScrollMovement.Elastic && o != 0f)
                    {
                        // The spring starts with the coasting speed, so content that runs past an
                        // end slows down and returns smoothly.
                        p = SmoothDamp(p, p + o, ref speed, Elasticity, dt);
                        if (MathF.Abs(speed) < 1f) speed = 0f;
                    }
                    else if (Inertia)
                    {
                        // The power makes the decay independent of the frame rate: at the default
                        // rate, 1000 falls to about 367 after half a second and 135 after one.
                        speed *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(speed) < 1f) speed = 0f;
                        p += speed * dt;
                    }
                    else speed = 0f;
                    if (axis == 0) { position.X = p; v.X = speed; } else { position.Y = p; v.Y = speed; }
                }
                Velocity = v;
                // Cuts coasting off at the end, and also brings back content that was already
                // outside, for example after a change of size.
                if (MovementType == ScrollMovement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
                if (position != Content.AnchoredPosition)
                {
                    Content.AnchoredPosition = position;
                    ContentMoved();
                }
            }
        }
        else if (Inertia)
        {
            var newVelocity = (position - _previousPosition) / dt;
            // Blends in about a sixth of the new speed at 60 frames per second, so one uneven
            // frame does not decide the speed at release; from 0.1 seconds up the new speed
            // replaces the old.
            Velocity = Vector2.Lerp(Velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        _previousPosition = Content.AnchoredPosition;
    }

    private void ContentMoved() => OnValueChanged.Invoke(NormalizedPosition);

    /// <summary>A critically damped spring towards <paramref name="target"/> (the usual game smoothing).</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e to the power -x; for x = 1/3 both are about 0.717.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step went past the target from either side; it then lands on the target
        // and stops, so there is no swinging.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
