using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// A marker that stands in the 3D scene and leads to the other camera view: a red disc with an icon
/// in a softly pulsing glow, and a caption under it, on a small world-space canvas with a collider
/// that the camera switcher's ray hits. The UI itself does not take its clicks.
/// </summary>
public static class CameraMarker
{
    private static readonly Vector2 Size = new(360, 300);

    /// <param name="mirrored">A marker turned to look at a camera shows its back to it; a mirrored one reads the right way round.</param>
    /// <param name="metresWide">The marker's width in the scene: one seen from further away is made larger.</param>
    public static Button Build(string name, Sprite icon, string caption, bool mirrored, float metresWide = 1.6f, SceneNode? parent = null)
    {
        float scale = metresWide / Size.X;
        var node = new SceneNode(name, parent) { LocalScale = new Vector3(mirrored ? -scale : scale, scale, scale) };
        RectTransform.Of(node).SizeDelta = Size;
        node.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);

        var top = UiPlace.At(UiKit.Top, 0, -10, 190, 190);
        var glow = UiKit.Picture(node, "Glow", Icons.Glow, top with { Size = new Vector2(260, 260), Offset = new Vector2(0, 25) }, Palette.Red.WithAlpha(0.55f));
        UiKit.Picture(node, "Disc", Icons.Circle, top, Palette.Red);
        UiKit.Picture(node, "Ring", Icons.Circle, top with { Size = new Vector2(150, 150), Offset = new Vector2(0, -30) }, Palette.White.WithAlpha(0.18f));
        UiKit.Picture(node, "Icon", icon, top with { Size = new Vector2(96, 96), Offset = new Vector2(0, -57) }, Palette.White);
        var plate = UiKit.Panel(node, "CaptionPlate", UiPlace.At(UiKit.Bottom, 0, 8, 360, 72), Palette.Glass, Icons.Pill);
        plate.RaycastTarget = false;
        UiKit.Label(plate.Node, "Caption", caption, 28, Palette.White, bold: true);

        var pulse = new AnimationClip("marker pulse", ClipWrapMode.Loop)
            .AddVector3("", AnimatedProperties.LocalScale, CurveInterpolation.Smooth,
                (0f, new Vector3(0.85f, 0.85f, 1f)), (0.9f, new Vector3(1.1f, 1.1f, 1f)), (1.8f, new Vector3(0.85f, 0.85f, 1f)));
        glow.Node.AddComponent<Animation>(a => { a.Clip = pulse; a.PlayAutomatically = true; });

        var button = node.AddComponent<Button>(b => b.Transition = SelectionTransition.None);
        node.AddComponent<BoxCollider>(b => b.Size = new Vector3(Size.X, Size.Y, 40f));
        return button;
    }
}
