using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Opens the sound device without the sound stack's own chatter: on a machine without a sound card,
/// ALSA prints a dozen lines while the device is probed and raylib adds its warning. ALSA lets a
/// program replace its error printer, and raylib its log level; the showroom says it once itself.
/// </summary>
internal static unsafe class QuietSoundDevice
{
    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    // ALSA's printer takes a format and variable arguments; a handler that ignores them all may leave them be.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    private static bool _alsaQuiet;

    /// <summary>Opens the device; true when it is ready.</summary>
    public static bool Open()
    {
        SilenceAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try { Raylib.InitAudioDevice(); }
        finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
        return Raylib.IsAudioDeviceReady();
    }

    private static void SilenceAlsa()
    {
        if (_alsaQuiet) return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
            _alsaQuiet = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing of it will print either.
        }
    }
}
