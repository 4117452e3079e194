using System.Numerics;
using Engine;

namespace Showroom.Monkey;

/// <summary>
/// The monkey's hands on the headless host: the same scripted input the tests use. While the right
/// button is held the mouse turns the emulated gyroscope, as it does in the desktop window.
/// </summary>
public sealed class ScriptedMonkeyInput(ScriptedInput input) : IMonkeyInput
{
    /// <summary>The desktop's degrees of head turn per pixel of mouse movement.</summary>
    public const float GyroDegreesPerPixel = 0.2f;
    private bool _right;
    private float _yaw, _pitch;

    public void MoveTo(Vector2 point)
    {
        if (_right)
        {
            var d = point - input.MousePosition;
            _yaw += d.X * GyroDegreesPerPixel;
            _pitch = Math.Clamp(_pitch - d.Y * GyroDegreesPerPixel, -85f, 85f);
            input.SetGyroAttitude(GyroEmulation.AttitudeForView(_pitch, _yaw));
        }
        input.MousePosition = point;
    }

    public void Button(int button, bool down)
    {
        if (button == 1) _right = down;
        input.SetMouseButton(button, down);
    }

    public void Wheel(int notches) => input.ScrollWheel(notches);

    public void Key(Key key, bool down)
    {
        if (down) input.KeyDown(key); else input.KeyUp(key);
    }
}
