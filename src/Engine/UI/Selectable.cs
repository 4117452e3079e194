namespace Engine;

/// <summary>
/// The base of the controls (buttons, toggles, sliders, dropdowns, text input): interactable or not,
/// hovered, pressed and selected states, and a colour tint of a target graphic for each state. A
/// control is not interactable while a canvas group above it turns interaction off.
/// </summary>
public abstract class Selectable : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private bool _groupAllows = true;
    private bool _inside, _down, _selected;

    public SelectionTransition Transition = SelectionTransition.ColorTint;
    public ColorBlock Colors = ColorBlock.Default;
    /// <summary>The graphic the tint applies to; the node's own graphic when not set.</summary>
    public Graphic? TargetGraphic;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _down = false;
            ApplyTint();
        }
    }

    public RectTransform RectTransform => RectTransform.Of(Node);

    /// <summary>Interactable, and no canvas group above it turns interaction off.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(Node);

    protected bool IsPointerInside => _inside;
    protected bool IsPointerDown => _down;
    public bool IsSelected => _selected;

    protected internal override void OnCreated() => RectTransform.Of(Node);

    /// <summary>The graphic that shows the state: <see cref="TargetGraphic"/>, or the node's own graphic.</summary>
    public Graphic? Target => TargetGraphic ?? Node.GetComponent<Graphic>();

    protected internal override void OnEnabled() => ApplyTint();

    protected internal override void OnDisabled()
    {
        _inside = _down = false;
        ApplyTint();
    }

    /// <summary>The layout pass reports whether the canvas groups above allow interaction, to keep the tint right.</summary>
    internal void SetGroupAllowsInteraction(bool allows)
    {
        if (_groupAllows == allows) return;
        _groupAllows = allows;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _inside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _inside = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        _down = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        _down = false;
        ApplyTint();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        _selected = true;
        ApplyTint();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        _selected = false;
        ApplyTint();
    }

    /// <summary>The tint of the current state: disabled, pressed, highlighted, selected or normal.</summary>
    public Color CurrentTint
    {
        get
        {
            Color c;
            if (!_interactable || !_groupAllows) c = Colors.Disabled;
            else if (_down && _inside) c = Colors.Pressed;
            else if (_inside) c = Colors.Highlighted;
            else if (_selected) c = Colors.Selected;
            else c = Colors.Normal;
            return c * Colors.ColorMultiplier;
        }
    }

    protected void ApplyTint()
    {
        if (Transition != SelectionTransition.ColorTint || IsDestroyed || Target is not { } target) return;
        target.TintColor = Enabled ? CurrentTint : Colors.Normal;
    }
}
