/*
 * Reads the current world's clock on each access and keeps no time of its own.
 */
namespace Engine;

/// <summary>The running world's clock, for components.</summary>
public static class Time
{
    private static GameClock Clock => World.Current.Time;
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    /// <summary>
    /// A negative scale is stored as given but counts as 0 when the clock advances.
    /// </summary>
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    public static long FrameCount => Clock.FrameCount;
    /// <summary>Scaled seconds since launch.</summary>
    public static float Elapsed => Clock.Elapsed;
    public static float UnscaledElapsed => Clock.UnscaledElapsed;
}
