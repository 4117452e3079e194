using Engine;
using Engine.Desktop;
using Showroom;

// Usage: KeyboardShots OUTPUT_FOLDER
// Opens the main menu in a window, presses keys as a visitor would and writes a picture after each step;
// then the kiosk's notice, the showroom's paint picker, two configuration cards and the ring on a film's
// seek bar, the ring in the markerless AR scene, and a print-quality picture taken there with its key.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: KeyboardShots OUTPUT_FOLDER");
    return 2;
}
if (!DisplayCheck.CanOpenDisplay(out var problem))
{
    Console.Error.WriteLine($"KeyboardShots needs a display: {problem}.");
    return 1;
}
string folder = Path.GetFullPath(args[0]);
Directory.CreateDirectory(folder);
string data = Path.Combine(Path.GetTempPath(), "focus-shots-" + Environment.ProcessId);

using (var world = new World(new WorldOptions { DataFolder = data, Platform = RuntimePlatform.LinuxDesktop }))
using (var host = new DesktopHost(world, new DesktopOptions { Title = "KeyboardShots", VSync = false, TargetFps = 0, MaxFrames = 1, Msaa = true }))
{
    var keys = new ScriptedInput();
    world.Input.Source = keys; // the keys come from this script, not the window
    EventSystem.EnsureInstalled(world).Keyboard.Style.Color = Palette.Light;
    SceneCatalog.RegisterAll(world.Scenes, ContentPaths.Root);
    world.Scenes.LoadSceneNow(SceneCatalog.EntryScene);

    void Frames(int n) { for (int i = 0; i < n; i++) host.Run(); }
    void Press(Key key, bool shift = false)
    {
        if (shift) keys.KeyDown(Key.Shift);
        keys.KeyDown(key);
        Frames(1);
        keys.KeyUp(key);
        keys.KeyUp(Key.Shift);
        Frames(1);
    }
    void Shot(string file)
    {
        string path = Path.Combine(folder, file);
        host.RequestCapture(0, image => File.WriteAllBytes(path, image.EncodePng()));
        Frames(1);
        Console.WriteLine(path);
    }

    Frames(20);
    Press(Key.Tab);
    Shot("intro-skip-focused.png");
    Press(Key.Enter);
    Frames(40);
    Shot("menu-focus-intro-film-after-skip.png"); // the skipped panel's focus moves to the menu's first button
    Press(Key.Tab);
    Shot("menu-focus-product-film.png");
    Press(Key.Tab);
    Press(Key.Tab);
    Shot("menu-focus-explore.png");
    Press(Key.Enter);
    Frames(40);
    Shot("mode-panel-focus-first-card.png");
    Press(Key.Tab);
    Shot("mode-panel-focus-3d.png");
    Press(Key.Escape);
    Frames(20);
    Shot("exit-dialog-focus-stay.png");
    Press(Key.Tab);
    Shot("exit-dialog-focus-yes.png");
    Press(Key.Tab);
    Press(Key.Enter); // stay

    // The kiosk's "Still there?" notice, counting down the last seconds of a short idle time.
    var kiosk = KioskMode.Install(world, new KioskSettings { Enabled = true, IdleSeconds = 12f });
    Press(Key.M); // a visitor's key ends the attract loop; the idle time starts
    for (int i = 0; i < 5000 && !kiosk.NoticeShown; i++) Frames(1);
    Frames(30);
    Shot("kiosk-still-there.png");
    kiosk.Node.SetActive(false);

    // The showroom: the paint picker opened by keyboard, and the configuration card it makes.
    world.Prefs.SetString(PrefKeys.CameraName, CameraController.OrbitCameraName); // the orbit view, where the pickers are
    world.Scenes.LoadScene(SceneNames.Showroom3D);
    Frames(150);
    var paintButton = world.FindComponent<ComboBoxColour>()!._Citems!.GetComponent<Button>()!;
    var focus = EventSystem.EnsureInstalled(world).Keyboard;
    for (int i = 0; i < 60 && focus.Focused != paintButton; i++) Press(Key.Tab);
    Press(Key.Enter);
    Frames(60);
    Shot("showroom-paint-picker-focus.png");
    Press(Key.Right);
    Press(Key.Enter); // the next swatch: the truck takes that paint
    Frames(30);
    Shot("showroom-paint-chosen.png");
    var card = world.FindComponent<ConfigurationCard>()!;
    string? cardPath = null;
    card.CardSaved += p => cardPath = p;
    card.MakeCard();
    for (int i = 0; i < 300 && cardPath is null; i++) Frames(1);
    void KeepCard(string name)
    {
        for (int i = 0; i < 300 && cardPath is null; i++) Frames(1);
        if (cardPath is null) return;
        var copy = Path.Combine(folder, name);
        File.Copy(cardPath, copy, overwrite: true);
        Console.WriteLine(copy);
        cardPath = null;
    }
    KeepCard("configuration-card.png");
    // A second card of another body and paint: the studio's framing holds for each body.
    world.Prefs.SetString(PrefKeys.AttachmentValue, AttachmentValues.Reefer);
    world.Prefs.SetString(PrefKeys.ColorValue, ColorValues.Red);
    Frames(2);
    card.MakeCard();
    KeepCard("configuration-card-reefer-red.png");

    // A feature film in the showroom, the ring on its seek bar (the arrows skip the film there).
    var showroom = world.FindComponent<Truck3D>()!;
    showroom.HotspotVideoPlay(4);
    Slider? seekBar = null;
    for (int i = 0; i < 600 && seekBar is null; i++)
    {
        Frames(1);
        seekBar = world.AllNodes().Select(n => n.GetComponent<Slider>()).FirstOrDefault(sl => sl is { IsActiveAndEnabled: true });
    }
    for (int i = 0; i < 30 && seekBar is not null && focus.Focused != seekBar; i++) Press(Key.Tab);
    Press(Key.Right);
    Frames(10);
    Shot("showroom-seek-bar-focus.png");

    // A print-quality picture from the markerless AR scene's capture panel (its key), copied out of the data folder.
    world.Scenes.LoadScene(SceneNames.MarkerlessAr);
    Frames(90);
    Shot("capture-panel-window.png");
    Press(Key.Tab);
    Press(Key.Tab);
    Press(Key.Tab);
    Shot("ar-focus-ring.png");
    Press(SharingScript.PrintKey);
    string[] Prints() => Directory.GetFiles(data, SharingScript.ScreenshotName + "_*.png", SearchOption.AllDirectories);
    for (int i = 0; i < 600 && Prints().Length == 0; i++) Frames(1);
    foreach (var png in Prints())
    {
        var copy = Path.Combine(folder, "print-quality-" + Path.GetFileName(png));
        File.Copy(png, copy, overwrite: true);
        Console.WriteLine(copy);
    }
}
try { Directory.Delete(data, recursive: true); } catch (IOException) { }
return 0;
