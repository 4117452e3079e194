using Engine;

namespace Showroom;

/// <summary>What a built video panel hands its scene: the panel to show, its surface, player, on-demand player and
/// controls, and the card (with its close) shown instead of a film that cannot be played.</summary>
public sealed record VideoPanelNodes(SceneNode Panel, SceneNode Surface, VideoPlayer Player, StreamVideo Stream, VideoPlaybackController Controls,
    SceneNode NotAvailable, Button NotAvailableClose);
