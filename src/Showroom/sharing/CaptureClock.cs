using Engine;

namespace Showroom;

/// <summary>The local time a capture is stamped and named with; tests put a fixed time here.</summary>
public static class CaptureClock
{
    public static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    [LaunchReset]
    private static void ResetStatics() => Now = () => DateTime.Now;
}
