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
}
