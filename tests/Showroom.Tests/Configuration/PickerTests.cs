/*
 * Tests the body and colour pickers: toggling, giving way to other open panels, the busy lock,
 * sound, and applying an item. The Picker wrapper gives both the same members, so most tests run
 * once for each. A press raises a static request flag, a later frame serves it and adds to the
 * open count, and the animation trigger fires after a wait that depends on what else is open.
 * Waits are measured in frames between serving and trigger. The state lives in static flags of
 * ComboBox, ComboBoxColour, Truck3D, AR and ManuScreen, so the order of setting flags and loading
 * the scene matters.
 */
using System.Numerics;
using Engine;

namespace Showroom.Tests.Configuration;

public class PickerTests
{
    /// <summary>One of the two pickers seen through the same questions.</summary>
    private sealed class Picker(ConfigurationScene scene, bool body)
    {
        public Button Button => body ? scene.Panel.BodyButton : scene.Panel.ColourButton;
        public SceneNode List => body ? scene.Panel.BodyList : scene.Panel.ColourList;
        public Animator Animator => body ? scene.Panel.BodyPicker.BodyOpenCloseAnimation! : scene.Panel.ColourPicker.ColorOpenCloseAnimation!;
        public string OpenTrigger => body ? ComboBox.OpenTrigger : ComboBoxColour.OpenTrigger;
        public string CloseTrigger => body ? ComboBox.CloseTrigger : ComboBoxColour.CloseTrigger;
        public int Count => body ? scene.Panel.BodyPicker.BodyOpenCount : scene.Panel.ColourPicker.ColorOpenCount;
        public bool IsOpen => body ? ComboBox.IsBodyAnimOpen : ComboBoxColour.IsBtnColorOpen;
        /// <summary>
        /// The flag a press raises and the picker lowers when it serves it. Setting it directly
        /// goes round the button, and with it the busy lock check and the click sound.
        /// </summary>
        public bool Request
        {
            get => body ? ComboBox._abrir : ComboBoxColour._Cabrir;
            set { if (body) ComboBox._abrir = value; else ComboBoxColour._Cabrir = value; }
        }
        public Sprite? ArrowSprite => Button.Image!.Sprite;
        public AudioSource Click => (body ? scene.Panel.BodyPicker.clickAS : scene.Panel.ColourPicker.clickAS)!;
        /// <summary>
        /// The frame in which the trigger last fired, or null if it has not fired. The cast to
        /// long? is what gives null: with a plain long, LastOrDefault would return 0, which could
        /// pass for a frame.
        /// </summary>
        public long? FrameOf(string trigger) => Animator.FiredTriggers.Where(t => t.Name == trigger).Select(t => (long?)t.Frame).LastOrDefault();
        /// <summary>
        /// Exact values are compared, so this holds only once the slide has finished, not while it
        /// is close to its end.
        /// </summary>
        public bool IsSlidIn => RectTransform.Of(List).AnchoredPosition == Vector2.Zero && List.GetComponent<CanvasGroup>()!.Alpha == 1f;
        /// <summary>
        /// Out means moved left by at least the list's own width and fully transparent: a list 300
        /// wide needs an X of −300 or less.
        /// </summary>
        public bool IsSlidOut => RectTransform.Of(List).AnchoredPosition.X <= -RectTransform.Of(List).SizeDelta.X && List.GetComponent<CanvasGroup>()!.Alpha == 0f;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APickerStartsShutWhateverWasLeftRaisedItsFirstPressOpensTheListAndTheSecondShutsIt(bool body)
    {
        // Raises the flags of both pickers before the scene loads, as a scene left with open lists
        // would.
        using var scene = ConfigurationScene.Start(beforeLoad: () =>
        {
            ComboBox._abrir = ComboBox.IsBodyAnimOpen = true;
            ComboBoxColour._Cabrir = ComboBoxColour.IsBtnColorOpen = true;
        });
        var p = new Picker(scene, body);
        // Gives a leftover request the chance to be served. If loading did not clear it, the count
        // would be 1 here.
        scene.Host.StepFrames(2);
        Assert.Equal((0, false, false), (p.Count, p.IsOpen, p.Request));
        Assert.Empty(p.Animator.FiredTriggers);
        Assert.True(p.IsSlidOut);

        scene.Host.ClickNode(p.Button.Node);
        // No frame is stepped by the test between click and check: ClickNode itself runs far
        // enough for the request to be served.
        Assert.Equal((1, true), (p.Count, p.IsOpen));
        Assert.Equal(scene.Host.World.Time.FrameCount, p.FrameOf(p.OpenTrigger)); // nothing else open: at once
        scene.Host.StepSeconds(0.4f);
        Assert.True(p.IsSlidIn);
        Assert.Same(ConfigurationIcons.Collapse, p.ArrowSprite);

        scene.Host.ClickNode(p.Button.Node);
        // Taken before any further step, since it is the frame the closing trigger is measured
        // from.
        long served = scene.Host.World.Time.FrameCount;
        Assert.Equal((2, false), (p.Count, p.IsOpen));
        scene.Host.StepFrames(1);
        // A shutting sequence waits one frame before it does anything, so its trigger comes one
        // frame later than an opening one would.
        Assert.Equal(served + 1, p.FrameOf(p.CloseTrigger));
        scene.Host.StepSeconds(0.4f);
        Assert.True(p.IsSlidOut);
        Assert.Same(ConfigurationIcons.Expand, p.ArrowSprite);
        // Only the body picker writes this line, so for the colour picker it must be missing.
        Assert.Equal(body, scene.Host.LogLines.Contains("click on body button"));
        Assert.False(Truck3D.IsCheckButton_Active);
    }

    public enum Other { None, Feature, Benefit, ModeSelection, SlidingMenu, OtherPicker, ArModeSelection }

    /// <summary>
    /// Sets only the flag that says a panel is open; no panel is shown. Nothing here answers the
    /// request to close, so the picker's wait is purely a matter of time.
    /// </summary>
    private static void SetOpen(Other other, bool body, bool open)
    {
        switch (other)
        {
            case Other.Feature: Truck3D.is_Feature_Pop_open = open; break;
            case Other.Benefit: Truck3D.isBenefit_Pop_open = open; break;
            case Other.ModeSelection: Truck3D.IsModeSelectionOpen = open; break;
            case Other.SlidingMenu: Truck3D.Is_SlideFB_open = open; break;
            // The other picker depends on which one is under test: the colour picker for the body
            // picker, and the other way round.
            case Other.OtherPicker: if (body) ComboBoxColour.IsBtnColorOpen = open; else ComboBox.IsBodyAnimOpen = open; break;
            case Other.ArModeSelection: AR.IsARModeSelectionOpen = open; break;
        }
    }

    /// <summary>Whether the other panel was asked to close (the other picker may already have counted its request).</summary>
    private static bool WasAsked(Other other, bool body, ConfigurationScene scene) => other switch
    {
        Other.Feature => Truck3D.IsFeature_Click,
        Other.Benefit => Truck3D.IsBenefits_Click,
        Other.ModeSelection => Truck3D.IsBtnModeSelection,
        Other.SlidingMenu => Truck3D.Is_Slide_FB_Click,
        Other.ArModeSelection => AR.BtnArModeSelectionClick,
        Other.OtherPicker => body ? ComboBoxColour._Cabrir || scene.Panel.ColourPicker.ColorOpenCount == 1
                                  : ComboBox._abrir || scene.Panel.BodyPicker.BodyOpenCount == 1,
        _ => !(Truck3D.IsFeature_Click || Truck3D.IsBenefits_Click || Truck3D.IsBtnModeSelection || Truck3D.Is_Slide_FB_Click),
    };

    /// <summary>The give-way order's waits: the time from the press being served to the picker's own trigger.</summary>
    [Theory]
    // body picker opening
    [InlineData(true, true, Other.Feature, 0.5f)]
    [InlineData(true, true, Other.Benefit, 0.9f)]
    [InlineData(true, true, Other.ModeSelection, 0.9f)]
    [InlineData(true, true, Other.SlidingMenu, 0.5f)]
    [InlineData(true, true, Other.OtherPicker, 0.5f)]
    [InlineData(true, true, Other.ArModeSelection, 0.5f)]
    [InlineData(true, true, Other.None, 0f)]
    // body picker shutting (after the one-frame wait every shutting sequence starts with)
    [InlineData(true, false, Other.Feature, 0.1f)]
    [InlineData(true, false, Other.Benefit, 0.9f)]
    [InlineData(true, false, Other.ModeSelection, 0.9f)]
    [InlineData(true, false, Other.SlidingMenu, 0.5f)]
    [InlineData(true, false, Other.OtherPicker, 0f)]
    [InlineData(true, false, Other.ArModeSelection, 0.5f)]
    [InlineData(true, false, Other.None, 0f)]
    // colour picker opening
    [InlineData(false, true, Other.Feature, 0.1f)]
    [InlineData(false, true, Other.Benefit, 0.9f)]
    [InlineData(false, true, Other.ModeSelection, 0.9f)]
    [InlineData(false, true, Other.SlidingMenu, 0.5f)]
    [InlineData(false, true, Other.OtherPicker, 0.5f)]
    [InlineData(false, true, Other.ArModeSelection, 0.5f)]
    [InlineData(false, true, Other.None, 0f)]
    // colour picker shutting
    [InlineData(false, false, Other.Feature, 0.1f)]
    [InlineData(false, false, Other.Benefit, 0.9f)]
    [InlineData(false, false, Other.ModeSelection, 0.9f)]
    [InlineData(false, false, Other.SlidingMenu, 0.5f)]
    [InlineData(false, false, Other.OtherPicker, 0.5f)]
    [InlineData(false, false, Other.ArModeSelection, 0.5f)]
    [InlineData(false, false, Other.None, 0f)]
    public void APickerAsksTheFirstOpenPanelToCloseAndWaitsItsTimeBeforeItsOwnAnimation(bool body, bool opening, Other other, float wait)
    {
        using var scene = ConfigurationScene.Start();
        var p = new Picker(scene, body);
        var host = scene.Host;
        // To test shutting, the picker is first opened with nothing else open, so this opening
        // adds no wait of its own.
        if (!opening)
        {
            p.Request = true;
            host.StepSeconds(0.5f);
            Assert.True(p.IsOpen);
        }
        // Has to come after that opening, which would otherwise have given way to the panel
        // itself.
        SetOpen(other, body, true);
        Truck3D.IsCheckButton_Active = true; // as a showroom menu button leaves it

        p.Request = true;
        // One frame serves the request, and its number is the zero point for the measured wait.
        host.StepFrames(1);
        long served = host.World.Time.FrameCount;
        // A shutting sequence spends its first frame waiting, so it asks the other panel to close
        // one frame later.
        if (!opening) host.StepFrames(1);
        Assert.True(WasAsked(other, body, scene), $"{other} was not asked to close");

        string trigger = opening ? p.OpenTrigger : p.CloseTrigger;
        // The limit of 2 s is well above the longest wait, 0.9 s, so a failure here means the
        // trigger did not come at all.
        Assert.True(host.StepUntil(() => p.FrameOf(trigger) is not null, 2f));
        // Turns frames into seconds and takes off the extra first frame of a shutting sequence.
        // With nothing else open it fires one frame after serving, which gives 1 × Step − Step =
        // 0.
        float seconds = (p.FrameOf(trigger)!.Value - served) * host.Step - (opening ? 0f : host.Step);
        // A wait can end only on a frame, so the trigger may come up to one step late. The 1e-4
        // absorbs float rounding.
        Assert.InRange(seconds, wait - 1e-4f, wait + host.Step + 1e-4f);
        // The body picker leaves the lock to the sliding menu's own sequence; otherwise the picker lowers it.
        Assert.Equal(!(body && other == Other.SlidingMenu), !Truck3D.IsCheckButton_Active);
        Assert.Equal(opening, p.IsOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OpeningOnePickerShutsTheOtherFirstAndOpensHalfASecondLater(bool bodyFirst)
    {
        using var scene = ConfigurationScene.Start();
        var first = new Picker(scene, bodyFirst);
        var second = new Picker(scene, !bodyFirst);
        scene.Open(bodyFirst);
        Assert.True(first.IsOpen);

        scene.Host.ClickNode(second.Button.Node);
        long served = scene.Host.World.Time.FrameCount;
        scene.Host.StepSeconds(1f);

        // The first picker counts two toggles, its own opening and the closing asked of it; the
        // second counts only its opening.
        Assert.Equal((2, 1), (first.Count, second.Count));
        // The request passes through the first picker's own flag, which may be served in the same
        // frame or the next, and the one-frame wait of shutting comes on top.
        Assert.InRange(first.FrameOf(first.CloseTrigger)!.Value - served, 1, 2);
        Assert.InRange((second.FrameOf(second.OpenTrigger)!.Value - served) * scene.Host.Step, 0.5f - 1e-4f, 0.5f + scene.Host.Step + 1e-4f);
        Assert.True(first.IsSlidOut && second.IsSlidIn);
        Assert.Equal((false, true), (first.IsOpen, second.IsOpen));
    }

    [Fact]
    public void TwoPressesInOneFrameGiveOneToggleAndAPressDuringTheWaitRunsTheShuttingSequenceBesideTheOpeningOne()
    {
        using var scene = ConfigurationScene.Start();
        var picker = scene.Panel.BodyPicker;
        var p = new Picker(scene, true);
        // Both calls raise the same flag before a frame can serve it, so the second adds nothing.
        picker.AbrirItems();
        picker.AbrirItems();
        scene.Host.StepFrames(1);
        Assert.Equal(1, p.Count);
        scene.Host.StepSeconds(0.5f);

        // With the feature pop-up open the next opening waits 0.5 s; a press 0.2 s in is served at once.
        picker.AbrirItems();
        // Lets the closing run to its end, so the next press is a clean opening with a count of 3.
        scene.Host.StepSeconds(0.6f);
        Assert.Equal(2, p.Count);
        Truck3D.is_Feature_Pop_open = true;
        picker.AbrirItems();
        scene.Host.StepSeconds(0.2f);
        // This press is the fourth, so it shuts. Its sequence waits about 0.1 s for the feature
        // pop-up and fires some 0.3 s after the third press, while the opening still waits until
        // 0.5 s.
        picker.AbrirItems();
        scene.Host.StepSeconds(1f);

        Assert.Equal(4, p.Count);
        var names = p.Animator.FiredTriggers.Select(t => t.Name).ToArray();
        // The second close comes before the last open although its press came later: a new press
        // does not cancel a sequence that is already waiting.
        Assert.Equal(new[] { ComboBox.OpenTrigger, ComboBox.CloseTrigger, ComboBox.CloseTrigger, ComboBox.OpenTrigger }, names);
        Assert.True(ComboBox.IsBodyAnimOpen); // the opening sequence finished last
    }

    [Theory]
    [InlineData(true, false, false, true, true)]
    [InlineData(true, false, true, true, false)]
    [InlineData(true, true, false, false, false)]
    [InlineData(true, true, true, false, false)]
    [InlineData(false, false, false, true, true)]
    [InlineData(false, false, true, true, false)]
    [InlineData(false, true, false, false, false)]
    public void ThePickersButtonIsDroppedUnderTheBusyLockAndClicksOnlyUnmuted(bool body, bool locked, bool muted, bool served, bool sound)
    {
        using var scene = ConfigurationScene.Start();
        var p = new Picker(scene, body);
        Truck3D.IsCheckButton_Active = locked;
        // True means muted here, in spite of what the name may suggest.
        ManuScreen.IsMusicOn_Off = muted;

        // Calls the button's handler directly, so the sound can be checked before any frame has
        // run.
        if (body) scene.Panel.BodyPicker.AbrirItems(); else scene.Panel.ColourPicker.AbrirItems();
        // The sound starts inside the call, while the count changes only when the next frame
        // serves the request. Under the lock neither happens.
        Assert.Equal(sound, p.Click.IsPlaying);
        scene.Host.StepFrames(1);
        Assert.Equal(served ? 1 : 0, p.Count);
    }

    [Theory]
    [InlineData(true, AttachmentValues.Reefer)]
    [InlineData(false, ColorValues.Orange)]
    public void AnItemShowsStoresAndAppliesItsValueLeavesTheListOpenAndClicksEvenMuted(bool body, string value)
    {
        using var scene = ConfigurationScene.Start();
        var p = new Picker(scene, body);
        scene.Open(body);
        // Muted only after the list is open. An item is expected to click even so, unlike the
        // picker's own button.
        ManuScreen.IsMusicOn_Off = true;

        scene.Host.ClickNode(body ? scene.BodyItem(value).Node : scene.ColourItem(value).Node);
        Assert.True(p.Click.IsPlaying);

        if (body)
        {
            Assert.Equal(value, scene.Panel.BodyPicker._itemSelecionado!.Value);
            Assert.Equal(value, Prefs.GetString(PrefKeys.AttachmentValue));
            // Reefer is the only body value given to this test, so the expected nodes can be named
            // outright.
            Assert.True(scene.Truck.Body(TruckParts.Reefer).ActiveSelf && scene.Truck.XrayBody(TruckParts.Xray(TruckParts.Reefer)).ActiveSelf);
        }
        else
        {
            Assert.Equal(value, scene.Panel.ColourPicker._CitemSelecionado!.Value);
            Assert.Equal(value, Prefs.GetString(PrefKeys.ColorValue));
            Assert.Equal(scene.Configure.busConfiguration.orangeColorType, ConfigurationScene.PaintOf(scene.Truck.PaintedParts[0]));
        }
        // Choosing an item is not a toggle: the count stays at 1 and no request is left behind
        // that would shut the list a frame later.
        Assert.Equal((1, true, false), (p.Count, p.IsOpen, p.Request));
        Assert.True(p.IsSlidIn);

        scene.Host.ClickNode(p.Button.Node);
        scene.Host.StepSeconds(0.4f);
        Assert.Equal(2, p.Count);
        Assert.True(p.IsSlidOut);
    }

    [Fact]
    public void AnItemOutsideItsPickerDoesNothingAndOneWithoutALiveApplierOnlyLogs()
    {
        using var scene = ConfigurationScene.Start(attachment: AttachmentValues.VanBody);
        var stray = new SceneNode("Stray", scene.Panel.Card);
        // A valid value, so if nothing happens it is because of where the item sits and not
        // because of its caption.
        new SceneNode("Caption", stray).AddComponent<Text>(t => t.Value = "REEFER");
        var item = stray.AddComponent<Item>();
        item.EscolherOpcao();
        Assert.Equal(AttachmentValues.VanBody, Prefs.GetString(PrefKeys.AttachmentValue));
        Assert.Equal(AttachmentValues.VanBody, scene.Panel.BodyPicker._itemSelecionado!.Value);

        EngineObject.Destroy(scene.Configure.Node);
        // The destroyed node is gone only after a frame has passed; without this step the applier
        // could still take the value.
        scene.Host.StepFrames(1);
        scene.BodyItem(AttachmentValues.Reefer).EscolherOpcao();
        // The applier is what stores the value, so without one the earlier choice stays in the
        // preferences.
        Assert.Equal(AttachmentValues.VanBody, Prefs.GetString(PrefKeys.AttachmentValue));
        Assert.Contains(scene.Host.LogLinesAt(LogLevel.Warning), l => l.Contains("No configuration applier"));
    }

    [Theory]
    [InlineData(true, "drop side", AttachmentValues.DropSide)]
    [InlineData(true, "curtain slider", AttachmentValues.CurtainSlider)]
    [InlineData(false, "white", ColorValues.White)]
    public void ACaptionIsUpperCasedTheSameWayUnderATurkishLocale(bool body, string caption, string stored)
    {
        // The culture reaches beyond this test, so it is kept here and put back in the finally
        // block even when a check fails.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Turkish upper-cases i to a dotted İ. A culture-dependent conversion would turn "drop
            // side" into "DROP SİDE", which matches no body value.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
            // Starting from red makes the white case a real change, since white is the scene's
            // default colour.
            using var scene = ConfigurationScene.Start(colour: ColorValues.Red);
            // The item is looked up by its node name, which holds the stored value, so its caption
            // can then be replaced without losing it.
            SceneNode node = body ? scene.BodyItem(stored).Node : scene.ColourItem(stored).Node;
            node.GetComponentInChildren<Text>(true)!.Value = caption;
            scene.Open(body);

            // The caption is read at the click, so the lower-case text set above is what has to be
            // converted.
            scene.Host.ClickNode(node);

            Assert.Equal(stored, Prefs.GetString(body ? PrefKeys.AttachmentValue : PrefKeys.ColorValue));
            // Checks the truck as well as the stored text, since a wrongly converted value would
            // be stored and yet show no body.
            if (body) Assert.True(scene.Truck.Body(stored == AttachmentValues.DropSide ? TruckParts.DropSide : TruckParts.CurtainSlider).ActiveSelf);
            else Assert.Equal(scene.Configure.busConfiguration.whiteColorType, ConfigurationScene.PaintOf(scene.Truck.PaintedParts[0]));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }
}
