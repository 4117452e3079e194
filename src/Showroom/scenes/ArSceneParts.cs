using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>Pieces the AR scenes' builders share: the loading overlay and the round buttons of the top bar.</summary>
internal static class ArSceneParts
{
    /// <summary>The loading overlay on the controller's node; gives the scene's loading image.</summary>
    public static SceneNode Loading(SceneNode root)
    {
        var loading = LoadingOverlayBuilder.Build(root);
        var changer = root.GetComponent<ChangeSceneAsync>()!;
        changer.loadingUI = loading.Overlay;
        changer.loadingFill = loading.Fill;
        changer.loadingText = loading.Caption;
        return loading.LoadingImage;
    }

    /// <summary>A round glass button of the top bar with a caption under it; <paramref name="slot"/> counts from the corner.</summary>
    public static Button TopButton(SceneNode parent, string name, string caption, Sprite icon, bool right, int slot)
    {
        var corner = right ? UiKit.TopRight : UiKit.TopLeft;
        float x = (right ? -1 : 1) * (90 + slot * 140);
        var button = UiKit.IconButton(parent, name, icon, At(corner, x, -90, 96, 96), Palette.Glass);
        UiKit.Label(button.Node, "Caption", caption, 20, Color.White, At(UiKit.Bottom, 0, -26, 180, 30), bold: true);
        return button;
    }

    /// <summary>A one-line hint on a glass pill.</summary>
    public static Text Hint(SceneNode parent, string name, string text, UiPlace at)
    {
        var pill = UiKit.Panel(parent, name, at, Palette.Glass, Icons.Pill).Node;
        return UiKit.Label(pill, "Text", text, 26, Color.White, bold: true);
    }
}
