using System.Numerics;
using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>
/// The cardboard panoramas "VRCBVirtualDrive", "VRCBIntirior" and "VRCBPanorma": the viewer's two
/// eyes inside the panorama, head tracking from the gyroscope, and a console standing below the view
/// ahead whose buttons are clicked by looking at them: skip back, play/pause, skip forward, and the way
/// back to the cardboard showroom.
/// </summary>
public static class CardboardPanoramaScene
{
    public static IEnumerable<SceneDefinition> Definitions(string contentRoot)
    {
        yield return Definition(contentRoot, SceneNames.VrCardboardVirtualDrive, PanoramaStage.Kind.VirtualDrive, "VIRTUAL DRIVE");
        yield return Definition(contentRoot, SceneNames.VrCardboardInterior, PanoramaStage.Kind.Interior, "THE CAB");
        yield return Definition(contentRoot, SceneNames.VrCardboardPanorama, PanoramaStage.Kind.Warehouse, "WAREHOUSE");
    }

    private static SceneDefinition Definition(string contentRoot, string name, PanoramaStage.Kind kind, string title) =>
        new(name, ctx => Build(ctx, kind, title), PanoramaStage.Assets(contentRoot, kind).ToArray());

    private static void Build(SceneBuildContext ctx, PanoramaStage.Kind kind, string title)
    {
        var (root, panorama) = BuildRoot();
        var view = PanoramaStage.Build(ctx, kind);
        BuildHeadTracking(view, panorama);
        BuildConsole(view, panorama, title);
        BuildLoading(root, view);
    }

    private static (SceneNode Root, CBPanormaController Panorama) BuildRoot()
    {
        var root = new SceneNode("CardboardPanorama");
        root.AddComponent<VRCardboardMode>();
        var panorama = root.AddComponent<CBPanormaController>(p => p.loadsceneName = SceneNames.VrCardboardShowroom);
        root.AddComponent<ChangeSceneAsync>();
        panorama.clickAS = root.AddComponent<AudioSource>(a => a.Clip = SoundBank.Click);
        return (root, panorama);
    }

    private static void BuildHeadTracking(PanoramaView view, CBPanormaController panorama)
    {
        view.Camera.AddComponent<GyroController>();
        GazeReticleBuilder.Build(view.Camera.GetComponent<Camera>()!);
        panorama.vp = view.Player;
    }

    /// <summary>A console 1.2 m wide, 0.6 m below the eyes and 1.6 m ahead, leaning back to face them.</summary>
    private static void BuildConsole(PanoramaView view, CBPanormaController panorama, string title)
    {
        var console = VrUiKit.WorldCanvas("Console", null, new Vector3(0f, -0.6f, 1.6f), new Vector3(30f, 0f, 0f), new Vector2(1200, 440), 0.001f);
        UiKit.Panel(console, "Backing", At(UiKit.Center, 0, 0, 1200, 440), Palette.Glass);
        UiKit.Label(console, "Title", title, 40, Color.White, At(UiKit.Top, 0, -50, 1000, 60), bold: true);
        panorama.bwd = UiKit.IconButton(console, "Backward", Icons.SkipBack, At(UiKit.Center, -260, 10, 130, 130), Palette.Ghost).Gazed();
        panorama.btnPlay = UiKit.IconButton(console, "Play", Icons.Pause, At(UiKit.Center, 0, 10, 160, 160), Palette.Red).Gazed();
        panorama.fwd = UiKit.IconButton(console, "Forward", Icons.SkipForward, At(UiKit.Center, 260, 10, 130, 130), Palette.Ghost).Gazed();
        panorama.virtualDriveBtn = UiKit.PillButton(console, "Back", "VR SHOWROOM", At(UiKit.Bottom, 0, 60, 420, 90),
            Palette.Glass, Icons.Back, 30).Gazed();
        panorama.playSprite = Icons.Play;   // shown while paused: looking at it plays
        panorama.pauseSprite = Icons.Pause; // shown while playing: looking at it pauses
    }

    /// <summary>The loading overlay of the way on from the drive, carried before the eyes.</summary>
    private static void BuildLoading(SceneNode root, PanoramaView view)
    {
        var loading = LoadingOverlayBuilder.BuildInView(view.Camera.GetComponent<Camera>()!);
        var changer = root.GetComponent<ChangeSceneAsync>()!;
        changer.loadingUI = loading.Overlay;
        changer.loadingFill = loading.Fill;
        changer.loadingText = loading.Caption;
    }
}
