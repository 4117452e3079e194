namespace Engine;

/// <summary>
/// Draws the current view (every camera and the screen UI) off-screen at a size of its own, as a 24-bit
/// RGB image. With <c>onlyCanvas</c> the cameras' view carries that one screen canvas and no other. With
/// <c>onlyCamera</c> the picture is that camera's view alone, over the whole picture and in one eye, even
/// when the camera is switched off (a camera kept for off-screen pictures, never drawn in the window).
/// The keyboard's focus ring, a live aid, is never in the picture.
/// </summary>
public interface IViewRenderer
{
    RgbImage Render(int width, int height, Canvas? onlyCanvas = null, Camera? onlyCamera = null);
}
