using Engine;

namespace Showroom;

/// <summary>The notice (its shade and card, shown and hidden as a whole) and its line of seconds left.</summary>
public sealed record KioskNoticeNodes(SceneNode Card, Text Countdown);
