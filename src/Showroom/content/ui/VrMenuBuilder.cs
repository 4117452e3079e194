using System.Numerics;
using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>
/// The look the VR hub and the two selection scenes share: the truck turning on its stage, the brand
/// and a heading at the top, two large choice cards, a back button and the loading overlay.
/// </summary>
public static class VrMenuBuilder
{
    public sealed record Root(SceneNode Node, SceneNode Canvas, AudioSource Click, ChangeSceneAsync Changer);

    /// <summary>The stage, the controller's node with its click, scene changer and back button, and the canvas.</summary>
    public static Root BuildRoot(string controllerName)
    {
        ShowroomStage.Build();
        var node = new SceneNode(controllerName);
        // The menus around VR are plain screens: whatever scene came before, stereo goes off.
        node.AddComponent<VRDeviceMode>();
        var changer = node.AddComponent<ChangeSceneAsync>();
        var click = node.AddComponent<AudioSource>(a => a.Clip = SoundBank.Click);
        var canvas = UiKit.Canvas("VrCanvas", parent: node);
        return new Root(node, canvas, click, changer);
    }

    public static void BuildHeader(SceneNode canvas, string title, string line)
    {
        var head = UiKit.Group(canvas, "Header", At(UiKit.TopLeft, 70, -50, 1100, 230));
        UiKit.Picture(head, "Mark", Icons.LogoMark, At(UiKit.TopLeft, 0, -10, 110, 110), Palette.Red);
        UiKit.Label(head, "Brand", "KORVAN", 60, Color.White, At(UiKit.TopLeft, 135, -20, 500, 80), TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(head, "Title", title, 44, Color.White, At(UiKit.TopLeft, 0, -140, 1100, 60), TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(head, "Line", line, 26, Palette.Steel, At(UiKit.TopLeft, 0, -192, 1100, 40), TextAnchor.MiddleLeft);
    }

    /// <summary>A large choice card with an icon, a title, a line and a red call to action.</summary>
    public static Button Card(SceneNode canvas, string name, string title, string line, Sprite icon, float x)
    {
        var card = UiKit.Panel(canvas, name, At(UiKit.Bottom, x, 90, 520, 360), Palette.Glass).Node;
        var button = card.AddComponent<Button>();
        UiKit.Panel(card, "Accent", At(UiKit.Top, 0, -4, 440, 6), Palette.Red, Icons.Pill);
        UiKit.Picture(card, "Halo", Icons.Circle, At(UiKit.Top, 0, -34, 150, 150), Palette.Red.WithAlpha(0.9f));
        UiKit.Picture(card, "Icon", icon, At(UiKit.Top, 0, -61, 96, 96), Color.White);
        UiKit.Label(card, "Title", title, 34, Color.White, At(UiKit.Bottom, 0, 130, 480, 50), bold: true);
        UiKit.Label(card, "Line", line, 22, Palette.Steel, At(UiKit.Bottom, 0, 88, 480, 40));
        var go = UiKit.Panel(card, "Go", At(UiKit.Bottom, 0, 24, 200, 44), Palette.Ghost, Icons.Pill).Node;
        UiKit.Label(go, "Caption", "CHOOSE", 20, Color.White, bold: true);
        return button;
    }

    /// <summary>The back button: the scene recorded last, through the loading screen.</summary>
    public static void BuildBack(Root root)
    {
        var back = UiKit.IconButton(root.Canvas, "Back", Icons.Back, At(UiKit.TopRight, -90, -90, 96, 96), Palette.Glass);
        root.Node.AddComponent<SceneLoaderController>(b => { b.button = back; b.clickAS = root.Click; });
    }

    /// <summary>The loading overlay, hooked to the scene changer; its image is the scene's loading image.</summary>
    public static SceneNode BuildLoading(Root root)
    {
        var loading = LoadingOverlayBuilder.Build(root.Node);
        root.Changer.loadingUI = loading.Overlay;
        root.Changer.loadingFill = loading.Fill;
        root.Changer.loadingText = loading.Caption;
        return loading.LoadingImage;
    }
}
