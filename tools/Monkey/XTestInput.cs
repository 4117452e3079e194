using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Showroom.Monkey;

/// <summary>
/// The monkey's hands on the real window: pointer, buttons, wheel and keys sent through the X server's
/// test extension, so they reach the program the way a real mouse and keyboard do.
/// </summary>
public sealed class XTestInput : IMonkeyInput, IDisposable
{
    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(IntPtr display, nuint keysym);
    [DllImport("libXtst.so.6")] private static extern int XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);

    private static readonly Dictionary<Engine.Key, nuint> Keysyms = new()
    {
        [Engine.Key.Escape] = 0xff1b, [Engine.Key.Enter] = 0xff0d, [Engine.Key.Space] = 0x20, [Engine.Key.Tab] = 0xff09, [Engine.Key.Backspace] = 0xff08,
        [Engine.Key.Left] = 0xff51, [Engine.Key.Up] = 0xff52, [Engine.Key.Right] = 0xff53, [Engine.Key.Down] = 0xff54,
        [Engine.Key.W] = 'w', [Engine.Key.A] = 'a', [Engine.Key.S] = 's', [Engine.Key.D] = 'd', [Engine.Key.Q] = 'q', [Engine.Key.E] = 'e', [Engine.Key.R] = 'r',
        [Engine.Key.F] = 'f', [Engine.Key.M] = 'm', [Engine.Key.P] = 'p', [Engine.Key.F1] = 0xffbe, [Engine.Key.F11] = 0xffc8, [Engine.Key.F12] = 0xffc9,
    };

    private readonly IntPtr _display;
    private readonly HashSet<Key> _held = new();
    private readonly bool[] _buttons = new bool[2];

    public XTestInput()
    {
        _display = XOpenDisplay(IntPtr.Zero);
        if (_display == IntPtr.Zero) throw new InvalidOperationException("The X display could not be opened for input events.");
        if (XTestQueryExtension(_display, out _, out _, out _, out _) == 0)
        {
            XCloseDisplay(_display);
            throw new InvalidOperationException("The X server has no XTest extension (Xvfb has it by default).");
        }
    }

    public void MoveTo(Vector2 point)
    {
        // The engine counts y from the bottom of the window, X from the top of the screen.
        var origin = Raylib.GetWindowPosition();
        int x = (int)MathF.Round(origin.X + point.X), y = (int)MathF.Round(origin.Y + Raylib.GetScreenHeight() - point.Y);
        // The window library drops a move that ends on the pixel it last put the pointer on itself,
        // taking it for the echo of its own warp (in the long runs' fullscreen window that was the
        // middle of the screen, where every head turn starts). A move through the pixel beside it
        // first is always seen: the program then has the pointer within a pixel of the point.
        XTestFakeMotionEvent(_display, -1, x > 0 ? x - 1 : x + 1, y, 0);
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XFlush(_display);
    }

    public void Button(int button, bool down)
    {
        if (_buttons[button] == down) return;
        _buttons[button] = down;
        XTestFakeButtonEvent(_display, button == 0 ? 1u : 3u, down ? 1 : 0, 0);
        XFlush(_display);
    }

    public void Wheel(int notches)
    {
        uint b = notches > 0 ? 4u : 5u;
        for (int i = 0; i < Math.Abs(notches); i++)
        {
            XTestFakeButtonEvent(_display, b, 1, 0);
            XTestFakeButtonEvent(_display, b, 0, 0);
        }
        XFlush(_display);
    }

    public void Key(Key key, bool down)
    {
        if (down ? !_held.Add(key) : !_held.Remove(key)) return;
        if (!Keysyms.TryGetValue(key, out var sym)) return;
        XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, sym), down ? 1 : 0, 0);
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);
}
