using Engine;

namespace Showroom;

/// <summary>Clicks its button at every hover of the gaze pointer: no dwell, no ring.</summary>
public sealed class ButtonOverItem : Component, IPointerHoverHandler
{
    public Button? _button;

    protected override void OnCreated() => _button = GetComponent<Button>();

    public void OnPointerHover(PointerEventData eventData) => _button?.Press();
}
