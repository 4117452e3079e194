using Engine;

namespace Showroom;

/// <summary>Raises <see cref="MouseMoved"/> with the mouse axes every frame the primary button is held.</summary>
public sealed class InputManager : Component
{
    /// <summary>Handlers take the x and the y movement.</summary>
    public static event Action<float, float>? MouseMoved;

    [LaunchReset]
    private static void ResetStatics() => MouseMoved = null;

    private float _xMovement;
    private float _yMovement;

    protected override void OnFrame()
    {
        if (!Input.GetMouseButton(0)) return;
        _xMovement = Input.GetAxis("Mouse X");
        _yMovement = Input.GetAxis("Mouse Y");
        MouseMoved?.Invoke(_xMovement, _yMovement);
    }
}
