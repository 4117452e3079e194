/*
 * The constructor works out what stays fixed (meshes, transforms, colours, labels, font, camera),
 * so Draw only has to submit it. Construction, drawing and Unload all make raylib calls that need
 * the graphics context, so the window must be open before the first and stay open until the last.
 * Draw leaves BeginDrawing and EndDrawing to its caller and puts the 2D rectangles over the
 * finished 3D pass. Unload releases what the constructor loaded, but the LitShader stays with
 * whoever passed it in.
 */
using System.Numerics;
using Raylib_cs;

namespace BareRaylib;

/// <summary>
/// The scene the baseline draws every frame: 300 lit meshes (cubes, cylinders, spheres in a
/// 20 × 15 grid, each with its own colour) under one directional light, drawn with the engine's lit
/// program, and 100 UI rectangles, ten of them labelled.
/// </summary>
public sealed unsafe class BenchScene
{
    public const int Columns = 20;
    public const int Rows = 15;
    public const int UiButtons = 10;
    public const int UiSwatches = 90;

    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const int FontSize = 18;
    private const float Spacing = 1.6f;
    private const float CylinderHeight = 1.0f;

    /// <summary>
    /// Index 0 is the cube, 1 the cylinder and 2 the sphere; _meshOf stores these indices, so the
    /// order matters.
    /// </summary>
    private readonly Mesh[] _meshes = new Mesh[3];
    private readonly Matrix4x4[] _transforms = new Matrix4x4[Columns * Rows];
    private readonly int[] _meshOf = new int[Columns * Rows];
    private readonly Color[] _colors = new Color[Columns * Rows];
    private readonly Color[] _swatchColors = new Color[UiSwatches];
    private readonly string[] _labels = new string[UiButtons];
    private readonly LitShader? _lit;
    /// <summary>
    /// True only when the font came from the file; raylib's built-in font is not ours to unload.
    /// </summary>
    private readonly bool _ownFont;
    private Material _material;
    private Font _font;

    public BenchScene(LitShader? lit)
    {
        _lit = lit;
        _meshes[0] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[1] = Raylib.GenMeshCylinder(0.5f, CylinderHeight, 24);
        _meshes[2] = Raylib.GenMeshSphere(0.6f, 16, 24);

        _material = Raylib.LoadMaterialDefault();
        // Without a lit program the material keeps raylib's default shader and no uniforms are
        // sent.
        if (lit is not null)
        {
            _material.Shader = lit.Shader;
            lit.SetLight(new Vector3(-0.5f, -1f, -0.3f), new Vector3(0.9f, 0.9f, 0.85f), new Vector3(0.2f, 0.2f, 0.25f));
            lit.SetEmission(Vector3.Zero);
        }

        for (int row = 0; row < Rows; row++)
        {
            for (int col = 0; col < Columns; col++)
            {
                // Row-major index: row 2, column 3 gives 43, and 43 % 3 = 1 picks the cylinder.
                int i = row * Columns + col;
                _meshOf[i] = i % 3;
                // Subtracting half the span centres the grid on the origin: x runs from -15.2 to
                // 15.2 and z from -11.2 to 11.2.
                var position = new Vector3((col - (Columns - 1) / 2f) * Spacing, 0f, (row - (Rows - 1) / 2f) * Spacing);
                // Raylib's cylinder stands on y = 0; cube and sphere are centred.
                if (_meshOf[i] == 1) position.Y -= CylinderHeight / 2;
                // Row-vector order: turn first, then move. Swapped, each mesh would swing around
                // the world origin.
                var world = Matrix4x4.CreateRotationY(i * 0.37f) * Matrix4x4.CreateTranslation(position);
                // System.Numerics keeps translation in the last row, raylib in the last column.
                _transforms[i] = Matrix4x4.Transpose(world);
                // The large hue step keeps neighbours apart; i = 3 gives 412.5, which wraps to
                // 52.5 degrees.
                _colors[i] = Raylib.ColorFromHSV(i * 137.5f % 360f, 0.65f, 0.9f);
            }
        }
        for (int i = 0; i < UiSwatches; i++)
            _swatchColors[i] = Raylib.ColorFromHSV(i * 4f, 0.5f, 0.95f);
        for (int i = 0; i < UiButtons; i++)
            _labels[i] = $"Model {i + 1}";

        _font = Raylib.LoadFontEx(FontPath, FontSize, null, 0);
        _ownFont = Raylib.IsFontValid(_font);
        if (_ownFont)
        {
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        }
        else
        {
            Console.Error.WriteLine($"bare: font \"{FontPath}\" could not be loaded, using raylib's built-in font");
            _font = Raylib.GetFontDefault();
        }

        Camera = new Camera3D(new Vector3(0f, 19f, 26f), new Vector3(0f, -3.5f, 0.5f), Vector3.UnitY, 45f, CameraProjection.Perspective);
        // Sent once because the camera is fixed; a moving camera would need this every frame.
        lit?.SetViewPosition(Camera.Position);
    }

    public Camera3D Camera { get; }

    public void Draw()
    {
        Raylib.ClearBackground(new Color(36, 40, 48, 255));

        Raylib.BeginMode3D(Camera);
        for (int i = 0; i < _transforms.Length; i++)
        {
            // The meshes share one material, so the colour has to be written just before each
            // draw.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = _colors[i];
            Raylib.DrawMesh(_meshes[_meshOf[i]], _material, _transforms[i]);
        }
        Raylib.EndMode3D();

        for (int i = 0; i < UiButtons; i++)
        {
            var rect = new Rectangle(16, 16 + i * 44, 180, 36);
            Raylib.DrawRectangleRec(rect, new Color(20, 22, 28, 200));
            Raylib.DrawTextEx(_font, _labels[i], new Vector2(rect.X + 12, rect.Y + 9), FontSize, 1, Color.RayWhite);
        }
        for (int i = 0; i < UiSwatches; i++)
        {
            // Thirty swatches to a row: i = 65 gives column 5, row 2, drawn at x = 240, y = 676.
            int col = i % 30, row = i / 30;
            Raylib.DrawRectangle(40 + col * 40, 604 + row * 36, 36, 28, _swatchColors[i]);
        }
    }

    public void Unload()
    {
        if (_ownFont) Raylib.UnloadFont(_font);
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        // The material's shader belongs to LitShader; detach it so UnloadMaterial leaves it alone.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
    }
}
