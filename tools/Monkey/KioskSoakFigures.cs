using System.Text;

namespace Showroom.Monkey;

/// <summary>The figures of a kiosk soak: bursts of input, idle gaps, and how the gaps ended.</summary>
public sealed class KioskSoakFigures
{
    public int Bursts { get; set; }
    public double BurstSeconds { get; set; }
    public int Gaps { get; set; }
    /// <summary>Gaps at whose end the kiosk stood at the main menu's intro or attract loop with the session ended.</summary>
    public int GapsHome { get; set; }
    /// <summary>Gaps in which the idle time ran out (after the "Still there?" notice) and the kiosk went back to the start.</summary>
    public int IdleReturns { get; set; }
    /// <summary>Gaps that began with the attract loop already playing (the visitor's last input started over).</summary>
    public int GapsAlreadyHome { get; set; }
    /// <summary>Times the kiosk went back to the start in all, the visitor's exit confirms and the attract loop's rounds included.</summary>
    public int Returns { get; set; }
    public int ScreenshotsRemoved { get; set; }
    public double Minutes { get; set; }

    public override string ToString()
    {
        var s = new StringBuilder();
        s.AppendLine($"Kiosk soak: {Minutes:0.0} min, {Bursts} bursts ({BurstSeconds:0} s of input), {Gaps} idle gaps, {GapsHome} came home "
                     + $"({IdleReturns} by the idle return after the notice, {GapsAlreadyHome} already at the start), {Returns} returns to the start in all, "
                     + $"{ScreenshotsRemoved} visitor screenshot(s) checked removed.");
        return s.ToString();
    }
}
