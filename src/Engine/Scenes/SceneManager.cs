namespace Engine;

/// <summary>
/// Named scene definitions, the active scene, asynchronous and direct loads, and the loaded/unloaded
/// notifications. A load is applied at the activation step of a frame, so a scene never disappears from
/// under the frame tick that asked for the change.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, SceneDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _pending = new();
    private SceneDefinition? _directLoad;
    private readonly Dictionary<string, Task> _preloads = new(StringComparer.Ordinal);
    private Scene? _building;

    public Scene ActiveScene { get; private set; }
    /// <summary>The scene of the nodes that survive scene changes.</summary>
    public Scene Persistent { get; }
    public string ActiveSceneName => ActiveScene.Name;
    /// <summary>Load assets on a worker thread (the desktop) or one asset per frame on the main thread (tests).</summary>
    public bool LoadOnWorkerThread { get; set; }

    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene("Persistent", persistent: true) { IsLoaded = true };
        ActiveScene = new Scene("") { IsLoaded = true };
    }

    internal Scene SceneForNewNodes => _building ?? ActiveScene;
    internal bool IsBuilding => _building is not null;

    public void Register(SceneDefinition definition) => _definitions[definition.Name] = definition;
    public bool Exists(string name) => _definitions.ContainsKey(name);
    public IEnumerable<string> Names => _definitions.Keys;

    private SceneDefinition? Lookup(string name)
    {
        if (_definitions.TryGetValue(name ?? "", out var d)) return d;
        _world.Log.Error($"Scene \"{name}\" is not part of the application; nothing was loaded.");
        return null;
    }

    /// <summary>
    /// Starts loading a scene's assets on a worker thread, so that a load of the scene later finds them
    /// ready: the program's start loads the entry scene's clips and sounds while its window opens. An
    /// unknown name is an error line and nothing more.
    /// </summary>
    public Task PreloadAssets(string name)
    {
        var def = Lookup(name);
        if (def is null) return Task.CompletedTask;
        if (!_preloads.TryGetValue(def.Name, out var task))
            // Each asset on its own worker: the clips' probes and the music's synthesis wait on nothing else.
            _preloads[def.Name] = task = Task.WhenAll(def.Assets.Select(a => Task.Run(() => LoadAsset(a))));
        return task;
    }

    // A load waits for the scene's preload rather than loading the same assets a second time beside it;
    // true when there was one (every asset was tried, and one that failed has said so once).
    private bool AwaitPreload(SceneDefinition def)
    {
        if (!_preloads.Remove(def.Name, out var task)) return false;
        task.Wait();
        return true;
    }

    /// <summary>Starts loading a scene in the background; null (and an error line) for an unknown name.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        var def = Lookup(name);
        if (def is null) return null;
        AwaitPreload(def);
        var op = new SceneLoadOperation(def);
        if (LoadOnWorkerThread)
            op.Worker = Task.Run(() =>
            {
                foreach (var a in def.Assets)
                {
                    LoadAsset(a);
                    op.MarkAssetLoaded();
                }
            });
        _pending.Add(op);
        return op;
    }

    /// <summary>Loads a scene without a loading screen; it takes over at the next frame's activation step.</summary>
    public bool LoadScene(string name)
    {
        var def = Lookup(name);
        if (def is null) return false;
        if (!AwaitPreload(def))
            foreach (var a in def.Assets) LoadAsset(a);
        _directLoad = def;
        return true;
    }

    private void LoadAsset(SceneAsset asset)
    {
        try { _world.Assets.Load(asset); }
        catch (Exception e) { _world.Log.Error($"Asset \"{asset.Key}\" could not be loaded: {e.Message}"); }
    }

    /// <summary>The activation step of the frame: advance loads, publish progress, activate what is due.</summary>
    internal void ProcessLoads()
    {
        if (_directLoad is not null)
        {
            var d = _directLoad;
            _directLoad = null;
            Activate(d);
            return;
        }
        if (_pending.Count == 0) return;
        var op = _pending[0];
        if (!LoadOnWorkerThread && op.NextAsset < op.Definition.Assets.Count)
        {
            LoadAsset(op.Definition.Assets[op.NextAsset++]);
            op.MarkAssetLoaded();
        }
        bool wasReady = op.Progress >= SceneLoadOperation.ReadyProgress;
        op.PublishProgress();
        // Activation comes at the earliest one frame after the load was seen ready.
        if (wasReady && op.AssetsReady && op.ActivationAllowed)
        {
            _pending.RemoveAt(0);
            Activate(op.Definition);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    /// <summary>Replaces the active scene with a new one built from the definition, at once.</summary>
    internal void Activate(SceneDefinition def)
    {
        DropHeldLoads(def);
        var old = ActiveScene;
        old.IsLoaded = false;
        foreach (var root in old.Roots.ToArray()) _world.DestroyNow(root);
        SceneUnloaded?.Invoke(old);

        var scene = new Scene(def.Name);
        ActiveScene = scene;
        _building = scene;
        try { def.Build(new SceneBuildContext(scene, _world.Assets)); }
        catch (Exception e) { _world.Log.Error($"Scene \"{def.Name}\" failed to build: {e}"); }
        finally { _building = null; }
        scene.IsLoaded = true;
        foreach (var root in scene.Roots.ToArray()) _world.ActivateSubtree(root);
        // Nodes the builder marked persistent moved to the persistent scene before they were ever active.
        foreach (var root in Persistent.Roots.ToArray())
            if (!root.WasEverActive) _world.ActivateSubtree(root);
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>
    /// A background load still held back from activation when another scene takes over can never be
    /// let go: the scene that held it is being replaced. Left in the queue it would stand before every
    /// later load, and the next loading screen would never end; so it is dropped, with a line.
    /// </summary>
    private void DropHeldLoads(SceneDefinition activating)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var op = _pending[i];
            if (op.ActivationAllowed) continue;
            _pending.RemoveAt(i);
            _world.Log.Info($"The background load of scene \"{op.SceneName}\" was dropped: \"{activating.Name}\" took over before it was let in.");
        }
    }

    /// <summary>Loads a scene at once, outside the frame (the host's start-up and tests).</summary>
    public bool LoadSceneNow(string name)
    {
        var def = Lookup(name);
        if (def is null) return false;
        if (!AwaitPreload(def))
            foreach (var a in def.Assets) LoadAsset(a);
        Activate(def);
        return true;
    }
}
