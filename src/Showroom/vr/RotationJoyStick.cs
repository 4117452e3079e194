using Engine;

namespace Showroom;

/// <summary>
/// A touch rotate button ("left", "right", "up" or "down" by its node's name): while a finger is down
/// on it, it turns the truck shown at <see cref="rotSpeed"/> degrees a second. The painted model's
/// pitch stays within −5..10. Ignored while a showroom panel animates; a press cancels a pending
/// picker toggle.
/// </summary>
public sealed class RotationJoyStick : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float MinPitch = -5f, MaxPitch = 10f;

    public SceneNode? shadedObj;
    public SceneNode? xrayObj;
    public float rotSpeed = 10f;
    public bool _pressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Truck3D.IsCheckButton_Active) return;
        if (ComboBox._abrir) ComboBox._abrir = false;
        else if (ComboBoxColour._Cabrir) ComboBoxColour._Cabrir = false;
        _pressed = true;
    }

    public void OnPointerUp(PointerEventData eventData) => _pressed = false;

    protected override void OnFrame()
    {
        if (_pressed) TruckTurn.Apply(Node.Name, shadedObj, xrayObj, rotSpeed, Time.DeltaTime, MinPitch, MaxPitch);
    }
}
