using System.Collections.Concurrent;
using Engine;

namespace Showroom.Tests;

/// <summary>A headless host with the showroom's scenes registered, as the program registers them.</summary>
internal static class ShowroomHost
{
    // A clip's facts come from ffprobe; the clip files do not change during a test run, so each is
    // probed once for all the runs instead of once per run.
    private static readonly ConcurrentDictionary<string, Lazy<object>> Clips = new();

    public static HeadlessHost Create()
    {
        var host = new HeadlessHost();
        foreach (var scene in SceneCatalog.All(ContentPaths.Root)) host.Register(WithClipsProbedOnce(scene));
        return host;
    }

    private static SceneDefinition WithClipsProbedOnce(SceneDefinition scene) => new(scene.Name, scene.Build,
        scene.Assets.Select(a => a.Key.StartsWith("video/", StringComparison.Ordinal)
            ? new SceneAsset(a.Key, () => Clips.GetOrAdd(a.Key, _ => new Lazy<object>(a.Load)).Value)
            : a));
}
