using System.Numerics;
using Engine;
using static Showroom.TruckShapes;
using D = Showroom.TruckDimensions;

namespace Showroom;

/// <summary>
/// Empty nodes at the places later components attach to, so that nobody measures the mesh again:
/// the seven feature hotspots on the parts their videos explain (1 engine, 2 transmission,
/// 3 propeller shaft and axle, 4 suspension, 5 chassis, 6 brakes, 7 traction), the interior marker at
/// the driver's door, the centres of the four glow zones, the dimension arrows and the camera pivot.
/// Markers stand just outside the surface on the side from which the showroom shows them (it shows each
/// hotspot by the side of the truck in view): 4, 5 and 6 on the front half of the left side, seen from
/// the left and round the front; 2 and 3 on the right side; 1 and 7 on the left, seen from the left and
/// round the rear.
/// A dimension anchor sits at the middle of its arrow; its forward (+z) runs along the arrow and
/// <see cref="ArrowLengths"/> gives the arrow's length in metres.
/// </summary>
public static class TruckAnchors
{
    private const float Left = -(D.Width / 2f + 0.08f);

    public static readonly IReadOnlyDictionary<string, Vector3> Positions = new Dictionary<string, Vector3>
    {
        [TruckParts.HotspotAnchor(1)] = V(-(D.CabHalfWidth + 0.08f), 1.25f, TruckXray.EngineCentre.Z),
        [TruckParts.HotspotAnchor(2)] = V(D.RailX + 0.35f, 0.85f, 2.4f),
        [TruckParts.HotspotAnchor(3)] = V(D.RailX + 0.2f, 0.62f, -0.4f),
        [TruckParts.HotspotAnchor(4)] = V(-(D.FrontTrack + D.TyreWidth / 2f + 0.05f), 0.8f, D.FrontAxleZ + D.WheelRadius + 0.3f),
        [TruckParts.HotspotAnchor(5)] = V(Left, 0.85f, 1.1f),
        [TruckParts.HotspotAnchor(6)] = V(-(D.FrontTrack + D.TyreWidth / 2f + 0.12f), D.WheelRadius, D.FrontAxleZ),
        [TruckParts.HotspotAnchor(7)] = V(Left, D.WheelRadius, D.RearAxleZ),
        [TruckParts.HotspotInterior] = V(-(D.CabHalfWidth + 0.1f), 2.1f, 3.95f),
        [TruckParts.GlowFront] = V(0, 1.5f, D.FrontZ + 0.05f),
        [TruckParts.GlowRear] = V(0, (D.BodyFloor + D.BodyTop) / 2f, D.RearZ - 0.05f),
        [TruckParts.GlowSide] = V(Left, (D.BodyFloor + D.BodyTop) / 2f, 0),
        [TruckParts.GlowTop] = V(0, D.Height + 0.05f, 0),
        [TruckParts.DimensionLength] = V(Left - 0.3f, 0.02f, 0),
        [TruckParts.DimensionWidth] = V(0, 0.02f, D.RearZ - 0.5f),
        [TruckParts.DimensionHeight] = V(D.Width / 2f + 0.4f, D.Height / 2f, D.FrontZ + 0.3f),
        [TruckParts.DimensionWheelbase] = V(D.Width / 2f + 0.4f, 0.02f, (D.FrontAxleZ + D.RearAxleZ) / 2f),
        [TruckParts.CameraPivot] = V(0, D.Height / 2f, 0),
    };

    /// <summary>The length of each dimension arrow, in metres: the figures the read-outs print.</summary>
    public static readonly IReadOnlyDictionary<string, float> ArrowLengths = new Dictionary<string, float>
    {
        [TruckParts.DimensionLength] = D.Length,
        [TruckParts.DimensionWidth] = D.Width,
        [TruckParts.DimensionHeight] = D.Height,
        [TruckParts.DimensionWheelbase] = D.Wheelbase,
    };

    private static readonly IReadOnlyDictionary<string, Vector3> ArrowDirections = new Dictionary<string, Vector3>
    {
        [TruckParts.DimensionLength] = Vector3.UnitZ,
        [TruckParts.DimensionWidth] = Vector3.UnitX,
        [TruckParts.DimensionHeight] = Vector3.UnitY,
        [TruckParts.DimensionWheelbase] = Vector3.UnitZ,
    };

    public static Dictionary<string, SceneNode> Build(SceneNode parent)
    {
        var root = new SceneNode("Anchors", parent);
        var anchors = new Dictionary<string, SceneNode>();
        foreach (var name in TruckParts.AnchorNames)
        {
            var node = new SceneNode(name, root) { LocalPosition = Positions[name] };
            if (ArrowDirections.TryGetValue(name, out var dir))
                node.LocalRotation = Angles.LookRotation(dir, MathF.Abs(dir.Y) > 0.5f ? -Vector3.UnitZ : Vector3.UnitY);
            anchors[name] = node;
        }
        return anchors;
    }
}
