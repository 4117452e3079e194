using System.Numerics;

namespace Engine;

/// <summary>
/// The raw state an input source reports for one frame: fingers down with their positions, the mouse,
/// keys held, the wheel and the gyroscope. The engine derives presses, releases, touch phases and axes.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Fingers currently down: id and screen position (pixels, origin bottom-left).</summary>
    public readonly List<(int Id, Vector2 Position)> Fingers = new();
    public readonly HashSet<Key> KeysHeld = new();
    public readonly bool[] MouseButtons = new bool[3];
    public Vector2 MousePosition;
    /// <summary>Mouse movement this frame in pixels (y up).</summary>
    public Vector2 MouseDelta;
    /// <summary>Wheel notches this frame (positive: away from the user).</summary>
    public float Wheel;
    /// <summary>Device attitude when a gyroscope (real or emulated) reports one.</summary>
    public Quaternion? GyroAttitude;
    /// <summary>Characters typed this frame (text input reads them).</summary>
    public readonly System.Text.StringBuilder TypedText = new();

    public void Clear()
    {
        Fingers.Clear();
        KeysHeld.Clear();
        Array.Clear(MouseButtons);
        MouseDelta = Vector2.Zero;
        Wheel = 0;
        GyroAttitude = null;
        TypedText.Clear();
    }
}

/// <summary>Whatever feeds input into the engine: the desktop window, or a test script.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> (already cleared) with this frame's state.</summary>
    void Poll(InputFrame frame);
}
