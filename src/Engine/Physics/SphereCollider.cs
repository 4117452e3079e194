/*
 * Solves the ray-sphere quadratic in world space and returns the distance that
 * PhysicsWorld.Raycast compares between colliders.
 */
using System.Numerics;

namespace Engine;

/// <summary>A sphere around a local centre; the radius scales with the node's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    internal override float? Intersect(in Ray ray)
    {
        var c = Node.TransformPoint(Center);
        var s = Node.WorldScale;
        float r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var oc = ray.Origin - c;
        // A unit direction makes the quadratic's leading coefficient 1.
        float b = Vector3.Dot(oc, ray.Direction);
        float cc = oc.LengthSquared() - r * r;
        float disc = b * b - cc;
        if (disc < 0) return null;
        float sq = MathF.Sqrt(disc);
        float t = -b - sq;
        // From inside the sphere the near root is negative, so the exit point counts.
        if (t < 0) t = -b + sq;
        return t < 0 ? null : t;
    }
}
