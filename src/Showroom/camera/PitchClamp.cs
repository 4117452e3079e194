using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>Limits a node's local pitch, read into (−180, 180], keeping its yaw and roll.</summary>
internal static class PitchClamp
{
    public static void Apply(SceneNode node, float min, float max)
    {
        var e = node.LocalEulerAngles;
        float p = e.X > 180f ? e.X - 360f : e.X;
        node.LocalRotation = Angles.FromEuler(Math.Clamp(p, min, max), e.Y, e.Z);
    }
}
