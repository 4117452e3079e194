using System.Numerics;
using Engine;
using static Showroom.TruckShapes;
using D = Showroom.TruckDimensions;

namespace Showroom;

/// <summary>
/// The five load bodies behind the cab, each one node named as the configuration names it: the van
/// body (a closed box in the truck's paint), the reefer (white insulated box with the refrigeration
/// unit on its front wall), the curtain slider (curtains with straps on an aluminium frame), the drop
/// side (a deck with low hinged sides) and the cattle body (slatted, open-topped).
/// </summary>
public static class TruckBodies
{
    // The rear wall stands a little inside the truck's length: door bars and hinges reach it.
    private const float Front = D.BodyFront, Back = D.RearZ + 0.06f, Floor = D.BodyFloor, Top = D.BodyTop;
    private const float HalfWidth = D.Width / 2f;
    private static float Mid => (Front + Back) / 2f;
    private static float Length => Front - Back;

    /// <summary>Builds the five bodies under <paramref name="parent"/>; the renderers the paint goes on are added to <paramref name="painted"/>.</summary>
    public static Dictionary<string, SceneNode> Build(SceneNode parent, List<MeshRenderer> painted)
    {
        var bodies = new Dictionary<string, SceneNode>
        {
            [TruckParts.Reefer] = Reefer(parent),
            [TruckParts.VanBody] = Van(parent, painted),
            [TruckParts.CurtainSlider] = CurtainSlider(parent, painted),
            [TruckParts.DropSide] = DropSide(parent, painted),
            [TruckParts.CattleBody] = Cattle(parent),
        };
        foreach (var (name, node) in bodies) node.SetActive(name == TruckParts.VanBody);
        return bodies;
    }

    /// <summary>The sub-frame on the chassis rails and the floor every body stands on.</summary>
    private static IEnumerable<MeshPart> SubFrame(int slot, float front = Front)
    {
        float len = front - Back;
        yield return Box(V(0.1f, Floor - 0.06f - D.RailTop, len), V(D.RailX, (Floor - 0.06f + D.RailTop) / 2f, (front + Back) / 2f), slot);
        yield return Box(V(0.1f, Floor - 0.06f - D.RailTop, len), V(-D.RailX, (Floor - 0.06f + D.RailTop) / 2f, (front + Back) / 2f), slot);
        yield return Box(V(D.Width, 0.08f, len), V(0, Floor - 0.04f, (front + Back) / 2f), slot);
    }

    /// <summary>Rear doors of a box body: two leaves, four locking bars with handles, hinges.</summary>
    private static IEnumerable<MeshPart> RearDoors(float bottom, float top, int seamSlot, int hardwareSlot, float z = Back)
    {
        float h = top - bottom, y = (top + bottom) / 2f;
        yield return Box(V(0.02f, h - 0.1f, 0.02f), V(0, y, z - 0.005f), seamSlot);
        foreach (float x in new[] { -0.85f, -0.3f, 0.3f, 0.85f })
        {
            yield return MeshPart.At(MeshBuilder.Cylinder(0.018f, h - 0.16f, 8), V(x, y, z - 0.035f), null, null, hardwareSlot);
            yield return Box(V(0.05f, 0.25f, 0.03f), V(x + 0.05f, y - 0.2f, z - 0.045f), hardwareSlot);
        }
        foreach (float s in new[] { 1f, -1f })
            foreach (float hy in new[] { bottom + 0.25f, y, top - 0.25f })
                yield return Box(V(0.1f, 0.08f, 0.04f), V(s * (HalfWidth - 0.07f), hy, z - 0.02f), hardwareSlot);
    }

    /// <summary>Amber marker lamps along the bottom of a side, and red ones at the rear top corners.</summary>
    private static IEnumerable<MeshPart> MarkerLamps(int slot, float y)
    {
        foreach (float s in new[] { 1f, -1f })
        {
            for (int i = 0; i < 4; i++)
                yield return Rounded(V(0.02f, 0.05f, 0.09f), 0.008f, V(s * (HalfWidth - 0.005f), y, Front - 0.6f - i * (Length - 1.2f) / 3f), slot);
        }
    }

    private static SceneNode Van(SceneNode parent, List<MeshRenderer> painted)
    {
        // Slots: 0 aluminium, 1 black hardware, 2 paint (slot 2 on a renderer tagged "VanBody"), 3 the livery's red.
        float h = Top - Floor;
        var parts = new List<MeshPart>(SubFrame(0))
        {
            Rounded(V(D.Width - 0.05f, h - 0.04f, Length - 0.04f), 0.03f, V(0, Floor + h / 2f, Mid), 2),
        };
        foreach (float s in new[] { 1f, -1f })
        {
            foreach (float y in new[] { Floor + 0.04f, Top - 0.04f })
                parts.Add(Box(V(0.05f, 0.09f, Length), V(s * (HalfWidth - 0.025f), y, Mid), 0));
            foreach (float z in new[] { Front - 0.03f, Back + 0.03f })
                parts.Add(Box(V(0.06f, h, 0.07f), V(s * (HalfWidth - 0.03f), Floor + h / 2f, z), 0));
        }
        foreach (float z in new[] { Front - 0.02f, Back + 0.02f })
            foreach (float y in new[] { Floor + 0.04f, Top - 0.04f })
                parts.Add(Box(V(D.Width, 0.09f, 0.05f), V(0, y, z), 0));
        parts.AddRange(RearDoors(Floor + 0.1f, Top - 0.1f, 1, 1));
        parts.AddRange(MarkerLamps(1, Floor + 0.2f));
        parts.AddRange(Livery(h));
        var node = Part(parent, TruckParts.VanBody, MeshBuilder.Merge(parts, "van body"),
            TruckMaterials.Aluminium(), TruckMaterials.Plastic(), TruckMaterials.Paint(), TruckMaterials.Badge());
        node.Tag = TruckParts.VanBodyTag;
        painted.Add(node.GetComponent<MeshRenderer>()!);
        return node;
    }

    /// <summary>The brand's livery on the van body's sides: a black band and two red chevrons pointing the way the truck drives.</summary>
    private static IEnumerable<MeshPart> Livery(float h)
    {
        float y = Floor + h * 0.3f, tip = Mid + 1.25f, bandFront = tip - 0.95f, bandBack = Back + 0.35f;
        foreach (float s in new[] { 1f, -1f })
        {
            float x = s * (HalfWidth - 0.022f);
            yield return Box(V(0.01f, 0.07f, bandFront - bandBack), V(x, y, (bandFront + bandBack) / 2f), 1);
            for (int c = 0; c < 2; c++)
            {
                float z = tip - c * 0.42f;
                yield return Box(V(0.012f, 0.11f, 0.5f), V(x, y + 0.14f, z - 0.2f), 3, V(35, 0, 0));
                yield return Box(V(0.012f, 0.11f, 0.5f), V(x, y - 0.14f, z - 0.2f), 3, V(-35, 0, 0));
            }
        }
    }

    private static SceneNode Reefer(SceneNode parent)
    {
        // Slots: 0 insulated panels, 1 aluminium, 2 unit housing, 3 grille, 4 chrome, 5 lamps.
        float front = Front - 0.4f, h = Top - Floor, len = front - Back, mid = (front + Back) / 2f;
        var parts = new List<MeshPart>(SubFrame(1, front))
        {
            Rounded(V(D.Width, h, len), 0.09f, V(0, Floor + h / 2f, mid), 0, segments: 4),
        };
        // Aluminium skirt rail and a rub rail along each side.
        foreach (float s in new[] { 1f, -1f })
        {
            parts.Add(Box(V(0.04f, 0.12f, len - 0.1f), V(s * (HalfWidth + 0.005f), Floor + 0.08f, mid), 1));
            parts.Add(Box(V(0.03f, 0.05f, len - 0.2f), V(s * (HalfWidth + 0.005f), Floor + h * 0.45f, mid), 1));
        }
        // The refrigeration unit on the front wall, high up: housing, dark fan grille, two fan rings, the brand's red line.
        float unitY = Top - 0.45f, unitZ = front + 0.2f;
        parts.Add(Rounded(V(1.75f, 0.8f, 0.42f), 0.08f, V(0, unitY, unitZ), 2, segments: 4));
        parts.Add(Rounded(V(1.5f, 0.5f, 0.04f), 0.04f, V(0, unitY + 0.04f, unitZ + 0.2f), 3));
        foreach (float x in new[] { -0.38f, 0.38f })
        {
            parts.Add(MeshPart.At(MeshBuilder.Torus(0.19f, 0.018f, 28, 6), V(x, unitY + 0.04f, unitZ + 0.225f), V(90, 0, 0), null, 4));
            parts.Add(MeshPart.At(MeshBuilder.Cylinder(0.05f, 0.03f, 12), V(x, unitY + 0.04f, unitZ + 0.225f), V(90, 0, 0), null, 4));
        }
        parts.Add(Box(V(1.5f, 0.04f, 0.02f), V(0, unitY - 0.29f, unitZ + 0.21f), 5));
        // Side vents, so the unit reads from the side in the gap behind the cab.
        foreach (float s in new[] { 1f, -1f })
            for (int i = 0; i < 4; i++)
                parts.Add(Box(V(0.02f, 0.05f, 0.28f), V(s * 0.875f, unitY + 0.2f - i * 0.12f, unitZ), 3));
        parts.AddRange(RearDoors(Floor + 0.12f, Top - 0.12f, 1, 4, Back));
        foreach (float s in new[] { 1f, -1f })
            parts.Add(Rounded(V(0.08f, 0.05f, 0.03f), 0.01f, V(s * (HalfWidth - 0.12f), Top - 0.05f, Back - 0.01f), 5));
        return Part(parent, TruckParts.Reefer, MeshBuilder.Merge(parts, "reefer body"),
            TruckMaterials.Insulated(), TruckMaterials.Aluminium(), TruckMaterials.Lit("reefer unit", new Color(0.3f, 0.32f, 0.35f), 0.5f, 0.3f),
            TruckMaterials.Grille(), TruckMaterials.Chrome(), TruckMaterials.TailLamp());
    }

    private static SceneNode CurtainSlider(SceneNode parent, List<MeshRenderer> painted)
    {
        // Frame slots: 0 aluminium, 1 straps, 2 chrome buckles.
        float h = Top - Floor;
        var parts = new List<MeshPart>(SubFrame(0))
        {
            Box(V(D.Width, h, 0.06f), V(0, Floor + h / 2f, Front - 0.03f), 0),
            Box(V(D.Width - 0.1f, 0.03f, Length - 0.1f), V(0, Top - 0.02f, Mid), 1),
        };
        foreach (float s in new[] { 1f, -1f })
        {
            parts.Add(Box(V(0.08f, 0.16f, Length), V(s * (HalfWidth - 0.04f), Top - 0.08f, Mid), 0));
            parts.Add(Box(V(0.06f, 0.12f, Length), V(s * (HalfWidth - 0.03f), Floor + 0.03f, Mid), 0));
            parts.Add(Box(V(0.08f, h, 0.08f), V(s * (HalfWidth - 0.04f), Floor + h / 2f, Back + 0.04f), 0));
            parts.Add(Box(V(0.05f, h - 0.25f, 0.05f), V(s * (HalfWidth - 0.05f), Floor + h / 2f, Mid), 0));
            // Straps every half metre, each with its buckle near the bottom.
            int straps = (int)(Length / 0.5f);
            for (int i = 1; i < straps; i++)
            {
                float z = Front - i * Length / straps;
                parts.Add(Box(V(0.012f, h - 0.3f, 0.045f), V(s * (HalfWidth + 0.012f), Floor + h / 2f, z), 1));
                parts.Add(Box(V(0.02f, 0.07f, 0.06f), V(s * (HalfWidth + 0.018f), Floor + 0.2f, z), 2));
            }
        }
        parts.Add(Box(V(D.Width, 0.16f, 0.08f), V(0, Top - 0.08f, Back + 0.04f), 0));
        parts.AddRange(RearDoors(Floor + 0.1f, Top - 0.16f, 1, 2, Back));
        parts.Add(Box(V(D.Width - 0.16f, h - 0.26f, 0.02f), V(0, Floor + (h - 0.06f) / 2f, Back + 0.01f), 0));
        var node = Part(parent, TruckParts.CurtainSlider, MeshBuilder.Merge(parts, "curtain frame"),
            TruckMaterials.Aluminium(), TruckMaterials.Strap(), TruckMaterials.Chrome());

        // The curtains hang in soft folds between the rails: the colour the truck is painted in, on a matt cloth.
        var cloth = new List<MeshPart>();
        foreach (float s in new[] { 1f, -1f })
            cloth.Add(new MeshPart(CurtainSheet(s), 0));
        var curtain = Part(node, "Curtain", MeshBuilder.Merge(cloth, "curtains"), TruckMaterials.Tarp());
        painted.Add(curtain.GetComponent<MeshRenderer>()!);
        return node;
    }

    private static Mesh CurtainSheet(float side)
    {
        float bottom = Floor + 0.08f, top = Top - 0.15f, z0 = Front - 0.06f, z1 = Back + 0.09f;
        return MeshBuilder.Sheet((u, v) =>
        {
            // Along u from front to back on the right, back to front on the left, so both face outwards.
            float t = side > 0 ? u : 1f - u;
            float z = z0 + (z1 - z0) * t;
            float fold = 0.012f * MathF.Sin(t * Length * 2f * MathF.PI / 0.25f) * (0.4f + 0.6f * v);
            return V(side * (HalfWidth - 0.01f + fold), bottom + (top - bottom) * v, z);
        }, 240, 2, "curtain");
    }

    private static SceneNode DropSide(SceneNode parent, List<MeshRenderer> painted)
    {
        // Slots: 0 aluminium, 1 galvanised steel, 2 deck, 3 chrome.
        const float side = 0.55f;
        var parts = new List<MeshPart>(SubFrame(1))
        {
            Box(V(D.Width - 0.06f, 0.04f, Length - 0.06f), V(0, Floor + 0.02f, Mid), 2),
        };
        // Low hinged sides and the tailgate: aluminium boards with ribs, hinges at the foot, latches at the top.
        foreach (float s in new[] { 1f, -1f })
        {
            parts.Add(Box(V(0.04f, side, Length - 0.1f), V(s * (HalfWidth - 0.02f), Floor + side / 2f, Mid), 0));
            for (int r = 1; r < 4; r++)
                parts.Add(Box(V(0.02f, 0.025f, Length - 0.14f), V(s * (HalfWidth + 0.005f), Floor + r * side / 4f, Mid), 0));
            for (int i = 0; i < 6; i++)
            {
                float z = Front - 0.35f - i * (Length - 0.7f) / 5f;
                parts.Add(TubeZ(0.022f, 0.16f, V(s * (HalfWidth + 0.01f), Floor + 0.02f, z), 3, 8));
            }
            foreach (float z in new[] { Mid + Length / 4f, Mid - Length / 4f })
            {
                parts.Add(Box(V(0.05f, side + 0.08f, 0.07f), V(s * (HalfWidth - 0.01f), Floor + (side + 0.08f) / 2f, z), 1));
                parts.Add(Box(V(0.03f, 0.06f, 0.12f), V(s * (HalfWidth + 0.02f), Floor + side - 0.06f, z), 3));
            }
        }
        parts.Add(Box(V(D.Width - 0.04f, side, 0.04f), V(0, Floor + side / 2f, Back + 0.02f), 0));
        for (int r = 1; r < 4; r++) parts.Add(Box(V(D.Width - 0.08f, 0.025f, 0.02f), V(0, Floor + r * side / 4f, Back - 0.005f), 0));
        var node = Part(parent, TruckParts.DropSide, MeshBuilder.Merge(parts, "drop side body"),
            TruckMaterials.Aluminium(), TruckMaterials.Galvanised(), TruckMaterials.Wood(), TruckMaterials.Chrome());

        // The headboard behind the cab carries the truck's paint.
        float hb = 1.35f;
        var headboard = MeshBuilder.Merge("headboard",
            Rounded(V(D.Width, hb, 0.08f), 0.03f, V(0, Floor + hb / 2f, Front - 0.04f), 0),
            Box(V(D.Width + 0.02f, 0.06f, 0.1f), V(0, Floor + hb, Front - 0.04f), 1),
            Box(V(0.06f, hb, 0.1f), V(HalfWidth - 0.02f, Floor + hb / 2f, Front - 0.04f), 1),
            Box(V(0.06f, hb, 0.1f), V(-HalfWidth + 0.02f, Floor + hb / 2f, Front - 0.04f), 1));
        var board = Part(node, "Headboard", headboard, TruckMaterials.Paint(), TruckMaterials.Aluminium());
        painted.Add(board.GetComponent<MeshRenderer>()!);
        return node;
    }

    private static SceneNode Cattle(SceneNode parent)
    {
        // Slots: 0 galvanised steel, 1 deck, 2 plastic.
        float h = Top - Floor - 0.2f, top = Floor + h;
        var parts = new List<MeshPart>(SubFrame(0))
        {
            Box(V(D.Width - 0.06f, 0.04f, Length - 0.06f), V(0, Floor + 0.02f, Mid), 1),
            Box(V(D.Width, h, 0.05f), V(0, Floor + h / 2f, Front - 0.025f), 0),
        };
        int posts = 8;
        foreach (float s in new[] { 1f, -1f })
        {
            for (int i = 0; i <= posts; i++)
                parts.Add(Box(V(0.07f, h, 0.07f), V(s * (HalfWidth - 0.035f), Floor + h / 2f, Front - i * Length / posts), 0));
            // Slats with open gaps between them: the silhouette that says "livestock".
            for (int j = 0; j < 7; j++)
                parts.Add(Box(V(0.03f, 0.13f, Length), V(s * (HalfWidth - 0.01f), Floor + 0.2f + j * (h - 0.3f) / 6.5f, Mid), 0));
            // Its own wheel covers, as the chassis mudguard comes off for this body.
            var arch = MeshBuilder.ArcBand(D.WheelRadius + 0.08f, 0.03f, 0.66f, 0, 180, 16);
            parts.Add(MeshPart.At(arch, V(s * (D.RearOuter + D.RearInner) / 2f, D.WheelRadius, D.RearAxleZ), null, null, 2));
        }
        // Roof bows over the open top, and the rear gate with vertical bars.
        for (int i = 1; i < posts; i++)
            parts.Add(Box(V(D.Width, 0.05f, 0.05f), V(0, top - 0.03f, Front - i * Length / posts), 0));
        foreach (float s in new[] { 1f, -1f })
            parts.Add(Box(V(0.05f, 0.05f, Length), V(s * (HalfWidth - 0.03f), top, Mid), 0));
        parts.Add(Box(V(D.Width, 0.08f, 0.06f), V(0, top - 0.04f, Back + 0.03f), 0));
        for (int i = 0; i < 12; i++)
            parts.Add(Box(V(0.04f, h - 0.1f, 0.04f), V(-HalfWidth + 0.1f + i * (D.Width - 0.2f) / 11f, Floor + h / 2f, Back + 0.03f), 0));
        parts.Add(Box(V(D.Width, 0.1f, 0.06f), V(0, Floor + h / 2f, Back + 0.03f), 0));
        return Part(parent, TruckParts.CattleBody, MeshBuilder.Merge(parts, "cattle body"),
            TruckMaterials.Galvanised(), TruckMaterials.Wood(), TruckMaterials.Plastic());
    }
}
