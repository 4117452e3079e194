using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>
/// The "what you configured" card: a canvas of its own over the showroom's view with the brand, the
/// chosen body and paint, the truck's dimension figures and the date, drawn only into the card's
/// picture; and the showroom's button that makes one.
/// </summary>
public static class ConfigurationCardBuilder
{
    public const int SortOrder = 60;

    public static ConfigurationCardNodes Build(SceneNode root, SceneNode showroomCanvas)
    {
        var button = UiKit.PillButton(showroomCanvas, "btnConfigurationCard", "MY CARD", At(UiKit.TopRight, -270, -200, 260, 76),
            Palette.Glass, Icons.Picture, 24);

        var canvas = UiKit.Canvas("ConfigurationCardCanvas", SortOrder, root);
        var overlay = new SceneNode("ConfigurationCard", canvas);
        RectTransform.Of(overlay).Stretch();
        // The text column at the left; the studio's camera frames the truck in the rest of the picture.
        // Square, edge to edge: the column is part of the picture, not a card floating on it.
        var panel = UiKit.Group(overlay, "Panel", At(UiKit.Left, 0, 0, ColumnWidth, 1080));
        panel.AddComponent<Image>(i => i.Color = Palette.Navy);
        UiKit.Group(panel, "Accent", At(UiKit.Right, 0, 0, 8, 1080)).AddComponent<Image>(i => i.Color = Palette.Red);
        UiKit.Picture(panel, "Mark", Icons.LogoMark, At(UiKit.TopLeft, Margin, -76, 96, 96), Palette.Red);
        UiKit.Label(panel, "Brand", "KORVAN", 60, Color.White, At(UiKit.TopLeft, 200, -72, 420, 70), TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(panel, "Title", "WHAT YOU CONFIGURED", 22, Palette.Steel, At(UiKit.TopLeft, 204, -140, 420, 34), TextAnchor.MiddleLeft, bold: true);
        UiKit.Panel(panel, "Rule", At(UiKit.TopLeft, Margin, -214, TextWidth, 2), Palette.Steel * 0.6f);
        var body = Line(panel, "Body", "LOAD BODY", -260, Margin);
        var paint = Line(panel, "Paint", "PAINT", -390, Margin + 68);
        var swatch = UiKit.Picture(panel, "Swatch", Icons.Circle, At(UiKit.TopLeft, Margin, -436, 48, 48), Color.White);
        UiKit.Label(panel, "DimensionsTitle", "DIMENSIONS", 22, Palette.Steel, At(UiKit.TopLeft, Margin, -530, TextWidth, 34), TextAnchor.MiddleLeft, bold: true);
        var dimensions = UiKit.Label(panel, "Dimensions", "", 30, Color.White, At(UiKit.TopLeft, Margin, -574, TextWidth, 200), TextAnchor.UpperLeft);
        UiKit.Panel(panel, "FooterRule", At(UiKit.BottomLeft, Margin, 160, TextWidth, 2), Palette.Steel * 0.6f);
        UiKit.Label(panel, "DateCaption", "CONFIGURED ON", 20, Palette.Steel, At(UiKit.BottomLeft, Margin, 108, TextWidth, 30), TextAnchor.MiddleLeft, bold: true);
        var date = UiKit.Label(panel, "Date", "", 28, Palette.Light, At(UiKit.BottomLeft, Margin, 60, TextWidth, 40), TextAnchor.MiddleLeft, bold: true);
        overlay.SetActive(false);
        return new ConfigurationCardNodes(canvas.GetComponent<Canvas>()!, overlay, body, paint, dimensions, date, button, swatch);
    }

    /// <summary>The width of the text column, in the 1920×1080 layout; its text keeps a margin on either side.</summary>
    public const float ColumnWidth = 700f, Margin = 80f, TextWidth = ColumnWidth - 2 * Margin;

    /// <summary>A caption and its value below it; the value starts at <paramref name="left"/> (room for the paint's swatch).</summary>
    private static Text Line(SceneNode panel, string name, string caption, float y, float left)
    {
        UiKit.Label(panel, name + "Caption", caption, 22, Palette.Steel, At(UiKit.TopLeft, Margin, y, TextWidth, 34), TextAnchor.MiddleLeft, bold: true);
        return UiKit.Label(panel, name, "", 44, Color.White, At(UiKit.TopLeft, left, y - 40, ColumnWidth - Margin - left, 60), TextAnchor.MiddleLeft, bold: true);
    }
}
