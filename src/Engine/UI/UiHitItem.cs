namespace Engine;

/// <summary>A graphic the pointer can hit, with its rectangle and clip in canvas units, in draw order.</summary>
internal readonly record struct UiHitItem(Graphic Graphic, Rect Rect, Rect Clip);
