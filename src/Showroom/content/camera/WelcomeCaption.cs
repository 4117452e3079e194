using Engine;

namespace Showroom;

/// <summary>
/// The reception view's greeting, under the reception camera: the showroom's name and a line that
/// points to the marker. It goes with the reception camera's first child when the orbit view is entered.
/// </summary>
public static class WelcomeCaption
{
    public static SceneNode Build(SceneNode receptionCamera)
    {
        var welcome = UiKit.Canvas("Welcome", sortOrder: 4, receptionCamera);
        welcome.SetSiblingIndex(0);
        var plate = UiKit.Panel(welcome, "Plate", UiPlace.At(UiKit.Top, 0, -50, 860, 140), Palette.Glass);
        plate.RaycastTarget = false;
        UiKit.Label(plate.Node, "Title", "WELCOME TO THE KORVAN SHOWROOM", 36, Palette.White, UiPlace.At(UiKit.Top, 0, -20, 820, 56), bold: true);
        UiKit.Label(plate.Node, "Hint", "Tap the red marker to walk up to the truck", 26, Palette.Steel, UiPlace.At(UiKit.Bottom, 0, 20, 820, 44));
        return welcome;
    }
}
