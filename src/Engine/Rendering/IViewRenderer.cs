namespace Engine;

/// <summary>Draws the current view (every camera and the screen UI) off-screen at a size of its own, as a 24-bit RGB image.</summary>
public interface IViewRenderer
{
    RgbImage Render(int width, int height);
}
