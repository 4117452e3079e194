using Engine;

namespace Showroom;

/// <summary>
/// The kiosk's settings: on with <c>--kiosk</c> or the stored "Kiosk" = 1, and the rest from the
/// preference store. A value that does not make sense is said once in the log and its default is used.
/// </summary>
public sealed record KioskSettings
{
    public const float DefaultIdleSeconds = 90f;
    /// <summary>The "Still there?" notice counts down this many last seconds of the idle time.</summary>
    public const float NoticeSeconds = 10f;
    public const float DefaultPointerHideSeconds = 3f;
    public const string DefaultQuitKeys = "Ctrl+Shift+Q";
    /// <summary>How long the attract loop shows the showroom turning before it starts over with the intro.</summary>
    public const float ShowroomTurnSeconds = 40f;

    public bool Enabled { get; init; }
    public float IdleSeconds { get; init; } = DefaultIdleSeconds;
    public float PointerHideSeconds { get; init; } = DefaultPointerHideSeconds;
    public int Monitor { get; init; }
    public KeyChord QuitChord { get; init; } = KeyChord.Parse(DefaultQuitKeys)!;
    /// <summary>Keep the visitors' screenshots when a session ends (they are removed by default).</summary>
    public bool KeepScreenshots { get; init; }

    /// <summary>A time stored as a number with or without a fraction.</summary>
    private static float Seconds(PreferenceStore prefs, string key, float fallback)
    {
        float f = prefs.GetFloat(key, float.NaN);
        if (!float.IsNaN(f)) return f;
        int i = prefs.GetInt(key, int.MinValue);
        return i == int.MinValue ? fallback : i;
    }

    public static KioskSettings Read(PreferenceStore prefs, bool kioskSwitch, DebugLog log)
    {
        bool enabled = kioskSwitch || prefs.GetInt(PrefKeys.Kiosk) == 1;
        float idle = Seconds(prefs, PrefKeys.KioskIdleSeconds, DefaultIdleSeconds);
        if (!float.IsFinite(idle) || idle < NoticeSeconds + 5f || idle > 24 * 3600f)
        {
            if (enabled) log.Warning($"Kiosk idle time {idle} s is not usable (from {NoticeSeconds + 5} s to a day); {DefaultIdleSeconds} s is used.");
            idle = DefaultIdleSeconds;
        }
        float hide = Seconds(prefs, PrefKeys.KioskPointerHideSeconds, DefaultPointerHideSeconds);
        if (!float.IsFinite(hide) || hide <= 0f || hide > 3600f)
        {
            if (enabled) log.Warning($"Kiosk pointer hide time {hide} s is not usable; {DefaultPointerHideSeconds} s is used.");
            hide = DefaultPointerHideSeconds;
        }
        int monitor = prefs.GetInt(PrefKeys.KioskMonitor);
        if (monitor < 0)
        {
            if (enabled) log.Warning($"Kiosk monitor {monitor} is not a monitor number; monitor 0 is used.");
            monitor = 0;
        }
        var keys = prefs.GetString(PrefKeys.KioskQuitKeys, DefaultQuitKeys);
        var chord = KeyChord.Parse(keys);
        if (chord is null)
        {
            if (enabled) log.Warning($"Kiosk quit keys \"{keys}\" are not two or more known keys joined by '+'; {DefaultQuitKeys} is used.");
            chord = KeyChord.Parse(DefaultQuitKeys)!;
        }
        return new KioskSettings
        {
            Enabled = enabled,
            IdleSeconds = idle,
            PointerHideSeconds = hide,
            Monitor = monitor,
            QuitChord = chord,
            KeepScreenshots = prefs.GetInt(PrefKeys.KioskKeepScreenshots) == 1,
        };
    }
}
