using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Reads the frame being drawn (before it is shown) into a 24-bit RGB image.</summary>
internal sealed unsafe class RaylibScreenCapture : IScreenCapture
{
    public RgbImage Capture()
    {
        // Whatever is still batched must reach the framebuffer first, or it would be missing.
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            if (img.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            var span = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4);
            return RgbImage.FromRgba(span, img.Width, img.Height);
        }
        finally { Raylib.UnloadImage(img); }
    }
}
