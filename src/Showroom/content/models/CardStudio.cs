using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// The configuration card's photo studio: a truck of its own on a floor that fades into the brand's deep
/// navy, its own key, fill and rim lights, and a camera that frames the whole truck in a three-quarter
/// front view beside the card's text column. It stands far from the showroom's hall, so its camera sees
/// nothing of the showroom; its root stays hidden except while a card is drawn.
/// </summary>
public static class CardStudio
{
    /// <summary>Far out beside the hall: its camera, looking away from the hall, sees the studio alone.</summary>
    public static readonly Vector3 Place = new(600f, 0f, 0f);
    public static readonly Color Backdrop = Palette.DeepNavy;
    public const float FieldOfView = 24f;
    /// <summary>Seen from the front on the truck's right, a little from above: the cab faces the text column.</summary>
    public const float Yaw = 146f, Pitch = 9f;
    /// <summary>Where the truck stands in the picture (-1..1 across and up): right of the text column, clear of the edges.</summary>
    public static readonly (float Left, float Right, float Bottom, float Top) Frame = (-0.14f, 0.93f, -0.6f, 0.5f);
    public const float FloorRadius = 90f;

    public static CardStudioNodes Build(SceneNode parent)
    {
        // Placed and turned in world space, whatever its parent's place: the framing below counts on the truck's front facing +z.
        var root = new SceneNode("CardStudio", parent) { Position = Place, Rotation = Quaternion.Identity };
        Floor(root);
        var truck = KorvanTruck.Build(root, "CardTruck");
        var lights = Lights(root);
        var eye = new SceneNode("CardCamera", root);
        var camera = eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = FieldOfView;
            c.NearClip = 0.5f;
            c.FarClip = 400f;
            c.Clear = CameraClear.SolidColor;
            c.Background = Backdrop;
        });
        // Drawn only into the card's picture, never in the window.
        camera.Enabled = false;
        root.SetActive(false);
        return new CardStudioNodes(root, truck, camera, lights);
    }

    /// <summary>Shows the chosen body (the van body for a value it does not know) and paint (white likewise).</summary>
    public static void Dress(TruckNodes truck, string body, string paint)
    {
        int index = BodySwitch.IndexOf(body);
        if (index < 0) index = BodySwitch.IndexOf(AttachmentValues.Default);
        var chosen = TruckParts.Bodies[index];
        foreach (var b in TruckParts.Bodies) truck.Body(b).SetActive(b == chosen);
        truck.Mudguard.SetActive(chosen != TruckParts.CattleBody);
        truck.Painted.SetActive(true);
        truck.Xray.SetActive(false);
        if (!TruckPaints.TryGet(paint, out var colour)) colour = TruckPaints.White;
        PaintSlots.Paint(truck.PaintedParts, colour);
    }

    /// <summary>
    /// Places the camera so that the truck's box, seen from the studio's angle, fills the picture's free
    /// part (<see cref="Frame"/>) at the picture's shape, as large as it fits.
    /// </summary>
    public static void Aim(Camera camera, float aspect)
    {
        var rotation = Angles.FromEuler(Pitch, Yaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float tanY = MathF.Tan(FieldOfView * Angles.DegreesToRadians / 2f), tanX = tanY * aspect;
        var corners = TruckBox(camera.Node.Parent!.Position);
        var target = camera.Node.Parent!.Position + new Vector3(0, TruckDimensions.Height / 2f, 0);
        float distance = 30f;
        Vector3 eye = target - forward * distance;
        var (fx0, fx1, fy0, fy1) = Frame;
        for (int round = 0; round < 8; round++)
        {
            float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
            foreach (var p in corners)
            {
                var v = p - eye;
                float z = Vector3.Dot(v, forward);
                float x = Vector3.Dot(v, right) / (z * tanX), y = Vector3.Dot(v, up) / (z * tanY);
                (x0, x1, y0, y1) = (MathF.Min(x0, x), MathF.Max(x1, x), MathF.Min(y0, y), MathF.Max(y1, y));
            }
            // Nearer or farther until the box just fits; then sideways and up so that it stands in the frame's middle.
            float grow = MathF.Max((x1 - x0) / (fx1 - fx0), (y1 - y0) / (fy1 - fy0));
            float depth = Vector3.Dot(target - eye, forward);
            float shiftX = ((x0 + x1) / 2f - (fx0 + fx1) / 2f) * depth * tanX;
            float shiftY = ((y0 + y1) / 2f - (fy0 + fy1) / 2f) * depth * tanY;
            eye += right * shiftX + up * shiftY;
            eye -= forward * (depth * (grow - 1f));
        }
        camera.Node.Position = eye;
        camera.Node.Rotation = rotation;
    }

    /// <summary>The eight corners of the truck's box standing at <paramref name="at"/>.</summary>
    private static Vector3[] TruckBox(Vector3 at)
    {
        float hx = TruckDimensions.Width / 2f, hz = TruckDimensions.Length / 2f, h = TruckDimensions.Height;
        var list = new List<Vector3>();
        foreach (float x in new[] { -hx, hx })
            foreach (float y in new[] { 0f, h })
                foreach (float z in new[] { -hz, hz })
                    list.Add(at + new Vector3(x, y, z));
        return list.ToArray();
    }

    /// <summary>A warm key light from the front left above, a cool fill from the right, a rim light behind, and one over the roof.</summary>
    private static IReadOnlyList<Light> Lights(SceneNode root)
    {
        var rig = new SceneNode("CardLights", root);
        var key = new SceneNode("Key", rig) { LocalEulerAngles = new Vector3(38, 150, 0) };
        var lights = new List<Light> { key.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Color = new Color(1f, 0.97f, 0.92f); l.Intensity = 1.15f; }) };
        foreach (var (name, pos, color, intensity) in new[]
                 {
                     ("Fill", new Vector3(-9f, 4f, 9f), new Color(0.7f, 0.78f, 0.95f), 1.0f),
                     ("Side", new Vector3(8f, 5f, 4f), new Color(0.85f, 0.88f, 0.95f), 0.9f),
                     ("Rim", new Vector3(3f, 6f, -11f), new Color(0.75f, 0.8f, 0.95f), 1.0f),
                     ("Top", new Vector3(0f, 9f, 0f), new Color(1f, 0.98f, 0.95f), 0.7f),
                 })
            lights.Add(new SceneNode(name, rig) { LocalPosition = pos }.AddComponent<Light>(l =>
            {
                l.Type = LightType.Point; l.Color = color; l.Intensity = intensity; l.Range = 24f;
            }));
        return lights;
    }

    /// <summary>A round floor lit in a soft pool under the truck, fading into the backdrop's navy at its rim.</summary>
    private static void Floor(SceneNode root)
    {
        var floor = new SceneNode("CardFloor", root);
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Plane(FloorRadius * 2f, FloorRadius * 2f);
            r.SharedMaterials = new[] { TruckMaterials.Unlit("card floor", Color.White, FloorTexture()) };
        });
    }

    private static Texture2D FloorTexture()
    {
        const int size = 512;
        var t = new Texture2D(size, size, "card floor");
        var pool = new Color(0.2f, 0.23f, 0.3f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                // Metres from the middle; the pool is brightest under the truck and gone by a third of the way out.
                float r = MathF.Sqrt(dx * dx + dy * dy) * FloorRadius;
                float k = MathF.Exp(-(r * r) / (2f * 9f * 9f));
                t.SetPixel(x, y, Color.Lerp(Backdrop, pool, k) with { A = 1f });
            }
        t.Apply();
        return t;
    }
}
