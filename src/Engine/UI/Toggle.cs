/*
 * Keeps an on/off state and mirrors it in Checkmark.Enabled. A left click on an active,
 * interactable toggle flips IsOn, whose setter stores the state, updates the graphic and then
 * calls the listeners.
 */
namespace Engine;

/// <summary>An on/off control: a click flips it; its check graphic is shown while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public Graphic? Checkmark;
    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            // Called last, so listeners reading IsOn see the new state.
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (Checkmark is not null) Checkmark.Enabled = value;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        // Brings a Checkmark assigned after the last change up to date.
        if (Checkmark is not null) Checkmark.Enabled = _isOn;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }
}
