using Showroom;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// The pictures the world-space canvases are drawn into (the VR scenes' menus) belong to their scene:
/// once it is left they are released, so a long day of visits does not pile them up on the GPU, nor
/// keep every left scene's nodes alive through them.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class WorldCanvasPictureTests(DesktopWindow window)
{
    [Fact]
    public void TheVrMenusPicturesGoWithTheirScene()
    {
        window.Load(SceneNames.VrCardboardShowroom);
        window.Step(3);
        Assert.True(window.Host.Renderer.WorldCanvasPictures > 0, "the cardboard scene draws its menus into pictures");
        // The console below the view covers about a quarter of a pixel per unit of each eye: its picture
        // has half a pixel per unit of its 1800 × 560, not one.
        Assert.Contains(("Console", 900, 280), window.Host.Renderer.WorldCanvasPictureSizes);

        // Another scene than the menu: the menu's intro plays once a launch, and later tests watch it.
        window.Load(SampleScene.Name);
        Assert.True(window.StepUntil(() => window.Host.Renderer.WorldCanvasPictures == 0, 1000),
            $"{window.Host.Renderer.WorldCanvasPictures} pictures of the left scene are still held");
    }
}
