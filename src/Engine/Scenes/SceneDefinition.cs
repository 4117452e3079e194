namespace Engine;

/// <summary>One asset a scene needs: a cache key and the code that loads it (run on a worker thread).</summary>
public sealed record SceneAsset(string Key, Func<object> Load);

/// <summary>
/// A named scene: the assets it needs (loaded before activation, cached across visits) and the builder
/// that makes its nodes on the main thread.
/// </summary>
public sealed class SceneDefinition
{
    public string Name { get; }
    public IReadOnlyList<SceneAsset> Assets { get; }
    public Action<SceneBuildContext> Build { get; }

    public SceneDefinition(string name, Action<SceneBuildContext> build, IEnumerable<SceneAsset>? assets = null)
    {
        Name = name;
        Build = build;
        Assets = assets?.ToArray() ?? Array.Empty<SceneAsset>();
    }
}

/// <summary>What a scene builder gets: the scene being built and the loaded assets.</summary>
public sealed class SceneBuildContext
{
    public Scene Scene { get; }
    public AssetCache Assets { get; }
    internal SceneBuildContext(Scene scene, AssetCache assets)
    {
        Scene = scene;
        Assets = assets;
    }
}
