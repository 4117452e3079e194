using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>Spins its node about its own up axis at <see cref="SSpeed"/> degrees a second.</summary>
public sealed class Rote : Component
{
    public float SSpeed;

    protected override void OnFrame() => Node.Rotate(new Vector3(0f, SSpeed * Time.DeltaTime, 0f));
}
