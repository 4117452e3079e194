namespace Engine;

/// <summary>
/// One decoded picture in planar YUV 4:2:0, as ffmpeg writes it: the full-size luma plane, then the
/// blue and the red chroma planes at half the size each way (rounded up), rows from the top. The
/// buffers come from <see cref="VideoFramePool"/> and go back to it after use, so decoding allocates
/// nothing per frame.
/// </summary>
public sealed class VideoFrame
{
    internal VideoFrame(int width, int height)
    {
        Width = width;
        Height = height;
        Data = new byte[ByteSize(width, height)];
    }

    public int Width { get; }
    public int Height { get; }
    public int ChromaWidth => (Width + 1) / 2;
    public int ChromaHeight => (Height + 1) / 2;
    /// <summary>The three planes, one after the other.</summary>
    public byte[] Data { get; }
    public ReadOnlySpan<byte> Y => Data.AsSpan(0, Width * Height);
    public ReadOnlySpan<byte> U => Data.AsSpan(Width * Height, ChromaWidth * ChromaHeight);
    public ReadOnlySpan<byte> V => Data.AsSpan(Width * Height + ChromaWidth * ChromaHeight, ChromaWidth * ChromaHeight);
    /// <summary>The frame's number in the clip, counted from 0 at its start.</summary>
    public long Index { get; internal set; }
    /// <summary>The clip time, in seconds, from which the frame is shown.</summary>
    public double Time { get; internal set; }

    /// <summary>Bytes of one picture of that size: 1.5 a pixel (a quarter of RGBA's 4 for the chroma pair).</summary>
    public static int ByteSize(int width, int height) => width * height + 2 * ((width + 1) / 2) * ((height + 1) / 2);
}
