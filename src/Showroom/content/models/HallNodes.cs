using Engine;

namespace Showroom;

/// <summary>
/// The built showroom hall of the 3D showroom: its normal and x-ray surroundings, the light bands and
/// the showroom light, the two skies, the stand the truck goes on and the reception area.
/// </summary>
public sealed class HallNodes
{
    public required SceneNode Root { get; init; }
    /// <summary>Surroundings of the normal view.</summary>
    public required SceneNode ShadedEnv { get; init; }
    /// <summary>Surroundings of the x-ray view (the blueprint floor), hidden when built.</summary>
    public required SceneNode XrayEnv { get; init; }
    public required SceneNode DownBand { get; init; }
    public required SceneNode SideBand { get; init; }
    /// <summary>The showroom light of the normal view.</summary>
    public required SceneNode ShadedEnvLight { get; init; }
    public required Material ShowroomSky { get; init; }
    public required Material XraySky { get; init; }
    /// <summary>Where the truck stands (its wheels on this node's y).</summary>
    public required SceneNode TruckStand { get; init; }
    /// <summary>Where the reception camera stands to make its intro turn.</summary>
    public required SceneNode ReceptionPoint { get; init; }
}
