using System.Runtime.InteropServices;

namespace Engine.Desktop.Tests.Program;

/// <summary>
/// Does to another program's window what a window manager does: finds it by its process id, asks it to
/// close (the close button's WM_DELETE_WINDOW message), and marks it minimised or restored (the
/// WM_STATE property a window manager writes when it iconifies a window). Xvfb has no window manager,
/// so the tests play its part.
/// </summary>
public sealed class XWindowMessages : IDisposable
{
    private const int ClientMessage = 33;
    private const int PropModeReplace = 0;
    private const int IconicState = 3, NormalState = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct XClientMessageEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public nuint window;
        public nuint message_type;
        public int format;
        public nint l0, l1, l2, l3, l4;
    }

    // XEvent is a union of 24 longs; the client message is its largest member here.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public XClientMessageEvent client;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);
    [DllImport("libX11.so.6")] private static extern int XQueryTree(IntPtr display, nuint w, out nuint root, out nuint parent, out IntPtr children, out uint count);
    [DllImport("libX11.so.6")] private static extern int XFree(IntPtr data);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(IntPtr display, nuint w, int propagate, nint mask, ref XEvent e);
    [DllImport("libX11.so.6")] private static extern int XGetWindowProperty(IntPtr display, nuint w, nuint property, nint offset, nint length, int delete, nuint reqType,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);
    [DllImport("libX11.so.6")] private static extern int XChangeProperty(IntPtr display, nuint w, nuint property, nuint type, int format, int mode, nint[] data, int count);

    private readonly IntPtr _display;

    public XWindowMessages()
    {
        _display = XOpenDisplay(IntPtr.Zero);
        if (_display == IntPtr.Zero) throw new InvalidOperationException("The X display could not be opened.");
    }

    /// <summary>The top-level window of this process (its _NET_WM_PID), or 0.</summary>
    public nuint FindWindow(int processId)
    {
        var pidAtom = XInternAtom(_display, "_NET_WM_PID", 0);
        XQueryTree(_display, XDefaultRootWindow(_display), out _, out _, out var children, out uint count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var w = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XGetWindowProperty(_display, w, pidAtom, 0, 1, 0, 0, out _, out int format, out nuint items, out _, out var data) != 0) continue;
                if (data == IntPtr.Zero) continue;
                long pid = format == 32 && items == 1 ? Marshal.ReadIntPtr(data) : 0; // 32-bit items come as longs
                XFree(data);
                if (pid == processId) return w;
            }
            return 0;
        }
        finally { if (children != IntPtr.Zero) XFree(children); }
    }

    /// <summary>The close button: WM_DELETE_WINDOW sent to the window.</summary>
    public void RequestClose(nuint window)
    {
        var e = new XEvent();
        e.client.type = ClientMessage;
        e.client.window = window;
        e.client.message_type = XInternAtom(_display, "WM_PROTOCOLS", 0);
        e.client.format = 32;
        e.client.l0 = (nint)XInternAtom(_display, "WM_DELETE_WINDOW", 0);
        XSendEvent(_display, window, 0, 0, ref e);
        XFlush(_display);
    }

    /// <summary>Minimised (iconic) or restored (normal), as the window manager records it.</summary>
    public void SetMinimised(nuint window, bool minimised)
    {
        var state = XInternAtom(_display, "WM_STATE", 0);
        XChangeProperty(_display, window, state, state, 32, PropModeReplace, [minimised ? IconicState : NormalState, 0], 2);
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);
}
