using Engine;

namespace Showroom;

/// <summary>The configuration card's overlay (hidden until a card is drawn), its lines and the showroom button that makes it.</summary>
public sealed record ConfigurationCardNodes(Canvas Canvas, SceneNode Overlay, Text Body, Text Paint, Text Dimensions, Text Date, Button Button, Image? Swatch = null);
