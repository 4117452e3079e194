using Engine;

namespace Showroom;

/// <summary>The built AR stage: the node the gestures move, turn and resize, the truck on it, and the ground (marker board or floor).</summary>
public sealed record ArStageNodes(SceneNode Placement, TruckNodes Truck, SceneNode Ground);
