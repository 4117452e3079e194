namespace Engine;

/// <summary>
/// An asynchronous scene load. Progress runs from 0 to 0.9 while the scene's assets load, then holds at
/// 0.9 until activation is allowed; activation replaces the old scene, and progress becomes 1 and
/// <see cref="IsDone"/> true.
/// </summary>
public sealed class SceneLoadOperation
{
    public const float ReadyProgress = 0.9f;
    private int _loaded;

    public string SceneName => Definition.Name;
    internal SceneDefinition Definition { get; }
    /// <summary>Progress as published at the start of the frame (0..0.9, then 1 when done).</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>When false, the load holds at 0.9 and the scene does not take over.</summary>
    public bool ActivationAllowed { get; set; } = true;
    internal Task? Worker { get; set; }
    internal int NextAsset { get; set; }

    internal SceneLoadOperation(SceneDefinition definition) => Definition = definition;

    internal int AssetsLoaded => Volatile.Read(ref _loaded);
    internal void MarkAssetLoaded() => Interlocked.Increment(ref _loaded);
    internal bool AssetsReady => AssetsLoaded >= Definition.Assets.Count;

    internal void PublishProgress()
    {
        int total = Definition.Assets.Count;
        Progress = total == 0 || AssetsReady ? ReadyProgress : ReadyProgress * AssetsLoaded / total;
    }
}
