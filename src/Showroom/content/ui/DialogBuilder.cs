using System.Numerics;
using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>Builds the showroom's modal dialogs: a shade over the view and a glass card with a title, a line of text and buttons.</summary>
public static class DialogBuilder
{
    public static DialogNodes Build(SceneNode parent, string name, string title, string message, Sprite icon, Vector2? size = null)
    {
        var root = UiKit.Fill(parent, name, new Color(0.01f, 0.03f, 0.07f, 0.72f)); // the shade also blocks clicks behind it
        var cardSize = size ?? new Vector2(860, 480);
        var card = UiKit.Panel(root, "Card", new UiPlace(UiKit.Center, Vector2.Zero, cardSize), Palette.Navy).Node;
        UiKit.Panel(card, "Accent", At(UiKit.Top, 0, -6, cardSize.X - 60, 8), Palette.Red, Icons.Pill);
        UiKit.Picture(card, "Icon", icon, At(UiKit.Top, 0, -90, 84, 84), Palette.Red);
        UiKit.Label(card, "Title", title, 44, Color.White, At(UiKit.Top, 0, -175, cardSize.X - 80, 64), bold: true);
        UiKit.Label(card, "Message", message, 28, Palette.Steel, At(UiKit.Top, 0, -260, cardSize.X - 120, 90), TextAnchor.UpperCenter);
        root.SetActive(false);
        return new DialogNodes(root, card);
    }
}
