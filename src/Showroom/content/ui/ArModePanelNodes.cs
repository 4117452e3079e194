using Engine;

namespace Showroom;

/// <summary>The built AR mode-selection panel: the animated panel, the row the cards go in, its button and animator, and the button's open and closed images.</summary>
public sealed record ArModePanelNodes(SceneNode Panel, SceneNode Cards, Button Button, Animator Animator, Sprite OpenImage, Sprite ClosedImage);
