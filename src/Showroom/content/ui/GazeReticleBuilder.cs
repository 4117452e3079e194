using System.Numerics;
using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>
/// Builds the gaze cursor carried in front of the camera: a white dot, a faint track and the ring
/// "CirclePointer" that fills over a dwell. It draws above the other canvases and takes no pointer hits.
/// </summary>
public static class GazeReticleBuilder
{
    public const int SortOrder = 200;
    private const float Units = 128f;

    public static Image Build(Camera camera, float distance = 3f)
    {
        // About three and a half degrees across, whatever the distance the reticle component carries it to.
        float metres = 2f * distance * MathF.Tan(1.8f * Angles.DegreesToRadians);
        var canvas = VrUiKit.WorldCanvas("GazeReticle", camera.Node, new Vector3(0, 0, distance), Vector3.Zero,
            new Vector2(Units, Units), metres / Units, SortOrder);
        canvas.AddComponent<GazeReticle>(r => r.restDistance = distance);
        // A dark track under a white fill, and a shadowed dot: readable on the bright truck, the red buttons and the dark hall.
        UiKit.Picture(canvas, "Track", VrIcons.GazeRing, At(UiKit.Center, 0, 0, Units, Units), Palette.DeepNavy.WithAlpha(0.7f));
        UiKit.Picture(canvas, "DotShadow", VrIcons.GazeDot, At(UiKit.Center, 0, 0, 30, 30), Palette.DeepNavy.WithAlpha(0.7f));
        UiKit.Picture(canvas, "Dot", VrIcons.GazeDot, At(UiKit.Center, 0, 0, 18, 18), Color.White);
        var ring = UiKit.Picture(canvas, Gaze.RingName, VrIcons.GazeRing, At(UiKit.Center, 0, 0, Units, Units), Color.White);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2; // from the top
        ring.FillAmount = 0f;
        return ring;
    }
}
