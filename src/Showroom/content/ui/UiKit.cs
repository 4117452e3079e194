using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// Builds the showroom's UI pieces in its brand look: canvases, glass panels, labels, round icon
/// buttons and pill buttons with text. Positions and sizes are in the 1920×1080 reference layout.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), BottomLeft = new(0, 0), BottomRight = new(1, 0);
    public static readonly Vector2 Top = new(0.5f, 1), Bottom = new(0.5f, 0), Left = new(0, 0.5f), Right = new(1, 0.5f);

    public static SceneNode Canvas(string name, int sortOrder = 0, SceneNode? parent = null)
    {
        var node = new SceneNode(name, parent);
        node.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        RectTransform.Of(node).Stretch();
        return node;
    }

    /// <summary>An empty rectangle (a group to show and hide, or to lay children out in).</summary>
    public static SceneNode Group(SceneNode parent, string name, UiPlace at)
    {
        var node = new SceneNode(name, parent);
        Place(node, at);
        return node;
    }

    public static SceneNode Fill(SceneNode parent, string name, Color color, Sprite? sprite = null)
    {
        var node = new SceneNode(name, parent);
        RectTransform.Of(node).Stretch();
        node.AddComponent<Image>(i => { i.Color = color; i.Sprite = sprite; });
        return node;
    }

    /// <summary>A rounded panel (nine-sliced so its corners keep their radius).</summary>
    public static Image Panel(SceneNode parent, string name, UiPlace at, Color color, Sprite? sprite = null)
    {
        var node = new SceneNode(name, parent);
        Place(node, at);
        return node.AddComponent<Image>(i =>
        {
            i.Sprite = sprite ?? Icons.RoundedPanel;
            i.Type = ImageType.Sliced;
            i.Color = color;
        });
    }

    public static Image Picture(SceneNode parent, string name, Sprite sprite, UiPlace at, Color? color = null, bool hit = false)
    {
        var node = new SceneNode(name, parent);
        Place(node, at);
        return node.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color ?? Color.White;
            i.PreserveAspect = true;
            i.RaycastTarget = hit;
        });
    }

    /// <summary>A text in the given place; it does not catch the pointer.</summary>
    public static Text Label(SceneNode parent, string name, string text, float size, Color color, UiPlace at,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
        => MakeLabel(parent, name, text, size, color, align, bold, node => Place(node, at));

    /// <summary>A text filling its parent; it does not catch the pointer.</summary>
    public static Text Label(SceneNode parent, string name, string text, float size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
        => MakeLabel(parent, name, text, size, color, align, bold, node => RectTransform.Of(node).Stretch());

    private static Text MakeLabel(SceneNode parent, string name, string text, float size, Color color, TextAnchor align, bool bold,
        Action<SceneNode> place)
    {
        var node = new SceneNode(name, parent);
        place(node);
        return node.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = align;
            t.Bold = bold;
            t.RaycastTarget = false;
        });
    }

    private static ColorBlock Tints => ColorBlock.Default with
    {
        Normal = Color.White,
        Highlighted = new Color(1.12f, 1.12f, 1.12f),
        Pressed = new Color(0.78f, 0.78f, 0.8f),
        Selected = Color.White,
        Disabled = new Color(0.6f, 0.6f, 0.6f, 0.5f),
    };

    /// <summary>A round button with an icon on it; its diameter is the place's width.</summary>
    public static Button IconButton(SceneNode parent, string name, Sprite icon, UiPlace at, Color? background = null, Color? iconColor = null)
    {
        float diameter = at.Size.X;
        var node = new SceneNode(name, parent);
        Place(node, at with { Size = new Vector2(diameter, diameter) });
        node.AddComponent<Image>(i => { i.Sprite = Icons.Circle; i.Color = background ?? Palette.Red; });
        var button = node.AddComponent<Button>(b => b.Colors = Tints);
        button.Image = Picture(node, "Icon", icon, UiPlace.At(Center, 0, 0, diameter * 0.52f, diameter * 0.52f), iconColor ?? Color.White);
        return button;
    }

    /// <summary>A pill-shaped button with a caption and an optional icon before it.</summary>
    public static Button PillButton(SceneNode parent, string name, string caption, UiPlace at,
        Color? background = null, Sprite? icon = null, float fontSize = 30f, Color? textColor = null)
    {
        var size = at.Size;
        var node = Panel(parent, name, at, background ?? Palette.Red, Icons.Pill).Node;
        var button = node.AddComponent<Button>(b => b.Colors = Tints);
        float iconSize = size.Y * 0.5f;
        if (icon is not null)
        {
            Picture(node, "Icon", icon, UiPlace.At(Left, size.Y * 0.55f, 0, iconSize, iconSize), textColor ?? Color.White);
            Label(node, "Caption", caption, fontSize, textColor ?? Color.White,
                UiPlace.At(Center, iconSize * 0.5f, 0, size.X - iconSize * 1.5f, size.Y), bold: true);
        }
        else Label(node, "Caption", caption, fontSize, textColor ?? Color.White, TextAnchor.MiddleCenter, bold: true);
        return button;
    }

    private static void Place(SceneNode node, UiPlace at) => RectTransform.Of(node).Place(at.Anchor, at.Offset, at.Size);
}
