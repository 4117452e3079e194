using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// How the C heap holds and hands back memory. The software GL driver and the picture decoders
/// allocate and free large blocks as scenes come and go; the C library keeps what was freed for later
/// and a kiosk running all day would see its resident memory creep up with the heap's fragments.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Blocks at least this large get pages of their own.</summary>
    public const int LargeBlockBytes = 256 * 1024;

    private const int MmapThreshold = -3; // mallopt's M_MMAP_THRESHOLD
    private static bool _unavailable;

    /// <summary>
    /// Gives every large block (a texture, a vertex buffer) pages of its own, handed back the moment
    /// it is freed. By default the C library raises that threshold each time such a block is freed,
    /// after which textures come from the shared heap and leave holes there that later, smaller blocks
    /// only partly fill: the resident memory then grew by tens of MB over the first visits and swung by
    /// 20 MB between scene changes. Called before the window opens, so the driver's blocks follow it.
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return;
        try { MallOpt(MmapThreshold, LargeBlockBytes); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _unavailable = true; }
    }

    /// <summary>Returns free memory at the heap's top and in its free pages to the system; a no-op where the C library has no such call.</summary>
    public static void ReturnFreeMemory()
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _unavailable = true; }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);
}
