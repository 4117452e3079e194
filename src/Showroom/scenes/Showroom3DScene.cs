using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// The 3D showroom "3DTruck": the truck in its hall seen from the reception and around the orbit
/// camera rig, the configuration panel with its pickers, the bottom bar (features, benefits, x-ray, modes) with the mode cards and the benefit
/// pop-up above it, the sliding feature/benefit menu at the right edge, the film buttons and the
/// music switch, the x-ray view's specification panel and buttons, the two video panels, the VR
/// pop-up, the exit dialog, the reception view's home button, the opening cover and the loading overlay.
/// </summary>
public static partial class Showroom3DScene
{
    public const string Name = SceneNames.Showroom3D;

    /// <summary>The showroom's clips in the controller's order (intro, seven features, four benefits).</summary>
    public static readonly string[] ClipFiles =
    {
        "intro.mp4", "feature-engine.mp4", "feature-transmission.mp4", "feature-propeller-shaft-axle.mp4",
        "feature-suspension.mp4", "feature-chassis.mp4", "feature-brakes.mp4", "feature-trax.mp4",
        "benefit-fuel-efficiency.mp4", "benefit-driver-comfort.mp4", "benefit-robust-aggregates.mp4", "benefit-safety.mp4",
    };

    private static string ClipKey(string file) => "video/" + file;

    public static SceneDefinition Definition(string contentRoot) => new(Name, Build,
        ClipFiles.Select(f => new SceneAsset(ClipKey(f), () => MainMenuScene.LoadClip(contentRoot, f)))
            .Append(new SceneAsset("sound/click", () => SoundBank.Click))
            .Append(new SceneAsset("sound/xray", () => SoundBank.XrayScan))
            .ToArray());

    private static void Build(SceneBuildContext ctx)
    {
        var root = new SceneNode("Truck3D");
        var showroom = root.AddComponent<Truck3D>();
        root.AddComponent<VRDeviceMode>(); // one plain view: a visitor arriving from the cardboard viewer leaves stereo
        var mode3D = root.AddComponent<Mode3DButton_Function>();
        var changer = root.AddComponent<ChangeSceneAsync>();
        showroom.clickAS = mode3D.clickAS = root.AddComponent<AudioSource>(a => a.Clip = SoundBank.Click);
        showroom.ClickXrayClip = new SceneNode("XraySound", root).AddComponent<AudioSource>(a => a.Clip = SoundBank.XrayScan);
        showroom.virtualdriveScene = SceneNames.VrCardboardVirtualDrive;
        root.AddComponent<Setantialism>(s => s.antiAliasing = 4);

        var world = BuildWorld(showroom);
        var canvas = UiKit.Canvas("ShowroomCanvas", parent: root);
        BuildTopBar(canvas, showroom);
        BuildConfiguration(canvas, world.Truck, showroom, mode3D);
        BuildBottomBar(canvas, showroom);
        BuildModeSelection(canvas, showroom, mode3D);
        BuildBenefitPopUp(canvas, showroom);
        BuildSlidingMenu(canvas, showroom);
        BuildXrayControls(canvas, showroom);
        BuildVideos(ctx, root, showroom);
        BuildCameras(root, world, canvas, showroom, mode3D);
        BuildHighlights(canvas, world, showroom);
        BuildDialogs(root, showroom, mode3D);
        BuildConfigurationCard(root, canvas, showroom);

        var loading = LoadingOverlayBuilder.Build(root);
        changer.loadingUI = loading.Overlay;
        changer.loadingFill = loading.Fill;
        changer.loadingText = loading.Caption;
        showroom.imgLoding = loading.LoadingImage;
    }

    /// <summary>The "what you configured" card and its button.</summary>
    private static void BuildConfigurationCard(SceneNode root, SceneNode canvas, Truck3D showroom)
    {
        var nodes = ConfigurationCardBuilder.Build(root, canvas);
        root.AddComponent<ConfigurationCard>(c => { c.Nodes = nodes; c.CardCanvas = nodes.Canvas; c.clickAS = showroom.clickAS; });
    }

    private static void BuildVideos(SceneBuildContext ctx, SceneNode root, Truck3D showroom)
    {
        var canvas = UiKit.Canvas("VideoCanvas", sortOrder: 10, parent: root);
        var features = VideoPanelBuilder.Build(canvas, "VideoBar", new Vector2(1600, 900));
        var films = VideoPanelBuilder.Build(canvas, "AvVideoBar", new Vector2(1600, 900));
        showroom.VideoPlane = features.Surface;
        showroom.VideoBar = features.Panel;
        showroom.VideoPlaneAV = films.Surface;
        showroom.AvVideoBar = films.Panel;
        showroom.videoClips = ClipFiles.Select(f => ctx.Assets.TryGet<VideoClip>(ClipKey(f))).ToList();
        root.AddComponent<MusicController>(m => { m.videoPlayer = features.Player; m.videoplayer2 = films.Player; });
    }
}
