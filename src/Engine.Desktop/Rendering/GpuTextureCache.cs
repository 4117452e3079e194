using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// Engine textures on the GPU. A texture whose version changed is updated in place when its size is
/// the same (video frames), and uploaded anew otherwise; pictures that are not updated every frame get
/// mipmaps so icons stay smooth when drawn small. A picture's copy lives as long as the picture.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private sealed class Entry
    {
        public RTexture Texture;
        public int Version;
    }

    private readonly GpuCopies<Engine.Texture2D, Entry> _entries = new();
    private readonly VideoTextureConverter _video = new();
    private RTexture _white;

    public RTexture White
    {
        get
        {
            if (_white.Id == 0)
            {
                var img = Raylib.GenImageColor(4, 4, Raylib_cs.Color.White);
                _white = Raylib.LoadTextureFromImage(img);
                Raylib.UnloadImage(img);
            }
            return _white;
        }
    }

    /// <summary>Video pictures made so far, not taken from those kept aside (for the tests of their reuse).</summary>
    internal int VideoPicturesMade => _video.PicturesMade;

    /// <summary>Uploads the pictures the scene asked to have ahead of their first showing (a cube map's six faces).</summary>
    public void UploadAhead(RenderEnvironment env, long frame)
    {
        var pictures = env.UploadsAhead;
        if (pictures.Count == 0) return;
        for (int i = 0; i < pictures.Count; i++)
        {
            if (pictures[i] is CubeMap cube)
                foreach (var face in cube.Faces) Get(face, frame);
            else Get(pictures[i], frame);
        }
        env.UploadsAheadDone();
    }

    /// <summary>Turns the video pictures that changed into colour; called before the frame's drawing.</summary>
    public void PrepareVideo(World world, long frame) => _video.ConvertChanged(world, frame);

    public RTexture Get(Texture? texture, long frame)
    {
        if (texture is VideoTexture video) return _video.TryGet(video, frame, out var picture) ? picture : White;
        if (texture is not Engine.Texture2D tex) return White;
        if (_entries.TryGetValue(tex, out var e))
        {
            if (e.Version == tex.Version) return e.Texture;
            if (e.Texture.Width == tex.Width && e.Texture.Height == tex.Height && e.Texture.Mipmaps == 1)
            {
                fixed (byte* p = tex.Pixels) Raylib.UpdateTexture(e.Texture, p);
                e.Version = tex.Version;
                return e.Texture;
            }
        }
        e = new Entry { Texture = Upload(tex, mipmaps: tex.Version <= 1), Version = tex.Version };
        _entries.Set(tex, e, Release);
        return e.Texture;
    }

    private static RTexture Upload(Engine.Texture2D tex, bool mipmaps)
    {
        RTexture t;
        bool withMipmaps = mipmaps && tex.Smooth;
        fixed (byte* p = tex.Pixels)
        {
            var img = new Raylib_cs.Image { Data = p, Width = tex.Width, Height = tex.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (withMipmaps)
            {
                // The smaller levels are made on the CPU and uploaded with the picture: the GPU's own
                // mipmap generation makes the software renderer compile a program for it first, which
                // held up the first frame by more than 100 ms.
                var copy = Raylib.ImageCopy(img);
                Raylib.ImageMipmaps(ref copy);
                t = Raylib.LoadTextureFromImage(copy);
                Raylib.UnloadImage(copy);
            }
            else t = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(t, withMipmaps && t.Mipmaps > 1 ? TextureFilter.Trilinear : tex.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }

    /// <summary>How many pictures are held on the GPU (video pictures aside).</summary>
    public int Count => _entries.Count;

    public bool Holds(Engine.Texture2D picture) => _entries.TryGetValue(picture, out _);

    /// <summary>Releases the video pictures not drawn for <paramref name="idleFrames"/> frames and the copies of pictures that are gone.</summary>
    public void Trim(long frame, long idleFrames = 600)
    {
        _video.Trim(frame, idleFrames);
        _entries.ReleaseGone(Release);
    }

    private static void Release(Entry e) => Raylib.UnloadTexture(e.Texture);

    public void Dispose()
    {
        _video.Dispose();
        _entries.ReleaseAll(Release);
        if (_white.Id != 0) Raylib.UnloadTexture(_white);
    }
}
