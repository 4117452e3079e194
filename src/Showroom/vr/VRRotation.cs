using Engine;

namespace Showroom;

/// <summary>
/// A gaze-held rotate button ("left", "right", "up" or "down" by its node's name): while looked at, it
/// turns the truck shown at <see cref="rotSpeed"/> degrees a second, with the ring full. The painted
/// model's pitch stays within −90..90.
/// </summary>
public sealed class VRRotation : Component, IPointerEnterHandler, IPointerExitHandler
{
    public const float MinPitch = -90f, MaxPitch = 90f;

    public SceneNode? shadedObj;
    public SceneNode? xrayObj;
    public float rotSpeed = 10f;
    public bool _pressed;
    public Image? progressImage;

    private BoxCollider? _collider;

    // The gaze ray needs something to hit on the button.
    protected override void OnCreated() => _collider = Gaze.AddCollider(Node);

    protected override void OnFirstFrame() => progressImage = Gaze.FindRing();

    public void OnPointerEnter(PointerEventData eventData)
    {
        _pressed = true;
        if (progressImage is not null) progressImage.FillAmount = 1f;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _pressed = false;
        if (progressImage is not null) progressImage.FillAmount = 0f;
    }

    protected override void OnFrame()
    {
        if (_collider is not null) Gaze.Fit(_collider);
        if (Gaze.Cast(out var hit) && hit.Node == Node)
        {
            _pressed = true;
            progressImage = Gaze.FindRing();
            if (progressImage is not null) progressImage.FillAmount = 1f;
        }
        else
        {
            _pressed = false;
            if (progressImage is not null)
            {
                progressImage.FillAmount = 0f;
                progressImage = null;
            }
        }
        if (_pressed) TruckTurn.Apply(Node.Name, shadedObj, xrayObj, rotSpeed, Time.DeltaTime, MinPitch, MaxPitch);
    }
}
