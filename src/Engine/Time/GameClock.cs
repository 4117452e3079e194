namespace Engine;

/// <summary>
/// The engine clock: frame delta (clamped to <see cref="MaximumDelta"/>, times the time scale),
/// unscaled time and delta, and the frame count. Totals are kept in double precision.
/// </summary>
public sealed class GameClock
{
    public const float MaximumDelta = 1f / 3f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public long FrameCount { get; private set; }
    public double ElapsedPrecise { get; private set; }
    public double UnscaledElapsedPrecise { get; private set; }
    public float Elapsed => (float)ElapsedPrecise;
    public float UnscaledElapsed => (float)UnscaledElapsedPrecise;

    internal void Advance(float rawDelta)
    {
        float d = Math.Clamp(float.IsFinite(rawDelta) ? rawDelta : 0f, 0f, MaximumDelta);
        FrameCount++;
        UnscaledDeltaTime = d;
        UnscaledElapsedPrecise += d;
        DeltaTime = d * Math.Max(0f, TimeScale);
        ElapsedPrecise += DeltaTime;
    }
}
