using System.Numerics;
using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>
/// Markerless AR "ManualTruck": the truck as a scale model on the floor in front of the viewer, in
/// the camera picture, turned by a left drag and resized by the wheel or a pinch. Around it: the top
/// bar (home, AR hub), the manual panel (mode buttons and paint swatches, with its own ways to the
/// showroom, the AR hub and the VR hub), the mode panel (3D showroom, virtual drive), the capture
/// panel (its camera button at the lower right; the interface hides while a picture is taken), the
/// VR pop-up and the exit pop-up of the back key.
/// </summary>
public static class MarkerlessArScene
{
    public const string Name = SceneNames.MarkerlessAr;

    public static SceneDefinition Definition(string contentRoot) => new(Name, _ => Build(contentRoot), new[]
    {
        new SceneAsset("sound/click", () => SoundBank.Click),
    });

    private static void Build(string contentRoot)
    {
        ArCameraBuilder.Build(contentRoot);
        var stage = ArStage.OnFloor();
        var root = new SceneNode("ManualTruck");
        var ar = BuildController(root, stage);
        var canvas = UiKit.Canvas("ArCanvas", parent: root);
        var ui = UiKit.Group(canvas, "Ui", At(UiKit.Center, 0, 0, 1920, 1080));
        BuildTopBar(ui, ar);
        BuildModePanel(ui, ar);
        ManualPanelBuilder.Build(ui, root.AddComponent<Manual>(), stage.Truck);
        CapturePanelBuilder.Build(canvas, ui);
        BuildVrPopUp(canvas, ar);
        BuildExitPopUp(canvas, ar);
        ar.imgLoding = ArSceneParts.Loading(root);
        root.GetComponent<Manual>()!.imgLoding = ar.imgLoding;
    }

    /// <summary>
    /// The controller and the truck's gestures. Turning and resizing are live, moving is not: with
    /// both, one left drag would move the truck and turn it at once. The floor already places it.
    /// </summary>
    private static ManualTruck BuildController(SceneNode root, ArStageNodes stage)
    {
        var ar = root.AddComponent<ManualTruck>(m => { m.isPos = false; m.isRot = true; m.isSca = true; });
        root.AddComponent<VRDeviceMode>(); // one plain view: a visitor arriving from the cardboard viewer leaves stereo
        root.AddComponent<ChangeSceneAsync>();
        ar.clickAS = root.AddComponent<AudioSource>(a => a.Clip = SoundBank.Click);
        ar.ShadedModel = stage.Truck.Painted;
        stage.Placement.AddComponent<SimpleMove>();
        stage.Placement.AddComponent<ManualModelRotation>();
        stage.Placement.AddComponent<SimpleRotateScale>();
        return ar;
    }

    private static void BuildTopBar(SceneNode ui, ManualTruck ar)
    {
        ar.BtnHome = ArSceneParts.TopButton(ui, "BtnHome", "HOME", Icons.Home, right: false, slot: 0);
        ar.btnBack = ArSceneParts.TopButton(ui, "btnBack", "AR HUB", Icons.Back, right: false, slot: 1);
        ArSceneParts.Hint(ui, "GestureHint", "Drag to turn the truck  ·  Scroll to resize it", At(UiKit.Top, 0, -90, 760, 64));
    }

    private static void BuildModePanel(SceneNode ui, ManualTruck ar)
    {
        var panel = ArModePanelBuilder.Build(ui);
        ar.btn3D = ArModePanelBuilder.Card(panel.Cards, "btn3D", "3D SHOWROOM", "Configure and explore every detail", Icons.ThreeD, 0);
        ar.BtnVRmodeSelection = ArModePanelBuilder.Card(panel.Cards, "BtnVRmodeSelection", "VIRTUAL DRIVE", "Take the wheel in virtual reality",
            Icons.Vr, 2);
        ar.BtnARmodeselect = panel.Button;
        ar.ARmodeSelection = panel.Animator;
        ar.ARmodeSelect = panel.OpenImage;
        ar.ARmodeUnSelect = panel.ClosedImage;
    }

    private static void BuildVrPopUp(SceneNode canvas, ManualTruck ar)
    {
        var d = DialogBuilder.Build(canvas, "VR_Mode_Pop", "TAKE A VIRTUAL DRIVE", "Sit behind the wheel and drive the truck in virtual reality.", Icons.Vr);
        ar.btnVR = UiKit.PillButton(d.Card, "btnVR", "LET'S DRIVE", At(UiKit.Bottom, 150, 80, 280, 80), Palette.Red, Icons.Check, 26);
        ar.btnVRCancel = UiKit.PillButton(d.Card, "btnVRCancel", "NOT NOW", At(UiKit.Bottom, -150, 80, 240, 80), Palette.Ghost, null, 26);
        ar.VR_Mode_Pop = d.Root;
    }

    private static void BuildExitPopUp(SceneNode canvas, ManualTruck ar)
    {
        var d = DialogBuilder.Build(canvas, "ExitPopup", "LEAVE THE SHOWROOM?", "Thank you for visiting Korvan.", Icons.Home);
        ar.btnExitYes = UiKit.PillButton(d.Card, "btnExitYes", "YES, EXIT", At(UiKit.Bottom, 150, 80, 260, 80), Palette.Red, null, 26);
        ar.btnExitNo = UiKit.PillButton(d.Card, "btnExitNo", "STAY", At(UiKit.Bottom, -150, 80, 240, 80), Palette.Ghost, null, 26);
        ar.ExitPopup = d.Root;
    }
}
