using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The decoders' sound buffers, shared by the process like <see cref="VideoFramePool"/>'s pictures: a
/// second of decoded sound is large enough to land on the large-object heap, where a film played
/// again would otherwise leave one more buffer behind each time until a full collection. A few idle
/// buffers are kept; a buffer of another size is left to the collector.
/// </summary>
public static class SoundBufferPool
{
    /// <summary>Idle buffers kept: a film's decoder and a seek's or a loop's replacement.</summary>
    public const int Kept = 2;

    private static readonly ConcurrentBag<SampleRingBuffer> Idle = new();

    /// <summary>Idle buffers waiting to be rented.</summary>
    public static int IdleCount => Idle.Count;

    /// <summary>An empty, open buffer of <paramref name="capacity"/> samples.</summary>
    public static SampleRingBuffer Rent(int capacity)
    {
        if (capacity == FfmpegVideoDecoder.AudioBufferSamples && Idle.TryTake(out var buffer))
        {
            buffer.Clear();
            return buffer;
        }
        return new SampleRingBuffer(capacity);
    }

    /// <summary>Gives a buffer back; no one may read or write it afterwards.</summary>
    public static void Return(SampleRingBuffer buffer)
    {
        if (buffer.Capacity == FfmpegVideoDecoder.AudioBufferSamples && Idle.Count < Kept) Idle.Add(buffer);
    }
}
