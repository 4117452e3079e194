using Engine;

namespace Showroom;

/// <summary>
/// The dimension arrows of the x-ray view, on the camera rig. The x-ray view enables it and leaving
/// the view disables it; what it draws while enabled is still to come.
/// </summary>
public sealed class XrayDimensionMeasurement : Component
{
}
