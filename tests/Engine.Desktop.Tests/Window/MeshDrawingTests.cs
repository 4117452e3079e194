using System.Numerics;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// How the renderer draws a lit mesh and its outline in the real window: only the outside of a solid
/// is seen (a smaller cube inside it stays hidden, also when the node is mirrored), and an outline
/// runs around the mesh instead of covering it; a mesh seen small is drawn at its lower detail.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class MeshDrawingTests(DesktopWindow window)
{
    private const string Scene = "Window mesh test";
    private static readonly Color Background = new(0.2f, 0.2f, 0.25f), Paint = new(0.2f, 0.5f, 0.9f), Hidden = new(1f, 0f, 0f);
    private static readonly Color OutlineColour = new(1f, 0.78f, 0.1f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASolidShowsItsOutsideWithTheOutlineAroundIt(bool mirrored)
    {
        window.World.Scenes.Register(new SceneDefinition(Scene, _ =>
        {
            var cam = new SceneNode("Camera") { Tag = Camera.MainTag, Position = new Vector3(0f, 1.5f, -4f) };
            cam.LookAt(Vector3.Zero);
            cam.AddComponent<Camera>(c => { c.Clear = CameraClear.SolidColor; c.Background = Background; });
            new SceneNode("Sun") { Rotation = Angles.LookRotation(new Vector3(-0.3f, -1f, 0.5f), Vector3.UnitY) }.AddComponent<Light>();
            var cube = new SceneNode("Cube") { LocalScale = new Vector3(mirrored ? -1f : 1f, 1f, 1f) };
            cube.LocalEulerAngles = new Vector3(0f, 25f, 0f);
            cube.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Box(Vector3.One); r.SharedMaterial = new Material(ShaderKind.Lit) { Color = Paint }; });
            cube.AddComponent<Outline>(o => { o.Color = OutlineColour; o.Width = 6f; });
            new SceneNode("Inside").AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshBuilder.Box(new Vector3(0.5f, 0.5f, 0.5f));
                r.SharedMaterial = new Material(ShaderKind.Unlit) { Color = Hidden };
            });
        }));
        window.Load(Scene);
        var shot = window.Capture();

        var centre = shot.GetPixel(shot.Width / 2, shot.Height / 2);
        Assert.True(centre.B > 0.5f && centre.B > centre.R + 0.2f, $"the middle of the cube is {centre}, not its blue paint");
        // Along the middle row from the left, the first thing that is not background is the outline.
        int y = shot.Height / 2, x = 0;
        while (x < shot.Width / 2 && Near(shot.GetPixel(x, y), Background)) x++;
        Assert.True(x < shot.Width / 2, "nothing was drawn left of the middle");
        var edge = shot.GetPixel(x + 2, y);
        Assert.True(edge.R > 0.6f && edge.G > 0.4f && edge.B < 0.35f, $"the cube's left edge is {edge}, not the outline's colour");
    }

    /// <summary>The cube's lighter level carries its triangles in the second slot, painted red: the middle's colour tells which was drawn.</summary>
    [Theory]
    [InlineData(2f, false)] // a unit covers about 310 pixels of the 720-pixel view
    [InlineData(12f, true)] // about 50
    public void AMeshSeenSmallIsDrawnAtItsLowerDetail(float distance, bool lighter)
    {
        window.World.Scenes.Register(new SceneDefinition(Scene, _ =>
        {
            var cam = new SceneNode("Camera") { Tag = Camera.MainTag, Position = new Vector3(0f, 0f, -distance) };
            cam.LookAt(Vector3.Zero);
            cam.AddComponent<Camera>(c => { c.Clear = CameraClear.SolidColor; c.Background = Background; });
            new SceneNode("Sun") { Rotation = Angles.LookRotation(new Vector3(-0.3f, -1f, 0.5f), Vector3.UnitY) }.AddComponent<Light>();
            var cube = MeshBuilder.Box(new Vector3(0.5f, 0.5f, 0.5f));
            new SceneNode("Cube").AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = cube;
                r.LowerDetail = new[] { new MeshDetailLevel(MeshBuilder.Merge(new[] { new MeshPart(cube, 1) }, "lighter cube"), 100f) };
                r.SharedMaterials = new[] { new Material(ShaderKind.Unlit) { Color = Paint }, new Material(ShaderKind.Unlit) { Color = Hidden } };
            });
        }));
        window.Load(Scene);
        var shot = window.Capture();

        var centre = shot.GetPixel(shot.Width / 2, shot.Height / 2);
        Assert.True(lighter ? Near(centre, Hidden) : Near(centre, Paint), $"the middle of the cube is {centre}");
    }

    private static bool Near(Color a, Color b) =>
        Math.Abs(a.R - b.R) < 0.03f && Math.Abs(a.G - b.G) < 0.03f && Math.Abs(a.B - b.B) < 0.03f;
}
