using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system. The software GL driver and the picture decoders
/// allocate and free large blocks as scenes come and go; the C library keeps what was freed for later
/// and a kiosk running all day would see its resident memory creep up with the heap's fragments.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable;

    /// <summary>Returns free memory at the heap's top and in its free pages to the system; a no-op where the C library has no such call.</summary>
    public static void ReturnFreeMemory()
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _unavailable = true; }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
