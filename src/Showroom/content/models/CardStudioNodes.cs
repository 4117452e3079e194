using Engine;

namespace Showroom;

/// <summary>What <see cref="CardStudio.Build"/> hands back: the studio's root (shown only while a card is drawn), its truck, its camera and its lights.</summary>
public sealed record CardStudioNodes(SceneNode Root, TruckNodes Truck, Camera Camera, IReadOnlyList<Light> Lights);
