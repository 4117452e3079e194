namespace Engine;

/// <summary>A control that calls its click listeners when it is clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    private Image? _image;

    /// <summary>
    /// The image whose sprite shows the button's state: the one on its node unless set (an icon
    /// button sets its icon, which lies on a child above the button's background).
    /// </summary>
    public Image? Image
    {
        get => _image is not null && !_image.IsDestroyed ? _image : Node.GetComponent<Image>();
        set => _image = value;
    }

    /// <summary>Shows a sprite on the button's state image (a play button that turns into pause); nothing without one.</summary>
    public void SetImage(Sprite? sprite)
    {
        if (Image is { } image) image.Sprite = sprite;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Press();
    }

    /// <summary>Clicks the button from code (a gaze dwell): nothing happens unless it is active and interactable.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
