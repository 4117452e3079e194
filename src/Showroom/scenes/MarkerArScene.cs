using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>
/// Marker AR "ARTruck": the truck as a scale model standing on the Korvan marker in the camera
/// picture. It opens on the marker hint, where the help film shows how it works, until the visitor
/// skips to the view; then the top bar (home, AR hub, the truck picture to download), the mode panel
/// (3D showroom, virtual drive) and the VR pop-up.
/// </summary>
public static class MarkerArScene
{
    public const string Name = SceneNames.MarkerAr;
    public const string HelpClip = "video/ar-help.mp4";

    public static SceneDefinition Definition(string contentRoot) => new(Name, ctx => Build(ctx, contentRoot), new[]
    {
        new SceneAsset(HelpClip, () => MainMenuScene.LoadClip(contentRoot, "ar-help.mp4")),
        new SceneAsset("sound/click", () => SoundBank.Click),
    });

    private static void Build(SceneBuildContext ctx, string contentRoot)
    {
        ArCameraBuilder.Build(contentRoot);
        ArStage.OnMarker();
        var root = new SceneNode("ARTruck");
        var ar = root.AddComponent<ARTruck>();
        root.AddComponent<VRDeviceMode>(); // one plain view: a visitor arriving from the cardboard viewer leaves stereo
        root.AddComponent<ChangeSceneAsync>();
        ar.clickAS = root.AddComponent<AudioSource>(a => a.Clip = SoundBank.Click);
        var canvas = UiKit.Canvas("ArCanvas", parent: root);
        BuildUi(canvas, ar);
        BuildModePanel(ar.Ui!, ar);
        BuildMarkerHint(canvas, ar, ctx.Assets.TryGet<VideoClip>(HelpClip));
        BuildVrPopUp(canvas, ar);
        ar.imgLoding = ArSceneParts.Loading(root);
    }

    /// <summary>The view's own controls, hidden until the marker hint is skipped.</summary>
    private static void BuildUi(SceneNode canvas, ARTruck ar)
    {
        var ui = UiKit.Group(canvas, "Ui", At(UiKit.Center, 0, 0, 1920, 1080));
        ar.btnHome = ArSceneParts.TopButton(ui, "btnHome", "HOME", Icons.Home, right: false, slot: 0);
        ar.btnAR = ArSceneParts.TopButton(ui, "btnAR", "AR HUB", Icons.Back, right: false, slot: 1);
        ar.btnDownload = UiKit.PillButton(ui, "btnDownload", "TRUCK PICTURE", At(UiKit.TopRight, -230, -90, 380, 84),
            Palette.Glass, ArIcons.Download, 26);
        // The controller switches this hint's text off as the scene starts; the scene keeps it for later use.
        ar.helpText = UiKit.Label(ui, "HelpText", "Move around the marker to see the truck from every side", 26, Color.White,
            At(UiKit.Top, 0, -210, 900, 64), bold: true);
        ar.Ui = ui;
        ui.SetActive(false);
    }

    private static void BuildModePanel(SceneNode ui, ARTruck ar)
    {
        var panel = ArModePanelBuilder.Build(ui);
        ar.btn3D = ArModePanelBuilder.Card(panel.Cards, "btn3D", "3D SHOWROOM", "Configure and explore every detail", Icons.ThreeD, 0);
        ar.btnVR = ArModePanelBuilder.Card(panel.Cards, "btnVR", "VIRTUAL DRIVE", "Take the wheel in virtual reality", Icons.Vr, 2);
        ar.BtnARmodeselect = panel.Button;
        ar.ARmodeSelection = panel.Animator;
        ar.ARmodeSelect = panel.OpenImage;
        ar.ARmodeUnSelect = panel.ClosedImage;
    }

    /// <summary>The hint shown first: the help film (or, once it is closed, the marker itself) and the way on.</summary>
    private static void BuildMarkerHint(SceneNode canvas, ARTruck ar, VideoClip? clip)
    {
        var hint = UiKit.Fill(canvas, "Marker", new Color(0.01f, 0.03f, 0.07f, 0.78f));
        var card = UiKit.Panel(hint, "Card", At(UiKit.Center, 0, 0, 1320, 600), Palette.Navy).Node;
        UiKit.Panel(card, "Accent", At(UiKit.Top, 0, -6, 1260, 8), Palette.Red, Icons.Pill);
        var media = UiKit.Panel(card, "Media", At(UiKit.Left, 50, 0, 680, 500), Palette.DeepNavy).Node;
        ar.imgMarker = UiKit.Picture(media, "imgMarker", MarkerPicture.Sprite, At(UiKit.Center, 0, 0, 440, 440)).Node;
        ar.imgMarker.SetActive(false);
        ar.Video = BuildHelpFilm(media, clip, ar.imgMarker);
        ar.btnClose = UiKit.IconButton(ar.Video, "btnClose", Icons.Close, At(UiKit.TopRight, -46, -46, 64, 64), Palette.Glass);
        UiKit.Label(card, "Title", "FIND THE KORVAN MARKER", 40, Color.White, At(UiKit.TopLeft, 780, -70, 500, 110), TextAnchor.UpperLeft, bold: true);
        UiKit.Label(card, "Message", "Point your camera at the Korvan marker, printed or on another screen. The truck stands on it: walk around to see every side.",
            26, Palette.Light, At(UiKit.TopLeft, 780, -200, 490, 220), TextAnchor.UpperLeft);
        ar.btnSkip = UiKit.PillButton(card, "btnSkip", "I HAVE THE MARKER", At(UiKit.BottomLeft, 780, 60, 440, 88), Palette.Red, Icons.Forward, 28);
        ar.Marker = hint;
    }

    private static SceneNode BuildHelpFilm(SceneNode frame, VideoClip? clip, SceneNode markerPicture)
    {
        var film = UiKit.Group(frame, "Video", At(UiKit.Center, 0, 0, 640, 360));
        UiKit.Fill(film, "Black", Color.Black);
        var surface = UiKit.Group(film, "Surface", At(UiKit.Center, 0, 0, 640, 360));
        var picture = surface.AddComponent<RawImage>(r => r.RaycastTarget = false);
        var player = film.AddComponent<VideoPlayer>(p => { p.StartWhenActivated = false; p.Clip = clip; });
        film.AddComponent<HelpVideo>(h => { h.player = player; h.picture = picture; h.fallback = markerPicture; });
        return film;
    }

    private static void BuildVrPopUp(SceneNode canvas, ARTruck ar)
    {
        var d = DialogBuilder.Build(canvas, "VRmode", "TAKE A VIRTUAL DRIVE", "Sit behind the wheel and drive the truck in virtual reality.", Icons.Vr);
        ar.btnOK = UiKit.PillButton(d.Card, "btnOK", "LET'S DRIVE", At(UiKit.Bottom, 150, 80, 280, 80), Palette.Red, Icons.Check, 26);
        ar.btnVrCancel = UiKit.PillButton(d.Card, "btnVrCancel", "NOT NOW", At(UiKit.Bottom, -150, 80, 240, 80), Palette.Ghost, null, 26);
        ar.VRmode = d.Root;
    }
}
