namespace Showroom;

/// <summary>The field-of-view range of a pinch zoom, in whole degrees.</summary>
public sealed class ZoomLimits
{
    public int minZoom;
    public int maxZoom;

    public ZoomLimits() { }
    public ZoomLimits(int min, int max) { minZoom = min; maxZoom = max; }
}
