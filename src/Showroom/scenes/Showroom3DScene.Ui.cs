/*
 * Creates the controls that lie over the 3D showroom and hands them to two controllers, Truck3D
 * and Mode3DButton_Function, by writing buttons, sprites, panels and animators into their fields.
 * The build methods cover one region of the screen at a time and share BarButton, Card and
 * RisingCards as building pieces. No click handler is attached here; the fields are how the
 * controllers reach the controls. BuildXrayControls has to run before BuildHighlights, which
 * passes on the panel stored in descCanvas.
 */
using System.Numerics;
using Engine;

namespace Showroom;

// The showroom's screen: top bar, configuration column, bottom bar with the mode cards and the
// benefit pop-up above it, the sliding menu, the x-ray controls and the dialogs.
public static partial class Showroom3DScene
{
    /// <summary>
    /// An offset runs from the named corner or edge of the parent to the same corner or edge of the
    /// element, with y growing upwards. Down the left side the brand ends at -150, the back button
    /// takes -180 to -264 and the specification panel starts at -290, so a change of one height has
    /// to be checked against the next.
    /// </summary>
    private static readonly UiPlace BrandAt = UiPlace.At(UiKit.TopLeft, 50, -40, 560, 110);
    private static readonly UiPlace MusicAt = UiPlace.At(UiKit.TopRight, -90, -90, 96, 96);
    /// <summary>
    /// Counted inwards from the right edge, the music switch takes 90 to 186, this button 350 to
    /// 700 and the intro film 720 to 1020, which leaves 20 between the two film buttons.
    /// </summary>
    private static readonly UiPlace ProductFilmAt = UiPlace.At(UiKit.TopRight, -350, -90, 350, 84);
    private static readonly UiPlace IntroFilmAt = UiPlace.At(UiKit.TopRight, -720, -90, 300, 84);
    private static readonly UiPlace BackAt = UiPlace.At(UiKit.TopLeft, 50, -180, 440, 84);
    private static readonly UiPlace SpecPanelAt = UiPlace.At(UiKit.TopLeft, 50, -290, 440, 560);
    /// <summary>The bottom bar's first round button; the others follow at <see cref="BarStep"/>.</summary>
    private static readonly UiPlace BarButtonAt = UiPlace.At(UiKit.Bottom, -360, 120, 112, 112);
    /// <summary>
    /// Slots 0 to 3 give x = -360, -120, 120 and 360, even about the middle of the screen. Slot -1,
    /// used by the specification button, gives -600.
    /// </summary>
    private const float BarStep = 240f;
    /// <summary>Above the bar, between the configuration panel and the sliding menu's handle.</summary>
    private static readonly UiPlace AbovebarAt = UiPlace.At(UiKit.Bottom, 200, 350, 1320, 300);
    /// <summary>
    /// The five benefit cards' row, right of the configuration panel and just over the bottom bar: the
    /// cards and the shift keep the row clear of the panel and of the sliding menu's handle, and inside
    /// the window, from a 5:4 screen to a wide one.
    /// </summary>
    private static readonly UiPlace BenefitRowAt = AbovebarAt with { Offset = new Vector2(237, 265) };
    /// <summary>
    /// The pitch leaves 10 between neighbours: five cards span 4 × 220 + 210 = 1090, inside the
    /// row's 1320. The row's place copies AbovebarAt, and static fields are set in the order they
    /// are written, so AbovebarAt has to stay above it.
    /// </summary>
    private const float BenefitCardWidth = 210f, BenefitCardPitch = 220f;
    /// <summary>Hung from the top, under the music switch: in a squarer window it then stays clear of the bottom bar.</summary>
    private static readonly UiPlace SlideHolderAt = UiPlace.At(UiKit.TopRight, 440, -190, 440, 780);

    private static void BuildTopBar(SceneNode canvas, Truck3D s)
    {
        var brand = UiKit.Group(canvas, "Brand", BrandAt);
        UiKit.Picture(brand, "Mark", Icons.LogoMark, UiPlace.At(UiKit.Left, 0, 0, 96, 96), Palette.Red);
        UiKit.Label(brand, "Name", "KORVAN", 56, Color.White, UiPlace.At(UiKit.Left, 120, 18, 420, 64), TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(brand, "Place", "3D SHOWROOM", 22, Palette.Steel, UiPlace.At(UiKit.Left, 124, -30, 420, 36), TextAnchor.MiddleLeft, bold: true);

        // Both sprites go to the controller, while the button itself starts on the music-on
        // picture, so the controller's starting state has to agree with it.
        s.MusicOn = Icons.MusicOn;
        s.MusicOff = Icons.MusicOff;
        s.btnMusicOnOff = UiKit.IconButton(canvas, "MusicOnOff", Icons.MusicOn, MusicAt, Palette.Glass);
        s.btnProductVideo = UiKit.PillButton(canvas, "ProductVideo", "PRODUCT FILM", ProductFilmAt, Palette.Glass, Icons.Film, 26);
        s.btnIntroVideo = UiKit.PillButton(canvas, "IntroVideo", "INTRO FILM", IntroFilmAt, Palette.Glass, Icons.Play, 26);
    }

    /// <summary>The configuration panel with the body and paint pickers, hidden together in the x-ray view.</summary>
    private static void BuildConfiguration(SceneNode canvas, TruckNodes truck, Truck3D s, Mode3DButton_Function mode3D)
    {
        var configuration = ConfigurationPanelBuilder.Build(canvas, truck);
        // Both controllers hold this one card, here as a RectTransform and in TruckBody as a node,
        // so what one does to it the other sees.
        mode3D.ConfigurePanel = RectTransform.Of(configuration.Card);
        // The card carries the body picker; the paint picker's list is named too, so both exits show it again.
        s.TruckBody = configuration.Card;
        s.TruckColor = configuration.ColourPicker.Node;
    }

    /// <summary>
    /// Places a round button by slot number and hangs its caption below it. Without a background it
    /// takes the glass colour; a slot may be negative to go left of the first button.
    /// </summary>
    private static Button BarButton(SceneNode canvas, string name, string caption, Sprite icon, int slot, Color? background = null)
    {
        var button = UiKit.IconButton(canvas, name, icon, BarButtonAt.Moved(slot * BarStep, 0), background ?? Palette.Glass);
        UiKit.Label(button.Node, "Caption", caption, 22, Color.White, UiPlace.At(UiKit.Bottom, 0, -36, 240, 36), bold: true);
        return button;
    }

    private static void BuildBottomBar(SceneNode canvas, Truck3D s)
    {
        // Each switching button gets a pair of sprites, and is built with the one for its off
        // state: Features, Benefits, Xray and Menu. Changing a button's icon means changing the
        // matching field too, or the picture will differ after the first switch back.
        s.Feature_Selection = Icons.Close;
        s.Feature_Unselection = Icons.Features;
        s.btnFeature_Benefits = BarButton(canvas, "FeatureBenefits", "FEATURES", Icons.Features, 0);
        s.Benefits_Select = Icons.Close;
        s.Benefits_Unselect = Icons.Benefits;
        s.btn_Benefits = BarButton(canvas, "Benefits", "BENEFITS", Icons.Benefits, 1);
        s.XOn = Icons.XrayOn;
        s.XOff = Icons.Xray;
        s.btnXRayMode = BarButton(canvas, "XRayMode", "X-RAY", Icons.Xray, 2);
        // The x-ray control is held twice, as a Button and as the node of its image. The
        // null-forgiving mark relies on IconButton giving its button an Image.
        s.btnXRay = s.btnXRayMode.Image!.Node;
        s.SelectionBtnmode = Icons.MenuOpen;
        s.UnSelectionBtnmode = Icons.Menu;
        s.btnModeSelection = BarButton(canvas, "ModeSelection", "MODES", Icons.Menu, 3, Palette.Red);
    }

    /// <summary>Cards that rise and fade in, and sink and fade out, on the two given triggers.</summary>
    private static Animator RisingCards(SceneNode holder, string name, string openTrigger, string closeTrigger, out SceneNode cards)
    {
        // The size is taken from AbovebarAt for both users of this method; it fits the benefit row
        // as well, because that place changes only the offset. The node's name is the path the
        // clips below animate, so the two must stay equal.
        cards = UiKit.Group(holder, "Cards", UiPlace.At(UiKit.Center, 0, -120, AbovebarAt.Size.X, AbovebarAt.Size.Y));
        // The starting state equals the end of the closing clip: 120 too low, fully transparent
        // and switched off.
        cards.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        cards.SetActive(false);
        // The cards are switched on at time 0, before the movement, because they would otherwise
        // rise and fade in unseen. The fade is done at 0.3 s, the rise at 0.35 s.
        var open = new AnimationClip(name + " open")
            .AddActive("Cards", (0f, true))
            .AddVector2("Cards", AnimatedProperties.AnchoredPosition, CurveInterpolation.Smooth, (0f, new Vector2(0, -120)), (0.35f, Vector2.Zero))
            .AddCurve("Cards", AnimatedProperties.Opacity, CurveInterpolation.Smooth, new Keyframe(0f, 0f), new Keyframe(0.3f, 1f));
        // Closing never shows the cards: a panel that is already shut stays out of sight.
        var close = new AnimationClip(name + " close")
            .AddVector2("Cards", AnimatedProperties.AnchoredPosition, CurveInterpolation.Smooth, (0f, Vector2.Zero), (0.3f, new Vector2(0, -120)))
            .AddCurve("Cards", AnimatedProperties.Opacity, CurveInterpolation.Smooth, new Keyframe(0f, 1f), new Keyframe(0.3f, 0f))
            .AddActive("Cards", (0.3f, false));
        // The closed state has no clip, so it leaves the cards as they were built. Transitions
        // from any state let a trigger act in the middle of the other movement too.
        var controller = new AnimatorController(name)
            .AddState("Closed", null)
            .AddState("Open", open)
            .AddState("Closing", close)
            .AddAnyStateTransition("Open", openTrigger)
            .AddAnyStateTransition("Closing", closeTrigger);
        // The animator sits on the holder, which stays active, and not on the cards, which the
        // clips switch off and on.
        return holder.AddComponent<Animator>(a => a.Controller = controller);
    }

    /// <summary>
    /// Builds the card shared by the mode panel and the benefit pop-up. The whole panel is the
    /// button, x is measured from the middle of the row, and the height is fixed at 250 to fit the
    /// 300 high group.
    /// </summary>
    private static Button Card(SceneNode cards, string name, string title, string line, Sprite icon, float x, float width)
    {
        var card = UiKit.Panel(cards, name, UiPlace.At(UiKit.Center, x, 0, width, 250), Palette.Glass).Node;
        var button = card.AddComponent<Button>();
        UiKit.Panel(card, "Accent", UiPlace.At(UiKit.Top, 0, -4, width - 60, 6), Palette.Red, Icons.Pill);
        UiKit.Picture(card, "Icon", icon, UiPlace.At(UiKit.Top, 0, -36, 96, 96), Color.White);
        // Narrow cards get smaller titles: the benefit cards at 210 wide use size 20, the mode
        // cards at 330 use 24.
        UiKit.Label(card, "Title", title, width < 300 ? 20 : 24, Color.White, UiPlace.At(UiKit.Bottom, 0, 66, width - 20, 40), bold: true);
        UiKit.Label(card, "Line", line, 18, Palette.Steel, UiPlace.At(UiKit.Bottom, 0, 30, width - 20, 34));
        return button;
    }

    private static void BuildModeSelection(SceneNode canvas, Truck3D s, Mode3DButton_Function mode3D)
    {
        var panel = UiKit.Group(canvas, "ModeSelectionPanel", AbovebarAt);
        // The last two texts are trigger names, and have to match what is set on this animator to
        // open and close the panel.
        s.ModeselectAnim = RisingCards(panel, "ModeSelection", "ModeAnimStartCall", "ModeAnimEndCall", out var cards);
        s.btnAR = Card(cards, "btnAR", "AUGMENTED REALITY", "Place the truck in your room", Icons.Ar, -350, 330);
        // This card goes to the other controller, which also receives the VR pop-up's root in
        // BuildDialogs. The three cards stand 350 apart at 330 wide, leaving gaps of 20.
        mode3D.VRMode = Card(cards, "VRMode", "VIRTUAL REALITY", "Take the wheel on a drive", Icons.Vr, 0, 330);
        s.btnInteriorView = Card(cards, "Interior", "INTERIOR", "Sit in the driver's seat", Icons.Interior, 350, 330);
    }

    private static void BuildBenefitPopUp(SceneNode canvas, Truck3D s)
    {
        var panel = UiKit.Group(canvas, "BenefitPopUp", BenefitRowAt);
        s.BenefitAnim = RisingCards(panel, "BenefitPopUp", "BenefitStart", "BenefitEnd", out var cards);
        // As a child of the cards, the caption moves and fades with them, yet it has its own
        // switch and starts off. It reaches from 40 above the group's top to 16 below it, and the
        // cards begin 25 below, so 9 remain between them.
        s.Bfeature_here = UiKit.Panel(cards, "Bfeature_here", UiPlace.At(UiKit.Top, 0, 40, 640, 56), Palette.Glass, Icons.Pill).Node;
        UiKit.Label(s.Bfeature_here, "Caption", "CHOOSE A BENEFIT TO WATCH ITS FILM", 22, Color.White, bold: true);
        s.Bfeature_here.SetActive(false);
        // The index is counted from the middle card: 0 gives x = -440, 2 gives 0 and 4 gives 440.
        Button Benefit(string name, string title, string line, int i)
        {
            var b = Card(cards, name, title, line, Icons.Film, (i - 2) * BenefitCardPitch, BenefitCardWidth);
            b.Node.GetComponent<Image>()!.RaycastTarget = false; // clickable only while the pop-up is open
            return b;
        }
        s.Class_Leading_Fuel = Benefit("Class_Leading_Fuel", "FUEL EFFICIENCY", "Class-leading economy", 0);
        s.Driver_Comfort = Benefit("Driver_Comfort", "DRIVER COMFORT", "A cab to live in", 1);
        s.Robust_Aggregates = Benefit("Robust_Aggregates", "ROBUST AGGREGATES", "Built for the long haul", 2);
        s.Safety_B = Benefit("Safety_B", "SAFETY", "Protection on every road", 3);
        s.TRAX = Benefit("TRAX", "TRAX", "Grip where roads end", 4);
    }

    /// <summary>
    /// The sliding menu stands just off the right edge at (0, 0) with its handle showing, and slides
    /// in to (-440, 0).
    /// </summary>
    private static void BuildSlidingMenu(SceneNode canvas, Truck3D s)
    {
        // The holder stays put, 440 beyond the right edge, and only the menu inside it moves. That
        // is why the menu's own positions are simply (0, 0) and (-440, 0).
        var holder = UiKit.Group(canvas, "SlideHolder", SlideHolderAt);
        var menu = UiKit.Panel(holder, "Feature_BenefitsMenu", UiPlace.At(UiKit.Center, 0, 0, 440, 780), Palette.Navy.WithAlpha(0.94f)).Node;
        s.Feature_BenefitsMenu = RectTransform.Of(menu);

        // The handle is a child of the menu and so travels with it. It begins 76 left of the
        // menu's edge, which is the strip still visible while the menu is off screen.
        var handle = UiKit.Panel(menu, "Handle", UiPlace.At(UiKit.Left, -76, 0, 88, 220), Palette.Red).Node;
        s.btnMenu = handle.AddComponent<Button>();
        s.Bar_oneBG = Icons.Back;
        s.Bar_TwoBG = Icons.Forward;
        // The arrow starts with the same sprite as Bar_oneBG, the picture for the menu's resting
        // place.
        s.SlideFeatureBenefitsImage = UiKit.Picture(handle, "SlideFeatureBenefitsImage", Icons.Back, UiPlace.At(UiKit.Left, 8, 0, 56, 56)).Node;
        SlidingMenuButtons(menu, s);
    }

    /// <summary>The sliding menu's seven feature and five benefit video buttons, under their headings.</summary>
    private static void SlidingMenuButtons(SceneNode menu, Truck3D s)
    {
        // The local functions share this running position, so the order of the calls is the order
        // on screen. Headings use 46 and rows 52: the features start at -76, the second heading
        // stands at -450 and the last row at -704. That row ends at -750 in a menu 780 high, so
        // another row would not fit without new spacing.
        float y = -30;
        Button Row(string name, string caption)
        {
            var b = UiKit.PillButton(menu, name, caption, UiPlace.At(UiKit.Top, 0, y, 380, 46), Palette.Ghost, Icons.Play, 20);
            y -= 52;
            return b;
        }
        void Header(string caption)
        {
            UiKit.Label(menu, caption, caption, 22, Palette.Red, UiPlace.At(UiKit.Top, 0, y, 380, 40), TextAnchor.MiddleLeft, bold: true);
            y -= 46;
        }
        Header("FEATURES");
        s.MF_HighlyPower = Row("MF_HighlyPower", "POWERFUL, EFFICIENT ENGINE");
        s.MF_Transmission = Row("MF_Transmission", "TRANSMISSION");
        s.MF_Propeller = Row("MF_Propeller", "PROPELLER SHAFT AND AXLE");
        s.MF_Suspensions = Row("MF_Suspensions", "SUSPENSION");
        s.MF_Breakes = Row("MF_Breakes", "BRAKES");
        s.MF_Chassis = Row("MF_Chassis", "CHASSIS");
        s.MF_TRAX = Row("MF_TRAX", "TRAX");
        y -= 10;
        Header("BENEFITS");
        s.M_Class_Leading_Fuel = Row("M_Class_Leading_Fuel", "FUEL EFFICIENCY");
        s.M_Driver_Comfort = Row("M_Driver_Comfort", "DRIVER COMFORT");
        s.M_Robust_Aggregates = Row("M_Robust_Aggregates", "ROBUST AGGREGATES");
        s.M_Safety_B = Row("M_Safety_B", "SAFETY");
        s.M_TRAX = Row("M_TRAX", "TRAX");
    }

    /// <summary>The x-ray view's back button, specification button and specification panel, all hidden in the normal view.</summary>
    private static void BuildXrayControls(SceneNode canvas, Truck3D s)
    {
        s.BtnBack = UiKit.PillButton(canvas, "BtnBack", "BACK TO SHOWROOM", BackAt, Palette.Glass, Icons.Back, 24);
        s.BtnBack.Node.SetActive(false);
        s.specOn = Icons.Close;
        s.specOff = Icons.Spec;
        // Slot -1 puts the button left of the four that are part of the normal bar, so they need
        // not move when it appears.
        s.btnSpec = BarButton(canvas, "Spec", "SPECS", Icons.Spec, -1, Palette.Red);
        s.btnSpec.Node.SetActive(false);

        var panel = UiKit.Panel(canvas, "descCanvas", SpecPanelAt, Palette.Navy.WithAlpha(0.9f)).Node;
        UiKit.Panel(panel, "Accent", UiPlace.At(UiKit.Top, 0, -6, 380, 8), Palette.Red, Icons.Pill);
        UiKit.Label(panel, "Title", "SPECIFICATION", 32, Color.White, UiPlace.At(UiKit.Top, 0, -48, 380, 50), TextAnchor.MiddleLeft, bold: true);
        // Each entry takes 54: the name at y and its value 26 lower. The eighth begins at -488 and
        // its value ends at -546, just inside the panel's 560; a ninth needs a taller panel or a
        // smaller step.
        float y = -110;
        foreach (var (name, value) in Specification)
        {
            UiKit.Label(panel, name, name, 20, Palette.Steel, UiPlace.At(UiKit.Top, 0, y, 380, 26), TextAnchor.MiddleLeft);
            UiKit.Label(panel, name + " value", value, 24, Color.White, UiPlace.At(UiKit.Top, 0, y - 26, 380, 32), TextAnchor.MiddleLeft, bold: true);
            y -= 54;
        }
        // Hidden only after it has been filled, and kept in descCanvas, which BuildHighlights
        // reads when it runs.
        panel.SetActive(false);
        s.descCanvas = panel;
    }

    /// <summary>The read-outs of the specification panel; the dimensions are the model's own.</summary>
    private static readonly (string Name, string Value)[] Specification =
    {
        ("OVERALL LENGTH", Millimetres(TruckDimensions.LengthMm)), ("OVERALL WIDTH", Millimetres(TruckDimensions.WidthMm)),
        ("OVERALL HEIGHT", Millimetres(TruckDimensions.HeightMm)), ("WHEELBASE", Millimetres(TruckDimensions.WheelbaseMm)),
        ("GROSS VEHICLE WEIGHT", "16 200 kg"), ("ENGINE", "5.7 l, six cylinders"),
        ("POWER AND TORQUE", "180 kW, 900 Nm"), ("GEARBOX", "9-speed manual"),
    };

    /// <summary>
    /// Groups the digits by three with a space, whatever the machine's language settings: 16200
    /// becomes "16 200 mm", and 0 becomes "0 mm".
    /// </summary>
    private static string Millimetres(int mm) =>
        mm.ToString("#,0", new System.Globalization.NumberFormatInfo { NumberGroupSeparator = " " }) + " mm";

    /// <summary>The VR pop-up, the exit dialog and the cover that hides the scene for its first second.</summary>
    private static void BuildDialogs(SceneNode root, Truck3D s, Mode3DButton_Function mode3D)
    {
        // The sort orders stack the layers: dialogs at 20, and the cover at 30 above them, so that
        // the cover hides an open dialog as well.
        var canvas = UiKit.Canvas("DialogCanvas", sortOrder: 20, parent: root);
        var vr = DialogBuilder.Build(canvas, "VRMode_POP", "TAKE A VIRTUAL DRIVE", "Sit behind the wheel and drive the truck in virtual reality.", Icons.Vr);
        s.btnVR = UiKit.PillButton(vr.Card, "Go", "LET'S DRIVE", UiPlace.At(UiKit.Bottom, 150, 80, 280, 80), Palette.Red, Icons.Check, 26);
        s.btnCancel = UiKit.PillButton(vr.Card, "NotNow", "NOT NOW", UiPlace.At(UiKit.Bottom, -150, 80, 240, 80), Palette.Ghost, null, 26);
        // The pop-up is split between the controllers: its root goes here, its two buttons go to
        // Truck3D. The exit dialog below belongs to Truck3D alone.
        mode3D.VRMode_POP = vr.Root;

        var exit = DialogBuilder.Build(canvas, "ExitPopup", "LEAVE THE SHOWROOM?", "Thank you for visiting Korvan.", Icons.Home);
        s.btnExitYes = UiKit.PillButton(exit.Card, "Yes", "YES, EXIT", UiPlace.At(UiKit.Bottom, 150, 80, 260, 80), Palette.Red, null, 26);
        s.btnExitNo = UiKit.PillButton(exit.Card, "No", "STAY", UiPlace.At(UiKit.Bottom, -150, 80, 240, 80), Palette.Ghost, null, 26);
        s.ExitPopup = exit.Root;

        var cover = UiKit.Fill(UiKit.Canvas("CoverCanvas", sortOrder: 30, parent: root), "FadeBG", Palette.DeepNavy);
        // The group lets the opacity curve fade the cover as a whole, as it does for the rising
        // cards.
        cover.AddComponent<CanvasGroup>();
        // The empty path means the cover itself. It stays opaque for 0.4 s and then clears until 1
        // s.
        var fade = new AnimationClip("cover fade")
            .AddCurve("", AnimatedProperties.Opacity, CurveInterpolation.Smooth, new Keyframe(0f, 1f), new Keyframe(0.4f, 1f), new Keyframe(1f, 0f));
        cover.AddComponent<Animation>(a => a.Clip = fade);
        s.FadeBG = cover;
    }
}
