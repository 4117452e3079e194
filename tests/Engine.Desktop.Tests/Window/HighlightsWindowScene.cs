using System.Globalization;
using Showroom;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// A stand-in showroom for the window's highlight pictures: the hall, the truck, the showroom's camera
/// set-up on its rig, hotspot markers on the truck's hotspot anchors with their rings, and the
/// highlights placed on them. <see cref="ShowXray"/> switches the models and sky as the x-ray view does.
/// </summary>
internal static class HighlightsWindowScene
{
    public const string Name = "HighlightsWindow";

    public static void Register(World world)
    {
        if (world.Scenes.Exists(Name)) return;
        world.Scenes.Register(new SceneDefinition(Name, _ =>
        {
            var hall = ShowroomHall.Build();
            RenderSettings.Skybox = hall.ShowroomSky;
            var truck = KorvanTruck.Build(hall.TruckStand);
            var root = new SceneNode("Showroom");
            var showroom = root.AddComponent<Truck3D>();
            BuildMarkers(truck, showroom);
            var rig = new SceneNode("Rig");
            var orbit = new SceneNode("OrbitCamera", rig).AddComponent<Camera>();
            var canvas = UiKit.Canvas("HighlightCanvas", parent: root);
            var cameras = ShowroomCameraBuilder.Attach(rig, orbit, truck, hall, canvas);
            ShowroomHighlights.Build(cameras.Pivot, canvas, truck, showroom, orbit);
            // Straight into the orbit view, turned by the tests rather than by the pointer.
            cameras.ReceptionCamera.Node.SetActive(false);
            cameras.Pivot.SetActive(true);
            cameras.Pivot.GetComponent<CameraController>()!.Enabled = false;
            cameras.Hands.SetActive(false);
            canvas.SetActive(true);
            cameras.OrbitMarker.Node.SetActive(false);
        }));
    }

    private static void BuildMarkers(TruckNodes truck, Truck3D showroom)
    {
        var glow = new Material(ShaderKind.Unlit, "hotspot") { Color = Palette.Red };
        var ring = new Material(ShaderKind.Unlit, "hotspot ring") { Color = Color.White };
        var group = new SceneNode("hotspotGroup", truck.Root);
        showroom.hotspot = new SceneNode?[7];
        showroom.HSClick = new SceneNode?[7];
        for (int n = 1; n <= 7; n++)
        {
            var marker = Marker(group, n.ToString(CultureInfo.InvariantCulture), truck.Anchor(TruckParts.HotspotAnchor(n)), glow);
            var second = new SceneNode("HSClick", marker);
            second.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Torus(0.32f, 0.035f, 32, 8); r.SharedMaterials = new[] { ring }; });
            second.SetActive(false);
            showroom.hotspot[n - 1] = marker;
            showroom.HSClick[n - 1] = second;
        }
        var light = new Material(ShaderKind.Unlit, "interior hotspot") { Color = Palette.Light };
        showroom.btnInterior = Marker(truck.Root, "btnInterior", truck.Anchor(TruckParts.HotspotInterior), light);
    }

    private static SceneNode Marker(SceneNode parent, string name, SceneNode anchor, Material material)
    {
        var marker = new SceneNode(name, parent) { Position = anchor.Position };
        marker.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Sphere(0.16f, 20, 12); r.SharedMaterials = new[] { material }; });
        marker.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
        return marker;
    }

    /// <summary>The x-ray view's models and sky (the showroom controller's x-ray button does this in the showroom).</summary>
    public static void ShowXray(World world, bool on)
    {
        var nodes = world.AllNodes().ToList();
        nodes.First(n => n.Name == "ShadedTruck").SetActive(!on);
        nodes.First(n => n.Name == "XrayTruck").SetActive(on);
        nodes.First(n => n.Name == "shadedEnv").SetActive(!on);
        nodes.First(n => n.Name == "xrayEnv").SetActive(on);
    }
}
