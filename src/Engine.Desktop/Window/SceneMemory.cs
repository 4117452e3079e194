using System.Diagnostics;
using System.Runtime;

namespace Engine.Desktop;

/// <summary>
/// Hands back the memory of the scene that went, in the frame after each scene change: a full
/// compacting collection (the old scene's nodes, its meshes, its working pictures), then the GPU
/// copies of what that freed, then the C heap's free pages. Left to the runtime, a scene's garbage
/// lingers until its own next full collection, and a long visit's memory climbs and falls with it.
/// The pause falls at a moment the visitor is watching a new scene appear anyway.
/// </summary>
internal sealed class SceneMemory : IDisposable
{
    private readonly World _world;
    private readonly DesktopRenderer _renderer;
    private bool _due;

    public SceneMemory(World world, DesktopRenderer renderer)
    {
        _world = world;
        _renderer = renderer;
        world.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Milliseconds the last hand-back took (0 before the first).</summary>
    public double LastMilliseconds { get; private set; }

    private void OnSceneLoaded(Scene scene) => _due = true;

    /// <summary>Main thread, between frames.</summary>
    public void AfterFrame()
    {
        if (!_due) return;
        _due = false;
        long started = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _renderer.ReleaseUnused(_world.Time.FrameCount);
        LastMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    public void Dispose() => _world.Scenes.SceneLoaded -= OnSceneLoaded;
}
