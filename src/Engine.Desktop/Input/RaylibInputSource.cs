using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Desktop input: the left mouse button is finger 0 and the primary button, the wheel is the scroll
/// axis, arrows and WASD drive the keyboard axes, Escape is the back key, and holding the right
/// button turns the emulated gyroscope with the mouse.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>Degrees of emulated head turn per pixel of mouse movement.</summary>
    public const float GyroDegreesPerPixel = 0.2f;
    private float _gyroYaw, _gyroPitch;
    private bool _polled;

    private static readonly (Key key, KeyboardKey raylib)[] Keys =
    {
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
        (Key.Tab, KeyboardKey.Tab), (Key.Shift, KeyboardKey.LeftShift), (Key.Shift, KeyboardKey.RightShift),
        (Key.Control, KeyboardKey.LeftControl), (Key.Control, KeyboardKey.RightControl), (Key.Backspace, KeyboardKey.Backspace),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.Q, KeyboardKey.Q), (Key.E, KeyboardKey.E), (Key.R, KeyboardKey.R), (Key.F, KeyboardKey.F),
        (Key.M, KeyboardKey.M), (Key.P, KeyboardKey.P), (Key.B, KeyboardKey.B), (Key.C, KeyboardKey.C),
        (Key.V, KeyboardKey.V), (Key.X, KeyboardKey.X), (Key.H, KeyboardKey.H),
        (Key.F1, KeyboardKey.F1), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
    };

    public void Poll(InputFrame frame)
    {
        int h = Raylib.GetScreenHeight();
        // Raylib counts y from the top; the engine from the bottom.
        var m = Raylib.GetMousePosition();
        var mouse = new Vector2(m.X, h - m.Y);
        var d = Raylib.GetMouseDelta();
        frame.MousePosition = mouse;
        // The first poll's delta is the jump from the window library's starting point to the pointer, not a movement.
        frame.MouseDelta = _polled ? new Vector2(d.X, -d.Y) : Vector2.Zero;
        _polled = true;
        frame.Wheel = Raylib.GetMouseWheelMove();
        frame.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        if (frame.MouseButtons[0]) frame.Fingers.Add((0, mouse));
        foreach (var (key, rl) in Keys)
            if (Raylib.IsKeyDown(rl)) frame.KeysHeld.Add(key);
        // Characters typed since the last poll, for text input.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (System.Text.Rune.IsValid(c)) frame.TypedText.Append(char.ConvertFromUtf32(c));

        if (frame.MouseButtons[1])
        {
            _gyroYaw += frame.MouseDelta.X * GyroDegreesPerPixel;
            _gyroPitch = Math.Clamp(_gyroPitch - frame.MouseDelta.Y * GyroDegreesPerPixel, -85f, 85f);
        }
        frame.GyroAttitude = GyroEmulation.AttitudeForView(_gyroPitch, _gyroYaw);
    }
}
