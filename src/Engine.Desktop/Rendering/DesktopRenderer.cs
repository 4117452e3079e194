using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws the world's model into the window in the frame's render step: every enabled camera by
/// depth into its viewport (once per eye with side-by-side stereo), then the screen-space UI on top.
/// The drawing stays open until <see cref="FramePresenter"/> ends it after the end-of-frame sequences,
/// so a screen capture there reads the finished frame.
/// </summary>
public sealed class DesktopRenderer : IFrameSystem, IDisposable, IViewRenderer
{
    private readonly World _world;
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly List<Camera> _cameras = new();
    private static readonly StereoEye[] Eyes = { StereoEye.Left, StereoEye.Right };
    private int _appliedAntiAliasing = -1;

    public DesktopRenderer(World world)
    {
        _world = world;
        _scene = new SceneRenderer(_meshes, _textures);
        _ui = new UiRenderer(_textures, world.Log);
    }

    public FramePhase Phase => FramePhase.Render;

    /// <summary>How many world-space canvas pictures are held on the GPU (for the tests of their release).</summary>
    internal int WorldCanvasPictures => _ui.WorldTargetCount;
    /// <summary>Their sizes in pixels, with each canvas's name (for the tests of their density).</summary>
    internal IReadOnlyList<(string Canvas, int Width, int Height)> WorldCanvasPictureSizes => _ui.WorldTargetSizes;

    /// <summary>Milliseconds the last frame's drawing took on the main thread (before presenting).</summary>
    public double LastDrawMilliseconds { get; private set; }

    public void RunFrame(World world)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        long frame = world.Time.FrameCount;
        Raylib.BeginDrawing();
        DrawView(world, frame);
        if (frame % 300 == 0) ReleaseUnused(frame);
        LastDrawMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>
    /// Releases the GPU copies of what the program let go (pictures and meshes gone, canvases destroyed
    /// or long undrawn, video pictures no longer played); their memory goes to what comes next.
    /// </summary>
    public void ReleaseUnused(long frame)
    {
        _meshes.Trim();
        _textures.Trim(frame);
        _ui.TrimWorldTargets(frame);
    }

    /// <summary>Pictures and meshes held on the GPU (for the tests of their release).</summary>
    internal (int Pictures, int Meshes) GpuCopyCounts => (_textures.Count, _meshes.Count);

    /// <summary>Mesh uploads made so far (for the tests of their sharing).</summary>
    internal int MeshUploadsMade => _meshes.UploadsMade;

    /// <summary>Video pictures made so far, not taken from those kept aside.</summary>
    internal int VideoPicturesMade => _textures.VideoPicturesMade;

    internal bool HoldsGpuCopyOf(Engine.Texture2D picture) => _textures.Holds(picture);

    /// <summary>
    /// The view drawn again into a picture of its own size (a print-quality capture at the end of a
    /// frame): the screen is that size while it draws, so the cameras and the UI lay out for it.
    /// </summary>
    public unsafe RgbImage Render(int width, int height, Canvas? onlyCanvas = null, Camera? onlyCamera = null)
    {
        var screen = _world.Screen;
        int w0 = screen.Width, h0 = screen.Height;
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Rlgl.DrawRenderBatchActive();
            screen.Width = width;
            screen.Height = height;
            Raylib.BeginTextureMode(target);
            _scene.TargetSize = (width, height);
            DrawView(_world, _world.Time.FrameCount, prepare: false, onlyCanvas, offscreen: true, onlyCamera);
            _scene.TargetSize = null;
            Raylib.EndTextureMode();
            var img = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                Raylib.ImageFlipVertical(ref img); // a render texture's rows run bottom to top
                if (img.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
                return RgbImage.FromRgba(new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4), img.Width, img.Height);
            }
            finally { Raylib.UnloadImage(img); }
        }
        finally
        {
            screen.Width = w0;
            screen.Height = h0;
            Raylib.UnloadRenderTexture(target);
            var es = EventSystem.Get(_world);
            if (es is not null) foreach (var c in es.Canvases) c.UpdateLayout(); // back to the window's layout
        }
    }

    /// <param name="prepare">Also draw this frame's video pictures and world-space canvases first; an
    /// off-screen drawing reuses the frame's (they are drawn into pictures of their own, which would end
    /// the off-screen picture's drawing).</param>
    private void DrawView(World world, long frame, bool prepare = true, Canvas? onlyCanvas = null, bool offscreen = false, Camera? onlyCamera = null)
    {
        if (prepare)
        {
            ApplyAntiAliasing(world);
            _textures.UploadAhead(RenderRegistry.Of(world).Environment, frame);
            _textures.PrepareVideo(world, frame);
            _ui.PrepareWorldSpace(world, frame);
        }
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));

        _cameras.Clear();
        if (onlyCamera is not null) _cameras.Add(onlyCamera);
        else
        {
            // By index: a foreach over the read-only list would box its enumerator every frame.
            var cameras = world.Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].IsActiveAndEnabled) _cameras.Add(cameras[i]);
            _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        }

        var stereo = RenderRegistry.Of(world).Stereo;
        foreach (var cam in _cameras)
        {
            if (stereo.IsStereoActive && onlyCamera is null)
            {
                foreach (var eye in Eyes)
                {
                    var vp = StereoState.EyeViewport(eye, cam.Viewport);
                    _scene.Draw(world, cam, Pixels(vp), stereo.EyeOffset(eye), stereo.LensShift(eye), frame, _ui.WorldPictures);
                }
            }
            else
            {
                var rect = cam.PixelRect;
                _scene.Draw(world, cam, rect, System.Numerics.Vector3.Zero, 0f, frame, _ui.WorldPictures);
            }
        }
        _ui.DrawScreenSpace(world, frame, onlyCanvas, focusRing: !offscreen);
        Rlgl.DrawRenderBatchActive();
    }

    private ViewRect Pixels(ViewRect normalized) => new(
        normalized.X * _world.Screen.Width, normalized.Y * _world.Screen.Height,
        normalized.Width * _world.Screen.Width, normalized.Height * _world.Screen.Height);

    /// <summary>The window has multisampling; the quality setting turns it on (2 and more) or off (0).</summary>
    private void ApplyAntiAliasing(World world)
    {
        int level = RenderRegistry.Of(world).Quality.AntiAliasing;
        if (level == _appliedAntiAliasing) return;
        _appliedAntiAliasing = level;
        if (level > 0) GlNative.Enable(GlNative.Multisample);
        else GlNative.Disable(GlNative.Multisample);
    }

    private bool _disposed;

    /// <summary>Releases the GPU objects; once only (the world also disposes the systems it holds).</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _ui.Dispose();
        _scene.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }
}
