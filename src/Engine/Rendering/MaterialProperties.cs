namespace Engine;

/// <summary>
/// The names of the material properties the renderer reads (see <see cref="ShaderKind"/> for which kind
/// declares which), and the glow keyword. Use these rather than writing the names out.
/// </summary>
public static class MaterialProperties
{
    /// <summary>The main colour of the lit kinds.</summary>
    public const string BaseColor = "_BaseColor";
    /// <summary>The main colour of the unlit kind; on the lit kinds another name of <see cref="BaseColor"/>.</summary>
    public const string Color = "_Color";
    /// <summary>The picture on a lit or unlit surface.</summary>
    public const string Texture = "_Texture";
    /// <summary>Another name of <see cref="Texture"/> on the lit kinds.</summary>
    public const string Picture = "_Picture";
    /// <summary>The light a lit surface gives off itself, added while <see cref="GlowKeyword"/> is on.</summary>
    public const string GlowColor = "_GlowColor";
    /// <summary>How metal-like a lit surface is, 0 to 1.</summary>
    public const string Metalness = "_Metalness";
    /// <summary>How sharp a lit surface's highlights are, 0 to 1.</summary>
    public const string Shine = "_Shine";
    /// <summary>Another name of <see cref="Shine"/> on the lit kinds.</summary>
    public const string Gloss = "_Gloss";

    /// <summary>The colour the sky's picture is multiplied by.</summary>
    public const string SkyColor = "_SkyColor";
    /// <summary>The sky's picture: a cube map or a flat picture.</summary>
    public const string SkyTexture = "_Tex";
    /// <summary>How bright the sky is drawn (1 as it is).</summary>
    public const string SkyBrightness = "_SkyBrightness";
    /// <summary>The sky's turn about the vertical axis, in degrees.</summary>
    public const string SkyAngle = "_SkyAngle";

    /// <summary>The keyword under which a lit surface's glow colour is drawn.</summary>
    public const string GlowKeyword = "GLOW";
}
