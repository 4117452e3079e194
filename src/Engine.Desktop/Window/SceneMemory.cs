using System.Diagnostics;
using System.Runtime;

namespace Engine.Desktop;

/// <summary>
/// Frees the memory of the scene that went, in the frame after each scene change: a full compacting
/// collection (the old scene's nodes, its meshes, its working pictures), then the GPU copies of what
/// that freed, so the next scene builds in that room. Left to the runtime, a scene's garbage lingers
/// until its own next full collection, and a long visit's memory climbs with it.
/// The pause (a few milliseconds) falls at a moment the visitor is watching a new scene appear anyway.
/// A scene that makes much garbage while it stays (a picture loaded on a press, a film's buffers)
/// gets the same collection once that garbage passes <see cref="GarbageBytes"/>.
/// </summary>
internal sealed class SceneMemory : IDisposable
{
    /// <summary>Growth of the managed heap since the last hand-back that calls for the next one within a scene.</summary>
    public const long GarbageBytes = 32L << 20;
    private const int CheckEveryFrames = 300;

    private readonly World _world;
    private readonly DesktopRenderer _renderer;
    private bool _due;
    private long _heapAfterLast;
    private int _framesToCheck = CheckEveryFrames;

    public SceneMemory(World world, DesktopRenderer renderer)
    {
        _world = world;
        _renderer = renderer;
        world.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>How many hand-backs there were, and how long the last one took in milliseconds.</summary>
    public int Count { get; private set; }
    public double LastMilliseconds { get; private set; }

    private void OnSceneLoaded(Scene scene) => _due = true;

    /// <summary>Main thread, between frames.</summary>
    public void AfterFrame()
    {
        if (--_framesToCheck <= 0)
        {
            _framesToCheck = CheckEveryFrames;
            if (GC.GetTotalMemory(false) - _heapAfterLast > GarbageBytes) _due = true;
        }
        if (!_due) return;
        _due = false;
        long started = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        // Not the aggressive mode: that also gives the collector's free room back to the system, which
        // the next scene then asks for again.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        _heapAfterLast = GC.GetTotalMemory(false);
        _renderer.ReleaseUnused(_world.Time.FrameCount);
        LastMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Count++;
    }

    public void Dispose() => _world.Scenes.SceneLoaded -= OnSceneLoaded;
}
