namespace Engine;

/// <summary>
/// A world's sky and environment lighting. The renderer draws <see cref="Skybox"/> behind cameras that
/// clear to the sky, lights surfaces with <see cref="AmbientLight"/> and adds <see cref="ReflectionColor"/>
/// as their reflection of the surroundings. Those two are derived values: they change only when
/// <see cref="RecomputeAmbient"/> runs (a scene that changes its sky asks for it).
/// The settings belong to a scene: they go back to their defaults when a scene is unloaded, so each
/// scene's builder sets its own sky.
/// </summary>
public sealed class RenderEnvironment
{
    private float _reflectionIntensity = 1f;
    private readonly List<Texture> _uploadsAhead = new();

    public Material? Skybox { get; set; }
    /// <summary>The ambient colour used when there is no sky to take it from, or when <see cref="AmbientFromSky"/> is off.</summary>
    public Color AmbientColor { get; set; }
    public float AmbientIntensity { get; set; }
    public bool AmbientFromSky { get; set; }
    private static readonly Color DefaultAmbient = new(0.35f, 0.37f, 0.4f);

    /// <summary>How strongly surfaces reflect the sky, 0..1 (values outside are clamped).</summary>
    public float ReflectionIntensity
    {
        get => _reflectionIntensity;
        set => _reflectionIntensity = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    public Color AmbientLight { get; private set; }
    public Color ReflectionColor { get; private set; }
    /// <summary>How many times the ambient lighting has been recomputed.</summary>
    public int AmbientRecomputeCount { get; private set; }

    public RenderEnvironment() => Reset();

    /// <summary>Pictures to be uploaded before they are first shown, not yet taken by the renderer.</summary>
    public IReadOnlyList<Texture> UploadsAhead => _uploadsAhead;

    /// <summary>
    /// Asks the renderer to upload a picture the scene shows only later (the other seat's panorama):
    /// it is uploaded with the scene's next frame, under the scene's opening, instead of holding up
    /// the frame that first shows it, and the memory it takes is taken when the scene is entered.
    /// </summary>
    public void UploadAhead(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        _uploadsAhead.Add(texture);
    }

    /// <summary>The renderer has uploaded the pictures asked for.</summary>
    public void UploadsAheadDone() => _uploadsAhead.Clear();

    /// <summary>No sky, no uploads ahead, the default ambient colour and full reflections (the recompute count is kept).</summary>
    internal void Reset()
    {
        Skybox = null;
        _uploadsAhead.Clear();
        AmbientColor = DefaultAmbient;
        AmbientIntensity = 1f;
        AmbientFromSky = true;
        _reflectionIntensity = 1f;
        AmbientLight = Opaque(AmbientColor);
        ReflectionColor = Opaque(AmbientColor);
    }

    /// <summary>
    /// Derives the ambient light from the sky's average colour (its picture times its tint and exposure)
    /// times <see cref="AmbientIntensity"/>, and the reflection from the same colour times
    /// <see cref="ReflectionIntensity"/>. Without a sky, the ambient colour stands in.
    /// </summary>
    public void RecomputeAmbient()
    {
        var sky = Skybox is null ? AmbientColor : AverageSky(Skybox);
        AmbientLight = Opaque((AmbientFromSky ? sky : AmbientColor) * AmbientIntensity);
        ReflectionColor = Opaque(sky * _reflectionIntensity);
        AmbientRecomputeCount++;
    }

    private static Color Opaque(Color c) => c with { A = 1f };

    /// <summary>The mean colour a sky material shows.</summary>
    public static Color AverageSky(Material sky)
    {
        var tint = sky.Color;
        float exposure = sky.HasProperty(MaterialProperties.SkyBrightness) ? sky.GetFloat(MaterialProperties.SkyBrightness) : 1f;
        var picture = sky.MainTexture switch
        {
            CubeMap cube => Mean(cube.Faces.Select(Average)),
            Texture2D tex => Average(tex),
            _ => Color.White,
        };
        return picture * tint * exposure;
    }

    private static Color Mean(IEnumerable<Color> colors)
    {
        float r = 0, g = 0, b = 0, a = 0;
        int n = 0;
        foreach (var c in colors) { r += c.R; g += c.G; b += c.B; a += c.A; n++; }
        return n == 0 ? Color.Black : new Color(r / n, g / n, b / n, a / n);
    }

    // Samples at most about 64×64 pixels: the mean of a sky needs no more.
    private static Color Average(Texture2D tex)
    {
        int stepX = Math.Max(1, tex.Width / 64), stepY = Math.Max(1, tex.Height / 64);
        var px = tex.Pixels;
        double r = 0, g = 0, b = 0, a = 0;
        int n = 0;
        for (int y = 0; y < tex.Height; y += stepY)
            for (int x = 0; x < tex.Width; x += stepX)
            {
                int i = (y * tex.Width + x) * 4;
                r += px[i]; g += px[i + 1]; b += px[i + 2]; a += px[i + 3];
                n++;
            }
        return new Color((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255), (float)(a / n / 255));
    }
}
