using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>Turns its node slowly about the vertical axis: the stage under the truck in the main menu.</summary>
public sealed class StageTurntable : Component
{
    public float DegreesPerSecond = 6f;

    protected override void OnFrame() => Node.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0), inWorldSpace: true);
}
