using System.Numerics;
using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>
/// The main menu "ManuScreen2015": the truck turning on its stage behind the brand, the intro film on
/// the first visit of a run, the mode-selection button with its panel of modes, the film buttons, the
/// music switch, the VR pop-up, the exit dialog, the door cover and the loading overlay. It also
/// brings the run's persistent record keeper and music node.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;
    public const string IntroClip = "video/intro.mp4";
    public const string ProductClip = "video/product.mp4";

    /// <param name="name">The menu's own name, or the second name the device-mode showroom's home button loads.</param>
    public static SceneDefinition Definition(string contentRoot, string name = Name) => new(name, ctx => Build(ctx),
        new[]
        {
            new SceneAsset(IntroClip, () => LoadClip(contentRoot, "intro.mp4")),
            new SceneAsset(ProductClip, () => LoadClip(contentRoot, "product.mp4")),
            new SceneAsset("sound/music", () => SoundBank.Music),
            new SceneAsset("sound/click", () => SoundBank.Click),
            new SceneAsset("sound/door", () => SoundBank.Door),
        });

    /// <summary>A clip of the content folder, probed in the background: the menu draws before ffprobe answers,
    /// and a missing or unreadable clip says so when it is played.</summary>
    internal static object LoadClip(string contentRoot, string file) => VideoClip.Open(Path.Combine(contentRoot, "video", file));

    /// <summary>The scene, part by part, in the order its nodes stack (later parts draw above earlier ones).</summary>
    private static void Build(SceneBuildContext ctx)
    {
        var intro = ctx.Assets.TryGet<VideoClip>(IntroClip);
        var product = ctx.Assets.TryGet<VideoClip>(ProductClip);

        BuildRunKeepers();
        ShowroomStage.Build();
        var (root, menu) = BuildMenuRoot();
        var canvas = UiKit.Canvas("MenuCanvas", parent: root);
        BuildLogo(canvas, menu);
        BuildTopBar(canvas, menu);
        BuildModeSelection(canvas, menu);
        BuildFilms(canvas, root, menu, intro, product);
        BuildVrPopUp(canvas, menu);
        BuildExitDialog(canvas, menu);
        BuildDoorCover(canvas, menu);
        BuildLoading(root, menu);
    }

    /// <summary>The scene record keeper and the music node, both kept for the whole run.</summary>
    private static void BuildRunKeepers()
    {
        new SceneNode("SceneStatus").AddComponent<SceneStatusScript>();
        var music = new SceneNode("Music");
        music.AddComponent<AudioSource>(a => { a.Clip = SoundBank.Music; a.Loop = true; a.StartWhenActivated = true; a.Volume = 0.45f; });
        music.AddComponent<MusicScript>();
    }

    private static (SceneNode Root, ManuScreen Menu) BuildMenuRoot()
    {
        var root = new SceneNode("ManuScreen");
        var menu = root.AddComponent<ManuScreen>();
        root.AddComponent<ChangeSceneAsync>();
        // A visitor coming home from the cardboard viewer sees the menu as one plain view again.
        root.AddComponent<VRDeviceMode>();
        menu.clickAS = root.AddComponent<AudioSource>(a => a.Clip = SoundBank.Click);
        menu.DoorEnterSound = new SceneNode("DoorSound", root).AddComponent<AudioSource>(a => a.Clip = SoundBank.Door);
        root.AddComponent<Setantialism>(s => s.antiAliasing = 4);
        return (root, menu);
    }

    private static void BuildLogo(SceneNode canvas, ManuScreen menu)
    {
        var logo = UiKit.Group(canvas, "KorvanLogo", At(UiKit.TopLeft, 70, -50, 620, 150));
        UiKit.Picture(logo, "Mark", Icons.LogoMark, At(UiKit.Left, 0, 10, 120, 120), Palette.Red);
        UiKit.Label(logo, "Brand", "KORVAN", 78, Color.White, At(UiKit.Left, 150, 22, 460, 90), TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(logo, "Tagline", "THE LONG-HAUL TRUCK SHOWROOM", 22, Palette.Steel, At(UiKit.Left, 154, -40, 460, 40),
            TextAnchor.MiddleLeft, bold: true);
        menu.KorvanLogo = logo;
    }

    private static void BuildTopBar(SceneNode canvas, ManuScreen menu)
    {
        menu.MusicOn = Icons.MusicOn;
        menu.MusicOff = Icons.MusicOff;
        menu.MbtnMusicOnOff = UiKit.IconButton(canvas, "MusicOnOff", Icons.MusicOn, At(UiKit.TopRight, -90, -90, 96, 96), Palette.Glass);
        menu.btnProductVideo = UiKit.PillButton(canvas, "ProductVideo", "PRODUCT FILM", At(UiKit.TopRight, -350, -90, 350, 84),
            Palette.Glass, Icons.Film, 26);
        menu.btnIntroVideo = UiKit.PillButton(canvas, "IntroVideoButton", "INTRO FILM", At(UiKit.TopRight, -720, -90, 300, 84),
            Palette.Glass, Icons.Play, 26);
    }

    /// <summary>The panel of modes (three cards that rise and fade in, and sink and fade out) and the button that opens it.</summary>
    private static void BuildModeSelection(SceneNode canvas, ManuScreen menu)
    {
        menu.btnModeSelect_sprite = Icons.Menu;
        menu.btnModeUnSelect_sprite = Icons.MenuOpen;

        var panel = UiKit.Group(canvas, "ModeSelection", At(UiKit.Bottom, 0, 330, 1200, 300));
        var cards = UiKit.Group(panel, "Cards", At(UiKit.Center, 0, -120, 1200, 300));
        cards.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        menu.btnAR = ModeCard(cards, "AR", "AUGMENTED REALITY", "Place the truck in your room", Icons.Ar, -400);
        menu.btn3D = ModeCard(cards, "3D", "3D SHOWROOM", "Configure and explore every detail", Icons.ThreeD, 0);
        menu.btnVR = ModeCard(cards, "VR", "VIRTUAL REALITY", "Take the wheel on a virtual drive", Icons.Vr, 400);
        cards.SetActive(false);
        menu.ModeSelectionAnimation = panel.AddComponent<Animator>(a => a.Controller = ModeCardsMotion());

        menu.btnModeSelections = UiKit.IconButton(canvas, "ModeSelections", Icons.Menu, At(UiKit.Bottom, 0, 110, 130, 130), Palette.Red);
        // While the cards are up, Tab stays on them and the button that closes them.
        cards.AddComponent<FocusScope>(f => f.Opener = menu.btnModeSelections);
        UiKit.Label(menu.btnModeSelections.Node, "Caption", "EXPLORE", 24, Color.White, At(UiKit.Bottom, 0, -34, 240, 40), bold: true);
        // The showroom door: a direct way into the 3D showroom, shown with the mode button.
        menu.btnEnterShowroom = UiKit.PillButton(menu.btnModeSelections.Node, "EnterShowroom", "ENTER SHOWROOM",
            At(UiKit.Right, 520, 0, 380, 84), Palette.Glass, Icons.Forward, 26);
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
        return new AnimatorController("ModeSelection")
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

    /// <summary>The film panel both film buttons open, the intro film shown over the menu, and the music that yields to them.</summary>
    private static void BuildFilms(SceneNode canvas, SceneNode root, ManuScreen menu, VideoClip? intro, VideoClip? product)
    {
        var films = VideoPanelBuilder.Build(canvas, "IntroVideo", new Vector2(1600, 900));
        menu.IntroVideo = films.Panel;
        menu.VideoPlanes = films.Surface;
        menu.videoClips = new List<VideoClip?> { intro, product };
        menu.FilmNotAvailable = films.NotAvailable;
        menu.btnFilmNotAvailableClose = films.NotAvailableClose;
        menu.FilmControls = films.Controls.Node;

        var introPlayer = BuildIntroPanel(canvas, menu, intro);
        root.AddComponent<MusicController>(m => { m.videoPlayer = introPlayer; m.videoplayer2 = films.Player; });
    }

    private static VideoPlayer BuildIntroPanel(SceneNode canvas, ManuScreen menu, VideoClip? intro)
    {
        var panel = UiKit.Fill(canvas, "VideoPanel", Color.Black);
        panel.AddComponent<CanvasGroup>();
        var surface = new SceneNode("IntroSurface", panel);
        RectTransform.Of(surface).Stretch();
        var picture = surface.AddComponent<RawImage>(r => r.RaycastTarget = false);
        var player = surface.AddComponent<VideoPlayer>(p => { p.StartWhenActivated = false; p.Clip = intro; });
        var sound = surface.AddComponent<AudioSource>();
        surface.AddComponent<VideoPlayers>(v => { v.vPlayer = player; v.aSource = sound; v.rImage = picture; });
        menu.btnSkip = UiKit.PillButton(panel, "Skip", "SKIP", At(UiKit.BottomRight, -170, 100, 220, 76), Palette.Glass, Icons.Forward, 26);

        var fade = new AnimationClip("FadeOut")
            .AddCurve("", AnimatedProperties.Opacity, CurveInterpolation.Smooth, new Keyframe(0f, 1f), new Keyframe(0.4f, 0f));
        var controller = new AnimatorController("IntroPanel")
            .AddState("Shown", null)
            .AddState("Faded", fade)
            .AddAnyStateTransition("Faded", "FadeOUT");
        menu.VideoPanelAnim = panel.AddComponent<Animator>(a => a.Controller = controller);
        menu.videoPanel = panel;
        return player;
    }

    private static void BuildVrPopUp(SceneNode canvas, ManuScreen menu)
    {
        var d = DialogBuilder.Build(canvas, "VRModePopUp", "TAKE A VIRTUAL DRIVE",
            "Sit behind the wheel and drive the truck in virtual reality.", Icons.Vr);
        menu.btnVR_Ok = UiKit.PillButton(d.Card, "Go", "LET'S DRIVE", At(UiKit.Bottom, 150, 80, 280, 80), Palette.Red, Icons.Check, 26);
        menu.btnVrClose = UiKit.PillButton(d.Card, "NotNow", "NOT NOW", At(UiKit.Bottom, -150, 80, 240, 80), Palette.Ghost, null, 26);
        menu.btnVR_CrossButton = UiKit.IconButton(d.Card, "Cross", Icons.Close, At(UiKit.TopRight, -50, -50, 64, 64), Palette.Glass);
        menu.VRModePopUp = d.Root;
    }

    private static void BuildExitDialog(SceneNode canvas, ManuScreen menu)
    {
        var d = DialogBuilder.Build(canvas, "ExitPopup", "LEAVE THE SHOWROOM?", "Thank you for visiting Korvan.", Icons.Home);
        menu.btnExitYes = UiKit.PillButton(d.Card, "Yes", "YES, EXIT", At(UiKit.Bottom, 150, 80, 260, 80), Palette.Red, null, 26);
        menu.btnExitNo = UiKit.PillButton(d.Card, "No", "STAY", At(UiKit.Bottom, -150, 80, 240, 80), Palette.Ghost, null, 26);
        menu.ExitPopup = d.Root;
    }

    /// <summary>The black cover the door transition shows while the showroom loads.</summary>
    private static void BuildDoorCover(SceneNode canvas, ManuScreen menu)
    {
        menu.blackBGFade = UiKit.Fill(canvas, "BlackBGFade", Color.Black);
        menu.blackBGFade.SetActive(false);
    }

    private static void BuildLoading(SceneNode root, ManuScreen menu)
    {
        var loading = LoadingOverlayBuilder.Build(root);
        var changer = root.GetComponent<ChangeSceneAsync>()!;
        changer.loadingUI = loading.Overlay;
        changer.loadingFill = loading.Fill;
        changer.loadingText = loading.Caption;
        menu.imgLoding = loading.LoadingImage;
    }
}
