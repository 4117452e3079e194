using Engine;
using Showroom.Monkey;

namespace Showroom.Tests.Monkey;

/// <summary>
/// The kiosk soak's own logic on the headless host: one burst of random input and one idle gap come
/// home with the session ended, and the home check names what a visitor's session left behind.
/// </summary>
public class KioskSoakTests
{
    [Fact]
    public void OneBurstAndOneGapComeHomeAndTheHomeCheckSeesLeftovers()
    {
        using var host = new HeadlessMonkeyHost();
        // The shortest idle time the kiosk takes, to keep the gap short.
        host.World.Prefs.SetFloat(PrefKeys.KioskIdleSeconds, 15f);
        var soak = new KioskSoak(host, new MonkeyOptions { Seed = 19 }, cycles: 1) { ShortestBurstSeconds = 10f, LongestBurstSeconds = 12f };
        var report = soak.Run();

        Assert.True(report.Faults.Count == 0, $"{soak.Figures}\n{report}");
        Assert.Equal((1, 1, 1), (soak.Figures.Bursts, soak.Figures.Gaps, soak.Figures.GapsHome));
        Assert.InRange(report.Frames, (10 + 15 + KioskSoak.GapMarginSeconds) * 60 - 2, (12 + 15 + KioskSoak.GapMarginSeconds) * 60 + 2);
        var kiosk = KioskMode.Active!;
        Assert.Empty(KioskHomeCheck.Problems(host.World, kiosk, []));

        // What a session that did not end would leave: a choice, hint flags, a picture.
        var picture = Path.Combine(host.World.Application.PersistentDataPath, "MyScreenshot_10-00-00_01-01-27.jpg");
        File.WriteAllText(picture, "jpeg");
        host.World.Prefs.SetString(PrefKeys.ColorValue, ColorValues.Red);
        host.World.Prefs.SetInt(PrefKeys.Help, 1);
        host.World.Prefs.SetInt(PrefKeys.PanelShow, 1);
        var problems = string.Join("\n", KioskHomeCheck.Problems(host.World, kiosk, [picture]));
        Assert.Contains(PrefKeys.ColorValue, problems);
        Assert.Contains($"\"{PrefKeys.Help}\" is 1", problems);
        Assert.Contains($"\"{PrefKeys.PanelShow}\" is 1", problems);
        Assert.Contains(picture, problems);

        // The intro ending at the very end of a gap (its panel still fading, the loop not yet moved on)
        // leaves the mark as a launch does: no fault.
        File.Delete(picture);
        MusicScript.ResetForNextVisitor();
        host.World.FindComponent<ManuScreen>()!.DismissIntro();
        Assert.Equal(AttractLoop.Stage.Intro, kiosk.Attract.Current);
        Assert.Empty(KioskHomeCheck.Problems(host.World, kiosk, [picture]));
    }
}
