using System.Numerics;

namespace Engine;

/// <summary>
/// This frame's input, derived from an <see cref="IInputSource"/>: touches with phases, the primary
/// mouse button, keys, the named axes "Horizontal", "Vertical" (arrows and WASD, smoothed to −1..1),
/// "Mouse X", "Mouse Y" (movement × 0.1) and "Mouse ScrollWheel" (wheel × 0.1), and the gyroscope.
/// </summary>
public sealed class InputState
{
    /// <summary>How fast the keyboard axes move towards their target, in units per second.</summary>
    public const float AxisSensitivity = 3f;
    private readonly InputFrame _frame = new();
    private readonly Dictionary<int, Vector2> _lastFingers = new();
    private readonly List<Touch> _touches = new();
    private readonly HashSet<Key> _keysPrev = new();
    private readonly HashSet<Key> _keysNow = new();
    private readonly bool[] _mousePrev = new bool[3];
    private readonly bool[] _mouseNow = new bool[3];
    private float _horizontal, _vertical, _horizontalBefore, _verticalBefore;
    /// <summary>Keys taken by the UI (the arrows moving through an open list): hidden from everyone else until released.</summary>
    private readonly HashSet<Key> _taken = new();

    public IInputSource? Source { get; set; }
    public Gyroscope Gyro { get; } = new();
    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float Wheel { get; private set; }
    /// <summary>Characters typed this frame; "" when none.</summary>
    public string TypedText { get; private set; } = "";

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];
    public IReadOnlyList<Touch> Touches => _touches;

    public bool GetMouseButton(int button) => button is >= 0 and < 3 && _mouseNow[button];
    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && _mouseNow[button] && !_mousePrev[button];
    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && !_mouseNow[button] && _mousePrev[button];

    public bool GetKey(Key key) => _keysNow.Contains(key);
    public bool GetKeyDown(Key key) => _keysNow.Contains(key) && !_keysPrev.Contains(key);
    public bool GetKeyUp(Key key) => !_keysNow.Contains(key) && _keysPrev.Contains(key);
    public bool BackKeyDown => GetKeyDown(Key.Escape);

    /// <summary>Someone is using the machine this frame: a key or button held, the mouse moved or wheeled, a finger down, text typed.</summary>
    public bool AnyActivity =>
        _keysNow.Count > 0 || _mouseNow[0] || _mouseNow[1] || _mouseNow[2] || MouseDelta != Vector2.Zero || Wheel != 0f
        || _touches.Count > 0 || TypedText.Length > 0;

    /// <summary>A named axis; an unknown name is an error line and reads 0.</summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case "Horizontal": return _horizontal;
            case "Vertical": return _vertical;
            case "Mouse X": return MouseDelta.X * 0.1f;
            case "Mouse Y": return MouseDelta.Y * 0.1f;
            case "Mouse ScrollWheel": return Wheel * 0.1f;
            default:
                World.Current.Log.Error($"Input axis \"{name}\" is not set up.");
                return 0f;
        }
    }

    /// <summary>
    /// Takes a key pressed this frame for the UI: from now until it is released nobody else sees it held
    /// or pressed, and the keyboard axes do not move for it (the arrows moving through an open list do not
    /// also turn the camera).
    /// </summary>
    internal void Take(Key key)
    {
        if (!_keysNow.Remove(key)) return;
        _taken.Add(key);
        if (key is Key.Left or Key.Right) _horizontal = _horizontalBefore;
        if (key is Key.Up or Key.Down) _vertical = _verticalBefore;
    }

    /// <summary>Reads the source for a new frame.</summary>
    internal void Update(float unscaledDelta)
    {
        _frame.Clear();
        Source?.Poll(_frame);

        _keysPrev.Clear();
        _keysPrev.UnionWith(_keysNow);
        _keysNow.Clear();
        _keysNow.UnionWith(_frame.KeysHeld);
        _taken.IntersectWith(_keysNow); // a released key is free again
        _keysNow.ExceptWith(_taken);
        Array.Copy(_mouseNow, _mousePrev, 3);
        Array.Copy(_frame.MouseButtons, _mouseNow, 3);
        MousePosition = _frame.MousePosition;
        MouseDelta = _frame.MouseDelta;
        Wheel = _frame.Wheel;
        TypedText = _frame.TypedText.Length == 0 ? "" : _frame.TypedText.ToString();
        if (_frame.GyroAttitude is { } att) Gyro.Attitude = att;

        UpdateTouches(unscaledDelta);
        _horizontalBefore = _horizontal;
        _verticalBefore = _vertical;
        _horizontal = StepAxis(_horizontal, Target(Key.Right, Key.D, Key.Left, Key.A), unscaledDelta);
        _vertical = StepAxis(_vertical, Target(Key.Up, Key.W, Key.Down, Key.S), unscaledDelta);
    }

    private void UpdateTouches(float dt)
    {
        _touches.Clear();
        foreach (var (id, pos) in _frame.Fingers)
        {
            if (_lastFingers.TryGetValue(id, out var last))
            {
                var d = pos - last;
                _touches.Add(new Touch(id, pos, d, dt, d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else _touches.Add(new Touch(id, pos, Vector2.Zero, dt, TouchPhase.Began));
        }
        // A finger lifted since the last frame is reported once more, as ended, where it was last seen.
        foreach (var (id, last) in _lastFingers)
        {
            bool still = false;
            foreach (var f in _frame.Fingers) if (f.Id == id) { still = true; break; }
            if (!still) _touches.Add(new Touch(id, last, Vector2.Zero, dt, TouchPhase.Ended));
        }
        _lastFingers.Clear();
        foreach (var (id, pos) in _frame.Fingers) _lastFingers[id] = pos;
    }

    private float Target(Key pos1, Key pos2, Key neg1, Key neg2)
    {
        float t = 0;
        if (_keysNow.Contains(pos1) || _keysNow.Contains(pos2)) t += 1;
        if (_keysNow.Contains(neg1) || _keysNow.Contains(neg2)) t -= 1;
        return t;
    }

    private static float StepAxis(float value, float target, float dt)
    {
        // Reversing direction snaps through zero first, as a joystick would.
        if (target != 0 && MathF.Sign(target) != MathF.Sign(value) && value != 0) value = 0;
        float step = AxisSensitivity * dt;
        if (value < target) return MathF.Min(target, value + step);
        if (value > target) return MathF.Max(target, value - step);
        return value;
    }
}
