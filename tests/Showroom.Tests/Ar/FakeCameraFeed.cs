/*
 * Holds at most one pending picture, which Push sets and CopyNewFrame hands over once, while flags
 * record that the feed was unplugged or disposed.
 */
using Engine;

namespace Showroom.Tests.Ar;

/// <summary>A webcam stand-in: a test pushes pictures of one colour and pulls the plug.</summary>
internal sealed class FakeCameraFeed : ICameraFeed
{
    public const int Width = 8, Height = 6;
    private byte[]? _pending;

    public string Name => "/dev/video-fake";
    public bool IsLost { get; private set; }
    public bool Disposed { get; private set; }

    public void Push(byte r, byte g, byte b)
    {
        // Four bytes per pixel, so 8 x 6 x 4 = 192. A push before the last picture was fetched
        // replaces it.
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
        _pending = rgba;
    }

    public void Unplug() => IsLost = true;

    /// <summary>
    /// Returns false and leaves the target untouched when nothing was pushed since the last copy.
    /// </summary>
    public bool CopyNewFrame(Texture2D target)
    {
        if (_pending is null) return false;
        target.SetPixels(Width, Height, _pending);
        _pending = null;
        return true;
    }

    public void Dispose() => Disposed = true;
}
