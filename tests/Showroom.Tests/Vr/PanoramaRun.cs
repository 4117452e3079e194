using Engine;
using Showroom.Tests.App;

namespace Showroom.Tests.Vr;

/// <summary>
/// A VR panorama or device-mode scene on the headless host, with stand-in scenes for the places it
/// leads to that are built elsewhere, and the run's record keeper so that direct loads are recorded.
/// </summary>
internal sealed class PanoramaRun : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public PreferenceStore Prefs => Host.World.Prefs;
    public string ActiveScene => World.Scenes.ActiveSceneName;

    public PanoramaRun(string scene, Action<PreferenceStore>? before = null)
    {
        Host = ShowroomHost.Create();
        foreach (var name in new[] { SceneNames.Showroom3D, SceneNames.ArHub, SceneNames.VrHub, SceneNames.VrCardboardShowroom })
            if (!World.Scenes.Exists(name)) Host.Register(StandInScene.Definition(name));
        World.MakeCurrent();
        new SceneNode("SceneStatus").AddComponent<SceneStatusScript>();
        before?.Invoke(Prefs);
        Host.LoadScene(scene);
    }

    public T Controller<T>() where T : Component => World.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} runs.");
    public ChangeSceneAsync Changer => Controller<ChangeSceneAsync>();

    public void StepUntilScene(string scene, float maxSeconds = 6f) =>
        Assert.True(Host.StepUntil(() => ActiveScene == scene, maxSeconds), $"\"{scene}\" did not take over; \"{ActiveScene}\" runs.");

    public void Dispose() => Host.Dispose();
}
