using Engine;

namespace Showroom;

/// <summary>
/// The showroom as an unattended kiosk, on a node kept for the whole run: it hides the pointer after a
/// few seconds without motion, quits on its key chord, and after the idle time without input (the last
/// seconds counted down by the "Still there?" notice, which any input cancels) ends the visitor's
/// session and returns to the main menu's intro as at launch, where the attract loop plays until the
/// next visitor's first input. Without the kiosk none of this exists.
/// </summary>
public sealed class KioskMode : Component
{
    public static KioskMode? Active;

    public KioskSettings Settings = new() { Enabled = true };
    public KioskNoticeNodes? Notice;

    private float _idle, _still;
    private int _shownSeconds = -1;

    [LaunchReset]
    private static void ResetStatics() => Active = null;

    /// <summary>True while the program runs as a kiosk.</summary>
    public static bool IsOn => IsLive(Active);

    public KioskSession Session { get; } = new();
    public AttractLoop Attract { get; } = new();
    /// <summary>Seconds since the last input.</summary>
    public float IdleSeconds => _idle;
    public bool NoticeShown => Notice?.Card.ActiveSelf == true;
    /// <summary>How many times the kiosk went back to the start for a new visitor.</summary>
    public int Returns { get; private set; }

    /// <summary>
    /// An exit dialog's confirm: in a kiosk it starts over for the next visitor (true), since a kiosk is
    /// never left by a visitor; otherwise false, and the caller quits.
    /// </summary>
    public static bool StartOverInsteadOfQuit()
    {
        if (!IsOn) return false;
        Active!.ReturnToStart("the exit was confirmed");
        return true;
    }

    /// <summary>
    /// True (with a log line) when the kiosk is on: a kiosk hands its screen to no other program, so a
    /// link or a file a visitor asks to open stays unopened. Opened, a browser or file manager would
    /// stand over the showroom and give the next visitor the machine.
    /// </summary>
    public static bool KeepsTheScreenFrom(string what)
    {
        if (!IsOn) return false;
        Log.Info($"Kiosk: {what} is not opened; a kiosk opens no other program.");
        return true;
    }

    /// <summary>Makes the kiosk node (kept across scenes) with its notice; the program calls it once at start when the kiosk is on.</summary>
    public static KioskMode Install(World world, KioskSettings settings)
    {
        var node = new SceneNode("Kiosk");
        world.MarkPersistent(node);
        var notice = KioskNoticeBuilder.Build(node);
        return node.AddComponent<KioskMode>(k => { k.Settings = settings; k.Notice = notice; });
    }

    protected override void OnCreated()
    {
        Active = this;
        Attract.Start();
    }

    protected override void OnDestroyed()
    {
        if (Active == this) Active = null;
    }

    protected override void OnFrame()
    {
        var input = World.Current.Input;
        if (Settings.QuitChord.IsPressed(input))
        {
            Log.Info($"Kiosk: the quit keys ({Settings.QuitChord}) were pressed; the showroom quits.");
            Application.Quit();
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        TrackPointer(input, dt);
        if (input.AnyActivity)
        {
            _idle = 0f;
            if (NoticeShown) ShowNotice(false);
            if (Attract.Running) Attract.End(World.Current);
            return;
        }
        if (Attract.Running)
        {
            if (Attract.Tick(dt, World.Current)) ReturnToStart("the attract loop came round");
            return;
        }
        _idle += dt;
        float left = Settings.IdleSeconds - _idle;
        if (left <= 0f) ReturnToStart($"no input for {Settings.IdleSeconds:0.#} s");
        else if (left <= KioskSettings.NoticeSeconds) Countdown((int)MathF.Ceiling(left));
    }

    private void TrackPointer(InputState input, float dt)
    {
        var pointer = World.Current.GetService<PointerVisibility>();
        if (pointer is null) return;
        if (input.MouseDelta != System.Numerics.Vector2.Zero || input.GetMouseButton(0) || input.GetMouseButton(1))
        {
            _still = 0f;
            pointer.Visible = true;
            return;
        }
        _still += dt;
        if (_still >= Settings.PointerHideSeconds) pointer.Visible = false;
    }

    private void Countdown(int seconds)
    {
        if (!NoticeShown) ShowNotice(true);
        if (seconds == _shownSeconds || Notice is null) return;
        _shownSeconds = seconds;
        Notice.Countdown.Value = $"Back to the start in {seconds} s";
    }

    private void ShowNotice(bool show)
    {
        Notice?.Card.SetActive(show);
        _shownSeconds = -1;
    }

    /// <summary>
    /// Ends the visitor's session and opens the main menu with its intro, as at launch: the notice
    /// closed, every video stopped, the visitor's screenshots removed and "SharePath" cleared, the
    /// run's choices and hints reset as the music node resets them, the music switched back on, and the
    /// attract loop started.
    /// The scene load closes every panel, dialog, share sheet and preview with the scene.
    /// </summary>
    public void ReturnToStart(string why)
    {
        Log.Info($"Kiosk: {why}; back to the main menu's intro for the next visitor.");
        ShowNotice(false);
        _idle = 0f;
        foreach (var node in World.Current.AllNodes())
            if (node.GetComponent<VideoPlayer>() is { } player) player.Stop();
        Session.End(Settings.KeepScreenshots, World.Current.GetService<IGallery>(), World.Current.Log);
        MusicScript.ResetForNextVisitor();
        // A visitor who turned the music off must not leave the kiosk silent for the next one.
        ManuScreen.ResetMusicSwitch();
        Time.TimeScale = 1f;
        Prefs.Save();
        var leaving = World.Current.FindComponent<ManuScreen>();
        World.Current.Scenes.LoadScene(SceneNames.MainMenu);
        Returns++;
        Attract.Start(leaving);
    }
}
