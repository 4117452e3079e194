using Engine;

namespace Showroom;

/// <summary>The nodes of a dialog that its scene fills in: the shade to show and hide, and the card its buttons go on.</summary>
public sealed record DialogNodes(SceneNode Root, SceneNode Card);
