using Engine;

namespace Showroom;

/// <summary>
/// The dimension read-outs of the showroom's specification panel, on the camera rig. The x-ray view
/// and the specification button enable and disable it; what it shows while enabled is still to come.
/// </summary>
public sealed class Dimension_measurement : Component
{
}
