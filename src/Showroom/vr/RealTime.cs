using Engine;

namespace Showroom;

/// <summary>Clock values that ignore the time scale.</summary>
public static class RealTime
{
    /// <summary>Unscaled seconds since start.</summary>
    public static float time => Engine.Time.UnscaledElapsed;

    /// <summary>The last frame's unscaled length in seconds.</summary>
    public static float deltaTime => Engine.Time.UnscaledDeltaTime;
}
