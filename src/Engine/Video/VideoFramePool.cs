using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Picture buffers shared by every decoder of the process: a decoder rents the few it needs and gives
/// them all back when it ends, so playing a film again reuses the buffers of the last time instead of
/// making new ones. One decoder's worth of idle buffers of each size is kept, and the few of a looping
/// film's next pass, whose decoder starts before the current pass ends (it decodes only those few until
/// the last pass's buffers are back). More than that are left to the collector: a scene with many
/// players must not pin its peak for good.
/// </summary>
public static class VideoFramePool
{
    /// <summary>Idle buffers kept per picture size: what a decoder rents (its queue, one being filled, one shown) and a loop's next pass ahead of its turn.</summary>
    public const int KeptPerSize = FfmpegVideoDecoder.DefaultQueueCapacity + 2 + FfmpegVideoDecoder.AheadBuffers;

    private static readonly ConcurrentDictionary<(int Width, int Height), ConcurrentBag<VideoFrame>> Idle = new();
    private static readonly ConcurrentDictionary<(int Width, int Height), int> Made = new();

    /// <summary>Idle buffers of that size, waiting to be rented.</summary>
    public static int IdleCount(int width, int height) => Idle.TryGetValue((width, height), out var bag) ? bag.Count : 0;

    /// <summary>Buffers of that size made so far because none was idle.</summary>
    public static int MadeCount(int width, int height) => Made.TryGetValue((width, height), out var n) ? n : 0;

    public static VideoFrame Rent(int width, int height)
    {
        if (Idle.TryGetValue((width, height), out var bag) && bag.TryTake(out var frame)) return frame;
        Made.AddOrUpdate((width, height), 1, (_, n) => n + 1);
        return new VideoFrame(width, height);
    }

    public static void Return(VideoFrame frame)
    {
        var bag = Idle.GetOrAdd((frame.Width, frame.Height), _ => new ConcurrentBag<VideoFrame>());
        if (bag.Count < KeptPerSize) bag.Add(frame);
    }
}
