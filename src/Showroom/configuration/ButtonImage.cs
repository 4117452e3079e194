using Engine;

namespace Showroom;

/// <summary>The image that shows a button node's state: its button's state image, else the node's own image.</summary>
public static class ButtonImage
{
    public static void Set(SceneNode? node, Sprite? sprite)
    {
        if (node is null || node.IsDestroyed) return;
        var image = node.GetComponent<Button>()?.Image ?? node.GetComponent<Image>();
        if (image is not null) image.Sprite = sprite;
    }
}
