using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>
/// The device-mode panoramas "VRDeviceVirtualDrive", "VRDeviceIntirior" and "VRDevicePanorma": one
/// plain view inside the panorama, steered by the gyroscope or by dragging (the mode button), with the
/// video's play, pause and skips, the way back to the device-mode showroom, and the ways to the 3D
/// showroom, the AR hub and the VR hub.
/// </summary>
public static class DevicePanoramaScene
{
    public static IEnumerable<SceneDefinition> Definitions(string contentRoot)
    {
        yield return Definition(contentRoot, SceneNames.VrDeviceVirtualDrive, PanoramaStage.Kind.VirtualDrive, "VIRTUAL DRIVE");
        yield return Definition(contentRoot, SceneNames.VrDeviceInterior, PanoramaStage.Kind.Interior, "THE CAB");
        yield return Definition(contentRoot, SceneNames.VrDevicePanorama, PanoramaStage.Kind.Warehouse, "WAREHOUSE");
    }

    private static SceneDefinition Definition(string contentRoot, string name, PanoramaStage.Kind kind, string title) =>
        new(name, ctx => Build(ctx, kind, title), PanoramaStage.Assets(contentRoot, kind).ToArray());

    private static void Build(SceneBuildContext ctx, PanoramaStage.Kind kind, string title)
    {
        var (root, panorama) = BuildRoot();
        var view = PanoramaStage.Build(ctx, kind);
        BuildSteering(view, panorama);
        var canvas = UiKit.Canvas("PanoramaCanvas", parent: root);
        BuildTopBar(canvas, panorama, title);
        BuildPlayback(canvas, panorama);
        BuildLoading(root, panorama);
    }

    private static (SceneNode Root, DevicePanormaController Panorama) BuildRoot()
    {
        var root = new SceneNode("DevicePanorama");
        root.AddComponent<VRDeviceMode>();
        var panorama = root.AddComponent<DevicePanormaController>(p => p.loadsceneName = SceneNames.VrDeviceShowroom);
        root.AddComponent<ChangeSceneAsync>();
        panorama.clickAS = root.AddComponent<AudioSource>(a => a.Clip = SoundBank.Click);
        return (root, panorama);
    }

    /// <summary>The camera and its two ways of steering, and the video the controller steers.</summary>
    private static void BuildSteering(PanoramaView view, DevicePanormaController panorama)
    {
        view.Camera.AddComponent<GyroController>();
        PanoramaStage.AddLookAround(view.Camera);
        panorama.mainCamera = view.Camera;
        panorama.vp = view.Player;
    }

    private static void BuildTopBar(SceneNode canvas, DevicePanormaController panorama, string title)
    {
        panorama.virtualDriveBtn = UiKit.PillButton(canvas, "Back", "VR SHOWROOM", At(UiKit.TopLeft, 230, -90, 330, 84),
            Palette.Glass, Icons.Back, 26);
        UiKit.Label(canvas, "Title", title, 34, Color.White, At(UiKit.Top, 0, -90, 600, 60), bold: true);
        panorama.btnVR = UiKit.IconButton(canvas, "VR", Icons.Vr, At(UiKit.TopRight, -90, -90, 96, 96), Palette.Glass);
        panorama.btnAR = UiKit.IconButton(canvas, "AR", Icons.Ar, At(UiKit.TopRight, -200, -90, 96, 96), Palette.Glass);
        panorama.btn3D = UiKit.IconButton(canvas, "3D", Icons.ThreeD, At(UiKit.TopRight, -310, -90, 96, 96), Palette.Glass);
    }

    /// <summary>Skip back, play/pause and skip forward at the bottom centre, the steering switch at the bottom right.</summary>
    private static void BuildPlayback(SceneNode canvas, DevicePanormaController panorama)
    {
        var bar = UiKit.Panel(canvas, "Playback", At(UiKit.Bottom, 0, 100, 380, 130), Palette.Glass, Icons.Pill).Node;
        panorama.bwd = UiKit.IconButton(bar, "Backward", Icons.SkipBack, At(UiKit.Center, -115, 0, 90, 90), Palette.Ghost);
        panorama.btnPlay = UiKit.IconButton(bar, "Play", Icons.Pause, At(UiKit.Center, 0, 0, 110, 110), Palette.Red);
        panorama.fwd = UiKit.IconButton(bar, "Forward", Icons.SkipForward, At(UiKit.Center, 115, 0, 90, 90), Palette.Ghost);
        panorama.playSprite = Icons.Play;   // shown while paused: pressing plays
        panorama.pauseSprite = Icons.Pause; // shown while playing: pressing pauses
        panorama.autoMode = Icons.Gyro;
        panorama.manualMode = Icons.Drag;
        panorama.modeBtn = UiKit.IconButton(canvas, "Mode", Icons.Gyro, At(UiKit.BottomRight, -110, 110, 110, 110), Palette.Glass);
        UiKit.Label(panorama.modeBtn.Node, "Caption", "STEERING", 20, Palette.Steel, At(UiKit.Bottom, 0, -30, 200, 32), bold: true);
    }

    private static void BuildLoading(SceneNode root, DevicePanormaController panorama)
    {
        var loading = LoadingOverlayBuilder.Build(root);
        var changer = root.GetComponent<ChangeSceneAsync>()!;
        changer.loadingUI = loading.Overlay;
        changer.loadingFill = loading.Fill;
        changer.loadingText = loading.Caption;
        panorama.imgLoding = loading.LoadingImage;
    }
}
