using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Picture buffers shared by every decoder of the process: a decoder rents the few it needs and gives
/// them all back when it ends, so playing a film again reuses the buffers of the last time instead of
/// making new ones. A few idle buffers of each size are kept; more than that are left to the
/// collector (a scene with many players must not pin their peak for good).
/// </summary>
public static class VideoFramePool
{
    /// <summary>Idle buffers kept per picture size: two decoders' worth (a film and a seek's replacement).</summary>
    public const int KeptPerSize = 2 * (FfmpegVideoDecoder.DefaultQueueCapacity + 2);

    private static readonly ConcurrentDictionary<(int Width, int Height), ConcurrentBag<VideoFrame>> Idle = new();

    /// <summary>Idle buffers of that size, waiting to be rented.</summary>
    public static int IdleCount(int width, int height) => Idle.TryGetValue((width, height), out var bag) ? bag.Count : 0;

    public static VideoFrame Rent(int width, int height)
    {
        if (Idle.TryGetValue((width, height), out var bag) && bag.TryTake(out var frame)) return frame;
        return new VideoFrame(width, height);
    }

    public static void Return(VideoFrame frame)
    {
        var bag = Idle.GetOrAdd((frame.Width, frame.Height), _ => new ConcurrentBag<VideoFrame>());
        if (bag.Count < KeptPerSize) bag.Add(frame);
    }
}
