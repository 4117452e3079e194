using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// Draws UI canvases: screen canvases over the 3D view in window pixels, world-space canvases into a
/// picture of their own that the scene renderer stands in the 3D scene. Images (simple, sliced,
/// filled and radial), raw images (video frames), and texts in the TrueType font, each clipped to the
/// viewports above it.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const int MaxWorldCanvasPixels = 2048;
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    private readonly GpuTextureCache _textures;
    private readonly FontCache _fonts;
    private readonly Dictionary<Canvas, RenderTexture2D> _worldTargets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Canvas, long> _worldTargetLastDrawn = new(ReferenceEqualityComparer.Instance);
    private readonly List<WorldCanvasPicture> _worldPictures = new();

    /// <summary>A world-space canvas's picture and where it stands.</summary>
    public readonly record struct WorldCanvasPicture(Raylib_cs.Texture2D Texture, Matrix4x4 PlaneToWorld, Rect Plane);

    public UiRenderer(GpuTextureCache textures, DebugLog log)
    {
        _textures = textures;
        _fonts = new FontCache(log);
        Text.Measure = _fonts.Measure;
    }

    public IReadOnlyList<WorldCanvasPicture> WorldPictures => _worldPictures;

    /// <summary>How canvas output coordinates (y up) map to the target's pixels (y down).</summary>
    private readonly record struct Target(float OriginX, float TopY, float Scale, int Width, int Height)
    {
        public Rectangle ToPixels(Rect r) => new((r.X - OriginX) * Scale, (TopY - r.YMax) * Scale, r.Width * Scale, r.Height * Scale);
    }

    /// <summary>Draws every world-space canvas into its picture (before the cameras draw).</summary>
    public void PrepareWorldSpace(World world, long frame)
    {
        _worldPictures.Clear();
        var es = EventSystem.Get(world);
        if (es is null) return;
        var canvases = es.Canvases; // by index: no enumerator boxed per frame
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled || !canvas.IsWorldSpace) continue;
            var items = canvas.UpdateLayout();
            // A canvas with nothing on show (a hidden overlay or dialog) costs no picture and no quad in each eye.
            if (items.Count == 0) continue;
            var root = RectTransform.Of(canvas.Node).Rect;
            float k = WorldCanvasDensity.For(canvas, world.Screen.Height);
            int w = Math.Clamp((int)MathF.Ceiling(root.Width * k), 1, MaxWorldCanvasPixels);
            int h = Math.Clamp((int)MathF.Ceiling(root.Height * k), 1, MaxWorldCanvasPixels);
            k = MathF.Min(w / MathF.Max(root.Width, 1e-3f), h / MathF.Max(root.Height, 1e-3f));
            if (!_worldTargets.TryGetValue(canvas, out var rt) || rt.Texture.Width != w || rt.Texture.Height != h)
            {
                if (rt.Id != 0) Raylib.UnloadRenderTexture(rt);
                rt = ColourOnlyTarget.Load(w, h); // a canvas draws flat, in order: no depth buffer
                Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
                _worldTargets[canvas] = rt;
            }
            _worldTargetLastDrawn[canvas] = frame;
            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(new RColor(0, 0, 0, 0));
            // The picture is kept premultiplied: colour blends as usual, coverage adds up, so a glow over
            // an opaque panel does not make the panel see-through. The scene composites it to match.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            DrawItems(items, new Target(root.X, root.YMax, k, w, h), frame);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            _worldPictures.Add(new WorldCanvasPicture(rt.Texture, canvas.PlaneToWorld, root));
        }
    }

    /// <summary>Draws the screen canvases over everything, lowest sort order first (or just one), and the focus ring.</summary>
    public void DrawScreenSpace(World world, long frame, Canvas? onlyCanvas = null, bool focusRing = true)
    {
        var es = EventSystem.Get(world);
        if (es is null) return;
        int sw = world.Screen.Width, sh = world.Screen.Height;
        var canvases = es.Canvases; // by index: no enumerator boxed per frame
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled || canvas.IsWorldSpace || (onlyCanvas is not null && canvas != onlyCanvas)) continue;
            DrawItems(canvas.UpdateLayout(), new Target(0f, sh, 1f, sw, sh), frame);
        }
        if (focusRing && es.Keyboard.Ring is { } ring) DrawFocusRing(ring, sh);
    }

    /// <summary>The keyboard focus ring over everything, a rounded outline following the control's corners.</summary>
    private static void DrawFocusRing(FocusRing ring, int screenHeight)
    {
        var r = ring.Rect;
        var rect = new Rectangle(r.X, screenHeight - r.YMax, r.Width, r.Height);
        float shortSide = MathF.Min(r.Width, r.Height);
        float roundness = shortSide > 0f ? Math.Clamp(2f * ring.CornerRadius / shortSide, 0f, 1f) : 0f;
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 24, ring.Thickness, RaylibConvert.ToRaylib(ring.Color));
    }

    private void DrawItems(IReadOnlyList<UiDrawItem> items, Target target, long frame)
    {
        bool clipping = false;
        Rect currentClip = Rect.Everything;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Color.A <= 0.002f) continue;
            if (item.Clip != currentClip)
            {
                if (clipping) Raylib.EndScissorMode();
                clipping = item.Clip != Rect.Everything;
                currentClip = item.Clip;
                if (clipping)
                {
                    var c = target.ToPixels(item.Clip);
                    int x0 = Math.Clamp((int)MathF.Floor(c.X), 0, target.Width), y0 = Math.Clamp((int)MathF.Floor(c.Y), 0, target.Height);
                    int x1 = Math.Clamp((int)MathF.Ceiling(c.X + c.Width), 0, target.Width), y1 = Math.Clamp((int)MathF.Ceiling(c.Y + c.Height), 0, target.Height);
                    Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                }
            }
            var dest = target.ToPixels(item.Rect);
            var color = RaylibConvert.ToRaylib(item.Color);
            switch (item.Graphic)
            {
                case Image image: DrawImage(image, dest, color, item.Scale * target.Scale, frame); break;
                case RawImage raw: DrawRaw(raw, dest, color, frame); break;
                case Text text: DrawText(text, item, dest, color, target.Scale); break;
            }
        }
        if (clipping) Raylib.EndScissorMode();
    }

    private void DrawImage(Image image, Rectangle dest, RColor color, float pixelScale, long frame)
    {
        var sprite = image.Sprite;
        var tex = _textures.Get(sprite?.Texture, frame);
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        switch (image.Type)
        {
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                // Borders keep their size in canvas units: scale them like the rest of the UI.
                var b = sprite.Border;
                float k = Math.Clamp(pixelScale, 0.05f, 8f);
                var patch = new NPatchInfo { Source = src, Left = (int)b.X, Bottom = (int)b.Y, Right = (int)b.Z, Top = (int)b.W, Layout = NPatchLayout.NinePatch };
                DrawScaledNPatch(tex, patch, dest, k, color);
                break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                DrawRadial(image, tex, dest, color);
                break;
            case ImageType.Filled:
                float f = image.FillAmount;
                if (f <= 0f) break;
                if (image.FillMethod == FillMethod.Horizontal)
                {
                    bool fromRight = image.FillOrigin == 1;
                    var s = new Rectangle(fromRight ? src.Width * (1 - f) : 0, 0, src.Width * f, src.Height);
                    var d = new Rectangle(fromRight ? dest.X + dest.Width * (1 - f) : dest.X, dest.Y, dest.Width * f, dest.Height);
                    Raylib.DrawTexturePro(tex, s, d, Vector2.Zero, 0f, color);
                }
                else
                {
                    bool fromTop = image.FillOrigin == 1;
                    var s = new Rectangle(0, fromTop ? 0 : src.Height * (1 - f), src.Width, src.Height * f);
                    var d = new Rectangle(dest.X, fromTop ? dest.Y : dest.Y + dest.Height * (1 - f), dest.Width, dest.Height * f);
                    Raylib.DrawTexturePro(tex, s, d, Vector2.Zero, 0f, color);
                }
                break;
            default:
                Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, color);
                break;
        }
    }

    /// <summary>A nine-slice whose borders are scaled by <paramref name="k"/> (raylib draws them at texture size).</summary>
    private static void DrawScaledNPatch(Raylib_cs.Texture2D tex, NPatchInfo patch, Rectangle dest, float k, RColor color)
    {
        float l = patch.Left * k, r = patch.Right * k, t = patch.Top * k, bt = patch.Bottom * k;
        // Keep the corners from overlapping on small rectangles.
        float fx = (l + r) > dest.Width ? dest.Width / (l + r) : 1f, fy = (t + bt) > dest.Height ? dest.Height / (t + bt) : 1f;
        l *= fx; r *= fx; t *= fy; bt *= fy;
        ReadOnlySpan<float> dx = stackalloc float[] { dest.X, dest.X + l, dest.X + dest.Width - r, dest.X + dest.Width };
        ReadOnlySpan<float> dy = stackalloc float[] { dest.Y, dest.Y + t, dest.Y + dest.Height - bt, dest.Y + dest.Height };
        ReadOnlySpan<float> sx = stackalloc float[] { 0, patch.Left, tex.Width - patch.Right, tex.Width };
        ReadOnlySpan<float> sy = stackalloc float[] { 0, patch.Top, tex.Height - patch.Bottom, tex.Height };
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                var d = new Rectangle(dx[xi], dy[yi], dx[xi + 1] - dx[xi], dy[yi + 1] - dy[yi]);
                if (d.Width <= 0 || d.Height <= 0) continue;
                var s = new Rectangle(sx[xi], sy[yi], sx[xi + 1] - sx[xi], sy[yi + 1] - sy[yi]);
                Raylib.DrawTexturePro(tex, s, d, Vector2.Zero, 0f, color);
            }
    }

    /// <summary>A radial fill as a textured triangle fan around the rectangle's centre.</summary>
    private static void DrawRadial(Image image, Raylib_cs.Texture2D tex, Rectangle dest, RColor color)
    {
        image.GetRadialArc(out float start, out float sweep);
        if (MathF.Abs(sweep) < 0.01f) return;
        int steps = Math.Max(3, (int)(MathF.Abs(sweep) / 6f));
        var c = new Vector2(dest.X + dest.Width / 2, dest.Y + dest.Height / 2);
        // A world-space canvas draws into a picture whose rows run the other way, which turns the fan's
        // winding over: draw it two-sided.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // The texture after the mode: a change of mode starts a draw with the default (white) texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vector2 Point(float deg, out Vector2 uv)
        {
            // Angles count counter-clockwise with y up; the window's y runs down. The ray meets the rectangle's edge.
            float a = deg * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), -MathF.Sin(a));
            float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            var e = d / m;
            uv = new Vector2((e.X + 1) / 2, (e.Y + 1) / 2);
            return c + new Vector2(e.X * dest.Width / 2, e.Y * dest.Height / 2);
        }
        var prev = Point(start, out var prevUv);
        for (int i = 1; i <= steps; i++)
        {
            var p = Point(start + sweep * i / steps, out var uv);
            // Counter-clockwise on screen, whichever way the fill runs.
            var (a, au, b, bu) = sweep < 0 ? (prev, prevUv, p, uv) : (p, uv, prev, prevUv);
            Rlgl.TexCoord2f(0.5f, 0.5f); Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.TexCoord2f(au.X, au.Y); Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.TexCoord2f(bu.X, bu.Y); Rlgl.Vertex2f(b.X, b.Y);
            prev = p;
            prevUv = uv;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawRaw(RawImage raw, Rectangle dest, RColor color, long frame)
    {
        if (raw.Texture is null) return;
        var tex = _textures.Get(raw.Texture, frame);
        var uv = raw.UvRect;
        // UV rectangles count from the bottom of the picture; raylib's rows from the top.
        var src = new Rectangle(uv.X * tex.Width, (1 - uv.Y - uv.Height) * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, color);
    }

    private void DrawText(Text text, in UiDrawItem item, Rectangle dest, RColor color, float targetScale)
    {
        var value = text.Value;
        if (string.IsNullOrEmpty(value)) return;
        float pxPerUnit = item.Scale * targetScale;
        float size = text.FontSize * pxPerUnit;
        if (size < 3f) return;
        var font = _fonts.Get(text.Bold, size, out _);
        float widthUnits = item.Scale > 0 ? item.Rect.Width / item.Scale : item.Rect.Width;
        var lines = text.GetLines(widthUnits);
        float lineH = text.LineHeight * pxPerUnit;
        float blockH = lines.Count * lineH;
        int row = (int)text.Alignment / 3, col = (int)text.Alignment % 3;
        float top = row switch
        {
            0 => dest.Y,
            1 => dest.Y + (dest.Height - blockH) / 2f,
            _ => dest.Y + dest.Height - blockH,
        };
        // The font's glyphs sit in the upper part of the line box; centre them in it.
        float glyphOffset = (lineH - size) / 2f;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float w = line.Width * pxPerUnit;
            float x = col switch
            {
                0 => dest.X,
                1 => dest.X + (dest.Width - w) / 2f,
                _ => dest.X + dest.Width - w,
            };
            RaylibText.Draw(font, value.AsSpan(line.Start, line.Length), new Vector2(MathF.Round(x), MathF.Round(top + i * lineH + glyphOffset)), size, color);
        }
    }

    /// <summary>
    /// Releases the pictures of world-space canvases that were destroyed (a scene left) or not drawn for
    /// <paramref name="idleFrames"/> frames. Held for good, each scene visit would keep its pictures on the
    /// GPU and its whole node tree reachable through the canvas.
    /// </summary>
    public void TrimWorldTargets(long frame, long idleFrames = 600)
    {
        List<Canvas>? gone = null;
        foreach (var (canvas, last) in _worldTargetLastDrawn)
            if (!EngineObject.IsLive(canvas) || frame - last > idleFrames) (gone ??= new()).Add(canvas);
        if (gone is null) return;
        foreach (var canvas in gone)
        {
            Raylib.UnloadRenderTexture(_worldTargets[canvas]);
            _worldTargets.Remove(canvas);
            _worldTargetLastDrawn.Remove(canvas);
        }
    }

    /// <summary>How many world-space canvas pictures are held on the GPU.</summary>
    internal int WorldTargetCount => _worldTargets.Count;

    /// <summary>The picture size of each world-space canvas held on the GPU, with the canvas's node name.</summary>
    internal IReadOnlyList<(string Canvas, int Width, int Height)> WorldTargetSizes =>
        _worldTargets.Select(t => (t.Key.Node.Name, t.Value.Texture.Width, t.Value.Texture.Height)).ToList();

    public void Dispose()
    {
        foreach (var rt in _worldTargets.Values) Raylib.UnloadRenderTexture(rt);
        _worldTargets.Clear();
        _worldTargetLastDrawn.Clear();
        _fonts.Dispose();
    }
}
