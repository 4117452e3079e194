using Engine;

namespace Showroom;

/// <summary>
/// The reception view's greeting, under the reception camera: one glass line above the bottom of the
/// screen that welcomes the visitor and points to the marker, clear of the showroom's top and bottom
/// bars. It goes with the reception camera's first child when the orbit view is entered.
/// </summary>
public static class WelcomeCaption
{
    public static SceneNode Build(SceneNode receptionCamera)
    {
        var welcome = UiKit.Canvas("Welcome", sortOrder: 4, receptionCamera);
        welcome.SetSiblingIndex(0);
        var plate = UiKit.Panel(welcome, "Plate", UiPlace.At(UiKit.Bottom, 0, 290, 900, 70), Palette.Glass, Icons.Pill);
        plate.RaycastTarget = false;
        UiKit.Label(plate.Node, "Title", "WELCOME", 28, Palette.White, UiPlace.At(UiKit.Left, 48, 0, 170, 56), TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(plate.Node, "Hint", "Tap the red marker to walk up to the truck", 26, Palette.Light, UiPlace.At(UiKit.Left, 230, 0, 630, 56), TextAnchor.MiddleLeft);
        return welcome;
    }
}
