namespace Engine;

/// <summary>The enabled colliders of the loaded scenes, and ray casts against them.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();

    internal void Add(Collider c) { if (!_colliders.Contains(c)) _colliders.Add(c); }
    internal void Remove(Collider c) => _colliders.Remove(c);

    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>The nearest hit within <paramref name="maxDistance"/>, optionally only colliders whose node has <paramref name="tag"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, string? tag = null)
    {
        hit = default;
        float best = maxDistance;
        bool found = false;
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled || (tag is not null && c.Node.Tag != tag)) continue;
            var t = c.Intersect(ray);
            if (t is { } d && d <= best)
            {
                best = d;
                hit = new RaycastHit(c, ray.GetPoint(d), d);
                found = true;
            }
        }
        return found;
    }
}
