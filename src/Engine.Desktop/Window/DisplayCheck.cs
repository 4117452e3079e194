using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Raylib's InitWindow crashes the process (SIGSEGV) when no X display can be opened,
/// so the program asks Xlib first and can stop with a readable message instead.
/// </summary>
public static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    public static bool CanOpenDisplay(out string problem)
    {
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "DISPLAY is not set; run under xvfb-run -a -s \"-screen 0 1280x720x24\"";
            return false;
        }
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                problem = $"cannot open X display \"{name}\"";
                return false;
            }
            XCloseDisplay(display);
        }
        catch (DllNotFoundException)
        {
            problem = "libX11.so.6 is missing (apt-get install libx11-6)";
            return false;
        }
        problem = "";
        return true;
    }
}
