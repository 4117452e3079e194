using System.Numerics;
using Engine;

namespace Showroom;

// The 3D side of the showroom: the hall, the truck with its hotspots, the camera rig and its two views.
public static partial class Showroom3DScene
{
    private static readonly UiPlace HomeAt = UiPlace.At(UiKit.TopLeft, 50, -60, 300, 84);

    private static ShowroomWorldNodes BuildWorld(Truck3D s)
    {
        var hall = ShowroomHall.Build();
        var truck = KorvanTruck.Build(hall.TruckStand);
        s.Showroom3DSkybox = hall.ShowroomSky;
        s.XrayModeSkybox = hall.XraySky;
        s.shadedEnv = hall.ShadedEnv;
        s.xrayEnv = hall.XrayEnv;
        s.DownBand = hall.DownBand;
        s.SideBand = hall.SideBand;
        s.shadedEnvLight = hall.ShadedEnvLight;
        s.ShadedModel = truck.Painted;
        s.XrayModel = truck.Xray;

        Outline? OutlineOf(string part) => truck.Internals.TryGetValue(part, out var n) ? n.GetComponent<Outline>() : null;
        s.Lcluch = OutlineOf(TruckParts.Clutch);
        s.GearBox = OutlineOf(TruckParts.GearBox);
        s.FAxel = OutlineOf(TruckParts.FrontAxle);
        s.Tyres = OutlineOf(TruckParts.Tyres);
        s.BEngine = OutlineOf(TruckParts.Engine);
        s.Fan = OutlineOf(TruckParts.Fan);
        s.RChassis = OutlineOf(TruckParts.Chassis);
        s.SuspensionRear = OutlineOf(TruckParts.SuspensionRear);
        s.SuspensionFront = OutlineOf(TruckParts.SuspensionFront);

        BuildHotspots(truck, s);
        var orbitCamera = BuildCameraRig(s);
        return new ShowroomWorldNodes(truck, hall, orbitCamera);
    }

    /// <summary>The seven feature hotspots "1" to "7" in one group, each with its second-tap ring, and the interior hotspot.</summary>
    private static void BuildHotspots(TruckNodes truck, Truck3D s)
    {
        var glow = new Material(ShaderKind.Unlit, "hotspot") { Color = Palette.Red };
        var ring = new Material(ShaderKind.Unlit, "hotspot ring") { Color = Color.White };
        var group = new SceneNode("hotspotGroup", truck.Root);
        s.hotspotGroup = group;
        s.hotspot = new SceneNode?[7];
        s.HSClick = new SceneNode?[7];
        for (int n = 1; n <= 7; n++)
        {
            var marker = Marker(group, n.ToString(System.Globalization.CultureInfo.InvariantCulture), truck.Anchor(TruckParts.HotspotAnchor(n)), glow);
            // The second-tap ring turns to the camera, so it rings the marker seen from any side or height.
            var second = new SceneNode("HSClick", marker);
            second.AddComponent<FaceCamera>();
            new SceneNode("Ring", second) { LocalEulerAngles = new Vector3(90f, 0f, 0f) }
                .AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Torus(0.32f, 0.035f, 32, 8); r.SharedMaterials = new[] { ring }; });
            s.hotspot[n - 1] = marker;
            s.HSClick[n - 1] = second;
        }
        var interiorGlow = new Material(ShaderKind.Unlit, "interior hotspot") { Color = Palette.Light };
        s.btnInterior = Marker(truck.Root, "btnInterior", truck.Anchor(TruckParts.HotspotInterior), interiorGlow);
    }

    private static SceneNode Marker(SceneNode parent, string name, SceneNode anchor, Material material)
    {
        var marker = new SceneNode(name, parent) { Position = anchor.Position };
        marker.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Sphere(0.16f, 20, 12); r.SharedMaterials = new[] { material }; });
        marker.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
        return marker;
    }

    /// <summary>
    /// The camera rig "CamObj" (the highlights go on it later), its orbit camera "CameraGarage" and, under
    /// the camera, the light only the x-ray view switches on. The camera set-up (reception camera,
    /// markers, fade, hint) is placed on it once the showroom's UI exists (<see cref="BuildCameras"/>).
    /// </summary>
    private static Camera BuildCameraRig(Truck3D s)
    {
        var rig = new SceneNode("CameObj");
        var camera = new SceneNode(CameraController.OrbitCameraName, rig).AddComponent<Camera>(c => c.Clear = CameraClear.Sky);
        var xrayLight = new SceneNode("XrayCameraLight", camera.Node);
        xrayLight.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(0.45f, 0.8f, 1f); l.Intensity = 1.2f; l.Range = 30f; });
        xrayLight.SetActive(false);
        s.CameObj = rig;
        return camera;
    }

    /// <summary>
    /// The reception and orbit views: the showroom's canvas shows in the orbit view only, the home
    /// button in the reception view only.
    /// </summary>
    private static void BuildCameras(SceneNode root, ShowroomWorldNodes world, SceneNode canvas, Truck3D s, Mode3DButton_Function mode3D)
    {
        var homeCanvas = UiKit.Canvas("ReceptionCanvas", sortOrder: 5, parent: root);
        mode3D.btnHomeConfiguration = UiKit.PillButton(homeCanvas, "HomeConfiguration", "MAIN MENU", HomeAt, Palette.Glass, Icons.Home, 24);
        var cameras = ShowroomCameraBuilder.Attach(s.CameObj!, world.OrbitCamera, world.Truck, world.Hall, canvas, mode3D.btnHomeConfiguration.Node);
        // The x-ray view has its own way out, and its specification panel stands where the marker does.
        cameras.ReceptionMarker.Node.AddComponent<HiddenInXray>(h => h.showroom = s);
    }

    /// <summary>What the 3D side hands to the rest of the builder.</summary>
    private sealed record ShowroomWorldNodes(TruckNodes Truck, HallNodes Hall, Camera OrbitCamera);
}
