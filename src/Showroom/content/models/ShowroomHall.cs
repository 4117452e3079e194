using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// Builds the hall of the 3D showroom around the origin, where the truck stands. This first build is a
/// plain floor, sky and lights; the hall's look grows here without changing what it hands out.
/// </summary>
public static class ShowroomHall
{
    public static HallNodes Build(SceneNode? parent = null)
    {
        var root = new SceneNode("Hall", parent);
        var showroomSky = new Material(ShaderKind.Sky, "Showroom3DSkybox") { Color = new Color(0.2f, 0.23f, 0.28f) };
        var xraySky = new Material(ShaderKind.Sky, "XrayModeSkybox") { Color = new Color(0.03f, 0.1f, 0.22f) };

        var shaded = new SceneNode("shadedEnv", root);
        new SceneNode("Floor", shaded).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Plane(60, 60);
            r.SharedMaterials = new[] { TruckMaterials.Lit("hall floor", new Color(0.12f, 0.12f, 0.13f), gloss: 0.7f, metal: 0.1f) };
        });
        var xray = new SceneNode("xrayEnv", root);
        new SceneNode("BlueprintFloor", xray).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Plane(60, 60);
            r.SharedMaterials = new[] { new Material(ShaderKind.Unlit, "blueprint") { Color = new Color(0.05f, 0.15f, 0.3f) } };
        });
        xray.SetActive(false);

        var down = new SceneNode("DownBand", root);
        var side = new SceneNode("SideBand", root);
        var light = new SceneNode("shadedEnvLight", root) { LocalEulerAngles = new Vector3(50, -30, 0) };
        light.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 1.05f; });

        return new HallNodes
        {
            Root = root, ShadedEnv = shaded, XrayEnv = xray, DownBand = down, SideBand = side, ShadedEnvLight = light,
            ShowroomSky = showroomSky, XraySky = xraySky,
            TruckStand = new SceneNode("TruckStand", root),
            ReceptionPoint = new SceneNode("ReceptionPoint", root) { LocalPosition = new Vector3(-9f, 1.7f, 9f) },
        };
    }
}
