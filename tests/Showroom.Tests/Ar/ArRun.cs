using Engine;

namespace Showroom.Tests.Ar;

/// <summary>
/// The real AR scenes on the headless host, with the run's AR camera behaviour made before the first
/// scene and a fake webcam in place of the machine's. Scenes the AR scenes lead to that are not
/// built yet are left unregistered: going there must log the unknown name and leave the scene usable.
/// </summary>
internal sealed class ArRun : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public PreferenceStore Prefs => Host.World.Prefs;
    public ArCameraBehaviour Tracking { get; }
    public FakeCameraFeed Webcam { get; }

    public ArRun(string? scene = null, Action? before = null)
    {
        Host = ShowroomHost.Create();
        World.MakeCurrent();
        Webcam = new FakeCameraFeed();
        ArCameraBehaviour.OpenCamera = () => Webcam;
        Tracking = ArCameraBuilder.Build(ContentPaths.Root);
        before?.Invoke();
        if (scene is not null) Host.LoadScene(scene);
    }

    public string ActiveScene => World.Scenes.ActiveSceneName;
    public T Controller<T>() where T : Component => World.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} runs.");
    public ChangeSceneAsync Changer<T>() where T : Component => Controller<T>().GetComponent<ChangeSceneAsync>()!;

    /// <summary>Clicks a button from code, through its click listeners, whether or not it is on show.</summary>
    public static void Fire(Button? button) => (button ?? throw new ArgumentNullException(nameof(button))).OnClick.Invoke();

    public float Now => World.Time.UnscaledElapsed;

    public void StepUntilScene(string scene, float maxSeconds = 5f) =>
        Assert.True(Host.StepUntil(() => ActiveScene == scene, maxSeconds), $"\"{scene}\" did not take over; \"{ActiveScene}\" runs.");

    public void Dispose() => Host.Dispose();
}
