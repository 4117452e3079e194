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
        var panel = UiKit.Panel(overlay, "Panel", At(UiKit.Left, 330, 0, 560, 860), Palette.Navy).Node;
        UiKit.Panel(panel, "Accent", At(UiKit.Top, 0, -6, 500, 8), Palette.Red, Icons.Pill);
        UiKit.Picture(panel, "Mark", Icons.LogoMark, At(UiKit.TopLeft, 90, -90, 96, 96), Palette.Red);
        UiKit.Label(panel, "Brand", "KORVAN", 54, Color.White, At(UiKit.TopLeft, 355, -72, 380, 64), TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(panel, "Title", "WHAT YOU CONFIGURED", 21, Palette.Steel, At(UiKit.TopLeft, 345, -122, 360, 36), TextAnchor.MiddleLeft, bold: true);
        var body = Line(panel, "Body", "LOAD BODY", -230);
        var paint = Line(panel, "Paint", "PAINT", -350);
        UiKit.Label(panel, "DimensionsTitle", "DIMENSIONS", 22, Palette.Steel, At(UiKit.TopLeft, 280, -470, 480, 34), TextAnchor.MiddleLeft, bold: true);
        var dimensions = UiKit.Label(panel, "Dimensions", "", 28, Color.White, At(UiKit.TopLeft, 280, -600, 480, 230), TextAnchor.UpperLeft);
        var date = UiKit.Label(panel, "Date", "", 22, Palette.Light, At(UiKit.BottomLeft, 280, 50, 480, 34), TextAnchor.MiddleLeft);
        overlay.SetActive(false);
        return new ConfigurationCardNodes(canvas.GetComponent<Canvas>()!, overlay, body, paint, dimensions, date, button);
    }

    private static Text Line(SceneNode panel, string name, string caption, float y)
    {
        UiKit.Label(panel, name + "Caption", caption, 22, Palette.Steel, At(UiKit.TopLeft, 280, y, 480, 34), TextAnchor.MiddleLeft, bold: true);
        return UiKit.Label(panel, name, "", 40, Color.White, At(UiKit.TopLeft, 280, y - 48, 480, 56), TextAnchor.MiddleLeft, bold: true);
    }
}
