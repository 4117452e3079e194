using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// The 3D part of the AR scenes: the camera the camera picture is drawn behind, a warm room light,
/// and the truck as a scale model on the Korvan marker (marker AR) or on the floor in front of the
/// viewer (markerless AR), on its own soft contact shadow so that it sits in the picture. Without a
/// camera picture the camera clears to a plain dark room colour.
/// </summary>
public static class ArStage
{
    /// <summary>The truck at this scale is about 50 cm long: a model on a desk, as a phone would see it.</summary>
    public const float MarkerScale = 0.052f;
    /// <summary>About a metre long, on the floor a step in front of the viewer.</summary>
    public const float FloorScale = 0.11f;
    public const float MarkerSide = 0.5f;

    public static ArStageNodes OnMarker()
    {
        Lighting();
        Camera(new Vector3(0.5f, 0.62f, -0.62f), new Vector3(0, 0.02f, -0.09f), 46f);
        var board = new SceneNode("MarkerBoard");
        new SceneNode("Paper", board) { LocalPosition = new Vector3(0, -0.002f, 0) }.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Plane(MarkerSide * 1.12f, MarkerSide * 1.12f);
            r.SharedMaterials = new[] { TruckMaterials.Lit("paper", new Color(0.96f, 0.96f, 0.94f), gloss: 0.1f, metal: 0f) };
        });
        new SceneNode("Marker", board).AddComponent<MeshRenderer>(r =>
        {
            var m = TruckMaterials.Lit("Korvan marker", Color.White, gloss: 0.15f, metal: 0f);
            m.MainTexture = MarkerPicture.Texture;
            r.Mesh = MeshBuilder.Plane(MarkerSide, MarkerSide);
            r.SharedMaterials = new[] { m };
        });
        var (placement, truck) = Truck(board, MarkerScale, yaw: 205f);
        return new ArStageNodes(placement, truck, board);
    }

    public static ArStageNodes OnFloor()
    {
        Lighting();
        Camera(new Vector3(0.95f, 0.72f, -1.15f), new Vector3(0, 0.14f, 0.05f), 50f);
        var floor = new SceneNode("Floor");
        // A faint ring where the floor was found: the place the truck stands on.
        new SceneNode("PlacementRing", floor) { LocalPosition = new Vector3(0, 0.002f, 0) }.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Torus(0.62f, 0.006f, 96, 6);
            r.SharedMaterials = new[] { new Material(ShaderKind.Unlit, "placement ring") { Color = new Color(1f, 1f, 1f, 0.55f) } };
        });
        var (placement, truck) = Truck(floor, FloorScale, yaw: 215f);
        return new ArStageNodes(placement, truck, floor);
    }

    private static void Lighting()
    {
        RenderSettings.Skybox = null;
        RenderSettings.AmbientColor = new Color(0.42f, 0.4f, 0.38f);
        RenderSettings.ReflectionIntensity = 0.6f;
        RenderSettings.RecomputeAmbient();
        var key = new SceneNode("Room Light") { LocalEulerAngles = new Vector3(55, -30, 0) };
        key.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Color = new Color(1f, 0.95f, 0.86f); l.Intensity = 1.1f; });
        var fill = new SceneNode("Window Light") { LocalEulerAngles = new Vector3(25, 140, 0) };
        fill.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Color = new Color(0.7f, 0.78f, 0.95f); l.Intensity = 0.35f; });
    }

    private static void Camera(Vector3 at, Vector3 lookAt, float fieldOfView)
    {
        var camera = new SceneNode("AR Camera View") { Tag = Engine.Camera.MainTag, LocalPosition = at };
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = fieldOfView;
            c.NearClip = 0.02f;
            c.Clear = CameraClear.SolidColor;
            c.Background = new Color(0.23f, 0.21f, 0.2f);
        });
        camera.LookAt(lookAt);
    }

    /// <summary>The node the gestures work on, holding the truck and its shadow, and the truck.</summary>
    private static (SceneNode Placement, TruckNodes Truck) Truck(SceneNode ground, float scale, float yaw)
    {
        var placement = new SceneNode("TruckPlacement", ground)
        {
            LocalEulerAngles = new Vector3(0, yaw, 0),
            LocalScale = new Vector3(scale),
        };
        // The truck brings its own contact shadow, which turns and scales with it.
        return (placement, KorvanTruck.Build(placement));
    }
}
