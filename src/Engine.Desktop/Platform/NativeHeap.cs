using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// How the C heap holds the memory it frees. The software GL driver, the picture decoders and the
/// video converter allocate and free large blocks all the time: a scene's textures go when the scene
/// goes, a film's pictures when it ends, a print's pixels once written. A kiosk running all day should
/// have a steady footprint, so the heap keeps the pages it freed and hands them to the next scene's
/// blocks, instead of giving them to the system and asking for them again a moment later.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>
    /// Blocks this large or larger get pages of their own, returned the moment they are freed: the
    /// driver's textures and render targets of a few megabytes each. Kept in the heap, they left it
    /// full of holes that the next scene's blocks did not fit: over a long run the heap stepped up to
    /// 250-300 MB while at most 170-200 MB of it was in use. With these blocks apart it holds 130-190 MB.
    /// </summary>
    public const int OwnPagesAboveBytes = 4 << 20;

    /// <summary>Free memory at the heap's top is handed back to the system only beyond this much.</summary>
    public const int KeptFreeBytes = 256 << 20;

    /// <summary>
    /// How many heaps the program's threads share. By default each new thread that allocates may get a
    /// heap of its own (up to eight per core here); each keeps what its busiest moment needed, and with
    /// the renderer's, the loaders' and the players' threads coming and going the sum crept up by 35 MB
    /// over ten minutes of a long run.
    /// </summary>
    public const int Arenas = 2;

    private const int TrimThreshold = -1; // mallopt's M_TRIM_THRESHOLD
    private const int MmapThreshold = -3; // mallopt's M_MMAP_THRESHOLD
    private const int ArenaMax = -8; // mallopt's M_ARENA_MAX

    /// <summary>
    /// Sets the heap to keep what it frees. Handing freed pages back at once (every block of 256 KB or
    /// more on pages of its own, the free pages trimmed every 300 frames) made the resident memory follow
    /// what the visitor happened to be doing: over an hour it went up and down by 100 MB and more, with a
    /// film playing or a scene built while the last one still stood. Kept, it rises to about what the
    /// busiest moment needed and stays near it; only the blocks of megabytes come and go. Called first
    /// thing in the program's entry point: the heaps' count is fixed once a few threads have allocated.
    /// The window calls it again before it opens (in case the entry point did not), so the driver's
    /// blocks follow the limits at least.
    /// </summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(MmapThreshold, OwnPagesAboveBytes);
            MallOpt(TrimThreshold, KeptFreeBytes);
            MallOpt(ArenaMax, Arenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);
}
