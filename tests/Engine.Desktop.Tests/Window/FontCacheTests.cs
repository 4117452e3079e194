namespace Engine.Desktop.Tests.Window;

/// <summary>
/// The UI's fonts keep only what drawing on the GPU needs: each glyph's place in the font's texture
/// and its metrics, not a CPU picture of it beside the texture.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class FontCacheTests(DesktopWindow window)
{
    [Theory]
    [InlineData(false, 14)]
    [InlineData(true, 128)]
    public unsafe void AFontKeepsItsGlyphsMetricsButNoCpuPictures(bool bold, float size)
    {
        using var fonts = new FontCache(window.World.Log);
        var font = fonts.Get(bold, size, out _);
        Assert.True(font.GlyphCount > 200, $"{font.GlyphCount} glyphs");
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Assert.True(font.Glyphs[i].Image.Data == null, $"glyph {font.Glyphs[i].Value} keeps a picture");
            if (font.Glyphs[i].Value == 'K') Assert.True(font.Recs[i].Width > 0 && font.Glyphs[i].AdvanceX > 0, "'K' lost its place or advance");
        }
        Assert.True(fonts.Measure("Korvan", 20, bold) > 40, "the text measures as before");
        // Leaving the using block unloads the fonts: the dropped pictures must not be freed twice.
    }
}
