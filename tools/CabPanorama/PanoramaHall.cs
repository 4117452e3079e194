using System.Numerics;
using Engine;
using Showroom;

namespace CabPanorama;

/// <summary>
/// What the cab's windows look out on: the Korvan showroom hall with its glossy floor, ceiling light
/// strips, pillars, the brand wall ahead and a second truck on display to the right.
/// </summary>
internal static class PanoramaHall
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static void Build(SceneNode parent)
    {
        var root = new SceneNode("Hall", parent);
        var floor = TruckMaterials.Lit("hall floor", new Color(0.32f, 0.33f, 0.35f), gloss: 0.85f, metal: 0.1f);
        var wall = TruckMaterials.Lit("hall wall", new Color(0.72f, 0.74f, 0.77f), gloss: 0.2f, metal: 0f);
        var dark = TruckMaterials.Lit("hall trim", new Color(0.09f, 0.1f, 0.12f), gloss: 0.4f, metal: 0.2f);
        var lamp = Glow("ceiling light", new Color(1f, 0.97f, 0.9f));
        var red = Glow("brand wall", Palette.Red * 0.8f);
        var window = Glow("daylight", new Color(0.62f, 0.78f, 0.95f));

        var parts = new List<MeshPart>
        {
            Box(V(60, 0.1f, 60), V(0, -0.05f, 0), 0),           // floor
            Box(V(60, 0.2f, 60), V(0, 9.1f, 0), 1),             // ceiling
            Box(V(60, 9, 0.2f), V(0, 4.5f, 22), 1),             // wall ahead
            Box(V(60, 9, 0.2f), V(0, 4.5f, -22), 1),            // wall behind
            Box(V(0.2f, 9, 60), V(-18, 4.5f, 0), 1),            // left wall
            Box(V(0.2f, 9, 60), V(18, 4.5f, 0), 1),             // right wall
            Box(V(14, 3.2f, 0.1f), V(0, 4.2f, 21.85f), 4),      // the brand wall ahead
            Box(V(14.6f, 0.25f, 0.12f), V(0, 2.45f, 21.8f), 2),
        };
        // Light strips along the ceiling and tall windows in the side walls.
        for (int i = -2; i <= 2; i++) parts.Add(Box(V(0.5f, 0.06f, 36), V(i * 5f, 8.97f, 0), 3));
        for (int i = -3; i <= 3; i++)
        {
            parts.Add(Box(V(0.1f, 5.5f, 4.2f), V(-17.85f, 3.6f, i * 6f), 5));
            parts.Add(Box(V(0.1f, 5.5f, 4.2f), V(17.85f, 3.6f, i * 6f), 5));
        }
        // Pillars and the dark skirting along the walls.
        foreach (float x in new[] { -9f, 9f })
            foreach (float z in new[] { -12f, 0f, 12f })
                parts.Add(Box(V(0.7f, 9, 0.7f), V(x, 4.5f, z), 1));
        parts.Add(Box(V(36, 0.3f, 0.1f), V(0, 0.15f, 21.85f), 2));
        // Low display plinths with a red edge.
        parts.Add(Box(V(5, 0.15f, 12), V(10.5f, 0.075f, 8), 2));
        parts.Add(Box(V(5.1f, 0.04f, 12.1f), V(10.5f, 0.16f, 8), 4));
        parts.Add(Box(V(4, 1.1f, 0.8f), V(-6, 0.55f, 12), 2));
        parts.Add(Box(V(3.6f, 0.6f, 0.05f), V(-6, 1.6f, 11.6f), 5));

        new SceneNode("HallShell", root).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Merge(parts, "hall");
            r.SharedMaterials = new[] { floor, wall, dark, lamp, red, window };
        });

        // The second truck on display, turned to show its flank.
        var truck = KorvanTruck.Build(root, "DisplayTruck").Root;
        truck.LocalPosition = V(10.5f, 0.16f, 8);
        truck.LocalEulerAngles = V(0, 205, 0);

        new SceneNode("Sun", root) { LocalEulerAngles = V(55, -25, 0) }
            .AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 1.0f; });
        foreach (var (x, z) in new[] { (-6f, 10f), (6f, 10f), (0f, -6f) })
            new SceneNode("HallLight", root) { LocalPosition = V(x, 8, z) }
                .AddComponent<Light>(l => { l.Type = LightType.Point; l.Intensity = 0.8f; l.Range = 22f; });
    }

    private static MeshPart Box(Vector3 size, Vector3 at, int slot) => MeshPart.At(MeshBuilder.Box(size), at, null, null, slot);

    private static Material Glow(string name, Color color)
    {
        var m = TruckMaterials.Lit(name, color * 0.5f, gloss: 0.3f, metal: 0f);
        m.EmissionColor = color;
        m.EmissionEnabled = true;
        return m;
    }
}
