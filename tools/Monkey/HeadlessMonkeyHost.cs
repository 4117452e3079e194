using Engine;

namespace Showroom.Monkey;

/// <summary>The showroom on the headless host: every scene of the catalog registered, a fixed step, a fresh data folder.</summary>
public sealed class HeadlessMonkeyHost : IMonkeyHost
{
    private readonly HeadlessHost _host;

    public HeadlessMonkeyHost() : this(SceneCatalog.All(ContentPaths.Root)) { }

    /// <summary>A host with other scenes than the catalog's (the monkey's own tests).</summary>
    public HeadlessMonkeyHost(IEnumerable<SceneDefinition> scenes)
    {
        _host = new HeadlessHost();
        foreach (var scene in scenes) _host.Register(scene);
        Input = new ScriptedMonkeyInput(_host.Input);
    }

    public World World => _host.World;
    public IMonkeyInput Input { get; }
    public float FixedStep => _host.Step;
    public void Step() => _host.StepFrames(1);

    public void Relaunch()
    {
        _host.Relaunch();
        _host.World.MakeCurrent();
        _host.World.Scenes.LoadSceneNow(SceneCatalog.EntryScene);
    }

    public bool Load(string scene)
    {
        _host.World.MakeCurrent();
        return _host.World.Scenes.LoadSceneNow(scene);
    }

    public void Dispose() => _host.Dispose();
}
