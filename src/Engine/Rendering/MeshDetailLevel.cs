namespace Engine;

/// <summary>
/// A lighter version of a renderer's mesh with the same submeshes, drawn where one unit of the mesh
/// covers fewer than <see cref="BelowPixelsPerUnit"/> pixels of the view's height. A software-rendered
/// kiosk pays for every triangle it draws, seen or not: the truck's six wheels were half its triangles
/// at 50 to 100 pixels across, about one triangle per pixel they cover.
/// </summary>
public sealed record MeshDetailLevel(Mesh Mesh, float BelowPixelsPerUnit)
{
    /// <summary>
    /// How many pixels of a view <paramref name="viewHeight"/> pixels high one unit covers at that
    /// distance from the camera (any distance for an orthographic one).
    /// </summary>
    public static float PixelsPerUnit(Camera camera, float distance, float viewHeight)
    {
        float height = camera.Orthographic
            ? 2f * camera.OrthographicSize
            : 2f * MathF.Max(distance, 1e-3f) * MathF.Tan(camera.FieldOfView * 0.5f * Angles.DegreesToRadians);
        return height > 0f ? viewHeight / height : float.PositiveInfinity;
    }
}
