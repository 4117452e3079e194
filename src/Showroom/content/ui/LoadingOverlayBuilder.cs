using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>
/// Builds the loading overlay every scene change shows: the brand on navy, the "LOADING..." caption
/// and the fill bar, on a canvas above everything. Its image child is the scene's loading image.
/// </summary>
public static class LoadingOverlayBuilder
{
    public const int SortOrder = 100;

    public static LoadingOverlayNodes Build(SceneNode parent) => BuildOn(UiKit.Canvas("LoadingCanvas", sortOrder: SortOrder, parent: parent));

    /// <summary>The stereo form: the same overlay on a canvas carried in front of the camera, so each eye sees it whole.</summary>
    public static LoadingOverlayNodes BuildInView(Camera camera) =>
        BuildOn(VrUiKit.ViewCanvas("LoadingCanvas", camera, distance: 0.8f, sortOrder: SortOrder));

    private static LoadingOverlayNodes BuildOn(SceneNode canvas)
    {
        var overlay = UiKit.Fill(canvas, "LoadingUI", Palette.DeepNavy);
        var image = BuildBrand(overlay);
        var caption = UiKit.Label(overlay, "Caption", "LOADING...", 30, Palette.Steel, At(UiKit.Center, 0, -150, 600, 50), bold: true);
        var fill = BuildFillBar(overlay);
        overlay.SetActive(false);
        return new LoadingOverlayNodes(overlay, fill, caption, image);
    }

    private static SceneNode BuildBrand(SceneNode overlay)
    {
        var image = UiKit.Group(overlay, "imgLoding", At(UiKit.Center, 0, 80, 600, 300));
        UiKit.Picture(image, "Glow", Icons.Glow, At(UiKit.Center, 0, 0, 700, 420), Palette.Red.WithAlpha(0.35f));
        UiKit.Picture(image, "Mark", Icons.LogoMark, At(UiKit.Center, 0, 40, 150, 150), Palette.Red);
        UiKit.Label(image, "Brand", "KORVAN", 72, Color.White, At(UiKit.Center, 0, -80, 600, 100), bold: true);
        return image;
    }

    private static Image BuildFillBar(SceneNode overlay)
    {
        var bar = At(UiKit.Center, 0, -210, 640, 14);
        UiKit.Panel(overlay, "Track", bar, new Color(1, 1, 1, 0.15f), Icons.Pill);
        var fill = UiKit.Picture(overlay, "Fill", Icons.White, bar, Palette.Red);
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }
}
