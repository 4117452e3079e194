using Engine;

namespace Showroom;

/// <summary>The loading overlay's nodes a scene changer drives: the overlay, its fill bar, its caption and the loading image.</summary>
public sealed record LoadingOverlayNodes(SceneNode Overlay, Image Fill, Text Caption, SceneNode LoadingImage);
