using System.Numerics;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;
using RMaterial = Raylib_cs.Material;
using RShader = Raylib_cs.Shader;

namespace Engine.Desktop;

/// <summary>
/// Draws what one camera sees: its sky or background, opaque meshes, transparent meshes back to
/// front, outlines and sprites, lit by the first directional light, up to four point lights and the
/// ambient and reflection light of the render settings.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int MaxPointLights = 4;
    // Engine meshes face outwards by the engine's winding; the z flip at the OpenGL boundary mirrors
    // them, so their front faces reach OpenGL clockwise and GL's "front" is a mesh's back.
    private const int CullGlFront = 0, CullGlBack = 1;
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly RShader _lit, _unlit, _outline;
    private RMaterial _litMat, _unlitMat, _outlineMat;
    private readonly int _locLightDir, _locLightColor, _locAmbient, _locReflection, _locEmission, _locViewPos,
        _locGloss, _locMetal, _locPointCount, _locPointPos, _locPointColor, _locPointRange, _locOutlineWidth;
    private readonly Engine.Mesh[] _skyFaces = new Engine.Mesh[6];
    private readonly Engine.Mesh _quad;
    private readonly List<DrawCall> _opaque = new();
    private readonly List<DrawCall> _transparent = new();
    private readonly List<MeshRenderer> _outlined = new();
    private readonly List<(SpriteRenderer Renderer, int Index)> _sprites = new();
    private readonly Vector3[] _pointPos = new Vector3[MaxPointLights];
    private readonly Vector3[] _pointColor = new Vector3[MaxPointLights];
    private readonly float[] _pointRange = new float[MaxPointLights];

    // The lit shader's per-material uniforms as last uploaded, so that runs of alike materials upload them once.
    private Vector3 _sentEmission;
    private float _sentGloss, _sentMetal;
    private bool _sentValid;

    /// <summary>One submesh to draw, of the renderer's mesh at the detail its size on the view calls for; <paramref name="Mirrored"/>: the node's scale turns the mesh inside out (negative determinant).</summary>
    private readonly record struct DrawCall(MeshRenderer Renderer, Engine.Mesh Mesh, int Submesh, Engine.Material Material, Matrix4x4 Model, float Distance, bool Mirrored);

    public SceneRenderer(GpuMeshCache meshes, GpuTextureCache textures)
    {
        _meshes = meshes;
        _textures = textures;
        _lit = Load(Shaders.LitVertex, Shaders.LitFragment, "lit");
        _unlit = Load(Shaders.UnlitVertex, Shaders.UnlitFragment, "unlit");
        _outline = Load(Shaders.OutlineVertex, Shaders.OutlineFragment, "outline");
        _litMat = MaterialWith(_lit);
        _unlitMat = MaterialWith(_unlit);
        _outlineMat = MaterialWith(_outline);
        _locLightDir = Raylib.GetShaderLocation(_lit, "lightDir");
        _locLightColor = Raylib.GetShaderLocation(_lit, "lightColor");
        _locAmbient = Raylib.GetShaderLocation(_lit, "ambientColor");
        _locReflection = Raylib.GetShaderLocation(_lit, "reflectionColor");
        _locEmission = Raylib.GetShaderLocation(_lit, "emissionColor");
        _locViewPos = Raylib.GetShaderLocation(_lit, "viewPos");
        _locGloss = Raylib.GetShaderLocation(_lit, "glossiness");
        _locMetal = Raylib.GetShaderLocation(_lit, "metallic");
        _locPointCount = Raylib.GetShaderLocation(_lit, "pointCount");
        _locPointPos = Raylib.GetShaderLocation(_lit, "pointPos");
        _locPointColor = Raylib.GetShaderLocation(_lit, "pointColor");
        _locPointRange = Raylib.GetShaderLocation(_lit, "pointRange");
        _locOutlineWidth = Raylib.GetShaderLocation(_outline, "outlineWidth");
        for (int f = 0; f < 6; f++) _skyFaces[f] = SkyFace((CubeFace)f);
        _quad = MeshBuilder.Quad(1f, 1f, "sprite quad");
    }

    private static RShader Load(string vs, string fs, string name)
    {
        var s = Raylib.LoadShaderFromMemory(vs, fs);
        if (!Raylib.IsShaderValid(s)) throw new InvalidOperationException($"The {name} shader did not compile; see the log above.");
        return s;
    }

    private static RMaterial MaterialWith(RShader shader)
    {
        var m = Raylib.LoadMaterialDefault();
        m.Shader = shader;
        return m;
    }

    /// <summary>One face of the sky box, its picture mapped the way the engine's cube map reads directions.</summary>
    private static Engine.Mesh SkyFace(CubeFace face)
    {
        var pos = new Vector3[4];
        var uv = new Vector2[4];
        var corners = new (float a, float b)[] { (-1, -1), (1, -1), (1, 1), (-1, 1) };
        for (int i = 0; i < 4; i++)
        {
            var (a, b) = corners[i];
            pos[i] = face switch
            {
                CubeFace.PositiveZ => new Vector3(a, b, 1),
                CubeFace.NegativeZ => new Vector3(-a, b, -1),
                CubeFace.PositiveX => new Vector3(1, b, -a),
                CubeFace.NegativeX => new Vector3(-1, b, a),
                CubeFace.PositiveY => new Vector3(a, 1, -b),
                _ => new Vector3(a, -1, b),
            };
            uv[i] = new Vector2((a + 1) / 2f, 1f - (b + 1) / 2f);
        }
        var m = new Engine.Mesh($"sky {face}");
        m.SetGeometry(pos, Enumerable.Repeat(Vector3.UnitY, 4).ToArray(), uv, new[] { new[] { 0, 1, 2, 0, 2, 3 } });
        return m;
    }

    /// <param name="lensShift">Where straight ahead is drawn across the rectangle, in normalised device units (0: its centre; an eye of a viewer sets its lens offset).</param>
    public void Draw(World world, Camera camera, ViewRect rect, Vector3 eyeOffset, float lensShift, long frame, IReadOnlyList<UiRenderer.WorldCanvasPicture> worldCanvases)
    {
        var registry = RenderRegistry.Of(world);
        var env = registry.Environment;
        int x = (int)rect.X, y = (int)rect.Y, w = Math.Max(1, (int)rect.Width), h = Math.Max(1, (int)rect.Height);
        int screenH = world.Screen.Height;

        Rlgl.DrawRenderBatchActive();
        // A camera that covers the whole window needs no scissor: a scissored clear cannot be a fast
        // clear, and the software renderer then shades the whole screen once more to clear it.
        bool whole = x <= 0 && y <= 0 && x + w >= world.Screen.Width && y + h >= screenH;
        if (!whole)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }
        var sky = env.Skybox;
        bool picture = registry.CameraPicture is { } feed && camera.Tag == Camera.MainTag && DrawCameraPicture(feed, x, screenH - y - h, w, h, frame);
        switch (picture ? CameraClear.DepthOnly : camera.Clear)
        {
            case CameraClear.Sky when sky is not null && sky.MainTexture is null:
                // A sky without a picture is a gradient from its tint at the top.
                var top = sky.Color;
                Raylib.DrawRectangleGradientV(x, screenH - y - h, w, h, RaylibConvert.ToRaylib(top), RaylibConvert.ToRaylib((top * 0.35f) with { A = 1f }));
                Rlgl.DrawRenderBatchActive();
                GlNative.Clear(GlNative.DepthBufferBit);
                break;
            case CameraClear.Sky when sky is not null:
                GlNative.Clear(GlNative.DepthBufferBit);
                break;
            case CameraClear.DepthOnly:
                GlNative.Clear(GlNative.DepthBufferBit);
                break;
            case CameraClear.Nothing:
                break;
            default:
                Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.Background with { A = 1f }));
                break;
        }

        var eye = camera.Node.Position + Vector3.Transform(eyeOffset, camera.Node.Rotation);
        Begin3D(camera, rect, eye, lensShift);
        if (!picture && camera.Clear == CameraClear.Sky && sky?.MainTexture is CubeMap cube) DrawSky(cube, sky, eye, camera, frame);

        SetLights(registry, env, eye);
        _sentValid = false;
        Collect(registry, camera, eye, rect.Height);
        DrawOpaque(frame);
        Rlgl.DisableDepthMask();
        foreach (var d in _transparent) DrawMesh(d, frame);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        DrawOutlines(registry, camera, eye, rect, frame);
        DrawSprites(registry, frame);
        DrawWorldCanvases(worldCanvases);
        End3D(world);
        Rlgl.DisableScissorTest();
    }

    /// <summary>The camera picture over the whole view, cropped to fill it without stretching (top-left coordinates).</summary>
    private bool DrawCameraPicture(Engine.Texture picture, int x, int top, int w, int h, long frame)
    {
        if (picture.Width <= 0 || picture.Height <= 0) return false;
        var tex = _textures.Get(picture, frame);
        float tw = picture.Width, th = picture.Height, viewAspect = w / (float)h;
        var src = tw / th > viewAspect
            ? new Rectangle((tw - th * viewAspect) / 2f, 0, th * viewAspect, th)
            : new Rectangle(0, (th - tw / viewAspect) / 2f, tw, tw / viewAspect);
        Raylib.DrawTexturePro(tex, src, new Rectangle(x, top, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        return true;
    }

    private static void Begin3D(Camera camera, ViewRect rect, Vector3 eye, float lensShift)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)rect.X, (int)rect.Y, Math.Max(1, (int)rect.Width), Math.Max(1, (int)rect.Height));
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        double aspect = rect.Height > 0 ? rect.Width / (double)rect.Height : 1;
        double near = Math.Max(0.01, camera.NearClip), far = Math.Max(near + 0.01, camera.FarClip);
        if (camera.Orthographic)
        {
            double top = camera.OrthographicSize, right = top * aspect, shift = lensShift * right;
            Rlgl.Ortho(-right - shift, right - shift, -top, top, near, far);
        }
        else
        {
            // A shifted window moves the straight-ahead point off the centre: to +lensShift in device units.
            double top = near * Math.Tan(camera.FieldOfView * 0.5 * Math.PI / 180.0), right = top * aspect, shift = lensShift * right;
            Rlgl.Frustum(-right - shift, right - shift, -top, top, near, far);
        }
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var rot = camera.Node.Rotation;
        var target = eye + Vector3.Transform(Vector3.UnitZ, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var view = Raymath.MatrixLookAt(RaylibConvert.ToGl(eye), RaylibConvert.ToGl(target), RaylibConvert.ToGl(up));
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
    }

    private void End3D(World world)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        var (w, h) = TargetSize ?? (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.Viewport(0, 0, Math.Max(1, w), Math.Max(1, h));
    }

    /// <summary>The picture being drawn into when it is not the window (an off-screen capture): the 2D drawing after the cameras fills it.</summary>
    public (int Width, int Height)? TargetSize { get; set; }

    private void DrawSky(CubeMap cube, Engine.Material sky, Vector3 eye, Camera camera, long frame)
    {
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        float exposure = sky.HasProperty(MaterialProperties.SkyBrightness) ? sky.GetFloat(MaterialProperties.SkyBrightness) : 1f;
        float rotation = sky.HasProperty(MaterialProperties.SkyAngle) ? sky.GetFloat(MaterialProperties.SkyAngle) : 0f;
        var tint = sky.Color * exposure;
        float size = Math.Max(1f, camera.FarClip * 0.5f);
        var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(rotation * Angles.DegreesToRadians) * Matrix4x4.CreateTranslation(eye);
        for (int f = 0; f < 6; f++)
        {
            _unlitMat.Maps[0].Texture = _textures.Get(cube.Faces[f], frame);
            _unlitMat.Maps[0].Color = RaylibConvert.ToRaylib(tint with { A = 1f });
            foreach (var piece in _meshes.Get(_skyFaces[f], 0))
                Raylib.DrawMesh(piece, _unlitMat, RaylibConvert.ModelMatrix(model));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    private void SetLights(RenderRegistry registry, RenderEnvironment env, Vector3 eye)
    {
        Vector3 dir = Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f)), color = Vector3.Zero;
        int points = 0;
        var lights = registry.Lights; // by index: no enumerator boxed per frame
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.IsActiveAndEnabled) continue;
            var c = RaylibConvert.Rgb(l.Color) * l.Intensity;
            if (l.Type == LightType.Directional && color == Vector3.Zero)
            {
                dir = RaylibConvert.ToGl(l.Node.Forward);
                color = c;
            }
            else if (l.Type != LightType.Directional && points < MaxPointLights)
            {
                _pointPos[points] = RaylibConvert.ToGl(l.Node.Position);
                _pointColor[points] = c;
                _pointRange[points] = Math.Max(0.01f, l.Range);
                points++;
            }
        }
        Raylib.SetShaderValue(_lit, _locLightDir, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _locLightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _locAmbient, RaylibConvert.Rgb(env.AmbientLight), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _locReflection, RaylibConvert.Rgb(env.ReflectionColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _locViewPos, RaylibConvert.ToGl(eye), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _locPointCount, points, ShaderUniformDataType.Int);
        if (points > 0)
        {
            Raylib.SetShaderValueV(_lit, _locPointPos, _pointPos, ShaderUniformDataType.Vec3, points);
            Raylib.SetShaderValueV(_lit, _locPointColor, _pointColor, ShaderUniformDataType.Vec3, points);
            Raylib.SetShaderValueV(_lit, _locPointRange, _pointRange, ShaderUniformDataType.Float, points);
        }
    }

    private void Collect(RenderRegistry registry, Camera camera, Vector3 eye, float viewHeight)
    {
        _opaque.Clear();
        _transparent.Clear();
        var renderers = registry.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null || !r.IsActiveAndEnabled) continue;
            var model = r.Node.LocalToWorld;
            var bounds = r.Mesh.Bounds.Transform(model);
            float dist = Vector3.DistanceSquared(eye, bounds.Center);
            bool mirrored = model.GetDeterminant() < 0f;
            var mesh = r.LowerDetail.Count == 0 ? r.Mesh : r.MeshFor(PixelsPerUnit(r, camera, eye, bounds, viewHeight));
            if (mesh is null) continue;
            for (int s = 0; s < mesh.SubmeshCount; s++)
            {
                var mat = r.MaterialForSubmesh(s);
                var d = new DrawCall(r, mesh, s, mat, model, dist, mirrored);
                if (mat.IsTransparent || mat.Color.A < 0.999f) _transparent.Add(d); else _opaque.Add(d);
            }
        }
        // Opaque: by shader, then nearest first, so hidden surfaces fail the depth test before they are
        // shaded; transparent: farthest first.
        _opaque.Sort(static (a, b) => a.Material.DrawOrder != b.Material.DrawOrder
            ? a.Material.DrawOrder.CompareTo(b.Material.DrawOrder)
            // As numbers: an enum's own CompareTo takes an object, and boxed both kinds at every comparison.
            : a.Material.Kind != b.Material.Kind ? ((int)a.Material.Kind).CompareTo((int)b.Material.Kind)
            : a.Distance.CompareTo(b.Distance));
        _transparent.Sort(static (a, b) => a.Material.DrawOrder != b.Material.DrawOrder
            ? a.Material.DrawOrder.CompareTo(b.Material.DrawOrder)
            : b.Distance.CompareTo(a.Distance));
    }

    // Pixels per unit of the renderer's mesh at the nearest point of its bounds: the part nearest the eye decides its detail.
    private static float PixelsPerUnit(MeshRenderer r, Camera camera, Vector3 eye, Bounds bounds, float viewHeight)
    {
        float distance = Vector3.Distance(eye, Vector3.Clamp(eye, bounds.Min, bounds.Max));
        var scale = r.Node.WorldScale;
        float unit = (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f;
        return MeshDetailLevel.PixelsPerUnit(camera, distance, viewHeight) * unit;
    }

    /// <summary>
    /// Opaque lit surfaces are drawn one-sided (their back faces are hidden inside them, and skipping
    /// them halves the rasteriser's work); unlit and sky surfaces stay two-sided, as panoramas and
    /// backdrops are seen from inside or behind.
    /// </summary>
    private void DrawOpaque(long frame)
    {
        int cull = -1; // -1: culling off
        // The window's frame starts with culling on: switch it off, or a run of unlit surfaces drawn
        // before any lit one (a panorama sphere seen from inside) would lose its faces.
        Rlgl.DisableBackfaceCulling();
        foreach (var d in _opaque)
        {
            int want = d.Material.Kind == ShaderKind.Lit ? (d.Mirrored ? CullGlBack : CullGlFront) : -1;
            if (want != cull)
            {
                if (want < 0) Rlgl.DisableBackfaceCulling();
                else
                {
                    if (cull < 0) Rlgl.EnableBackfaceCulling();
                    Rlgl.SetCullFace(want);
                }
                cull = want;
            }
            DrawMesh(d, frame);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.DisableBackfaceCulling();
    }

    private void DrawMesh(in DrawCall d, long frame)
    {
        var mat = d.Material;
        var pieces = _meshes.Get(d.Mesh, d.Submesh);
        if (pieces.Length == 0) return;
        var model = RaylibConvert.ModelMatrix(d.Model);
        if (mat.Kind == ShaderKind.Unlit || mat.Kind == ShaderKind.Sky)
        {
            _unlitMat.Maps[0].Texture = _textures.Get(mat.MainTexture, frame);
            _unlitMat.Maps[0].Color = RaylibConvert.ToRaylib(mat.Color);
            foreach (var p in pieces) Raylib.DrawMesh(p, _unlitMat, model);
            return;
        }
        _litMat.Maps[0].Texture = _textures.Get(mat.MainTexture, frame);
        _litMat.Maps[0].Color = RaylibConvert.ToRaylib(mat.Color);
        var emission = mat.EmissionEnabled ? RaylibConvert.Rgb(mat.EmissionColor) : Vector3.Zero;
        float gloss = Math.Clamp(mat.GetFloat(MaterialProperties.Shine), 0f, 1f), metal = Math.Clamp(mat.GetFloat(MaterialProperties.Metalness), 0f, 1f);
        if (!_sentValid || emission != _sentEmission) Raylib.SetShaderValue(_lit, _locEmission, _sentEmission = emission, ShaderUniformDataType.Vec3);
        if (!_sentValid || gloss != _sentGloss) Raylib.SetShaderValue(_lit, _locGloss, _sentGloss = gloss, ShaderUniformDataType.Float);
        if (!_sentValid || metal != _sentMetal) Raylib.SetShaderValue(_lit, _locMetal, _sentMetal = metal, ShaderUniformDataType.Float);
        _sentValid = true;
        foreach (var p in pieces) Raylib.DrawMesh(p, _litMat, model);
    }

    private void DrawOutlines(RenderRegistry registry, Camera camera, Vector3 eye, ViewRect rect, long frame)
    {
        if (registry.Outlines.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        var outlines = registry.Outlines;
        for (int i = 0; i < outlines.Count; i++)
        {
            var o = outlines[i];
            if (!o.IsActiveAndEnabled) continue;
            _outlined.Clear();
            o.CollectRenderers(_outlined);
            _outlineMat.Maps[0].Color = RaylibConvert.ToRaylib(o.Color);
            foreach (var r in _outlined)
            {
                var world = r.Node.LocalToWorld;
                // Width in pixels becomes world units at the renderer's distance.
                float dist = Vector3.Distance(eye, r.Mesh!.Bounds.Transform(world).Center);
                float unitsPerPixel = camera.Orthographic
                    ? camera.OrthographicSize * 2f / Math.Max(1f, rect.Height)
                    : dist * 2f * MathF.Tan(camera.FieldOfView * 0.5f * Angles.DegreesToRadians) / Math.Max(1f, rect.Height);
                var s = r.Node.WorldScale;
                float scale = MathF.Max(1e-4f, (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f);
                Raylib.SetShaderValue(_outline, _locOutlineWidth, o.Width * unitsPerPixel / scale, ShaderUniformDataType.Float);
                // Only the hull's far side is drawn, so that it shows around the mesh and not over it:
                // cull the mesh's front faces (GL's back, as the z flip mirrors them; GL's front when the node is mirrored too).
                Rlgl.SetCullFace(world.GetDeterminant() < 0f ? CullGlFront : CullGlBack);
                var model = RaylibConvert.ModelMatrix(world);
                for (int sm = 0; sm < r.Mesh.SubmeshCount; sm++)
                    foreach (var p in _meshes.Get(r.Mesh, sm)) Raylib.DrawMesh(p, _outlineMat, model);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.DisableBackfaceCulling();
    }

    private void DrawSprites(RenderRegistry registry, long frame)
    {
        if (registry.SpriteRenderers.Count == 0) return;
        // By sorting order; sprites of one order keep the order they were registered in.
        _sprites.Clear();
        var all = registry.SpriteRenderers;
        for (int i = 0; i < all.Count; i++)
            if (all[i].IsActiveAndEnabled && all[i].Sprite is not null) _sprites.Add((all[i], i));
        _sprites.Sort(static (a, b) => a.Renderer.SortingOrder != b.Renderer.SortingOrder
            ? a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder) : a.Index.CompareTo(b.Index));
        Rlgl.DisableDepthMask();
        foreach (var (sr, _) in _sprites)
        {
            var size = sr.Size;
            var model = Matrix4x4.CreateScale(size.X * (sr.FlipX ? -1 : 1), size.Y * (sr.FlipY ? -1 : 1), 1f) * sr.Node.LocalToWorld;
            _unlitMat.Maps[0].Texture = _textures.Get(sr.Sprite!.Texture, frame);
            _unlitMat.Maps[0].Color = RaylibConvert.ToRaylib(sr.Color);
            foreach (var p in _meshes.Get(_quad, 0)) Raylib.DrawMesh(p, _unlitMat, RaylibConvert.ModelMatrix(model));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>World-space canvases stand in the scene as their pictures, on their plane.</summary>
    private void DrawWorldCanvases(IReadOnlyList<UiRenderer.WorldCanvasPicture> pictures)
    {
        if (pictures.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // The pictures are premultiplied by their alpha (see UiRenderer.PrepareWorldSpace).
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int n = 0; n < pictures.Count; n++)
        {
            var p = pictures[n];
            var r = p.Plane;
            corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), p.PlaneToWorld);
            corners[1] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), p.PlaneToWorld);
            corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), p.PlaneToWorld);
            corners[3] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), p.PlaneToWorld);
            // Render textures are stored bottom-up: v = 0 is the bottom row.
            Rlgl.SetTexture(p.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            for (int i = 0; i < 4; i++)
            {
                var g = RaylibConvert.ToGl(corners[i]);
                Rlgl.TexCoord2f(i is 1 or 2 ? 1f : 0f, i >= 2 ? 1f : 0f);
                Rlgl.Vertex3f(g.X, g.Y, g.Z);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_lit);
        Raylib.UnloadShader(_unlit);
        Raylib.UnloadShader(_outline);
    }
}
