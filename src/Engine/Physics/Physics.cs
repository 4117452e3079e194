namespace Engine;

/// <summary>Ray casts in the running world, for components.</summary>
public static class Physics
{
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, string? tag = null) =>
        World.Current.Physics.Raycast(ray, out hit, maxDistance, tag);
}
