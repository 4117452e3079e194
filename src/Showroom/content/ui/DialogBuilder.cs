using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>Builds the showroom's modal dialogs: a shade over the view and a glass card with a title, a line of text and buttons.</summary>
public static class DialogBuilder
{
    public sealed record Parts(SceneNode Root, SceneNode Card);

    public static Parts Build(SceneNode parent, string name, string title, string message, Sprite icon, Vector2? size = null)
    {
        var root = UiKit.Fill(parent, name, new Color(0.01f, 0.03f, 0.07f, 0.72f)); // the shade also blocks clicks behind it
        var cardSize = size ?? new Vector2(860, 480);
        var card = UiKit.Panel(root, "Card", UiKit.Center, Vector2.Zero, cardSize, Palette.Navy);
        UiKit.Panel(card.Node, "Accent", UiKit.Top, new Vector2(0, -6), new Vector2(cardSize.X - 60, 8), Palette.Red, Icons.Pill);
        UiKit.Picture(card.Node, "Icon", icon, UiKit.Top, new Vector2(0, -90), new Vector2(84, 84), Palette.Red);
        UiKit.Label(card.Node, "Title", title, 44, Color.White, TextAnchor.MiddleCenter, bold: true,
            UiKit.Top, new Vector2(0, -175), new Vector2(cardSize.X - 80, 64));
        UiKit.Label(card.Node, "Message", message, 28, Palette.Steel, TextAnchor.UpperCenter,
            anchor: UiKit.Top, position: new Vector2(0, -260), rectSize: new Vector2(cardSize.X - 120, 90));
        root.SetActive(false);
        return new Parts(root, card.Node);
    }
}
