/*
 * Describes two menu scenes that share one layout and differ only in their texts and in the two
 * scene names they carry. Cardboard and Device pass these to Definition, whose lambda holds them
 * until the scene is built; Build then hands the scene names to the VRSelection component.
 */
using Engine;

namespace Showroom;

/// <summary>
/// The two selection scenes, "VRCardboardSelection" and "VRDeviceSelection": one way of viewing's 3D
/// showroom and virtual drive, on the truck's stage.
/// </summary>
public static class VrSelectionScene
{
    public static SceneDefinition Cardboard() => Definition(SceneNames.VrCardboardSelection, "CARDBOARD VIEWER",
        "Put on the viewer, look at a button and hold your gaze to select it.",
        SceneNames.VrCardboardShowroom, SceneNames.VrCardboardVirtualDrive);

    public static SceneDefinition Device() => Definition(SceneNames.VrDeviceSelection, "ON THIS SCREEN",
        "Look around by dragging with the right mouse button, or switch to touch steering.",
        SceneNames.VrDeviceShowroom, SceneNames.VrDeviceVirtualDrive);

    /// <summary>
    /// All four parameters are strings, so the compiler accepts swapped arguments: showroom must
    /// come before drive, or each card's scene name lands in the other's field.
    /// </summary>
    private static SceneDefinition Definition(string name, string title, string line, string showroom, string drive) =>
        new(name, _ => Build(title, line, showroom, drive), new[] { new SceneAsset("sound/click", () => SoundBank.Click) });

    private static void Build(string title, string line, string showroomScene, string driveScene)
    {
        var root = VrMenuBuilder.BuildRoot("VRSelection");
        // Needs root first, for its node and click sound. The buttons and loading image are
        // assigned further down, so code running during AddComponent cannot rely on them.
        var selection = root.Node.AddComponent<VRSelection>(s =>
        {
            s.clickAS = root.Click;
            s.showroomScene = showroomScene;
            s.virtualdriveScene = driveScene;
        });
        VrMenuBuilder.BuildHeader(root.Canvas, title, line);
        selection.btnShowroom = VrMenuBuilder.Card(root.Canvas, "btnShowroom", "3D SHOWROOM",
            "The truck, its features and films", Icons.ThreeD, -300);
        selection.btnVirtualDrive = VrMenuBuilder.Card(root.Canvas, "btnVirtualDrive", "VIRTUAL DRIVE",
            "Sit in the cab on the open road", VrIcons.Wheel, 300);
        VrMenuBuilder.BuildBack(root);
        selection.imgLoding = VrMenuBuilder.BuildLoading(root);
    }
}
