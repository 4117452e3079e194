using Engine;

namespace Showroom.Monkey;

/// <summary>
/// The kiosk set up in a monkey's world as the program's --kiosk sets it up: the settings read from
/// the world's preference store with the switch on, then the kiosk node installed with them.
/// </summary>
public static class KioskInstall
{
    public static KioskSettings Settings(World world) => KioskSettings.Read(world.Prefs, kioskSwitch: true, world.Log);

    public static KioskMode Install(World world, KioskSettings settings)
    {
        var kiosk = KioskMode.Install(world, settings);
        world.Log.Info($"Kiosk mode: back to the start after {settings.IdleSeconds:0.#} s without input, the pointer hidden after {settings.PointerHideSeconds:0.#} s, {settings.QuitChord} quits.");
        return kiosk;
    }
}
