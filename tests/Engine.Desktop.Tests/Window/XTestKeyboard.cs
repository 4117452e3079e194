/*
 * Sends key presses and releases to the X server over a display connection that each instance
 * opens for itself and closes on disposal. Key translates an X key symbol into the server's own
 * keycode before faking the event, so callers work with symbols and not with a keyboard layout. A
 * key stays down until the matching release is sent.
 */
using System.Runtime.InteropServices;

namespace Engine.Desktop.Tests.Window;

/// <summary>Presses and releases keys of the X server through the XTest extension, as a real keyboard would.</summary>
public sealed class XTestKeyboard : IDisposable
{
    // X key symbols.
    public const ulong Escape = 0xff1b, Left = 0xff51;

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);

    private readonly IntPtr _display;

    public XTestKeyboard()
    {
        _display = XOpenDisplay(IntPtr.Zero);
        if (_display == IntPtr.Zero) throw new InvalidOperationException("The X display could not be opened for key events.");
    }

    public void Key(ulong keysym, bool down)
    {
        XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keysym), down ? 1 : 0, 0);
        // Xlib queues requests on the client side, so without the flush the event could wait there
        // while the test steps its window.
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);
}
