using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>Keeps its node's local scale, axis by axis, between a lower and an upper limit.</summary>
public sealed class ScaleLimitScript : Component
{
    public Vector3 lowerLimit;
    public Vector3 upperLimit;

    protected override void OnFrame() => Node.LocalScale = Vector3.Clamp(Node.LocalScale, lowerLimit, upperLimit);
}
