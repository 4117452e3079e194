using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// Moves the X server's pointer and presses its buttons through the XTest extension, so the events
/// reach the window the way a real mouse's do (X server, window library, raylib, the engine's input).
/// </summary>
public sealed class XTestPointer : IDisposable
{
    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libXtst.so.6")] private static extern int XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    private readonly IntPtr _display;

    public XTestPointer()
    {
        _display = XOpenDisplay(IntPtr.Zero);
        if (_display == IntPtr.Zero) throw new InvalidOperationException("The X display could not be opened for pointer events.");
        if (XTestQueryExtension(_display, out _, out _, out _, out _) == 0)
        {
            XCloseDisplay(_display);
            throw new InvalidOperationException("The X server has no XTest extension (Xvfb has it by default).");
        }
    }

    /// <summary>Puts the pointer on a pixel of the window (x, y from its top-left corner).</summary>
    public void MoveTo(int windowX, int windowY)
    {
        var origin = Raylib.GetWindowPosition();
        XTestFakeMotionEvent(_display, -1, (int)origin.X + windowX, (int)origin.Y + windowY, 0);
        XFlush(_display);
    }

    public void LeftButton(bool down)
    {
        XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        XFlush(_display);
    }

    /// <summary>One notch of the wheel: away from the user (X button 4) when <paramref name="away"/>, else towards (button 5).</summary>
    public void WheelNotch(bool away)
    {
        uint button = away ? 4u : 5u;
        XTestFakeButtonEvent(_display, button, 1, 0);
        XTestFakeButtonEvent(_display, button, 0, 0);
        XFlush(_display);
    }

    /// <summary>The right button (X button 3): held, it turns the emulated gyroscope.</summary>
    public void RightButton(bool down)
    {
        XTestFakeButtonEvent(_display, 3, down ? 1 : 0, 0);
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);
}
