using Engine;

namespace Showroom.Tests.Showroom;

/// <summary>
/// The real showroom "3DTruck" on the headless host, entered from the main menu as a visitor enters
/// it (so the run's music node exists), with short ways to reach its panels and to time them.
/// </summary>
internal sealed class ShowroomRun : IDisposable
{
    public const float Step = 1f / 60f;

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public PreferenceStore Prefs => Host.World.Prefs;

    /// <summary>Whether the showroom is entered in the orbit view, where its menus are on show (the reception view shows none).</summary>
    public bool Orbit { get; set; }

    /// <param name="settle">Step past the start-up's closing sequences and the opening cover.</param>
    /// <param name="orbit">Enter in the orbit view, as a visitor who has chosen it earlier in the run does.</param>
    public ShowroomRun(bool settle = true, Action<HeadlessHost>? beforeShowroom = null, bool orbit = true)
    {
        Orbit = orbit;
        Host = ShowroomHost.Create();
        Host.LoadScene(MainMenuScene.Name);
        beforeShowroom?.Invoke(Host);
        EnterDirect();
        if (settle) Settle();
    }

    /// <summary>Loads the showroom without the loading screen and runs its first frame.</summary>
    public void EnterDirect()
    {
        // The main menu resets the camera choice; the orbit view is chosen again for the showroom's menus.
        if (Orbit) Prefs.SetString(PrefKeys.CameraName, CameraController.OrbitCameraName);
        Assert.True(World.Scenes.LoadScene(Showroom3DScene.Name));
        Host.StepFrames(1);
        Assert.Equal(Showroom3DScene.Name, ActiveScene);
    }

    public void GoDirect(string scene)
    {
        Assert.True(World.Scenes.LoadScene(scene));
        Host.StepFrames(1);
        Assert.Equal(scene, ActiveScene);
    }

    /// <summary>Lets every running panel sequence end (the longest takes under two seconds).</summary>
    public void Settle() => Host.StepSeconds(2f);

    public Truck3D Showroom => World.FindComponent<Truck3D>() ?? throw new InvalidOperationException("The showroom is not running.");
    public Mode3DButton_Function Mode3D => Showroom.GetComponent<Mode3DButton_Function>()!;
    public string ActiveScene => World.Scenes.ActiveSceneName;
    public long Frame => World.Time.FrameCount;
    public AudioSource Click => Showroom.clickAS!;

    /// <summary>The showroom's button held in the <see cref="Truck3D"/> field of that name.</summary>
    public Button Button(string field) =>
        (Button?)typeof(Truck3D).GetField(field)?.GetValue(Showroom) ?? throw new ArgumentException($"Truck3D has no button \"{field}\".");

    public static void Fire(Button? button) => (button ?? throw new ArgumentNullException(nameof(button))).OnClick.Invoke();

    /// <summary>Presses a showroom button from code and tells whether its click sound started.</summary>
    public bool FireAndHear(Button button, AudioSource? sound = null)
    {
        sound ??= Click;
        sound.Stop();
        Fire(button);
        return sound.IsPlaying;
    }

    /// <summary>The button that toggles the panel (the pickers have none in the showroom's own UI).</summary>
    public Button ButtonOf(ShowroomPanel panel) => panel switch
    {
        ShowroomPanel.Benefit => Showroom.btn_Benefits!,
        ShowroomPanel.Feature => Showroom.btnFeature_Benefits!,
        ShowroomPanel.Slide => Showroom.btnMenu!,
        ShowroomPanel.Mode => Showroom.btnModeSelection!,
        _ => throw new ArgumentException($"The {panel} panel has no showroom button."),
    };

    /// <summary>
    /// Opens a panel and lets it settle. A picker is put straight into the state its open sequence
    /// leaves (count 1, open flag raised): opened by its button it would first make the other open
    /// panels give way, and a picker open beside another panel is what these tests need.
    /// </summary>
    public void Open(ShowroomPanel panel)
    {
        switch (panel)
        {
            case ShowroomPanel.Body:
                World.FindComponent<ComboBox>()!.BodyOpenCount = 1;
                ComboBox.IsBodyAnimOpen = true;
                return;
            case ShowroomPanel.Colour:
                World.FindComponent<ComboBoxColour>()!.ColorOpenCount = 1;
                ComboBoxColour.IsBtnColorOpen = true;
                return;
        }
        Fire(ButtonOf(panel));
        Settle();
        Assert.True(ShowroomPanels.IsOpen(panel), $"The {panel} panel did not open.");
        Assert.False(Truck3D.IsCheckButton_Active);
    }

    /// <summary>Steps frame by frame until the condition holds; returns the frames stepped (fails after the limit).</summary>
    public int FramesUntil(Func<bool> condition, float maxSeconds = 3f)
    {
        int max = (int)Math.Ceiling(maxSeconds / Step);
        for (int i = 0; i <= max; i++)
        {
            if (condition()) return i;
            Host.StepFrames(1);
        }
        throw new Xunit.Sdk.XunitException($"The condition did not hold within {maxSeconds} s.");
    }

    /// <summary>A wait of the given seconds in frames of the fixed step.</summary>
    public static int Frames(float seconds) => (int)Math.Round(seconds / Step);

    public static bool Fired(Animator? animator, string trigger, long sinceFrame) =>
        animator!.FiredTriggers.Any(t => t.Name == trigger && t.Frame >= sinceFrame);

    public void Dispose() => Host.Dispose();
}
