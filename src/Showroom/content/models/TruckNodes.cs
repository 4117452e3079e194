using Engine;

namespace Showroom;

/// <summary>
/// The built Korvan truck as the scenes use it: the painted model and its x-ray twin under one root,
/// the five load bodies of each by their node names, the mudguard, the painted renderers, the named
/// internals of the x-ray twin and the anchors other components are placed on.
/// </summary>
public sealed class TruckNodes
{
    public required SceneNode Root { get; init; }
    /// <summary>The shaded, painted model ("ShadedTruck").</summary>
    public required SceneNode Painted { get; init; }
    /// <summary>The translucent twin with its internals ("XrayTruck"), hidden when built.</summary>
    public required SceneNode Xray { get; init; }
    public required SceneNode Mudguard { get; init; }
    /// <summary>The renderers the paint goes on, tagged by the paint slot rule.</summary>
    public required IReadOnlyList<MeshRenderer> PaintedParts { get; init; }
    public required IReadOnlyDictionary<string, SceneNode> Bodies { get; init; }
    public required IReadOnlyDictionary<string, SceneNode> XrayBodies { get; init; }
    public required IReadOnlyDictionary<string, SceneNode> Internals { get; init; }
    public required IReadOnlyDictionary<string, SceneNode> Anchors { get; init; }
    /// <summary>
    /// The painted renderers of each glow zone, by the zone's anchor name (GlowFront, GlowRear, GlowSide,
    /// GlowTop): what a glow animation lights. The side and rear lists hold all five bodies' renderers;
    /// only the shown body draws.
    /// </summary>
    public IReadOnlyDictionary<string, IReadOnlyList<MeshRenderer>> GlowParts { get; init; } = new Dictionary<string, IReadOnlyList<MeshRenderer>>();

    public SceneNode Body(string name) => Bodies[name];
    public SceneNode XrayBody(string name) => XrayBodies[name];
    public SceneNode Internal(string name) => Internals[name];
    public SceneNode Anchor(string name) => Anchors[name];
}
