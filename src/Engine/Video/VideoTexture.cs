namespace Engine;

/// <summary>
/// A video player's picture: the current frame's YUV 4:2:0 planes. The window turns them into colour
/// on the GPU; whatever reads the picture on the CPU (headless runs, tests, captures) gets RGBA from
/// <see cref="Pixels"/>, converted once per new frame and only when asked.
/// </summary>
public sealed class VideoTexture : Texture
{
    private byte[] _planes;
    private byte[]? _rgba;
    private int _rgbaVersion = -1;
    private int _width, _height;

    public VideoTexture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        _width = width;
        _height = height;
        _planes = new byte[VideoFrame.ByteSize(width, height)];
        Name = name;
    }

    public override int Width => _width;
    public override int Height => _height;
    public int ChromaWidth => (_width + 1) / 2;
    public int ChromaHeight => (_height + 1) / 2;
    /// <summary>The luma plane, then the two chroma planes (U, V), as in <see cref="VideoFrame.Data"/>.</summary>
    public byte[] Planes => _planes;

    /// <summary>Takes the frame's pictures (copied: the frame's buffer goes back to the pool).</summary>
    public void SetFrame(VideoFrame frame)
    {
        if (frame.Width != _width || frame.Height != _height)
        {
            _width = frame.Width;
            _height = frame.Height;
            _planes = new byte[frame.Data.Length];
            _rgba = null;
        }
        frame.Data.CopyTo(_planes, 0);
        Version++;
    }

    /// <summary>The picture as RGBA bytes, rows from the top (the CPU form of the conversion).</summary>
    public byte[] Pixels
    {
        get
        {
            if (_rgba is null || _rgba.Length != _width * _height * 4) _rgba = new byte[_width * _height * 4];
            if (_rgbaVersion != Version)
            {
                int luma = _width * _height, chroma = ChromaWidth * ChromaHeight;
                YuvToRgb.Convert(_planes.AsSpan(0, luma), _planes.AsSpan(luma, chroma), _planes.AsSpan(luma + chroma, chroma), _width, _height, _rgba);
                _rgbaVersion = Version;
            }
            return _rgba;
        }
    }
}
