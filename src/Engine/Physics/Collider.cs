namespace Engine;

/// <summary>A shape that ray casts can hit while it is enabled and its node is active.</summary>
public abstract class Collider : Component
{
    /// <summary>Distance along the ray to the first intersection, or null.</summary>
    internal abstract float? Intersect(in Ray ray);

    /// <summary>Casts a ray against this collider alone: a hit within the distance while it is enabled and its node active.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!IsActiveAndEnabled || Intersect(ray) is not { } d || d > maxDistance) return false;
        hit = new RaycastHit(this, ray.GetPoint(d), d);
        return true;
    }

    protected internal override void OnEnabled() => World.Current.Physics.Add(this);
    protected internal override void OnDisabled() => World.Current.Physics.Remove(this);
}
