using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// The model viewer "TruckViewer": the truck alone on a studio floor, turning, with keys to cycle its
/// bodies (B), paints (C), the x-ray twin (X), the camera views (V) and the showroom hall around it
/// (H); Space stops the turning.
/// </summary>
public static class TruckViewerScene
{
    public const string Name = SceneNames.TruckViewer;

    public static SceneDefinition Definition() => new(Name, _ => Build());

    public static TruckViewer Build()
    {
        // The hall is built first (it sets its own sky), then hidden until H shows it.
        var hall = ShowroomHall.Build();
        hall.Root.SetActive(false);
        var sky = new Material(ShaderKind.Sky, "viewer sky") { Color = new Color(0.3f, 0.34f, 0.4f) };
        RenderSettings.Skybox = sky;
        RenderSettings.AmbientIntensity = 1.1f;
        RenderSettings.ReflectionIntensity = 0.9f;
        RenderSettings.RecomputeAmbient();

        var camera = new SceneNode("Viewer Camera") { Tag = Camera.MainTag };
        camera.AddComponent<Camera>(c => { c.FieldOfView = 40f; c.Clear = CameraClear.Sky; c.FarClip = 300f; });
        var studio = new SceneNode("Studio");
        var key = new SceneNode("Key Light", studio) { LocalEulerAngles = new Vector3(42, 150, 0) };
        key.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Color = new Color(1f, 0.97f, 0.93f); l.Intensity = 1.1f; });
        foreach (var (pos, color) in new[] { (new Vector3(-9, 6, 6), new Color(0.55f, 0.62f, 0.75f)), (new Vector3(8, 5, -7), new Color(0.6f, 0.6f, 0.65f)), (new Vector3(2, 4, -11), new Color(0.7f, 0.72f, 0.78f)) })
            new SceneNode("Fill Light", key) { Position = pos }.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = color; l.Intensity = 1f; l.Range = 22f; });

        new SceneNode("Floor", studio).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Plane(200, 200);
            r.SharedMaterials = new[] { TruckMaterials.Lit("studio floor", new Color(0.2f, 0.21f, 0.23f), gloss: 0.5f, metal: 0.1f) };
        });
        var turntable = new SceneNode("Turntable");
        var truck = KorvanTruck.Build(turntable);

        var viewer = new SceneNode("TruckViewer").AddComponent<TruckViewer>(v =>
        {
            v.Truck = truck;
            v.Turntable = turntable;
            v.CameraNode = camera;
            v.Studio = studio;
            v.StudioSky = sky;
            v.Hall = hall;
        });
        BuildHelp(viewer);
        new SceneNode("Quality").AddComponent<Setantialism>(s => s.antiAliasing = 4);
        return viewer;
    }

    /// <summary>A small card at the bottom left: what is shown, and the keys.</summary>
    private static void BuildHelp(TruckViewer viewer)
    {
        var canvas = UiKit.Canvas("ViewerCanvas");
        var card = UiKit.Panel(canvas, "Help", UiPlace.At(UiKit.BottomLeft, 40, 40, 600, 150), Palette.Glass);
        UiKit.Label(card.Node, "Title", "KORVAN MODEL VIEWER", 24, Color.White, UiPlace.At(UiKit.Top, 0, -18, 550, 36), TextAnchor.MiddleLeft, bold: true);
        viewer.Status = UiKit.Label(card.Node, "Status", "", 22, Palette.Light, UiPlace.At(UiKit.Center, 0, 2, 550, 32), TextAnchor.MiddleLeft);
        UiKit.Label(card.Node, "Keys", "B body   C paint   X x-ray   V view   H hall   Space turn", 18, Palette.Steel,
            UiPlace.At(UiKit.Bottom, 0, 18, 550, 30), TextAnchor.MiddleLeft);
    }
}
