/*
 * Forwards each query to the input state of the current world, looked up anew on each call, so
 * answers follow whichever world is current and nothing is kept here.
 */
using System.Numerics;

namespace Engine;

/// <summary>The running world's input, for components.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;
    public static int TouchCount => State.TouchCount;
    /// <summary>
    /// Valid indexes run from 0 to TouchCount - 1; the state indexes its list directly and throws
    /// otherwise.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static Vector2 MousePosition => State.MousePosition;
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static float GetAxis(string name) => State.GetAxis(name);
    public static Gyroscope Gyro => State.Gyro;
    public static string TypedText => State.TypedText;
}
