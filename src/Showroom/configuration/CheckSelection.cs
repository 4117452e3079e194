using Engine;

namespace Showroom;

/// <summary>
/// On a dropdown: when it loses the focus its caption shows <see cref="seletionColor"/> if it had been
/// both selected and pressed, <see cref="deselectionColor"/> otherwise; a release on it asks the first
/// open showroom pop-up to close (benefit pop-up, sliding menu, mode selection, feature pop-up).
/// </summary>
public sealed class CheckSelection : Component, ISelectHandler, IDeselectHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler
{
    public Color seletionColor = Color.White;
    public Color deselectionColor = Palette.Steel;
    private bool isSelected, isPressed;

    public void OnSelect(BaseEventData eventData) => isSelected = true;

    public void OnPointerDown(PointerEventData eventData) => isPressed = true;

    public void OnPointerEnter(PointerEventData eventData) { }

    public void OnDeselect(BaseEventData eventData)
    {
        if (GetComponent<Dropdown>() is { CaptionText: { } caption })
            caption.Color = isSelected && isPressed ? seletionColor : deselectionColor;
        isSelected = isPressed = false;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Truck3D.isBenefit_Pop_open) Truck3D.IsBenefits_Click = true;
        else if (Truck3D.Is_SlideFB_open) Truck3D.Is_Slide_FB_Click = true;
        else if (Truck3D.IsModeSelectionOpen) Truck3D.IsBtnModeSelection = true;
        else if (Truck3D.is_Feature_Pop_open) Truck3D.IsFeature_Click = true;
    }
}
