using Engine;

namespace Showroom;

/// <summary>
/// The run's one record keeper of "CurrentLevel": it survives every scene change, starts the record
/// with "ManuScreen2015" and rewrites it with the name of every scene that is unloaded, also for the
/// changes that bypass the loading screen. Later copies remove themselves at creation.
/// </summary>
public sealed class SceneStatusScript : Component
{
    public static SceneStatusScript? instance;

    public string unloadSceneName = "";
    public string loadSceneName = "";
    private SceneManager? _scenes;

    [LaunchReset]
    private static void ResetStatics() => instance = null;

    protected override void OnCreated()
    {
        if (IsLive(instance))
        {
            DestroyImmediate(Node);
            return;
        }
        World.Current.MarkPersistent(Node);
        instance = this;
    }

    protected override void OnFirstFrame()
    {
        Prefs.SetString(PrefKeys.CurrentLevel, SceneCatalog.EntryScene);
        _scenes = World.Current.Scenes;
        _scenes.SceneUnloaded += OnSceneUnloaded;
        _scenes.SceneLoaded += OnSceneLoaded;
    }

    private void OnSceneUnloaded(Scene scene)
    {
        Prefs.SetString(PrefKeys.CurrentLevel, scene.Name);
        unloadSceneName = scene.Name;
    }

    private void OnSceneLoaded(Scene scene) => loadSceneName = scene.Name;

    protected override void OnDestroyed()
    {
        if (_scenes is null) return;
        _scenes.SceneUnloaded -= OnSceneUnloaded;
        _scenes.SceneLoaded -= OnSceneLoaded;
    }
}
