/*
 * Builds the capture bench's scene when the loader runs the definition's callback, not when
 * Definition is called. The 3D content comes first, then the canvas with its two buttons, and last
 * the capture panel. The panel's nodes are published through a static property, which the window
 * bench polls to reach the shutter and share buttons.
 */
using System.Numerics;
using Engine;
using Showroom;
using static Showroom.UiPlace;

/// <summary>The truck in front of the AR camera picture, with a small interface and the capture panel over it.</summary>
internal static class CaptureRunScene
{
    public const string Name = "CaptureRun";

    /// <summary>
    /// Null until Build reaches its last step; a later build replaces it.
    /// </summary>
    public static CapturePanelNodes? Panel { get; private set; }

    public static SceneDefinition Definition(string contentRoot) => new(Name, _ => Build(contentRoot));

    private static void Build(string contentRoot)
    {
        ArCameraBuilder.Build(contentRoot);
        RenderSettings.AmbientColor = new Color(0.45f, 0.47f, 0.5f);
        RenderSettings.RecomputeAmbient();
        var camera = new SceneNode("Main Camera") { Tag = Camera.MainTag, LocalPosition = new Vector3(9.5f, 3.2f, 8.5f) };
        camera.AddComponent<Camera>(c => { c.FieldOfView = 42f; c.Clear = CameraClear.SolidColor; });
        // Aimed after the position is set, since the direction depends on where the node stands.
        camera.LookAt(new Vector3(0, 1.4f, -0.3f));
        var sun = new SceneNode("Key Light") { LocalEulerAngles = new Vector3(50, -30, 0) };
        sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 1.1f; });
        KorvanTruck.Build();

        var canvas = UiKit.Canvas("Canvas");
        var ui = new SceneNode("Ui", canvas);
        RectTransform.Of(ui).Stretch();
        UiKit.IconButton(ui, "Home", Icons.Home, At(UiKit.TopLeft, 90, -90, 96, 96), Palette.Glass);
        UiKit.IconButton(ui, "Mode", Icons.Menu, At(UiKit.TopRight, -90, -90, 96, 96), Palette.Glass);
        Panel = CapturePanelBuilder.Build(canvas, ui);
    }
}
