using System.Numerics;
using Engine;

namespace RendererBench;

/// <summary>
/// The bare baseline's load as engine scene nodes: 300 lit meshes (cubes, cylinders, spheres in a
/// 20 × 15 grid, each renderer with its own material colour) under one directional light, seen by
/// the same camera, and a canvas of 100 UI elements (ten labelled buttons, ninety swatches) at the
/// baseline's pixel positions. Engine space is the baseline's OpenGL space with z flipped.
/// </summary>
public static class BenchScene
{
    public const string Name = "Renderer bench";
    public const int Columns = 20, Rows = 15, UiButtons = 10, UiSwatches = 90;
    private const float Spacing = 1.6f;

    public static SceneDefinition Definition() => new(Name, _ => Build());

    private static void Build()
    {
        var env = RenderRegistry.Of(World.Current).Environment;
        env.AmbientFromSky = false;
        env.AmbientColor = new Color(0.2f, 0.2f, 0.25f);
        env.ReflectionIntensity = 0f;
        env.RecomputeAmbient();

        var cameraNode = new SceneNode("Camera") { Tag = Camera.MainTag };
        cameraNode.Position = new Vector3(0f, 19f, -26f);
        cameraNode.LookAt(new Vector3(0f, -3.5f, -0.5f));
        cameraNode.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 45f;
            c.NearClip = 0.01f;
            c.Clear = CameraClear.SolidColor;
            c.Background = Bytes(36, 40, 48);
        });

        var lightNode = new SceneNode("Sun");
        lightNode.Rotation = Angles.LookRotation(new Vector3(-0.5f, -1f, 0.3f), Vector3.UnitY);
        lightNode.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Color = new Color(0.9f, 0.9f, 0.85f); });

        var meshes = new[] { MeshBuilder.Box(Vector3.One, "cube"), MeshBuilder.Cylinder(0.5f, 1f, 24), MeshBuilder.Sphere(0.6f, 24, 16) };
        var grid = new SceneNode("Grid");
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
            {
                int i = row * Columns + col;
                var node = new SceneNode($"Mesh {i}", grid);
                node.Position = new Vector3((col - (Columns - 1) / 2f) * Spacing, 0f, -(row - (Rows - 1) / 2f) * Spacing);
                // The baseline turns each mesh by i × 0.37 rad about y; mirrored by the z flip, the turn runs the other way.
                node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -i * 0.37f);
                var material = new Material(ShaderKind.Lit, $"paint {i}") { Color = Hsv(i * 137.5f % 360f, 0.65f, 0.9f) };
                material.SetFloat(MaterialProperties.Shine, 0f);
                node.AddComponent<MeshRenderer>(r => { r.Mesh = meshes[i % 3]; r.SharedMaterial = material; });
            }

        BuildUi();
    }

    private static void BuildUi()
    {
        var canvasNode = new SceneNode("Canvas");
        // One canvas unit per pixel of the 1280 × 720 window, as the baseline draws.
        canvasNode.AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(1280f, 720f));
        RectTransform.Of(canvasNode).Stretch();
        var topLeft = new Vector2(0f, 1f);
        for (int i = 0; i < UiButtons; i++)
        {
            var node = new SceneNode($"Button {i + 1}", canvasNode);
            RectTransform.Of(node).Place(topLeft, new Vector2(16f, -(16f + i * 44f)), new Vector2(180f, 36f), pivot: topLeft);
            var face = node.AddComponent<Image>(im => im.Color = Bytes(20, 22, 28, 200));
            node.AddComponent<Button>(b => b.Image = face);
            var label = new SceneNode("Label", node);
            RectTransform.Of(label).Stretch();
            RectTransform.Of(label).OffsetMin = new Vector2(12f, 0f);
            label.AddComponent<Text>(t =>
            {
                t.Value = $"Model {i + 1}";
                t.FontSize = 18f;
                t.Color = Bytes(245, 245, 245);
                t.Alignment = TextAnchor.MiddleLeft;
                t.RaycastTarget = false;
            });
        }
        for (int i = 0; i < UiSwatches; i++)
        {
            int col = i % 30, row = i / 30;
            var node = new SceneNode($"Swatch {i}", canvasNode);
            RectTransform.Of(node).Place(topLeft, new Vector2(40f + col * 40f, -(604f + row * 36f)), new Vector2(36f, 28f), pivot: topLeft);
            node.AddComponent<Image>(im => im.Color = Hsv(i * 4f, 0.5f, 0.95f));
        }
    }

    private static Color Bytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Hue in degrees, saturation and value 0..1, as raylib's ColorFromHSV.</summary>
    private static Color Hsv(float h, float s, float v)
    {
        float F(float n)
        {
            float k = (n + h / 60f) % 6f;
            return v - v * s * MathF.Max(0f, MathF.Min(MathF.Min(k, 4f - k), 1f));
        }
        return new Color(F(5f), F(3f), F(1f));
    }
}
