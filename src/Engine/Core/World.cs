namespace Engine;

/// <summary>
/// The running engine: scenes and their nodes, the clock, input, log, preferences and the frame loop.
/// One world is current at a time (<see cref="Current"/>); components reach it through the static
/// facades (<see cref="Engine.Time"/>, <see cref="Engine.Input"/>, <see cref="Engine.Log"/>, ...).
/// </summary>
public sealed class World : IDisposable
{
    private static World? _current;
    private long _creationCounter;
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly ComponentLifecycle _lifecycle;
    private readonly List<Camera> _cameras = new();
    private readonly List<IFrameSystem> _systems = new();
    private readonly Dictionary<Type, object> _services = new();

    public static World Current => _current ?? throw new InvalidOperationException("No world is running.");
    public static bool HasCurrent => _current is not null;

    public GameClock Time { get; } = new();
    public InputState Input { get; } = new();
    public DebugLog Log { get; } = new();
    public PreferenceStore Prefs { get; }
    public SceneManager Scenes { get; }
    public AssetCache Assets { get; } = new();
    public SequenceScheduler Sequences { get; }
    public DelayedCallScheduler DelayedCalls { get; }
    public ApplicationServices Application { get; }
    public ScreenInfo Screen { get; } = new();
    public PhysicsWorld Physics { get; } = new();
    public IReadOnlyList<Camera> Cameras => _cameras;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        _current = this;
        Log.UseFrameCounter(() => Time.FrameCount);
        // A data folder that cannot be written is said once at start, not found out at the first save.
        string? folderProblem = Engine.DataFolder.WriteProblem(options.DataFolder);
        Log.Configure(options.ConsoleLog, options.FileLog && folderProblem is null ? Path.Combine(options.DataFolder, "showroom.log") : null);
        if (folderProblem is not null)
            Log.Warning($"The data folder {options.DataFolder} cannot be written ({folderProblem}); the showroom carries on, " +
                        "but its preferences, log file and screenshots are not kept.");
        Prefs = new PreferenceStore(Path.Combine(options.DataFolder, PreferenceStore.FileName), Log);
        Scenes = new SceneManager(this) { LoadOnWorkerThread = options.LoadOnWorkerThread };
        Sequences = new SequenceScheduler(this);
        _lifecycle = new ComponentLifecycle(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Application = new ApplicationServices(options.DataFolder, Log, options.LinkOpener ?? new XdgLinkOpener(Log)) { Platform = options.Platform };
    }

    /// <summary>Makes this world the current one (a host that runs several in turn).</summary>
    public void MakeCurrent() => _current = this;

    internal long NextCreationOrder() => ++_creationCounter;

    // ---- subsystems and services -------------------------------------------------------------

    public void AddSystem(IFrameSystem system) => _systems.Add(system);
    public void RemoveSystem(IFrameSystem system) => _systems.Remove(system);

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    /// <summary>The world's system of type <typeparamref name="T"/>, added on first use (by its first member).</summary>
    public T GetOrAddSystem<T>() where T : class, IFrameSystem, new()
    {
        var system = GetSystem<T>();
        if (system is null)
        {
            system = new T();
            AddSystem(system);
        }
        return system;
    }

    /// <summary>Registers a shared service (the UI event system, the audio mixer, platform layers).</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            if (s.Phase != phase) continue;
            try { s.RunFrame(this); }
            catch (Exception e) { Log.Error($"{s.GetType().Name} failed: {e}"); }
        }
    }

    // ---- the frame ---------------------------------------------------------------------------

    /// <summary>
    /// Runs one frame, in this order: advance time; read input; apply a scene activation that is due;
    /// first-frame callbacks of new components; the event system (pointer events and UI clicks); frame
    /// ticks; due delayed calls; timed sequences waiting on time, frames or conditions; animation and
    /// tweens; after-all-ticks callbacks; render; sequences waiting for the end of the frame; end-of-frame
    /// systems; deferred destroys; and, when asked for, the quit.
    /// </summary>
    public void StepFrame(float rawDelta)
    {
        MakeCurrent();
        if (Application.HasQuit) return;
        Time.Advance(rawDelta);
        Input.Update(Time.UnscaledDeltaTime);
        Scenes.ProcessLoads();
        _lifecycle.RunFirstFrames();
        RunSystems(FramePhase.Events);
        _lifecycle.RunTicks();
        DelayedCalls.RunDue();
        Sequences.RunFramePass();
        RunSystems(FramePhase.Animation);
        _lifecycle.RunLateTicks();
        RunSystems(FramePhase.Render);
        Sequences.RunEndOfFramePass();
        RunSystems(FramePhase.EndOfFrame);
        RunDeferredDestroys();
        _lifecycle.CompactTickers();
        if (Application.QuitRequested) QuitNow();
    }

    private void RunDeferredDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
    }

    internal void LogFailure(Component c, string what, Exception e)
    {
        string node = c.IsDestroyed ? "(destroyed)" : c.Node.Name;
        Log.Error($"{c.GetType().Name} on \"{node}\" failed in its {what}: {e}");
    }

    // ---- application events ------------------------------------------------------------------

    private IEnumerable<Component> LiveComponents() =>
        AllNodes().SelectMany(n => n.Components).Where(c => !c.IsDestroyed && c.Created).ToArray();

    /// <summary>Runs the quit callbacks and saves the preference store; the loop stops stepping.</summary>
    public void QuitNow()
    {
        if (Application.HasQuit) return;
        // A quit callback that saves only asks for it: the store is written once, after all of them.
        Prefs.HoldSaves = true;
        foreach (var c in LiveComponents())
        {
            try { c.OnApplicationQuit(); }
            catch (Exception e) { LogFailure(c, "quit callback", e); }
        }
        Prefs.HoldSaves = false;
        Prefs.Save();
        Application.HasQuit = true;
    }

    public void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused) return;
        Application.IsPaused = paused;
        foreach (var c in LiveComponents())
        {
            try { c.OnApplicationPause(paused); }
            catch (Exception e) { LogFailure(c, "pause callback", e); }
        }
    }

    public void SetFocused(bool focused)
    {
        foreach (var c in LiveComponents())
        {
            try { c.OnApplicationFocus(focused); }
            catch (Exception e) { LogFailure(c, "focus callback", e); }
        }
    }

    // ---- nodes -------------------------------------------------------------------------------

    /// <summary>Every node of the active scene and the persistent scene, active or not.</summary>
    public IEnumerable<SceneNode> AllNodes() => Scenes.Persistent.AllNodes().Concat(Scenes.ActiveScene.AllNodes());

    internal SceneNode? FindActiveNode(string name)
    {
        foreach (var n in AllNodes())
            if (n.Name == name && n.ActiveInHierarchy) return n;
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var n in AllNodes())
        {
            if (!n.ActiveInHierarchy) continue;
            var c = n.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Keeps a root node (and everything below it) across scene changes.</summary>
    public void MarkPersistent(SceneNode node)
    {
        var root = node;
        while (root.Parent is not null) root = root.Parent;
        root.MoveToScene(Scenes.Persistent);
    }

    // ---- component lifecycle (kept by ComponentLifecycle) -----------------------------------------

    internal void ComponentAdded(Component c) => _lifecycle.ComponentAdded(c);
    internal void EnabledChanged(Component c) => _lifecycle.EnabledChanged(c);
    internal void ActivateSubtree(SceneNode node) => _lifecycle.ActivateSubtree(node);
    internal void ActivationChanged(SceneNode node, bool wasActive) => _lifecycle.ActivationChanged(node, wasActive);

    internal void AddCamera(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    // ---- destruction -------------------------------------------------------------------------

    internal void QueueDestroy(EngineObject o)
    {
        if (!_destroyQueue.Contains(o)) _destroyQueue.Add(o);
    }

    internal void DestroyNow(EngineObject o)
    {
        if (o.IsDestroyed) return;
        switch (o)
        {
            case Component c: _lifecycle.DestroyComponent(c); break;
            case SceneNode n: _lifecycle.DestroyNode(n); break;
        }
    }

    public void Dispose()
    {
        // Subsystems holding outside resources (decoder processes, sound streams) let them go with the world.
        foreach (var s in _systems.OfType<IDisposable>().ToArray())
        {
            try { s.Dispose(); }
            catch (Exception e) { Log.Error($"{s.GetType().Name} failed to shut down: {e}"); }
        }
        Log.Dispose();
        if (_current == this) _current = null;
    }
}
