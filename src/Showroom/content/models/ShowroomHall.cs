using System.Numerics;
using Engine;
using static Showroom.TruckShapes;

namespace Showroom;

/// <summary>
/// Builds the hall of the 3D showroom around the origin, where the truck stands: a dark polished floor
/// with the truck's soft contact shadow, a turntable stand ringed in the brand's red, a round light-grey
/// backdrop carrying the side light bands, an overhead light frame (the down band), the showroom light,
/// and a reception area with its desk and brand wall at the front left. The x-ray surroundings are a
/// blueprint grid floor with measuring rings. Sets the showroom sky and its ambient light.
/// </summary>
public static class ShowroomHall
{
    public const float StandHeight = 0.15f;
    public const float StandRadius = 6.4f;
    private const float BackdropRadius = 17f, BackdropHeight = 9f;

    public static HallNodes Build(SceneNode? parent = null)
    {
        var root = new SceneNode("Hall", parent);
        // The sky's brightness lights the hall (ambient and reflections); its dark tint is what shows overhead.
        var showroomSky = new Material(ShaderKind.Sky, "Showroom3DSkybox") { Color = new Color(0.15f, 0.17f, 0.21f) };
        showroomSky.SetFloat(MaterialProperties.SkyBrightness, 2.4f);
        var xraySky = new Material(ShaderKind.Sky, "XrayModeSkybox") { Color = new Color(0.03f, 0.09f, 0.2f) };
        xraySky.SetFloat(MaterialProperties.SkyBrightness, 3f);
        RenderSettings.Skybox = showroomSky;
        RenderSettings.ReflectionIntensity = 0.8f;
        RenderSettings.RecomputeAmbient();

        var shaded = new SceneNode("shadedEnv", root);
        Floor(shaded);
        Backdrop(shaded);
        Reception(shaded, out var receptionDesk);
        Stand(shaded);
        // The truck's place stays when the surroundings switch: a node of its own at the stand's top.
        var stand = new SceneNode("TruckStand", root) { LocalPosition = V(0, StandHeight + 0.01f, 0) };

        var xray = new SceneNode("xrayEnv", root);
        BlueprintFloor(xray);
        xray.SetActive(false);

        var side = SideBand(root);
        var down = DownBand(root);
        var light = ShowroomLight(root);

        return new HallNodes
        {
            Root = root, ShadedEnv = shaded, XrayEnv = xray, DownBand = down, SideBand = side, ShadedEnvLight = light,
            ShowroomSky = showroomSky, XraySky = xraySky,
            TruckStand = stand,
            ReceptionPoint = new SceneNode("ReceptionPoint", root) { LocalPosition = receptionDesk + new Vector3(3.2f, 1.7f, -2.6f) },
        };
    }

    /// <summary>
    /// The polished floor, unlit with its light baked in (it fills half the picture): the sheen of the
    /// light frame overhead pooled round the stand, and the backdrop's bands reflected near the wall.
    /// </summary>
    private static void Floor(SceneNode parent)
    {
        var plane = MeshBuilder.Plane(2 * BackdropRadius + 4, 2 * BackdropRadius + 4, 32);
        var dark = new Color(0.06f, 0.065f, 0.075f);
        var colours = plane.Positions.Select(p =>
        {
            float r = new Vector2(p.X, p.Z).Length();
            float pool = 0.9f * MathF.Exp(-MathF.Pow(r / 9f, 2));
            float wall = 0.5f * MathF.Exp(-MathF.Pow((r - (BackdropRadius - 1.6f)) / 1.2f, 2));
            return (dark * (1f + pool + wall)) with { A = 1f };
        }).ToArray();
        var floor = new Mesh("floor");
        floor.SetGeometry(plane.Positions.ToArray(), plane.Normals.ToArray(), plane.UVs.ToArray(), new[] { plane.GetIndices(0).ToArray() }, colours);
        Part(parent, "Floor", floor, TruckMaterials.Unlit("polished floor", Color.White));
    }

    /// <summary>The turntable the truck stands on (the truck brings its own contact shadow).</summary>
    private static void Stand(SceneNode parent)
    {
        var ring = TruckMaterials.Emissive("stand ring", Palette.Red, Palette.Red * 0.7f);
        var glow = TruckMaterials.Unlit("stand glow", new Color(1f, 1f, 1f, 0.99f));
        // The wall and the red ring are lit; the top, a large part of the picture, is unlit with its sheen baked in.
        var wall = MeshBuilder.Lathe(new[] { new Vector2(StandRadius, 0), new Vector2(StandRadius, StandHeight) }, 72, "stand wall");
        var node = Part(parent, "Stand", MeshBuilder.Merge("stand",
                new MeshPart(wall, 0),
                MeshPart.At(MeshBuilder.Torus(StandRadius + 0.02f, 0.035f, 96, 6), V(0, StandHeight - 0.02f, 0), slot: 1)),
            TruckMaterials.Lit("stand", new Color(0.12f, 0.125f, 0.14f), gloss: 0.8f, metal: 0.5f), ring);
        Part(node, "StandTop", StandTop(), TruckMaterials.Unlit("stand top", Color.White));
        // A red glow on the floor around the stand's foot.
        var halo = new SceneNode("StandGlow", node) { LocalPosition = V(0, 0.005f, 0) };
        AddRenderer(halo, GlowRing(), glow);
    }

    /// <summary>The stand's top: a disc with a soft sheen under the light frame and a lighter band at its edge.</summary>
    private static Mesh StandTop()
    {
        var disc = MeshBuilder.Sheet((u, v) =>
        {
            float a = -u * 2f * MathF.PI, r = v * StandRadius;
            return V(MathF.Sin(a) * r, StandHeight, MathF.Cos(a) * r);
        }, 72, 12, "stand top");
        var centre = new Color(0.27f, 0.275f, 0.3f);
        var colours = disc.Positions.Select(p =>
        {
            float r = new Vector2(p.X, p.Z).Length() / StandRadius;
            float edge = r > 0.92f ? 0.55f : 1f;
            return (centre * (1.2f - 0.55f * r * r) * edge) with { A = 1f };
        }).ToArray();
        var mesh = new Mesh("stand top");
        mesh.SetGeometry(disc.Positions.ToArray(), disc.Normals.ToArray(), disc.UVs.ToArray(), new[] { disc.GetIndices(0).ToArray() }, colours);
        return mesh;
    }

    /// <summary>A round wall about the stand, facing inwards, curving into the floor at its foot.</summary>
    private static void Backdrop(SceneNode parent)
    {
        const float from = -180f, to = 180f;
        var wall = MeshBuilder.Sheet((u, v) =>
        {
            // Round the wall with u and up it with v, so that the sheet faces inwards.
            float a = (from + (to - from) * u) * Angles.DegreesToRadians;
            // A cove: the wall curves into the floor over its lowest metre.
            float cove = v < 0.12f ? 1f - MathF.Sqrt(1f - (1f - v / 0.12f) * (1f - v / 0.12f)) : 0f;
            float r = BackdropRadius - cove * 1.1f;
            return V(MathF.Sin(a) * r, v * BackdropHeight, -MathF.Cos(a) * r);
        }, 96, 24, "backdrop");
        // Unlit, with its light baked in: brighter where the bands wash it, darker up into the ceiling.
        // It fills most of the picture, and the software renderer pays for every lit pixel.
        Part(parent, "Backdrop", Washed(wall), TruckMaterials.Unlit("backdrop", Color.White));
        // A dark skirting ring where the cove meets the floor, so the wall reads as standing on it.
        var skirt = MeshBuilder.Sheet((u, v) =>
        {
            float a = (to + (from - to) * u) * Angles.DegreesToRadians;
            float r = BackdropRadius - 1.1f - 0.05f - v * 0.6f;
            return V(MathF.Sin(a) * r, 0.003f, -MathF.Cos(a) * r);
        }, 96, 1, "skirting");
        Part(parent, "Skirting", skirt, TruckMaterials.Lit("skirting", new Color(0.05f, 0.05f, 0.06f), gloss: 0.5f, metal: 0.2f));
    }

    /// <summary>The backdrop's light by height: a soft glow under and over each light band, dark towards the top.</summary>
    private static Mesh Washed(Mesh wall)
    {
        var baseColour = new Color(0.36f, 0.39f, 0.45f);
        var colours = wall.Positions.Select(p =>
        {
            float y = p.Y;
            float glow = 0.55f * MathF.Exp(-MathF.Pow((y - 2.6f) / 1.1f, 2)) + 0.45f * MathF.Exp(-MathF.Pow((y - 5.45f) / 1.3f, 2));
            float fade = 1f - 0.55f * Math.Clamp((y - 5.5f) / (BackdropHeight - 5.5f), 0f, 1f);
            float foot = y < 1.1f ? 0.75f + 0.25f * y / 1.1f : 1f;
            return (baseColour * (1f + glow) * fade * foot) with { A = 1f };
        }).ToArray();
        var mesh = new Mesh(wall.Name);
        mesh.SetGeometry(wall.Positions.ToArray(), wall.Normals.ToArray(), wall.UVs.ToArray(), new[] { wall.GetIndices(0).ToArray() }, colours);
        return mesh;
    }

    /// <summary>Two light lines running round the backdrop at eye height and above.</summary>
    private static SceneNode SideBand(SceneNode parent)
    {
        const float from = -180f, to = 180f;
        var bands = new List<MeshPart>();
        foreach (var (y, h) in new[] { (2.6f, 0.08f), (5.4f, 0.16f) })
        {
            var strip = MeshBuilder.Sheet((u, v) =>
            {
                float a = (from + (to - from) * u) * Angles.DegreesToRadians;
                float r = BackdropRadius - 0.04f;
                return V(MathF.Sin(a) * r, y + v * h, -MathF.Cos(a) * r);
            }, 96, 1, "side band");
            bands.Add(new MeshPart(strip, 0));
        }
        return Part(parent, "SideBand", MeshBuilder.Merge(bands, "side bands"), TruckMaterials.Unlit("light band", new Color(0.88f, 0.94f, 1f)));
    }

    /// <summary>The light frame over the truck: a ring of light strips in a dark frame, hanging at 7.5 m.</summary>
    private static SceneNode DownBand(SceneNode parent)
    {
        float y = 7.5f, halfLength = 7.2f, halfWidth = 3.6f;
        var frame = new List<MeshPart>();
        var lights = new List<MeshPart>();
        foreach (float s in new[] { 1f, -1f })
        {
            frame.Add(Box(V(0.3f, 0.12f, 2 * halfLength + 0.3f), V(s * halfWidth, y, 0), 0));
            frame.Add(Box(V(2 * halfWidth + 0.3f, 0.12f, 0.3f), V(0, y, s * halfLength), 0));
            lights.Add(Box(V(0.16f, 0.02f, 2 * halfLength - 0.1f), V(s * halfWidth, y - 0.065f, 0), 0));
            lights.Add(Box(V(2 * halfWidth - 0.1f, 0.02f, 0.16f), V(0, y - 0.065f, s * halfLength), 0));
        }
        // Hangers up into the dark.
        foreach (float sx in new[] { 1f, -1f })
            foreach (float sz in new[] { 1f, -1f })
                frame.Add(Box(V(0.03f, 4f, 0.03f), V(sx * halfWidth, y + 2f, sz * halfLength), 0));
        var node = Part(parent, "DownBand", MeshBuilder.Merge(frame, "down band frame"),
            TruckMaterials.Lit("light frame", new Color(0.06f, 0.06f, 0.07f), gloss: 0.5f, metal: 0.5f));
        Part(node, "Strips", MeshBuilder.Merge(lights, "down band strips"), TruckMaterials.Unlit("light band", new Color(0.95f, 0.97f, 1f)));
        return node;
    }

    /// <summary>The showroom light: a warm key light from high at the front left, and three lamps under the light frame.</summary>
    private static SceneNode ShowroomLight(SceneNode parent)
    {
        var light = new SceneNode("shadedEnvLight", parent) { LocalEulerAngles = V(48, 145, 0) };
        light.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Color = new Color(1f, 0.97f, 0.92f); l.Intensity = 1.0f; });
        foreach (var (pos, color, intensity) in new[]
                 {
                     (V(-4.5f, 6.5f, 6f), new Color(0.85f, 0.9f, 1f), 1.0f),
                     (V(5f, 6.5f, -5f), new Color(0.75f, 0.8f, 0.9f), 0.9f),
                     (V(0f, 5f, -9f), new Color(0.7f, 0.75f, 0.85f), 0.8f),
                 })
            new SceneNode("Lamp", light) { Position = pos }.AddComponent<Light>(l =>
            {
                l.Type = LightType.Point; l.Color = color; l.Intensity = intensity; l.Range = 18f;
            });
        return light;
    }

    /// <summary>The reception: a white desk with a red line, a navy brand wall with the chevrons, two stools.</summary>
    private static void Reception(SceneNode parent, out Vector3 deskAt)
    {
        deskAt = V(-11.5f, 0, 9.5f);
        var area = new SceneNode("Reception", parent) { LocalPosition = deskAt, LocalEulerAngles = V(0, 125, 0) };
        var parts = new List<MeshPart>
        {
            Rounded(V(3.4f, 1.05f, 0.8f), 0.12f, V(0, 0.525f, 0), 0, segments: 4),
            Rounded(V(3.6f, 0.06f, 0.95f), 0.03f, V(0, 1.08f, -0.05f), 1),
            Box(V(3.42f, 0.06f, 0.02f), V(0, 0.78f, 0.405f), 2),
            // The brand wall behind the desk, with the chevrons lit in red.
            Rounded(V(4.2f, 3.6f, 0.2f), 0.05f, V(0, 1.8f, -1.6f), 3),
        };
        foreach (float x in new[] { -0.32f, 0.32f })
        {
            // Pointing the same way as on the truck's grille, seen from the front.
            parts.Add(Box(V(0.7f, 0.18f, 0.06f), V(x + 0.1f, 2.55f, -1.48f), 2, V(0, 0, 35)));
            parts.Add(Box(V(0.7f, 0.18f, 0.06f), V(x + 0.1f, 2.2f, -1.48f), 2, V(0, 0, -35)));
        }
        foreach (float x in new[] { -0.8f, 0.8f })
        {
            parts.Add(MeshPart.At(MeshBuilder.Cylinder(0.25f, 0.08f, 24), V(x, 0.7f, 0.85f), slot: 0));
            parts.Add(MeshPart.At(MeshBuilder.Cylinder(0.03f, 0.66f, 8), V(x, 0.33f, 0.85f), slot: 1));
        }
        Part(area, "Desk", MeshBuilder.Merge(parts, "reception"),
            TruckMaterials.Lit("desk", new Color(0.9f, 0.91f, 0.92f), gloss: 0.7f, metal: 0.05f),
            TruckMaterials.Lit("desk top", new Color(0.08f, 0.08f, 0.09f), gloss: 0.8f, metal: 0.3f),
            TruckMaterials.Emissive("brand red", Palette.Red, Palette.Red * 0.8f),
            TruckMaterials.Lit("brand wall", Palette.Navy, gloss: 0.4f, metal: 0.1f));
    }

    /// <summary>The x-ray floor: a blueprint grid (a line every metre, stronger every five) with rings round the truck, and its light.</summary>
    private static void BlueprintFloor(SceneNode parent)
    {
        // At the stand's height, so that the truck's wheels stand on the grid.
        var floor = Part(parent, "BlueprintFloor", MeshBuilder.Plane(80, 80), TruckMaterials.Unlit("blueprint", Color.White, BlueprintTexture()));
        floor.LocalPosition = V(0, StandHeight, 0);
        // The x-ray view's own light: the showroom light goes out with the normal surroundings.
        var light = new SceneNode("XrayLight", parent) { LocalEulerAngles = V(40, 160, 0) };
        light.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Color = new Color(0.75f, 0.88f, 1f); l.Intensity = 1.1f; });
    }

    public static Texture2D BlueprintTexture()
    {
        const int size = 1024;
        const float metres = 80f;
        var t = new Texture2D(size, size, "blueprint grid");
        var paper = new Color(0.02f, 0.07f, 0.16f);
        var fine = new Color(0.09f, 0.26f, 0.45f);
        var bold = new Color(0.2f, 0.55f, 0.85f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float mx = (x + 0.5f) / size * metres - metres / 2f, my = (y + 0.5f) / size * metres - metres / 2f;
                float r = MathF.Sqrt(mx * mx + my * my);
                var c = paper * (1f - MathF.Min(0.6f, r / 60f));
                if (Near(mx, 1f) || Near(my, 1f)) c = fine;
                if (Near(mx, 5f) || Near(my, 5f)) c = bold;
                foreach (float ring in new[] { 6.5f, 8f })
                    if (MathF.Abs(r - ring) < 0.05f) c = bold;
                t.SetPixel(x, y, c with { A = 1f });
            }
        t.Apply();
        return t;

        static bool Near(float v, float step)
        {
            float m = MathF.Abs(v % step);
            return m < 0.06f || step - m < 0.06f;
        }
    }

    /// <summary>
    /// The stand's red glow on the floor: a flat ring round its foot, fading outwards in its vertex
    /// colours. Only the ring is drawn (a square with a see-through middle would blend over the whole stand).
    /// </summary>
    private static Mesh GlowRing()
    {
        const float width = 1.3f;
        var sheet = MeshBuilder.Sheet((u, v) =>
        {
            // Round with u and outwards with v, so that the ring faces up.
            float a = -u * 2f * MathF.PI, r = StandRadius - 0.05f + v * width;
            return V(MathF.Sin(a) * r, 0, MathF.Cos(a) * r);
        }, 96, 3, "stand glow");
        var colours = sheet.UVs.Select(uv => Palette.Red with { A = 0.6f * (1f - uv.Y) * (1f - uv.Y) }).ToArray();
        var ring = new Mesh("stand glow");
        ring.SetGeometry(sheet.Positions.ToArray(), sheet.Normals.ToArray(), sheet.UVs.ToArray(), new[] { sheet.GetIndices(0).ToArray() }, colours);
        return ring;
    }
}
