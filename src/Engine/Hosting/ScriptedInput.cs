using System.Numerics;

namespace Engine;

/// <summary>
/// Input written by a test or a script: fingers, the mouse, keys, the wheel and the gyroscope, held
/// until changed. One-frame values (mouse movement, wheel) are cleared after each poll.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<int, Vector2> _fingers = new();
    private readonly HashSet<Key> _keys = new();
    private readonly bool[] _buttons = new bool[3];
    private Vector2 _mouse;
    private Vector2 _mouseDelta;
    private float _wheel;
    private Quaternion? _gyro;
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>When true, the left mouse button also acts as finger 0, as on the desktop.</summary>
    public bool MouseIsTouch { get; set; } = true;

    public Vector2 MousePosition
    {
        get => _mouse;
        set
        {
            _mouseDelta += value - _mouse;
            _mouse = value;
        }
    }

    public void SetMouseButton(int button, bool down) => _buttons[button] = down;
    public void FingerDown(int id, Vector2 position) => _fingers[id] = position;
    public void FingerMove(int id, Vector2 position) => _fingers[id] = position;
    public void FingerUp(int id) => _fingers.Remove(id);
    public void KeyDown(Key key) => _keys.Add(key);
    public void KeyUp(Key key) => _keys.Remove(key);
    public void ScrollWheel(float notches) => _wheel += notches;
    public void MoveMouse(Vector2 delta) => MousePosition = _mouse + delta;
    public void SetGyroAttitude(Quaternion attitude) => _gyro = attitude;
    /// <summary>Characters that arrive as typed text in the next frame.</summary>
    public void TypeText(string text) => _typed.Append(text);

    public void Poll(InputFrame frame)
    {
        foreach (var (id, p) in _fingers) frame.Fingers.Add((id, p));
        if (MouseIsTouch && _buttons[0] && !_fingers.ContainsKey(0)) frame.Fingers.Add((0, _mouse));
        frame.KeysHeld.UnionWith(_keys);
        Array.Copy(_buttons, frame.MouseButtons, 3);
        frame.MousePosition = _mouse;
        frame.MouseDelta = _mouseDelta;
        frame.Wheel = _wheel;
        frame.GyroAttitude = _gyro;
        frame.TypedText.Append(_typed);
        _typed.Clear();
        _mouseDelta = Vector2.Zero;
        _wheel = 0;
    }
}
