namespace Engine.Desktop.Tests.Rendering;

/// <summary>A world-space canvas's picture has about the pixels it covers on the screen, with a margin, in halvings.</summary>
public class WorldCanvasDensityTests
{
    [Theory]
    // The cardboard console, 1 mm a unit 2.2 m from the eye: 0.23 pixels a unit on a 720-pixel-high view.
    [InlineData(0.001f, 2.2f, 70f, 720, 0.5f)]
    // The same on a full-HD kiosk screen covers 0.35 a unit: with the margin, more than a half.
    [InlineData(0.001f, 2.2f, 70f, 1080, 1f)]
    // An overlay carried in front of the eyes, 1080 units filling the view's height: one pixel a unit.
    [InlineData(0.0012967f, 1f, 70f, 720, 1f)]
    // Far away, never under a quarter.
    [InlineData(0.001f, 40f, 70f, 720, 0.25f)]
    // No distance or no screen to go by: the full picture.
    [InlineData(0.001f, 0f, 70f, 720, 1f)]
    [InlineData(0.001f, 2.2f, 70f, 0, 1f)]
    public void ThePictureHasAboutThePixelsTheCanvasCovers(float metresPerUnit, float distance, float fieldOfView, int screenHeight, float expected) =>
        Assert.Equal(expected, WorldCanvasDensity.For(metresPerUnit, distance, fieldOfView, screenHeight));
}
