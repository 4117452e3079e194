using System.Numerics;

namespace Engine;

/// <summary>
/// Runs scenes without a window on a fixed step: register scenes, load one, step frames or seconds,
/// script input and read the log. Each host starts from launch state: the process-wide state of the
/// application is reset and a fresh data folder is used unless one is given.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsFolder;
    private readonly List<SceneDefinition> _definitions = new();

    public World World { get; private set; }
    public ScriptedInput Input { get; } = new();
    public RecordingLinkOpener Links { get; } = new();
    /// <summary>The files and folders the run asked to open.</summary>
    public RecordingFileOpener Files { get; } = new();
    public MemoryClipboard Clipboard { get; } = new();
    public string DataFolder { get; }
    public float Step { get; }

    public HeadlessHost(string? dataFolder = null, float step = 1f / 60f, int width = 1920, int height = 1080)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "showroom-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Step = step;
        ProcessState.ResetAll();
        World = CreateWorld(width, height);
    }

    private World CreateWorld(int width, int height)
    {
        var w = new World(new WorldOptions
        {
            DataFolder = DataFolder,
            LinkOpener = Links,
            Platform = RuntimePlatform.Headless,
        });
        w.Screen.Width = width;
        w.Screen.Height = height;
        w.Input.Source = Input;
        w.SetService<IFileOpener>(Files);
        w.SetService<IClipboard>(Clipboard);
        foreach (var d in _definitions) w.Scenes.Register(d);
        return w;
    }

    /// <summary>Ends this run as a quit would and starts a new one on the same data folder.</summary>
    public void Relaunch()
    {
        int w = World.Screen.Width, h = World.Screen.Height;
        World.QuitNow();
        World.Dispose();
        ProcessState.ResetAll();
        World = CreateWorld(w, h);
    }

    public void Register(SceneDefinition definition)
    {
        _definitions.Add(definition);
        World.Scenes.Register(definition);
    }

    public void Register(string name, Action<SceneBuildContext> build, IEnumerable<SceneAsset>? assets = null) =>
        Register(new SceneDefinition(name, build, assets));

    /// <summary>Loads a scene at once and runs its first frame.</summary>
    public void LoadScene(string name, bool runFirstFrame = true)
    {
        World.MakeCurrent();
        World.Scenes.LoadSceneNow(name);
        if (runFirstFrame) StepFrames(1);
    }

    public void StepFrames(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.StepFrame(Step);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds) => StepFrames((int)Math.Ceiling(seconds / Step - 1e-6));

    /// <summary>Steps until the condition holds; false if it did not within the time limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        int max = (int)Math.Ceiling(maxSeconds / Step);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            StepFrames(1);
        }
        return condition();
    }

    /// <summary>A press and release of the primary button (and finger 0) at a screen point, held for a few frames.</summary>
    public void Click(Vector2 screenPoint, int holdFrames = 2)
    {
        Input.MousePosition = screenPoint;
        Input.SetMouseButton(0, true);
        StepFrames(holdFrames);
        Input.SetMouseButton(0, false);
        StepFrames(1);
    }

    /// <summary>A key held for one frame, then released (the release is stepped too).</summary>
    public void PressKey(Key key)
    {
        Input.KeyDown(key);
        StepFrames(1);
        Input.KeyUp(key);
        StepFrames(1);
    }

    public IReadOnlyList<string> LogLines => World.Log.Lines().ToArray();
    public IEnumerable<string> LogLinesAt(LogLevel level) => World.Log.Lines(level);

    public SceneNode? Find(string name) => World.AllNodes().FirstOrDefault(n => n.Name == name);

    public void Dispose()
    {
        World.Dispose();
        if (_ownsFolder)
        {
            try { Directory.Delete(DataFolder, recursive: true); } catch { /* temp folder */ }
        }
    }
}
