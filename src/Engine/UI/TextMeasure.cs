namespace Engine;

/// <summary>The width of a run of text in canvas units, at a font size; the renderer supplies the real font's.</summary>
public delegate float TextMeasure(ReadOnlySpan<char> text, float fontSize, bool bold);
