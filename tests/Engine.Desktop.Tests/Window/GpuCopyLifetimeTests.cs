using System.Numerics;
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

    /// <summary>
    /// Each scene builds its own meshes; those of the same geometry (the truck of every scene, the
    /// painted truck's wheels and its x-ray twin's) are uploaded once. The scene entered next draws
    /// from the upload the last one made, it outlives the last scene's meshes, and goes with the last
    /// mesh of that geometry. A mesh that changes gets an upload of its own.
    /// </summary>
    [Fact]
    public void MeshesOfTheSameGeometryShareOneUpload()
    {
        Mesh? kept = null;
        void Register(string name, int boxes) => window.World.Scenes.Register(new SceneDefinition(name, _ =>
        {
            var cam = new SceneNode("Camera") { Tag = Camera.MainTag, Position = new Vector3(0f, 1.5f, -4f) };
            cam.LookAt(Vector3.Zero);
            cam.AddComponent<Camera>();
            for (int i = 0; i < boxes; i++)
                new SceneNode("Box " + i) { Position = new Vector3(i - 1f, 0f, 0f) }.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = MeshBuilder.Box(new Vector3(0.31f, 0.47f, 0.29f)); // a size no other scene draws
                    r.SharedMaterial = new Material(ShaderKind.Unlit);
                    kept = r.Mesh;
                });
        }));
        Register("Boxes A", 3);
        Register("Boxes B", 2);
        window.Load(SampleScene.Name);
        window.Step(3);
        int before = window.Host.Renderer.MeshUploadsMade;

        window.Load("Boxes A");
        window.Step(3);
        Assert.Equal(before + 1, window.Host.Renderer.MeshUploadsMade); // three boxes, one upload

        window.Load("Boxes B");
        window.Step(3); // the frame after a scene change frees what the last scene left
        window.Load("Boxes A");
        window.Step(3);
        Assert.Equal(before + 1, window.Host.Renderer.MeshUploadsMade);

        kept!.SetGeometry([.. kept.Positions.Select(p => p * 2f)], null, null, [[.. kept.GetIndices(0)]]);
        window.Step(1);
        Assert.Equal(before + 2, window.Host.Renderer.MeshUploadsMade);

        // Once no box is left, their upload goes: the next visit uploads them anew.
        window.Load(SampleScene.Name);
        window.Step(3);
        int made = window.Host.Renderer.MeshUploadsMade;
        window.Load("Boxes A");
        window.Step(3);
        Assert.Equal(made + 1, window.Host.Renderer.MeshUploadsMade);
    }
}
