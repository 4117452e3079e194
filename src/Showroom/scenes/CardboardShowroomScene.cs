/*
 * Builds the whole scene in code from one Definition, which pairs the scene's name with its assets
 * and the Build step that runs once the scene is made. Build creates the CB3DController first, and
 * the later steps fill its fields with the buttons, panels, clips and loading image they make, so
 * the controller is the link between all of them. No click handler is attached here; the builders
 * only create nodes and hand over references. The menus hang on the viewer node, while the loading
 * overlay and gaze cursor are built from the camera. List positions carry meaning: captions,
 * buttons and film clips are matched by index, so their orders must change together.
 */
using System.Numerics;
using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>
/// The cardboard viewer's 3D showroom "VRCB3DTruck": the truck in the hall seen in stereo, steered by
/// the head (the gyroscope), and menus standing in the room that are selected by gaze: a console below
/// the view (menus, rotate pad, the three cardboard sub-scenes, home, AR and 3D), the features menu on
/// the left, the benefits menu on the right, the film screen ahead, the confirmation dialogs, and the
/// loading overlay and gaze cursor carried in front of the eyes.
/// </summary>
public static class CardboardShowroomScene
{
    public const string Name = SceneNames.VrCardboardShowroom;
    /// <summary>
    /// Measured from the viewer's own node, not from the hall's floor; the dialogs use it too, so
    /// they stay level with the eyes if it changes.
    /// </summary>
    public const float EyeHeight = 1.6f;
    /// <summary>Where the viewer stands: before the truck's stand, facing it along +z.</summary>
    public static readonly Vector3 ViewerPlace = new(0, ShowroomHall.StandHeight, -10.5f);

    /// <summary>The films by clip index: 0 is not played here, 1–7 the features, 8–11 the benefits.</summary>
    public static readonly string[] Films =
    {
        "product", "feature-engine", "feature-transmission", "feature-propeller-shaft-axle", "feature-suspension",
        "feature-chassis", "feature-brakes", "feature-trax", "benefit-fuel-efficiency", "benefit-driver-comfort",
        "benefit-robust-aggregates", "benefit-safety",
    };

    /// <summary>
    /// In the order of films 1–7, so row i belongs to film i + 1: row 0, ENGINE, to
    /// "feature-engine" at index 1.
    /// </summary>
    public static readonly string[] FeatureCaptions = { "ENGINE", "TRANSMISSION", "PROPELLER SHAFT & AXLE", "SUSPENSION", "CHASSIS", "BRAKES", "TRAX" };
    /// <summary>
    /// One caption more than there are benefit films: the first four rows line up with films 8–11,
    /// while the TRAX film stands among the features at index 7.
    /// </summary>
    public static readonly string[] BenefitCaptions = { "FUEL EFFICIENCY", "DRIVER COMFORT", "ROBUST AGGREGATES", "SAFETY", "TRAX" };

    /// <summary>
    /// Gives the asset key of a film, such as "video/feature-engine.mp4" for 1. Definition spells
    /// out the same key when it registers the clips, so both must change together or the lookups in
    /// Build miss. An index outside Films throws.
    /// </summary>
    public static string FilmAsset(int index) => "video/" + Films[index] + ".mp4";

    /// <summary>
    /// The key carries the "video/" prefix, but LoadClip is given the bare file name. Each loader
    /// is a lambda, so listing the assets here loads nothing yet.
    /// </summary>
    public static SceneDefinition Definition(string contentRoot) => new(Name, ctx => Build(ctx),
        Films.Select(f => new SceneAsset("video/" + f + ".mp4", () => MainMenuScene.LoadClip(contentRoot, f + ".mp4")))
            .Append(new SceneAsset("sound/click", () => SoundBank.Click)).ToArray());

    private static void Build(SceneBuildContext ctx)
    {
        // Must come first: the builders below write into this controller, and BuildLoading looks
        // up a component that BuildController put on its node.
        var cb = BuildController();
        var (viewer, camera) = BuildViewer();
        var truck = BuildHall();
        BuildConsole(viewer, cb, truck);
        BuildFeatures(viewer, cb);
        BuildBenefits(viewer, cb);
        BuildDialogs(viewer, cb);
        // Clips are fetched in the order of Films and gaps are not filtered out, so a missing clip
        // holds its place as null and the ones after it keep their index.
        BuildFilms(viewer, cb, Enumerable.Range(0, Films.Length).Select(i => ctx.Assets.TryGet<VideoClip>(FilmAsset(i))).ToList());
        BuildLoading(cb, camera);
    }

    private static CB3DController BuildController()
    {
        var root = new SceneNode("CB3DController");
        root.AddComponent<VRCardboardMode>();
        root.AddComponent<ChangeSceneAsync>();
        // Made before the controller so that the controller's initializer can already point to it.
        var click = root.AddComponent<AudioSource>(a => a.Clip = SoundBank.Click);
        return root.AddComponent<CB3DController>(c => c.clickAS = click);
    }

    /// <summary>
    /// The viewer's place, which carries the menus standing around it, and the head: the main camera at
    /// eye height, turned by the gyroscope, with the gaze cursor.
    /// </summary>
    private static (SceneNode Viewer, Camera Camera) BuildViewer()
    {
        var viewer = new SceneNode("Viewer") { LocalPosition = ViewerPlace };
        // The head is a child of the viewer and a sibling of the menus. The gyroscope turns only
        // this node, so the menus stay put and the gaze can travel across them.
        var head = new SceneNode("Main Camera", viewer) { Tag = Camera.MainTag, LocalPosition = new Vector3(0, EyeHeight, 0) };
        var camera = head.AddComponent<Camera>(c => { c.FieldOfView = 70f; c.NearClip = 0.1f; c.Clear = CameraClear.Sky; });
        head.AddComponent<GyroController>();
        GazeReticleBuilder.Build(camera);
        return (viewer, camera);
    }

    /// <summary>The hall with the truck on its stand ahead, turned to show its front three-quarter.</summary>
    private static TruckNodes BuildHall()
    {
        var hall = ShowroomHall.Build();
        RenderSettings.Skybox = hall.ShowroomSky;
        RenderSettings.AmbientColor = new Color(0.34f, 0.37f, 0.43f);
        RenderSettings.ReflectionIntensity = 0.8f;
        // Kept after the sky and the ambient settings above, so that the recomputation sees the
        // new values.
        RenderSettings.RecomputeAmbient();
        hall.TruckStand.LocalEulerAngles = new Vector3(0, 215f, 0);
        // Point lights in spite of their name: a bluish one on the left and a warm one on the
        // right. They have no parent, so the positions are in the scene's space and not relative
        // to the viewer or the stand.
        foreach (var (pos, color) in new[] { (new Vector3(-5, 5, -3), new Color(0.6f, 0.7f, 1f)), (new Vector3(5, 4, 2), new Color(1f, 0.75f, 0.65f)) })
            new SceneNode("Spot") { LocalPosition = pos }.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = color; l.Intensity = 1f; l.Range = 16f; });
        return KorvanTruck.Build(hall.TruckStand);
    }

    /// <summary>The console below the view: the two menus, the rotate pad, the sub-scenes and the ways out.</summary>
    private static void BuildConsole(SceneNode viewer, CB3DController cb, TruckNodes truck)
    {
        // At 0.001 m per unit the 1800 × 560 canvas is 1.8 m wide and 0.56 m high. Its centre is
        // 0.65 m below the eyes (1.6 − 0.95) and 2.1 m ahead, and the 24° tilt leans it back
        // towards the face.
        var console = VrUiKit.WorldCanvas("Console", viewer, new Vector3(0, 0.95f, 2.1f), new Vector3(24, 0, 0), new Vector2(1800, 560), 0.001f);
        UiKit.Panel(console, "Backdrop", At(UiKit.Center, 0, 0, 1800, 560), VrUiKit.Panel);
        UiKit.Label(console, "Hint", "LOOK AT A BUTTON TO SELECT IT", 34, Palette.Steel, At(UiKit.Top, 0, -40, 1200, 40), bold: true);

        cb.btnFeature = UiKit.PillButton(console, "btnFeature", "FEATURES", At(UiKit.Left, 250, 70, 380, 96), Palette.Red, VrIcons.Features, 30).Gazed();
        cb.btnBenefits = UiKit.PillButton(console, "btnBenefits", "BENEFITS", At(UiKit.Left, 250, -60, 380, 96), Palette.Red, VrIcons.Benefits, 30).Gazed();
        BuildRotatePad(console, truck);
        cb.virtualDriveBtn = UiKit.PillButton(console, "virtualDriveBtn", "VIRTUAL DRIVE", At(UiKit.Right, -250, 110, 400, 84), Palette.Glass, VrIcons.Wheel, 26).Gazed();
        cb.interiorBtn = UiKit.PillButton(console, "interiorBtn", "INTERIOR", At(UiKit.Right, -250, 10, 400, 84), Palette.Glass, VrIcons.Seat, 26).Gazed();
        cb.warehouseBtn = UiKit.PillButton(console, "warehouseBtn", "WAREHOUSE", At(UiKit.Right, -250, -90, 400, 84), Palette.Glass, VrIcons.Warehouse, 26).Gazed();

        cb.homeBtn = UiKit.PillButton(console, "homeBtn", "HOME", At(UiKit.Bottom, -330, 60, 260, 76), Palette.Ghost, Icons.Home, 24).Gazed();
        cb.arBtn = UiKit.PillButton(console, "arBtn", "AR", At(UiKit.Bottom, 0, 60, 260, 76), Palette.Ghost, Icons.Ar, 24).Gazed();
        cb.btn3D = UiKit.PillButton(console, "btn3D", "3D SHOWROOM", At(UiKit.Bottom, 330, 60, 300, 76), Palette.Ghost, Icons.ThreeD, 24).Gazed();
    }

    /// <summary>Four arrows that turn the truck while looked at.</summary>
    private static void BuildRotatePad(SceneNode console, TruckNodes truck)
    {
        // The arrows are 90 wide and centred 115 from the middle, so they reach 115 + 45 = 160,
        // exactly the edge of this 320 group. Moving them out or enlarging them needs a larger
        // group.
        var pad = UiKit.Group(console, "RotatePad", At(UiKit.Center, 0, 20, 320, 320));
        UiKit.Picture(pad, "Ring", VrIcons.GazeRing, At(UiKit.Center, 0, 0, 200, 200), Color.White.WithAlpha(0.18f));
        UiKit.Label(pad, "Caption", "TURN", 22, Palette.Steel, At(UiKit.Center, 0, 0, 120, 40), bold: true);
        foreach (var (name, icon, x, y) in new[]
                 {
                     (TruckTurn.Left, VrIcons.ArrowLeft, -115f, 0f), (TruckTurn.Right, VrIcons.ArrowRight, 115f, 0f),
                     (TruckTurn.Up, VrIcons.ArrowUp, 0f, 115f), (TruckTurn.Down, VrIcons.ArrowDown, 0f, -115f),
                 })
        {
            var b = UiKit.IconButton(pad, name, icon, At(UiKit.Center, x, y, 90, 90), Palette.Glass);
            // All four arrows get the same three values and no direction; apart from icon and
            // place, only the node name taken from TruckTurn tells them apart, so keep those
            // names. Both the painted and the X-ray truck are passed.
            b.Node.AddComponent<VRRotation>(r => { r.shadedObj = truck.Painted; r.xrayObj = truck.Xray; r.rotSpeed = 30f; });
        }
    }

    /// <summary>The features menu ("Hotspot"), standing to the left: one film button per feature.</summary>
    private static void BuildFeatures(SceneNode viewer, CB3DController cb)
    {
        // Yaw follows from the place: 1.75 m to the left and 3 m ahead lies about 30° off the
        // forward axis, so −30° turns the menu square to the viewer. At 0.0016 m per unit it
        // measures 1.12 × 1.54 m. Move it and the angle must follow.
        var canvas = VrUiKit.WorldCanvas("FeaturesCanvas", viewer, new Vector3(-1.75f, 1.6f, 3.0f), new Vector3(0, -30, 0), new Vector2(700, 960), 0.0016f);
        var menu = UiKit.Panel(canvas, "Hotspot", At(UiKit.Center, 0, 0, 700, 960), VrUiKit.Panel).Node;
        MenuTitle(menu, "FEATURES", VrIcons.Features);
        // Buttons are added in caption order, so their index in hotspotBtns equals the row; only
        // the node names count from 1.
        for (int i = 0; i < FeatureCaptions.Length; i++)
            cb.hotspotBtns.Add(MenuItem(menu, "Feature" + (i + 1), FeatureCaptions[i], i));
        cb.Hotspot = menu;
    }

    /// <summary>The benefits menu, standing to the right; it slides and fades in and out on its triggers.</summary>
    private static void BuildBenefits(SceneNode viewer, CB3DController cb)
    {
        // Mirrors the features canvas on the other side. The panel is only 720 high, which still
        // holds five rows, as the last one ends at 150 + 4 × 112 + 92 = 690.
        var canvas = VrUiKit.WorldCanvas("BenefitsCanvas", viewer, new Vector3(1.75f, 1.6f, 3.0f), new Vector3(0, 30, 0), new Vector2(700, 960), 0.0016f);
        var popup = UiKit.Panel(canvas, "BenefitsPopup", At(UiKit.Center, 0, 0, 700, 720), VrUiKit.Panel).Node;
        popup.AddComponent<CanvasGroup>();
        MenuTitle(popup, "BENEFITS", VrIcons.Benefits);
        for (int i = 0; i < BenefitCaptions.Length; i++)
            cb.benifitButtons.Add(MenuItem(popup, "Benefit" + (i + 1), BenefitCaptions[i], i));
        cb.BenefitsPopup = popup;
        // The animator sits on the canvas, not on the popup, because its clips find the popup by
        // the name "BenefitsPopup" and switch that node off. Renaming the popup means renaming it
        // in the clips as well.
        cb.BenefitPopAnim = canvas.AddComponent<Animator>(a => a.Controller = BenefitsMotion());
    }

    private static AnimatorController BenefitsMotion()
    {
        // The popup is switched on at time 0, then rises 60 units (about 0.1 m) into place while
        // fading in over 0.3 s.
        var open = new AnimationClip(CB3DController.BenefitStart)
            .AddActive("BenefitsPopup", (0f, true))
            .AddVector2("BenefitsPopup", AnimatedProperties.AnchoredPosition, CurveInterpolation.Smooth, (0f, new Vector2(0, -60)), (0.3f, Vector2.Zero))
            .AddCurve("BenefitsPopup", AnimatedProperties.Opacity, CurveInterpolation.Smooth, new Keyframe(0f, 0f), new Keyframe(0.3f, 1f));
        // Closing only fades, without sliding. The popup stays active until 0.3 s, when the fade
        // has ended; switching it off earlier would cut the fade short.
        var close = new AnimationClip(CB3DController.BenefitEnd)
            .AddCurve("BenefitsPopup", AnimatedProperties.Opacity, CurveInterpolation.Smooth, new Keyframe(0f, 1f), new Keyframe(0.3f, 0f))
            .AddActive("BenefitsPopup", (0f, true), (0.3f, false));
        // "Closed" has no clip and so animates nothing. Both transitions start from any state, so
        // the menu can be reopened while it is still closing; none leads back to "Closed", and a
        // closed menu rests in "Closing". Trigger and clip share one constant each.
        return new AnimatorController("BenefitsPopup")
            .AddState("Closed", null)
            .AddState("Open", open)
            .AddState("Closing", close)
            .AddAnyStateTransition("Open", CB3DController.BenefitStart)
            .AddAnyStateTransition("Closing", CB3DController.BenefitEnd);
    }

    /// <summary>
    /// The heading takes the top 104 units (40 + 64) of a menu, which is why MenuItem starts its
    /// rows at 150.
    /// </summary>
    private static void MenuTitle(SceneNode menu, string title, Sprite icon)
    {
        UiKit.Panel(menu, "Accent", At(UiKit.Top, 0, -4, 620, 8), Palette.Red, Icons.Pill);
        UiKit.Picture(menu, "Icon", icon, At(UiKit.TopLeft, 60, -40, 64, 64), Palette.Red);
        UiKit.Label(menu, "Title", title, 40, Color.White, At(UiKit.TopLeft, 150, -40, 500, 64), TextAnchor.MiddleLeft, bold: true);
    }

    /// <summary>
    /// Rows are 112 apart and 92 high, leaving gaps of 20. The seventh feature (row 6) starts at
    /// 150 + 672 = 822 and ends at 914, inside the 960 panel; an eighth would run over the edge.
    /// </summary>
    private static Button MenuItem(SceneNode menu, string name, string caption, int row) =>
        UiKit.PillButton(menu, name, caption, At(UiKit.Top, 0, -150 - row * 112, 600, 92), Palette.Ghost, Icons.Play, 28).Gazed();

    /// <summary>The three confirmation dialogs, and the spare one this scene never shows.</summary>
    private static void BuildDialogs(SceneNode viewer, CB3DController cb)
    {
        // Nearer than the film screen (2.2 m against 3.4 m) and with a higher sort order (10
        // against 5), so a dialog comes in front of a film.
        var canvas = VrUiKit.WorldCanvas("DialogCanvas", viewer, new Vector3(0, EyeHeight, 2.2f), Vector3.Zero, new Vector2(1000, 600), 0.0011f, sortOrder: 10);
        // Only the root is kept, and no YES or STAY button is added to this one.
        cb.confirmDailog = Dialog(canvas, "confirmDailog", "LEAVE VIRTUAL REALITY?", "Take off the viewer first.", Icons.Vr).Root;
        (cb.confirmDailogHome, cb.okHomeBtn, cb.closeBtnHome) = Confirm(canvas, "confirmDailogHome", "GO TO THE MAIN MENU?", Icons.Home);
        (cb.confirmDailogARMode, cb.okBtnAR, cb.closeBtnAR) = Confirm(canvas, "confirmDailogARMode", "SWITCH TO AUGMENTED REALITY?", Icons.Ar);
        (cb.confirmDailog3DMode, cb.okBtn3D, cb.closeBtn3D) = Confirm(canvas, "confirmDailog3DMode", "OPEN THE 3D SHOWROOM?", Icons.ThreeD);
    }

    private static DialogNodes Dialog(SceneNode canvas, string name, string title, string message, Sprite icon) =>
        DialogBuilder.Build(canvas, name, title, message, icon);

    /// <summary>
    /// Adds YES on the right and STAY on the left to the dialog's card, but returns the root, which
    /// holds the whole dialog. Ok and Close have the same type, so swapping them where the tuple is
    /// unpacked would still compile and reverse the answers.
    /// </summary>
    private static (SceneNode Root, Button Ok, Button Close) Confirm(SceneNode canvas, string name, string title, Sprite icon)
    {
        var d = Dialog(canvas, name, title, "Take off the viewer when the next scene opens.", icon);
        var ok = UiKit.PillButton(d.Card, "Ok", "YES", At(UiKit.Bottom, 150, 80, 240, 84), Palette.Red, Icons.Check, 28).Gazed();
        var close = UiKit.PillButton(d.Card, "Close", "STAY", At(UiKit.Bottom, -150, 80, 240, 84), Palette.Ghost, Icons.Close, 28).Gazed();
        return (d.Root, ok, close);
    }

    /// <summary>The film screen ahead, over the truck, with its control bar selected by gaze.</summary>
    private static void BuildFilms(SceneNode viewer, CB3DController cb, List<VideoClip?> clips)
    {
        // The screen is 2.56 × 1.44 m at this scale, centred 0.5 m above the eyes.
        var canvas = VrUiKit.WorldCanvas("FilmScreen", viewer, new Vector3(0, 2.1f, 3.4f), Vector3.Zero, new Vector2(1600, 900), 0.0016f, sortOrder: 5);
        var films = VideoPanelBuilder.Build(canvas, "VideoBar");
        // The shared video panel's controls may be null, so absent ones are skipped; the others
        // are made selectable by gaze like the rest of the scene's buttons.
        foreach (var b in new[] { films.Controls.vpPlay, films.Controls.vpRestart, films.Controls.vpSound, films.Controls.vpClose })
            b?.Gazed();
        cb.VideoBar = films.Panel;
        cb.VideoPlane = films.Surface;
        // Same order as Films, nulls included; the controller's clip indices rest on it.
        cb.videoClips = clips;
    }

    private static void BuildLoading(CB3DController cb, Camera camera)
    {
        var loading = LoadingOverlayBuilder.BuildInView(camera);
        // Found on the controller's own node, where BuildController added it; without that step
        // the assignments below would fail on null.
        var changer = cb.GetComponent<ChangeSceneAsync>()!;
        changer.loadingUI = loading.Overlay;
        changer.loadingFill = loading.Fill;
        changer.loadingText = loading.Caption;
        cb.imgLoding = loading.LoadingImage;
    }
}
