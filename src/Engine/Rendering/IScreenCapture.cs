namespace Engine;

/// <summary>Reads the window's finished frame (call at the end of the frame) as a 24-bit RGB image.</summary>
public interface IScreenCapture
{
    RgbImage Capture();
}

/// <summary>
/// Screen capture for components. With no window (headless runs) it hands out a blank frame of the
/// window's size, so capture code runs the same everywhere.
/// </summary>
public static class ScreenCapture
{
    public static RgbImage CaptureScreen()
    {
        var world = World.Current;
        var service = world.GetService<IScreenCapture>();
        if (service is not null) return service.Capture();
        return new RgbImage(Math.Max(1, world.Screen.Width), Math.Max(1, world.Screen.Height));
    }

    /// <summary>The largest picture <see cref="RenderView"/> draws: 3840×2160.</summary>
    public const int MaxViewWidth = 3840, MaxViewHeight = 2160;

    /// <summary>Twice the window's size, kept within 3840×2160 at the window's shape.</summary>
    public static (int Width, int Height) PrintSize(int windowWidth, int windowHeight)
    {
        float w = Math.Max(1, windowWidth) * 2f, h = Math.Max(1, windowHeight) * 2f;
        float k = MathF.Min(1f, MathF.Min(MaxViewWidth / w, MaxViewHeight / h));
        return (Math.Max(1, (int)MathF.Round(w * k)), Math.Max(1, (int)MathF.Round(h * k)));
    }

    /// <summary>
    /// The current view drawn off-screen at the given size (kept within 3840×2160). With no window it
    /// hands out a blank frame of that size. <paramref name="onlyCamera"/> draws that camera's view alone.
    /// </summary>
    public static RgbImage RenderView(int width, int height, Canvas? onlyCanvas = null, Camera? onlyCamera = null)
    {
        width = Math.Clamp(width, 1, MaxViewWidth);
        height = Math.Clamp(height, 1, MaxViewHeight);
        var renderer = World.Current.GetService<IViewRenderer>();
        return renderer is not null ? renderer.Render(width, height, onlyCanvas, onlyCamera) : new RgbImage(width, height);
    }
}
