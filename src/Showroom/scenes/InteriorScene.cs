using System.Numerics;
using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>
/// The interior "Interior": the Korvan cab as a panorama on the scene's own sky, looked around by
/// dragging or with the arrow keys, with the seat switch, the way back to the 3D showroom and home, the
/// film buttons with their panel, the panel of modes (AR, virtual drive), the hint, the VR pop-up, the
/// exit dialog, the fade that covers a seat switch, and the loading overlay.
/// </summary>
public static class InteriorScene
{
    public const string Name = SceneNames.Interior;
    private const string DriverKey = "interior/driver", PassengerKey = "interior/passenger";

    public static SceneDefinition Definition(string contentRoot) => new(Name, ctx => Build(ctx),
        new[]
        {
            new SceneAsset(DriverKey, () => CabPanoramas.Load(contentRoot, CabPanoramas.Driver)),
            new SceneAsset(PassengerKey, () => CabPanoramas.Load(contentRoot, CabPanoramas.Passenger)),
            new SceneAsset(MainMenuScene.IntroClip, () => MainMenuScene.LoadClip(contentRoot, "intro.mp4")),
            new SceneAsset(MainMenuScene.ProductClip, () => MainMenuScene.LoadClip(contentRoot, "product.mp4")),
            new SceneAsset("sound/click", () => SoundBank.Click),
        });

    private static void Build(SceneBuildContext ctx)
    {
        var (root, interior) = BuildRoot(ctx);
        BuildView(interior);
        var canvas = UiKit.Canvas("InteriorCanvas", parent: root);
        BuildTopBar(canvas, interior);
        BuildSeatSwitch(canvas, interior);
        BuildModeSelection(canvas, interior);
        BuildHint(canvas, interior);
        BuildFilms(canvas, root, interior, ctx.Assets.TryGet<VideoClip>(MainMenuScene.IntroClip), ctx.Assets.TryGet<VideoClip>(MainMenuScene.ProductClip));
        BuildVrPopUp(canvas, interior);
        BuildExitDialog(canvas, interior);
        BuildFade(canvas, interior);
        BuildLoading(root, interior);
    }

    /// <summary>The controller with its scene changer and click, and the two seats' cube maps.</summary>
    private static (SceneNode Root, Interior Interior) BuildRoot(SceneBuildContext ctx)
    {
        var root = new SceneNode("Interior");
        var interior = root.AddComponent<Interior>();
        root.AddComponent<VRDeviceMode>(); // one plain view: a visitor arriving from the cardboard viewer leaves stereo
        root.AddComponent<ChangeSceneAsync>();
        interior.clickAS = root.AddComponent<AudioSource>(a => a.Clip = SoundBank.Click);
        interior.driverCube = Panorama(ctx, DriverKey);
        interior.passengerCube = Panorama(ctx, PassengerKey);
        // Both seats are uploaded as the scene opens: uploaded at the first switch, the other seat's six
        // faces held that frame up (150 ms on the software renderer), and their 32 MB came whenever a
        // visitor first changed seats.
        foreach (var cube in new[] { interior.driverCube, interior.passengerCube })
            if (cube is not null) RenderSettings.UploadAhead(cube);
        return (root, interior);
    }

    /// <summary>A seat's cube map; one that could not be loaded is logged and leaves the sky plain.</summary>
    private static CubeMap? Panorama(SceneBuildContext ctx, string key)
    {
        var loaded = ctx.Assets.TryGet<CabPanoramas.Loaded>(key);
        if (loaded?.Problem is { } problem) Log.Warning(problem);
        return loaded?.Cube;
    }

    /// <summary>The scene's own sky (the panorama goes on it, no other scene's sky) and the camera that looks around in it.</summary>
    private static void BuildView(Interior interior)
    {
        RenderSettings.Skybox = new Material(ShaderKind.Sky, "InteriorSkybox") { Color = Color.White };
        var eye = new SceneNode("InteriorCamera") { Tag = Camera.MainTag };
        eye.AddComponent<Camera>(c => { c.FieldOfView = 62f; c.Clear = CameraClear.Sky; c.Background = Palette.DeepNavy; });
        eye.AddComponent<PanoramaLook>();
        interior.cam = eye;
    }

    private static void BuildTopBar(SceneNode canvas, Interior interior)
    {
        interior.btnHome = UiKit.IconButton(canvas, "Home", Icons.Home, At(UiKit.TopLeft, 90, -90, 96, 96), Palette.Glass);
        interior.btnSkip = UiKit.PillButton(canvas, "Showroom", "3D SHOWROOM", At(UiKit.TopLeft, 340, -90, 330, 84),
            Palette.Glass, Icons.ThreeD, 26);
        interior.btnProductVideo = UiKit.PillButton(canvas, "ProductVideo", "PRODUCT FILM", At(UiKit.TopRight, -260, -90, 350, 84),
            Palette.Glass, Icons.Film, 26);
        interior.btnIntroVideo = UiKit.PillButton(canvas, "IntroVideoButton", "INTRO FILM", At(UiKit.TopRight, -630, -90, 300, 84),
            Palette.Glass, Icons.Play, 26);
    }

    /// <summary>The two seat buttons in one place: the one for the seat not shown is offered.</summary>
    private static void BuildSeatSwitch(SceneNode canvas, Interior interior)
    {
        var at = At(UiKit.BottomLeft, 250, 110, 380, 84);
        interior.btnPassengerView = UiKit.PillButton(canvas, "PassengerView", "PASSENGER'S SEAT", at, Palette.Red, Icons.Forward, 26);
        interior.btnDriverview = UiKit.PillButton(canvas, "DriverView", "DRIVER'S SEAT", at, Palette.Red, Icons.Back, 26);
    }

    /// <summary>The panel of modes (augmented reality and the virtual drive) and the button that opens it.</summary>
    private static void BuildModeSelection(SceneNode canvas, Interior interior)
    {
        interior.btnModeSelect_sprite = Icons.MenuOpen;
        interior.btnModeUnSelect_sprite = Icons.Menu;
        var panel = UiKit.Group(canvas, "ModeSelectionPanel", At(UiKit.Bottom, 0, 330, 800, 300));
        var cards = UiKit.Group(panel, "Cards", At(UiKit.Center, 0, -120, 800, 300));
        cards.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        interior.btnAR = ModeCard(cards, "AR", "AUGMENTED REALITY", "Place the truck in your room", Icons.Ar, -200);
        interior.btnVR = ModeCard(cards, "VR", "VIRTUAL DRIVE", "Take the wheel in virtual reality", Icons.Vr, 200);
        cards.SetActive(false);
        interior.ModeSelectionAnimation = panel.AddComponent<Animator>(a => a.Controller = ModeCardsMotion());

        interior.btnModeSelection = UiKit.IconButton(canvas, "btnModeSelection", Icons.Menu, At(UiKit.Bottom, 0, 110, 130, 130), Palette.Red);
        UiKit.Label(interior.btnModeSelection.Node, "Caption", "EXPLORE", 24, Color.White, At(UiKit.Bottom, 0, -34, 240, 40), bold: true);
    }

    private static AnimatorController ModeCardsMotion()
    {
        var open = new AnimationClip("ModeOpen")
            .AddActive("Cards", (0f, true))
            .AddVector2("Cards", AnimatedProperties.AnchoredPosition, CurveInterpolation.Smooth, (0f, new Vector2(0, -120)), (0.35f, Vector2.Zero))
            .AddCurve("Cards", AnimatedProperties.Opacity, CurveInterpolation.Smooth, new Keyframe(0f, 0f), new Keyframe(0.3f, 1f));
        var close = new AnimationClip("ModeClose")
            .AddVector2("Cards", AnimatedProperties.AnchoredPosition, CurveInterpolation.Smooth, (0f, Vector2.Zero), (0.3f, new Vector2(0, -120)))
            .AddCurve("Cards", AnimatedProperties.Opacity, CurveInterpolation.Smooth, new Keyframe(0f, 1f), new Keyframe(0.3f, 0f))
            .AddActive("Cards", (0f, true), (0.3f, false));
        return new AnimatorController("InteriorModes")
            .AddState("Closed", null)
            .AddState("Open", open)
            .AddState("Closing", close)
            .AddAnyStateTransition("Open", "ModeAnimStartCall")
            .AddAnyStateTransition("Closing", "ModeAnimEndCall");
    }

    private static Button ModeCard(SceneNode cards, string name, string title, string line, Sprite icon, float x)
    {
        var card = UiKit.Panel(cards, "btn" + name, At(UiKit.Center, x, 0, 360, 280), Palette.Glass).Node;
        var button = card.AddComponent<Button>();
        UiKit.Panel(card, "Accent", At(UiKit.Top, 0, -4, 300, 6), Palette.Red, Icons.Pill);
        UiKit.Picture(card, "Icon", icon, At(UiKit.Top, 0, -40, 110, 110), Color.White);
        UiKit.Label(card, "Title", title, 26, Color.White, At(UiKit.Bottom, 0, 72, 340, 44), bold: true);
        UiKit.Label(card, "Line", line, 20, Palette.Steel, At(UiKit.Bottom, 0, 34, 340, 36));
        return button;
    }

    /// <summary>The hint over the view until the first touch: a card that lets clicks through, its arrows swaying.</summary>
    private static void BuildHint(SceneNode canvas, Interior interior)
    {
        var hint = UiKit.Group(canvas, "Hands", At(UiKit.Center, 0, 0, 560, 250));
        UiKit.Panel(hint, "Card", At(UiKit.Center, 0, 0, 560, 250), Palette.Glass).RaycastTarget = false;
        var arrows = UiKit.Group(hint, "Arrows", At(UiKit.Top, 0, -70, 300, 80));
        UiKit.Picture(arrows, "Left", Icons.Back, At(UiKit.Left, 40, 0, 64, 64), Palette.Red);
        UiKit.Picture(arrows, "Right", Icons.Forward, At(UiKit.Right, -40, 0, 64, 64), Palette.Red);
        UiKit.Label(hint, "Line", "DRAG TO LOOK AROUND", 30, Color.White, At(UiKit.Bottom, 0, 85, 520, 44), bold: true);
        UiKit.Label(hint, "Keys", "or use the arrow keys", 22, Palette.Steel, At(UiKit.Bottom, 0, 42, 520, 34));
        var sway = new AnimationClip("sway", ClipWrapMode.Loop)
            .AddVector2("Arrows", AnimatedProperties.AnchoredPosition, CurveInterpolation.Smooth,
                (0f, new Vector2(-24, -70)), (0.9f, new Vector2(24, -70)), (1.8f, new Vector2(-24, -70)));
        hint.AddComponent<Animation>(a => { a.Clip = sway; a.PlayAutomatically = true; });
        interior.hands = hint;
    }

    /// <summary>The film panel both film buttons open, and the music that yields to it.</summary>
    private static void BuildFilms(SceneNode canvas, SceneNode root, Interior interior, VideoClip? intro, VideoClip? product)
    {
        var films = VideoPanelBuilder.Build(canvas, "IntroVideo", new Vector2(1600, 900));
        interior.IntroVideo = films.Panel;
        interior.VideoPlanes = films.Surface;
        interior.videoClips = new List<VideoClip?> { intro, product };
        root.AddComponent<MusicController>(m => m.videoPlayer = films.Player);
    }

    private static void BuildVrPopUp(SceneNode canvas, Interior interior)
    {
        var d = DialogBuilder.Build(canvas, "VRmode_Pop", "TAKE A VIRTUAL DRIVE",
            "Sit behind the wheel and drive the truck in virtual reality.", Icons.Vr);
        interior.BtnVR_Ok = UiKit.PillButton(d.Card, "Go", "LET'S DRIVE", At(UiKit.Bottom, 150, 80, 280, 80), Palette.Red, Icons.Check, 26);
        interior.BtnVrPopCancel = UiKit.PillButton(d.Card, "NotNow", "NOT NOW", At(UiKit.Bottom, -150, 80, 240, 80), Palette.Ghost, null, 26);
        interior.VRmode_Pop = d.Root;
    }

    private static void BuildExitDialog(SceneNode canvas, Interior interior)
    {
        var d = DialogBuilder.Build(canvas, "ExitpopUp", "LEAVE THE SHOWROOM?", "Thank you for visiting Korvan.", Icons.Home);
        interior.btnExitYes = UiKit.PillButton(d.Card, "Yes", "YES, EXIT", At(UiKit.Bottom, 150, 80, 260, 80), Palette.Red, null, 26);
        interior.btnExitNo = UiKit.PillButton(d.Card, "No", "STAY", At(UiKit.Bottom, -150, 80, 240, 80), Palette.Ghost, null, 26);
        interior.ExitpopUp = d.Root;
    }

    /// <summary>The black cover of a seat switch: it darkens over 0.3 s, holds while the seat changes at 0.5 s, and clears before it hides.</summary>
    private static void BuildFade(SceneNode canvas, Interior interior)
    {
        var fade = UiKit.Fill(canvas, "FadeBackground", Color.Black);
        fade.AddComponent<CanvasGroup>();
        var cover = new AnimationClip("cover")
            .AddCurve("", AnimatedProperties.Opacity, CurveInterpolation.Smooth,
                new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(0.6f, 1f), new Keyframe(0.95f, 0f));
        fade.AddComponent<Animation>(a => { a.Clip = cover; a.PlayAutomatically = true; });
        fade.SetActive(false);
        interior.fadeBackground = fade;
    }

    private static void BuildLoading(SceneNode root, Interior interior)
    {
        var loading = LoadingOverlayBuilder.Build(root);
        var changer = root.GetComponent<ChangeSceneAsync>()!;
        changer.loadingUI = loading.Overlay;
        changer.loadingFill = loading.Fill;
        changer.loadingText = loading.Caption;
        interior.imgLoding = loading.LoadingImage;
    }
}
