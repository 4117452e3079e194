using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// How many pixels per canvas unit a world-space canvas's picture gets: about as many as the canvas
/// covers on the screen from where its camera stands, with a margin, in halvings of one pixel per unit.
/// At one pixel per unit everywhere, the cardboard showroom's menus, film screen and overlays came to
/// 26 MB of pictures (each one on show cleared and drawn every frame), for menus that cover a quarter of
/// a pixel per unit of each eye. Steps of a half keep a small move of the head from making a new picture.
/// </summary>
public static class WorldCanvasDensity
{
    /// <summary>Picture pixels per screen pixel the canvas covers: text stays sharp when the picture is drawn smaller.</summary>
    public const float Margin = 1.5f;

    /// <summary>The fewest pixels per unit, however far away the canvas stands.</summary>
    public const float Least = 0.25f;

    /// <summary>The canvas's density for a screen of that height, seen from its camera (one pixel per unit without a camera).</summary>
    public static float For(Canvas canvas, int screenHeight)
    {
        var camera = canvas.Camera;
        if (camera is null) return 1f;
        var plane = canvas.PlaneToWorld;
        // Metres per canvas unit: the length of the plane's own y axis in the world.
        float metresPerUnit = new Vector3(plane.M21, plane.M22, plane.M23).Length();
        float distance = Vector3.Distance(camera.Node.Position, plane.Translation);
        return For(metresPerUnit, distance, camera.FieldOfView, screenHeight);
    }

    /// <summary>The density for a canvas of those metres per unit, that far from a camera of that vertical field of view.</summary>
    public static float For(float metresPerUnit, float distance, float fieldOfViewDegrees, int screenHeight)
    {
        if (distance < 1e-3f || screenHeight <= 0 || fieldOfViewDegrees <= 0f) return 1f;
        float viewHeight = 2f * distance * MathF.Tan(fieldOfViewDegrees * 0.5f * Angles.DegreesToRadians);
        float wanted = Margin * metresPerUnit * screenHeight / viewHeight;
        float k = 1f;
        while (k > Least && k / 2f >= wanted) k /= 2f;
        return k;
    }
}
