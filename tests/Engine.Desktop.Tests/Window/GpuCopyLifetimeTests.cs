using Showroom;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// What the GPU holds over a visit: the pictures of the asset cache stay uploaded when their scene is
/// left (entering it again draws at once, and memory does not rise and fall with each visit), and a
/// scene's own meshes and pictures go with the scene, so going back and forth piles nothing up.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class GpuCopyLifetimeTests(DesktopWindow window)
{
    [Fact]
    public void TheCabPanoramaStaysUploadedAfterTheInteriorIsLeft()
    {
        window.Load(SceneNames.Interior);
        window.Step(2);
        var face = ((CubeMap)window.World.FindComponent<Interior>()!.driverCube!).Faces[0];
        Assert.True(window.Host.Renderer.HoldsGpuCopyOf(face), "the driver's panorama is drawn from the GPU");

        window.Load(SampleScene.Name);
        window.Step(700); // past every idle rule
        Assert.True(window.Host.Renderer.HoldsGpuCopyOf(face), "the cached panorama was released while the cache still holds it");
    }

    /// <summary>
    /// The seat not shown is uploaded as the interior opens, so the first change of seats draws at
    /// once, and the memory its panorama takes comes with the scene, not with that first change.
    /// </summary>
    [Fact]
    public void BothSeatsAreUploadedAsTheInteriorOpens()
    {
        window.Load(SceneNames.Interior);
        window.Step(2);
        var interior = window.World.FindComponent<Interior>()!;
        foreach (var cube in new[] { interior.driverCube, interior.passengerCube })
            Assert.All(((CubeMap)cube!).Faces, face => Assert.True(window.Host.Renderer.HoldsGpuCopyOf(face), $"{face.Name} is not uploaded"));
    }

    [Fact]
    public void GoingBackAndForthBetweenScenesPilesNothingUp()
    {
        var counts = new List<(int Pictures, int Meshes)>();
        for (int round = 0; round < 4; round++)
        {
            window.Load(SceneNames.Showroom3D);
            window.Step(3);
            window.Load(SampleScene.Name);
            window.Step(3);
            counts.Add(window.Host.Renderer.GpuCopyCounts);
        }
        // The first rounds may still fill the caches (sprites painted once, kept for the run).
        Assert.True(counts[3].Pictures <= counts[1].Pictures && counts[3].Meshes <= counts[1].Meshes,
            $"GPU copies after each round (pictures, meshes): {string.Join(", ", counts)}");
    }
}
