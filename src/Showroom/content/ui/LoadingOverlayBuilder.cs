using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// Builds the loading overlay every scene change shows: the brand on navy, the "LOADING..." caption
/// and the fill bar, on a canvas above everything. Its image child is the scene's loading image.
/// </summary>
public static class LoadingOverlayBuilder
{
    public sealed record Parts(SceneNode Overlay, Image Fill, Text Caption, SceneNode LoadingImage);

    public static Parts Build(SceneNode parent)
    {
        var canvas = UiKit.Canvas("LoadingCanvas", sortOrder: 100, parent: parent);
        var overlay = UiKit.Fill(canvas, "LoadingUI", Palette.DeepNavy);
        var image = UiKit.Group(overlay, "imgLoding", UiKit.Center, new Vector2(0, 80), new Vector2(600, 300));
        UiKit.Picture(image, "Glow", Icons.Glow, UiKit.Center, Vector2.Zero, new Vector2(700, 420), Palette.Red.WithAlpha(0.35f));
        UiKit.Picture(image, "Mark", Icons.LogoMark, UiKit.Center, new Vector2(0, 40), new Vector2(150, 150), Palette.Red);
        UiKit.Label(image, "Brand", "KORVAN", 72, Color.White, TextAnchor.MiddleCenter, bold: true,
            UiKit.Center, new Vector2(0, -80), new Vector2(600, 100));
        var caption = UiKit.Label(overlay, "Caption", "LOADING...", 30, Palette.Steel, TextAnchor.MiddleCenter, bold: true,
            UiKit.Center, new Vector2(0, -150), new Vector2(600, 50));
        UiKit.Panel(overlay, "Track", UiKit.Center, new Vector2(0, -210), new Vector2(640, 14), new Color(1, 1, 1, 0.15f), Icons.Pill);
        var fill = UiKit.Picture(overlay, "Fill", Icons.White, UiKit.Center, new Vector2(0, -210), new Vector2(640, 14), Palette.Red);
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        overlay.SetActive(false);
        return new Parts(overlay, fill, caption, image);
    }
}
