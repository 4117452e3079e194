using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// Turns video pictures into colour on the GPU: each new frame's three YUV planes are uploaded as
/// one-channel textures and drawn through the YUV shader into an RGBA picture of the video's size,
/// which the scene and UI renderers then draw like any other texture. It runs before the frame's
/// drawing starts (a render target cannot be switched to in the middle of a 3D pass). A picture let go
/// is kept aside, up to <see cref="SparePictures"/> of them, for the next film of its size: the films
/// come and go all day, and each new set of planes and picture would be memory asked for again.
/// </summary>
internal sealed unsafe class VideoTextureConverter : IDisposable
{
    private sealed class Target
    {
        public RTexture Y, U, V;
        public RenderTexture2D Picture;
        public int Version = -1;
        public long LastUsedFrame;
    }

    // Video pictures: YUV 4:2:0 planes (luma in texture0, chroma in two more) to RGB with the BT.601
    // matrix and limited range, in the same integer steps as the CPU form (YuvToRgb: 8.8 fixed point,
    // rounded down). The chroma planes are sampled point-wise, so each sample covers its 2x2 block.
    private static readonly string YuvFragment = $$"""
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor;
        uniform sampler2D texture0; uniform sampler2D chromaU; uniform sampler2D chromaV;
        out vec4 finalColor;
        float level(sampler2D plane) { return floor(texture(plane, fragTexCoord).r * 255.0 + 0.5); }
        void main() {
            float c = {{YuvToRgb.LumaScale}}.0 * (level(texture0) - 16.0);
            float d = level(chromaU) - 128.0;
            float e = level(chromaV) - 128.0;
            vec3 rgb = floor(vec3(c + {{YuvToRgb.RedFromV}}.0 * e,
                                  c - {{YuvToRgb.GreenFromU}}.0 * d - {{YuvToRgb.GreenFromV}}.0 * e,
                                  c + {{YuvToRgb.BlueFromU}}.0 * d) / 256.0);
            finalColor = vec4(clamp(rgb, 0.0, 255.0) / 255.0, 1.0);
        }
        """;

    /// <summary>Pictures kept aside for reuse at most (two films of each of the two common sizes).</summary>
    public const int SparePictures = 4;

    private readonly Dictionary<VideoTexture, Target> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<Target> _spare = new();
    private readonly HashSet<VideoTexture> _wanted = new(ReferenceEqualityComparer.Instance); // drawn before they were converted
    private IReadOnlyList<VideoPlayer> _players = Array.Empty<VideoPlayer>();
    private Shader _shader;
    private int _locU, _locV;

    /// <summary>Pictures made so far, not taken from those kept aside (for the tests of their reuse).</summary>
    internal int PicturesMade { get; private set; }

    /// <summary>Converts the pictures of the world's active video players that changed since the last frame.</summary>
    public void ConvertChanged(World world, long frame)
    {
        var players = _players = world.GetSystem<VideoSystem>()?.Players ?? Array.Empty<VideoPlayer>();
        for (int i = 0; i < players.Count; i++)
            if (players[i].IsActiveAndEnabled && players[i].Texture is { } tex) Convert(tex, frame).LastUsedFrame = frame;
        if (_wanted.Count == 0) return;
        foreach (var tex in _wanted) Convert(tex, frame);
        _wanted.Clear();
    }

    /// <summary>
    /// The colour picture of <paramref name="tex"/>, or false when it has none yet (a picture that no
    /// active player owns): it is converted before the next frame's drawing.
    /// </summary>
    public bool TryGet(VideoTexture tex, long frame, out RTexture picture)
    {
        if (_targets.TryGetValue(tex, out var t))
        {
            t.LastUsedFrame = frame;
            picture = t.Picture.Texture;
            return true;
        }
        _wanted.Add(tex);
        picture = default;
        return false;
    }

    private Target Convert(VideoTexture tex, long frame)
    {
        if (_targets.TryGetValue(tex, out var t) && (t.Picture.Texture.Width != tex.Width || t.Picture.Texture.Height != tex.Height))
        {
            PutAside(t);
            _targets.Remove(tex);
            t = null;
        }
        if (t is null)
        {
            t = TakeSpare(tex) ?? (PutAsideOrphans(frame) ? TakeSpare(tex) : null) ?? Create(tex);
            t.LastUsedFrame = frame;
            _targets[tex] = t;
        }
        if (t.Version == tex.Version) return t;
        t.Version = tex.Version;
        int luma = tex.Width * tex.Height, chroma = tex.ChromaWidth * tex.ChromaHeight;
        fixed (byte* p = tex.Planes)
        {
            Raylib.UpdateTexture(t.Y, p);
            Raylib.UpdateTexture(t.U, p + luma);
            Raylib.UpdateTexture(t.V, p + luma + chroma);
        }
        EnsureShader();
        Raylib.BeginTextureMode(t.Picture);
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValueTexture(_shader, _locU, t.U);
        Raylib.SetShaderValueTexture(_shader, _locV, t.V);
        // Drawn upside down: a render target's rows run from the bottom, and the picture is then read
        // like an uploaded texture, top row first.
        Raylib.DrawTexturePro(t.Y, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, tex.Width, tex.Height),
            System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        return t;
    }

    private void EnsureShader()
    {
        if (_shader.Id != 0) return;
        _shader = Raylib.LoadShaderFromMemory(null, YuvFragment);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The video colour shader did not compile; see the log above.");
        _locU = Raylib.GetShaderLocation(_shader, "chromaU");
        _locV = Raylib.GetShaderLocation(_shader, "chromaV");
    }

    /// <summary>
    /// Puts aside the pictures of films whose player is gone (its scene was left) and that were not
    /// drawn in the last frame; true when there were any. Without this the next scene's films made
    /// pictures of their own beside them until the idle sweep, and the pictures kept aside filled up
    /// with each scene change's overlap.
    /// </summary>
    private bool PutAsideOrphans(long frame)
    {
        List<VideoTexture>? gone = null;
        foreach (var (tex, t) in _targets)
            if (t.LastUsedFrame < frame - 1 && !HasPlayer(tex)) (gone ??= new()).Add(tex);
        if (gone is null) return false;
        foreach (var tex in gone)
        {
            PutAside(_targets[tex]);
            _targets.Remove(tex);
        }
        return true;
    }

    private bool HasPlayer(VideoTexture tex)
    {
        for (int i = 0; i < _players.Count; i++)
            if (ReferenceEquals(_players[i].Texture, tex)) return true;
        return false;
    }

    private Target Create(VideoTexture tex)
    {
        PicturesMade++;
        var t = new Target
        {
            Y = Plane(tex.Width, tex.Height, TextureFilter.Point),
            U = Plane(tex.ChromaWidth, tex.ChromaHeight, TextureFilter.Point),
            V = Plane(tex.ChromaWidth, tex.ChromaHeight, TextureFilter.Point),
            Picture = ColourOnlyTarget.Load(tex.Width, tex.Height),
        };
        Raylib.SetTextureWrap(t.Picture.Texture, TextureWrap.Clamp);
        return Fit(t, tex);
    }

    /// <summary>A picture kept aside of the video's size, or null. Its old film's picture is drawn over before it is shown.</summary>
    private Target? TakeSpare(VideoTexture tex)
    {
        int i = _spare.FindIndex(t => t.Picture.Texture.Width == tex.Width && t.Picture.Texture.Height == tex.Height);
        if (i < 0) return null;
        var spare = _spare[i];
        _spare.RemoveAt(i);
        spare.Version = -1;
        return Fit(spare, tex);
    }

    private static Target Fit(Target t, VideoTexture tex)
    {
        Raylib.SetTextureFilter(t.Picture.Texture, tex.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return t;
    }

    /// <summary>Keeps a picture let go for the next film of its size; the oldest kept goes when there are too many.</summary>
    private void PutAside(Target t)
    {
        _spare.Add(t);
        if (_spare.Count <= SparePictures) return;
        Unload(_spare[0]);
        _spare.RemoveAt(0);
    }

    private static RTexture Plane(int width, int height, TextureFilter filter)
    {
        var img = Raylib.GenImageColor(width, height, Raylib_cs.Color.Black);
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedGrayscale);
        var t = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(t, filter);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }

    /// <summary>Lets go of the pictures no renderer asked for in <paramref name="idleFrames"/> frames (kept aside for reuse).</summary>
    public void Trim(long frame, long idleFrames)
    {
        List<VideoTexture>? gone = null;
        foreach (var (tex, t) in _targets)
            if (frame - t.LastUsedFrame > idleFrames) (gone ??= new()).Add(tex);
        if (gone is null) return;
        foreach (var tex in gone)
        {
            PutAside(_targets[tex]);
            _targets.Remove(tex);
        }
    }

    private static void Unload(Target t)
    {
        Raylib.UnloadTexture(t.Y);
        Raylib.UnloadTexture(t.U);
        Raylib.UnloadTexture(t.V);
        Raylib.UnloadRenderTexture(t.Picture);
    }

    public void Dispose()
    {
        foreach (var t in _targets.Values.Concat(_spare)) Unload(t);
        _targets.Clear();
        _spare.Clear();
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
    }
}
