using Engine;

namespace Showroom;

/// <summary>What the showroom's highlights hand their scene: the components on the camera rig and the panels they drive.</summary>
public sealed record HighlightNodes(
    Dimension_measurement Sides, XrayDimensionMeasurement Readouts, MeasurementVisiblity Visibility,
    EmissionGlowScript Glow, RotationTracker Tracker, SceneNode SideDescriptions, SceneNode ReadoutPanels, SceneNode ZoneDescriptions);
