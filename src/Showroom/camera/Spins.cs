using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>Spins <see cref="ObjectToRotate"/> about its own forward axis at <see cref="speed"/> degrees a second (a wheel, a fan).</summary>
public sealed class Spins : Component
{
    public float speed = 10f;
    public SceneNode? ObjectToRotate;

    protected override void OnFrame() => ObjectToRotate?.Rotate(new Vector3(0f, 0f, speed * Time.DeltaTime));
}
