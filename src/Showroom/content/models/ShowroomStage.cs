/*
 * Builds the whole stage scene in one call: it sets the global sky and ambient light, then creates
 * the camera, lights and floor as nodes without a parent. The turntable disc and the truck hang
 * under a separate stage node, which is the one returned. Moving or turning that node therefore
 * carries the disc and truck while the view, lighting and floor stay still.
 */
using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// The stage the truck stands on in the menu and the sample scene: a dark glossy floor, a turntable
/// with a red ring under the Korvan truck, a gradient sky, a key light, two spot-like point lights and the camera.
/// </summary>
public static class ShowroomStage
{
    public static SceneNode Build(bool turning = true)
    {
        var sky = new Material(ShaderKind.Sky, "stage sky") { Color = new Color(0.16f, 0.24f, 0.38f) };
        RenderSettings.Skybox = sky;
        RenderSettings.AmbientColor = new Color(0.32f, 0.36f, 0.44f);
        RenderSettings.ReflectionIntensity = 0.8f;
        RenderSettings.RecomputeAmbient();

        var camera = new SceneNode("Main Camera") { Tag = Camera.MainTag, LocalPosition = new Vector3(11.6f, 3.7f, 10.5f) };
        camera.AddComponent<Camera>(c => { c.FieldOfView = 42f; c.Clear = CameraClear.Sky; });
        // Aiming depends on where the camera stands, so the position has to be set before this
        // call.
        camera.LookAt(new Vector3(0, 1.7f, -0.3f));

        var sun = new SceneNode("Key Light");
        sun.LocalEulerAngles = new Vector3(48, -35, 0);
        sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Color = new Color(1f, 0.97f, 0.92f); l.Intensity = 1.05f; });
        foreach (var (pos, color) in new[] { (new Vector3(-6, 5, 4), new Color(0.55f, 0.65f, 1f)), (new Vector3(6, 4, 6), new Color(1f, 0.6f, 0.55f)) })
            new SceneNode("Spot") { LocalPosition = pos }.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = color; l.Intensity = 0.9f; l.Range = 16f; });

        var floor = new SceneNode("Floor");
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Plane(400, 400);
            r.SharedMaterials = new[] { TruckMaterials.Lit("floor", new Color(0.07f, 0.08f, 0.1f), gloss: 0.6f, metal: 0.2f) };
        });

        var stage = new SceneNode("Stage");
        // The component rotates the node it sits on, so it goes on the parent of both disc and
        // truck. At its default 6 degrees per second a full turn takes 60 seconds.
        if (turning) stage.AddComponent<StageTurntable>();
        var ringMat = TruckMaterials.Lit("stage ring", Palette.Red, gloss: 0.7f, metal: 0.2f);
        ringMat.EmissionColor = Palette.Red * 0.6f;
        ringMat.EmissionEnabled = true;
        new SceneNode("Turntable", stage).AddComponent<MeshRenderer>(r =>
        {
            // The disc is 0.12 high and centred at 0.06, so it spans 0 to 0.12 and rests on the
            // floor.
            r.Mesh = MeshBuilder.Merge("turntable",
                MeshPart.At(MeshBuilder.Cylinder(6.1f, 0.12f, 64), new Vector3(0, 0.06f, 0), slot: 0),
                MeshPart.At(MeshBuilder.Torus(6.1f, 0.05f, 96, 8), new Vector3(0, 0.12f, 0), slot: 1));
            // Array order must match the slots above: 0 is the disc, 1 the glowing ring.
            r.SharedMaterials = new[] { TruckMaterials.Lit("stage", new Color(0.13f, 0.14f, 0.17f), gloss: 0.75f, metal: 0.5f), ringMat };
        });
        var truck = KorvanTruck.Build(stage);
        // Equals the height of the disc's top; change both together or the truck floats or sinks.
        truck.Root.LocalPosition = new Vector3(0, 0.12f, 0);
        return stage;
    }
}
