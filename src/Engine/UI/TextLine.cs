namespace Engine;

/// <summary>One laid-out line of a <see cref="Text"/>: a range of its characters and its width in canvas units.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
