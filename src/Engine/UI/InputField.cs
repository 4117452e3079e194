namespace Engine;

/// <summary>
/// A line of text input. Pressing it selects and focuses it; while focused it takes the characters
/// typed this frame, Backspace removes the last one, and Enter (or losing the selection) ends the
/// edit and calls <see cref="OnEndEdit"/>.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectedTickHandler
{
    private string _text = "";

    /// <summary>Shows the text.</summary>
    public Text? TextComponent;
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder;
    /// <summary>The most characters the text may hold; 0: no limit.</summary>
    public int CharacterLimit;
    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            var v = Limit(value ?? "");
            if (v == _text) return;
            SetTextWithoutNotify(v);
            OnValueChanged.Invoke(v);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        _text = Limit(value ?? "");
        UpdateDisplay();
    }

    private string Limit(string s) => CharacterLimit > 0 && s.Length > CharacterLimit ? s[..CharacterLimit] : s;

    private void UpdateDisplay()
    {
        if (TextComponent is not null) TextComponent.Value = _text;
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateDisplay();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        IsFocused = false;
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        if (IsInteractable()) IsFocused = true;
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        EndEdit();
    }

    /// <summary>A click on a field that is selected but no longer focused (after Enter) starts editing again.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsSelected && IsInteractable()) IsFocused = true;
    }

    public void OnSelectedTick(BaseEventData eventData)
    {
        if (!IsFocused) return;
        var typed = Input.TypedText;
        bool backspace = Input.GetKeyDown(Key.Backspace);
        bool enter = Input.GetKeyDown(Key.Enter);
        if (typed.Length > 0 || backspace)
        {
            var s = _text;
            if (backspace && s.Length > 0) s = s[..^1];
            foreach (char c in typed)
            {
                if (c == '\b') { if (s.Length > 0) s = s[..^1]; }
                else if (c is '\n' or '\r') enter = true;
                else if (!char.IsControl(c)) s += c;
            }
            Text = s;
        }
        if (enter) EndEdit();
    }

    private void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }
}
