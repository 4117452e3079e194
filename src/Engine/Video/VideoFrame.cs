namespace Engine;

/// <summary>
/// One decoded picture: RGBA bytes, rows from the top, and its place in the clip. The buffers are
/// lent out by the decoder and given back after use, so decoding allocates nothing per frame.
/// </summary>
public sealed class VideoFrame
{
    internal VideoFrame(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    /// <summary>The frame's number in the clip, counted from 0 at its start.</summary>
    public long Index { get; internal set; }
    /// <summary>The clip time, in seconds, from which the frame is shown.</summary>
    public double Time { get; internal set; }
}
