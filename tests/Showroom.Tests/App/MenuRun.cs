using Engine;

namespace Showroom.Tests.App;

/// <summary>
/// The real main menu on the headless host, with stand-in scenes for the places it leads to, and
/// short ways to reach the menu's parts.
/// </summary>
internal sealed class MenuRun : IDisposable
{
    public static readonly string[] Destinations = { SceneNames.Showroom3D, SceneNames.MarkerlessAr, SceneNames.VrCardboardVirtualDrive, SceneNames.Interior };

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public PreferenceStore Prefs => Host.World.Prefs;

    public MenuRun(bool load = true)
    {
        Host = ShowroomHost.Create();
        foreach (var d in Destinations) Host.Register(StandInScene.Definition(d));
        if (load) Host.LoadScene(SceneNames.MainMenu);
    }

    public ManuScreen Menu => World.FindComponent<ManuScreen>() ?? throw new InvalidOperationException("The main menu is not running.");
    public ChangeSceneAsync Changer => Menu.GetComponent<ChangeSceneAsync>()!;
    public string ActiveScene => World.Scenes.ActiveSceneName;
    public AudioSource Music => MusicScript.instance!.Music!;

    /// <summary>The menu's button held in the <see cref="ManuScreen"/> field of that name.</summary>
    public Button MenuButton(string field) => (Button)typeof(ManuScreen).GetField(field)!.GetValue(Menu)!;

    /// <summary>Clicks a button from code, through its click listeners, whether or not it is on show.</summary>
    public static void Fire(Button? button) => (button ?? throw new ArgumentNullException(nameof(button))).OnClick.Invoke();

    /// <summary>Skips the intro and waits until its panel has gone.</summary>
    public void SkipIntro()
    {
        Host.ClickButton("Skip");
        Host.StepSeconds(0.5f);
    }

    /// <summary>Loads a scene without the loading screen and runs its first frame.</summary>
    public void GoDirect(string scene)
    {
        Assert.True(World.Scenes.LoadScene(scene));
        Host.StepFrames(1);
        Assert.Equal(scene, ActiveScene);
    }

    public void Revisit() => GoDirect(SceneNames.MainMenu);

    public void StepUntilScene(string scene, float maxSeconds = 5f) =>
        Assert.True(Host.StepUntil(() => ActiveScene == scene, maxSeconds), $"\"{scene}\" did not take over; \"{ActiveScene}\" runs.");

    public void Dispose() => Host.Dispose();
}
