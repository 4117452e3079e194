using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Keeps the software renderer (Mesa's llvmpipe, what draws where there is no GPU and under Xvfb) from
/// damaging the C heap. The driver can free a scene's fence while its last rasterizer thread still
/// unlocks it; that unlock writes into the freed block and the heap crashes on it later, rarely but
/// most in the cardboard scenes, which start the most scenes a frame. The guard, a small C library
/// (Native/rasterizer-guard.c), makes the driver's frees wait until no other thread holds a lock inside
/// the block. Taking the rasterizer threads away would do too, at six times the frame time.
/// </summary>
public static partial class RasterizerGuard
{
    private const string Library = "rasterizerguard";

    /// <summary>Where llvmpipe lives: the DRI driver of Mesa up to 23, the gallium library from 24 on.</summary>
    private static readonly string[] DriverFiles = { "swrast_dri.so", "libgallium" };

    [LibraryImport(Library, EntryPoint = "rasterizer_guard_install", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int InstallInto(string library);

    [LibraryImport(Library, EntryPoint = "rasterizer_guard_waits")]
    internal static partial long WaitsSoFar();

    [LibraryImport(Library, EntryPoint = "rasterizer_guard_gave_up")]
    internal static partial long GaveUpSoFar();

    [LibraryImport(Library, EntryPoint = "rasterizer_guard_lock")]
    internal static partial int Lock(IntPtr mutex);

    [LibraryImport(Library, EntryPoint = "rasterizer_guard_unlock")]
    internal static partial int Unlock(IntPtr mutex);

    [LibraryImport(Library, EntryPoint = "rasterizer_guard_free")]
    internal static partial void Free(IntPtr block);

    /// <summary>Import slots of the driver that lead to the guard (0 until installed, or on a GPU driver).</summary>
    public static int Redirected { get; private set; }

    /// <summary>Frees that waited for another thread's lock inside their block (some only for the last step of its unlock).</summary>
    public static long Waits => Redirected > 0 ? WaitsSoFar() : 0;

    /// <summary>Frees that stopped waiting after a second (a lock noted as held that never came back).</summary>
    public static long GaveUp => Redirected > 0 ? GaveUpSoFar() : 0;

    /// <summary>
    /// Installs the guard when the window's renderer is the software one (after the window opened:
    /// the driver is loaded then). Any other renderer is left alone.
    /// </summary>
    public static void InstallFor(string? renderer, DebugLog log)
    {
        if (!OperatingSystem.IsLinux() || renderer is null || !renderer.Contains("llvmpipe", StringComparison.Ordinal)) return;
        try
        {
            int redirected = 0;
            foreach (var file in DriverFiles)
            {
                int n = InstallInto(file);
                if (n < 0)
                {
                    log.Warning("The software renderer's guard could not find the C library's lock calls; the renderer runs unguarded.");
                    return;
                }
                redirected += n;
            }
            Redirected = redirected;
            if (redirected == 0) log.Warning($"The software renderer ({renderer}) was not found among the loaded libraries; its threads run unguarded.");
            else log.Info($"Software renderer guard on: {redirected} of the driver's imports lead through it ({renderer}).");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"The software renderer's guard (lib{Library}.so) is missing beside the program: the renderer can damage memory under load. Build the program with a C compiler installed (scripts/setup.sh installs one).");
        }
    }
}
