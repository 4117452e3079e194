using System.Numerics;

namespace Engine;

/// <summary>
/// A text drawn in the node's rectangle. Font metrics belong to the renderer: it sets
/// <see cref="Measure"/> to its font's measure, and <see cref="GetLines"/> breaks the text into lines
/// with it (at spaces, and at line breaks in the text). Sizes are in canvas units.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>The height of a line as a multiple of the font size.</summary>
    public const float LineHeightPerSize = 1.2f;

    private string _value = "";
    private readonly List<TextLine> _lines = new();
    private string? _linesText;
    private float _linesWidth = float.NaN, _linesSize;
    private bool _linesBold, _linesWrap;
    private TextMeasure? _linesMeasure;

    public float FontSize = 28f;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public bool Bold;
    /// <summary>Break lines that are wider than the rectangle (false: one line per line break).</summary>
    public bool Wrap = true;
    public float LineSpacing = 1f;

    /// <summary>How wide a run of text is; an estimate until the renderer sets its font's measure.</summary>
    public static TextMeasure Measure { get; set; } = EstimateWidth;

    /// <summary>An estimate of a proportional font: about half the font size per character.</summary>
    public static float EstimateWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.Length * fontSize * (bold ? 0.56f : 0.52f);

    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    public float LineHeight => FontSize * LineHeightPerSize * LineSpacing;

    /// <summary>The size the text needs without wrapping: its widest line and its lines' height.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var lines = GetLines(float.PositiveInfinity);
            float w = 0f;
            for (int i = 0; i < lines.Count; i++) w = MathF.Max(w, lines[i].Width);
            return new Vector2(w, lines.Count * LineHeight);
        }
    }

    /// <summary>
    /// The text's lines for a rectangle <paramref name="width"/> canvas units wide. The result is kept
    /// and reused until the text, its size, its weight, the width or the measure change.
    /// </summary>
    public IReadOnlyList<TextLine> GetLines(float width)
    {
        var measure = Measure;
        if (ReferenceEquals(_linesText, _value) && width == _linesWidth && FontSize == _linesSize
            && Bold == _linesBold && Wrap == _linesWrap && measure == _linesMeasure)
            return _lines;
        _linesText = _value;
        _linesWidth = width;
        _linesSize = FontSize;
        _linesBold = Bold;
        _linesWrap = Wrap;
        _linesMeasure = measure;
        _lines.Clear();
        var s = _value.AsSpan();
        int start = 0;
        while (true)
        {
            int nl = s[start..].IndexOf('\n');
            int end = nl < 0 ? s.Length : start + nl;
            int trimmed = end > start && s[end - 1] == '\r' ? end - 1 : end;
            BreakParagraph(s, start, trimmed, width, measure);
            if (nl < 0) break;
            start = end + 1;
        }
        return _lines;
    }

    private void BreakParagraph(ReadOnlySpan<char> s, int start, int end, float width, TextMeasure measure)
    {
        if (!Wrap || float.IsPositiveInfinity(width))
        {
            AddLine(s, start, end, measure);
            return;
        }
        // Greedy: add words while the line fits; a word wider than the whole line stands alone.
        int lineStart = start, lineEnd = start, p = start;
        while (p < end)
        {
            int q = p;
            while (q < end && s[q] != ' ') q++;
            if (lineEnd == lineStart || measure(s[lineStart..q], FontSize, Bold) <= width) lineEnd = q;
            else
            {
                AddLine(s, lineStart, lineEnd, measure);
                lineStart = p;
                lineEnd = q;
            }
            p = q + 1;
        }
        AddLine(s, lineStart, lineEnd, measure);
    }

    private void AddLine(ReadOnlySpan<char> s, int start, int end, TextMeasure measure) =>
        _lines.Add(new TextLine(start, end - start, end > start ? measure(s[start..end], FontSize, Bold) : 0f));
}
