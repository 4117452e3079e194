using Engine;

namespace Showroom.Tests.Kiosk;

/// <summary>The kiosk's switch and stored settings: good values are used, bad ones are said once and replaced by the defaults.</summary>
public class KioskSettingsTests
{
    private static (KioskSettings Settings, string[] Warnings) Read(bool kioskSwitch, Action<PreferenceStore> fill)
    {
        var log = new DebugLog();
        var prefs = new PreferenceStore(Path.Combine(Path.GetTempPath(), "kiosk-settings-" + Guid.NewGuid().ToString("N"), PreferenceStore.FileName), log);
        fill(prefs);
        var settings = KioskSettings.Read(prefs, kioskSwitch, log);
        return (settings, log.Lines(LogLevel.Warning).ToArray());
    }

    [Theory]
    [InlineData("Ctrl+Shift+Q", "Ctrl+Shift+Q")]
    [InlineData(" ctrl + shift + f12 ", "Ctrl+Shift+F12")]
    [InlineData("Control+Q+Q", "Ctrl+Q")]
    [InlineData("Q", null)]          // one key: a visitor could press it
    [InlineData("Ctrl+Banana", null)]
    [InlineData("Ctrl+None", null)]
    [InlineData("Ctrl+7", null)]     // a number is not a key name
    [InlineData("", null)]
    public void KeyChordsAreTwoOrMoreKnownKeys(string text, string? read) => Assert.Equal(read, KeyChord.Parse(text)?.ToString());

    [Fact]
    public void TheSwitchOrTheStoredSettingTurnsTheKioskOnWithItsDefaults()
    {
        var (off, _) = Read(false, _ => { });
        Assert.False(off.Enabled);
        var (bySwitch, none) = Read(true, _ => { });
        Assert.True(bySwitch.Enabled);
        Assert.Empty(none);
        Assert.Equal(90f, bySwitch.IdleSeconds);
        Assert.Equal("Ctrl+Shift+Q", bySwitch.QuitChord.ToString());
        Assert.False(bySwitch.KeepScreenshots);
        var (stored, _) = Read(false, p => { p.SetInt(PrefKeys.Kiosk, 1); p.SetInt(PrefKeys.KioskIdleSeconds, 120); p.SetInt(PrefKeys.KioskKeepScreenshots, 1); });
        Assert.True(stored.Enabled);
        Assert.Equal(120f, stored.IdleSeconds); // a whole number of seconds stored as one
        Assert.True(stored.KeepScreenshots);
    }

    [Fact]
    public void BadSettingsAreSaidOnceEachAndTheKioskRunsOnItsDefaults()
    {
        var (s, warnings) = Read(true, p =>
        {
            p.SetFloat(PrefKeys.KioskIdleSeconds, 3f);
            p.SetFloat(PrefKeys.KioskPointerHideSeconds, -1f);
            p.SetInt(PrefKeys.KioskMonitor, -2);
            p.SetString(PrefKeys.KioskQuitKeys, "Q");
        });
        Assert.Equal((90f, 3f, 0, "Ctrl+Shift+Q"), (s.IdleSeconds, s.PointerHideSeconds, s.Monitor, s.QuitChord.ToString()));
        Assert.Equal(4, warnings.Length);
        var (_, quiet) = Read(false, p => p.SetFloat(PrefKeys.KioskIdleSeconds, 3f));
        Assert.Empty(quiet); // outside the kiosk its settings are not read out
    }
}
