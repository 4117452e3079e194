using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The UI's TrueType fonts (DejaVu Sans, regular and bold), rasterised at a few sizes so that text
/// stays sharp at any window size; Latin-1 and the few symbols the showroom writes. A missing font
/// file falls back to raylib's built-in font with one warning.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const int MeasureSize = 64;
    private static readonly int[] Sizes = { 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 48, 56, 64, 80, 96, 128 };
    private static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat(new[] { 0x20AC, 0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2122, 0x00B0 }).ToArray();

    private readonly Dictionary<(bool bold, int size), Font> _fonts = new();
    private readonly DebugLog _log;
    private bool _warned;

    public FontCache(DebugLog log) => _log = log;

    /// <summary>The font rasterised at the bucket at or above <paramref name="pixelSize"/>.</summary>
    public Font Get(bool bold, float pixelSize, out int bucket)
    {
        bucket = Sizes[^1];
        foreach (var s in Sizes)
            if (s >= pixelSize - 0.5f) { bucket = s; break; }
        if (_fonts.TryGetValue((bold, bucket), out var f)) return f;
        var path = bold ? BoldPath : RegularPath;
        if (File.Exists(path))
        {
            f = Raylib.LoadFontEx(path, bucket, Codepoints, Codepoints.Length);
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            DropGlyphPictures(f);
        }
        if (!File.Exists(path) || !Raylib.IsFontValid(f))
        {
            if (!_warned) _log.Warning($"The UI font {path} could not be loaded (install fonts-dejavu-core); using the built-in font.");
            _warned = true;
            f = Raylib.GetFontDefault();
        }
        _fonts[(bold, bucket)] = f;
        return f;
    }

    /// <summary>
    /// Frees the CPU picture of each glyph that the library keeps beside the font's texture. They serve
    /// only text drawn into pictures on the CPU, which the UI never does. Kept, they take 10.4 MB of the
    /// C heap once every size is met (1.9 MB for bold at 128 pixels alone), and the larger sizes are
    /// often first met well into a visit.
    /// </summary>
    private static void DropGlyphPictures(Font f)
    {
        if (f.Glyphs is null) return;
        for (int i = 0; i < f.GlyphCount; i++)
        {
            Raylib.UnloadImage(f.Glyphs[i].Image);
            f.Glyphs[i].Image = default; // the font's own unloading frees these again: a null is safe
        }
    }

    /// <summary>The width of a run of text at a font size, for the UI's line breaking.</summary>
    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty) return 0f;
        var font = Get(bold, MeasureSize, out int bucket);
        return RaylibText.Measure(font, text, bucket).X * fontSize / bucket;
    }

    public void Dispose()
    {
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in _fonts.Values)
            if (f.Texture.Id != builtIn) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
