namespace Engine;

/// <summary>A shape that ray casts can hit while it is enabled and its node is active.</summary>
public abstract class Collider : Component
{
    /// <summary>Distance along the ray to the first intersection, or null.</summary>
    internal abstract float? Intersect(in Ray ray);

    protected internal override void OnEnabled() => World.Current.Physics.Add(this);
    protected internal override void OnDisabled() => World.Current.Physics.Remove(this);
}
