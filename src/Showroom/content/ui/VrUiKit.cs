using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// UI for the stereo scenes, where nothing may lie on the screen between the eyes: world-space canvases
/// standing in the scene, canvases carried in front of the camera, and buttons clicked by gaze.
/// </summary>
public static class VrUiKit
{
    /// <summary>Panels standing in the room are nearly opaque: the truck behind them must not read through the text.</summary>
    public static readonly Color Panel = Palette.Navy.WithAlpha(0.94f);

    /// <summary>
    /// A world-space canvas of <paramref name="size"/> units, <paramref name="metresPerUnit"/> metres each,
    /// centred at <paramref name="position"/> and turned by <paramref name="euler"/> (identity: facing a
    /// viewer who looks along +z).
    /// </summary>
    public static SceneNode WorldCanvas(string name, SceneNode? parent, Vector3 position, Vector3 euler, Vector2 size,
        float metresPerUnit, int sortOrder = 0)
    {
        var node = new SceneNode(name, parent) { LocalPosition = position, LocalEulerAngles = euler, LocalScale = new Vector3(metresPerUnit) };
        node.AddComponent<Canvas>(c => { c.RenderMode = CanvasRenderMode.WorldSpace; c.SortOrder = sortOrder; });
        RectTransform.Of(node).Place(UiKit.Center, Vector2.Zero, size);
        return node;
    }

    /// <summary>
    /// A 1920×1080 canvas carried <paramref name="distance"/> metres in front of the camera, sized to
    /// fill its view's height: the stereo form of a full-screen overlay.
    /// </summary>
    public static SceneNode ViewCanvas(string name, Camera camera, float distance, int sortOrder)
    {
        float height = 2f * distance * MathF.Tan(camera.FieldOfView * 0.5f * Angles.DegreesToRadians);
        return WorldCanvas(name, camera.Node, new Vector3(0, 0, distance), Vector3.Zero, new Vector2(1920, 1080), height / 1080f, sortOrder);
    }

    /// <summary>Makes a button clickable by looking at it for the dwell time.</summary>
    public static Button Gazed(this Button button)
    {
        button.Node.AddComponent<InteractiveItem>();
        return button;
    }
}
