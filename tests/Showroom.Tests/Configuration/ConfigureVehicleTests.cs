/*
 * Checks that a chosen body or colour reaches the truck, its X-ray twin and the stored
 * preferences. Tests start a ConfigurationScene, which stores the earlier choices before loading,
 * then call an applier and read node visibility, slot colours and Prefs. Three ways of applying
 * are covered: ConfigureVehicle by text value, the AttachmentAndColors record with its own
 * references, and dropdowns by selected caption. They write to the same two preference keys, but
 * the dropdown way stores an index where the others store text.
 */
using Engine;

namespace Showroom.Tests.Configuration;

public class ConfigureVehicleTests
{
    private static readonly string[] Bodies = TruckParts.Bodies;

    /// <summary>The body each value shows (null: none changes) and whether the mudguard is shown after it.</summary>
    public static TheoryData<string, string?, bool> AttachmentCases => new()
    {
        { AttachmentValues.CattleBody, TruckParts.CattleBody, false },
        { AttachmentValues.DropSide, TruckParts.DropSide, true },
        { AttachmentValues.CurtainSlider, TruckParts.CurtainSlider, true },
        { AttachmentValues.VanBody, TruckParts.VanBody, true },
        { AttachmentValues.Reefer, TruckParts.Reefer, true },
        // Values in another case or outside the five change no body; the mudguard is shown again all the same.
        { "van body", null, true },
        { "Reefer", null, true },
        { "", null, true },
    };

    [Theory]
    [MemberData(nameof(AttachmentCases))]
    public void AnAttachmentValueShowsItsBodyAndXrayTwinSetsTheMudguardAndIsStoredAsGiven(string value, string? shown, bool mudguard)
    {
        using var scene = ConfigurationScene.Start(attachment: AttachmentValues.DropSide);
        var truck = scene.Truck;
        // Start from the cattle body, whose mudguard is hidden, so that every value must show it again.
        scene.Configure.OnAttachnentChangeNew(AttachmentValues.CattleBody);
        // Proves the starting state. If the mudguard were already shown here, a value that left it
        // alone would pass unnoticed.
        Assert.False(truck.Mudguard.ActiveSelf);

        scene.Configure.OnAttachnentChangeNew(value);

        // A value that matches no body must leave the cattle body from the step before in place.
        string expected = shown ?? TruckParts.CattleBody;
        // Goes through the whole list, so a body left on beside the chosen one fails as well.
        foreach (var b in Bodies)
        {
            Assert.Equal(b == expected, truck.Body(b).ActiveSelf);
            Assert.Equal(b == expected, truck.XrayBody(TruckParts.Xray(b)).ActiveSelf);
        }
        Assert.Equal(mudguard, truck.Mudguard.ActiveSelf);
        // The text is stored even when it matched nothing, so "van body" is kept in lower case.
        Assert.Equal(value, Prefs.GetString(PrefKeys.AttachmentValue));
    }

    [Fact]
    public void TheXrayTwinFollowsTheChosenBodyWhileTheXrayModelIsHiddenSoLeavingXrayShowsTheSameBody()
    {
        using var scene = ConfigurationScene.Start();
        // The twin is switched by its own active flag, which can change while its parent model is
        // hidden.
        Assert.False(scene.Truck.Xray.ActiveSelf);
        scene.Configure.OnAttachnentChangeNew(AttachmentValues.CurtainSlider);
        scene.Truck.Xray.SetActive(true);
        scene.Truck.Painted.SetActive(false);

        // ActiveInHierarchy also needs the parent to be shown, so this sees what a user would see
        // after the switch to X-ray.
        var shownTwins = Bodies.Where(b => scene.Truck.XrayBody(TruckParts.Xray(b)).ActiveInHierarchy).ToArray();
        Assert.Equal(new[] { TruckParts.CurtainSlider }, shownTwins);
    }

    public static TheoryData<string> ColourValues => new() { ColorValues.Red, ColorValues.Yellow, ColorValues.Blue, ColorValues.White, ColorValues.Orange };

    [Theory]
    [MemberData(nameof(ColourValues))]
    public void AColourValuePaintsEveryPaintedPartInItsSlotLeavesTheOtherMaterialsAndIsStored(string value)
    {
        // This text names no colour, so loading paints nothing. With a real stored colour, the
        // case for that same colour would pass even if the call did nothing.
        using var scene = ConfigurationScene.Start(colour: "none yet");
        var expected = scene.Configure.busConfiguration.ColorOf(value)!.Value;
        // Must be taken before the call, as it is the reference for the slots that may not change.
        var before = AllMaterialColours(scene.Truck);

        scene.Configure.OnColorTypeSelectedNew(value);

        foreach (var r in scene.Truck.PaintedParts)
            Assert.Equal(expected, r.Materials[PaintSlots.SlotFor(r.Node.Tag)].Color);
        // Glass, tyres, chrome, trim and every part outside the painted list keep their colours.
        foreach (var ((renderer, slot), colour) in before)
            if (!(scene.Truck.PaintedParts.Contains(renderer) && slot == PaintSlots.SlotFor(renderer.Node.Tag)))
                Assert.Equal(colour, renderer.SharedMaterials[slot].Color);
        Assert.Equal(value, Prefs.GetString(PrefKeys.ColorValue));
    }

    [Theory]
    [InlineData("white")]
    [InlineData("PINK")]
    [InlineData("")]
    public void AColourValueOutsideTheFivePaintsNothingAndIsStoredAsTyped(string value)
    {
        // Starting from red gives the painted slots a known colour that a wrong match or a reset
        // would disturb.
        using var scene = ConfigurationScene.Start(colour: ColorValues.Red);
        var before = AllMaterialColours(scene.Truck);

        scene.Configure.OnColorTypeSelectedNew(value);

        Assert.Equal(before, AllMaterialColours(scene.Truck));
        Assert.Equal(value, Prefs.GetString(PrefKeys.ColorValue));
    }

    [Fact]
    public void ThePaintSlotFollowsTheTagAndARendererWithTooFewMaterialsIsSkippedWithALogLine()
    {
        using var scene = ConfigurationScene.Start();
        // All the test renderers share this one black material in every slot, so painting it
        // directly would turn them all blue at once.
        var shared = new Material(ShaderKind.Lit, "shared") { Color = Color.Black };
        MeshRenderer Part(string name, string tag, int slots)
        {
            var node = new SceneNode(name) { Tag = tag };
            return node.AddComponent<MeshRenderer>(r => r.SharedMaterials = Enumerable.Repeat(shared, slots).ToArray());
        }
        // The tag picks the slot: the van body tag gives slot 2, the body tag slot 1 and no tag
        // slot 0.
        var van = Part("Van", TruckParts.VanBodyTag, 4);
        var body = Part("Body", TruckParts.BodyTag, 4);
        var plain = Part("Plain", "", 4);
        // Two materials make slots 0 and 1 only, so the slot 2 asked for by this tag does not
        // exist.
        var short_ = Part("Short", TruckParts.VanBodyTag, 2);
        var after = Part("After", "", 1);
        // The null entry and the short renderer come before others on purpose: "Plain" and "After"
        // are painted only if the loop carries on past both.
        scene.Configure.truckParts = new List<MeshRenderer?> { van, body, null, short_, plain, after };

        scene.Configure.OnColorTypeSelectedNew(ColorValues.Blue);
        var blue = scene.Configure.busConfiguration.blueColorType;

        // Returns the index of each slot in the given colour, so a renderer painted in a wrong or
        // an extra slot fails too.
        static int[] PaintedSlots(MeshRenderer r, Color c) => Enumerable.Range(0, r.MaterialCount).Where(i => r.SharedMaterials[i].Color == c).ToArray();
        Assert.Equal(new[] { 2 }, PaintedSlots(van, blue));
        Assert.Equal(new[] { 1 }, PaintedSlots(body, blue));
        Assert.Equal(new[] { 0 }, PaintedSlots(plain, blue));
        Assert.Empty(PaintedSlots(short_, blue));
        Assert.Equal(new[] { 0 }, PaintedSlots(after, blue));
        Assert.Equal(Color.Black, shared.Color); // each renderer's own copy was painted
        // The warning must name both the node and the missing slot, which is how a wrongly set up
        // part can be found.
        Assert.Contains(scene.Host.LogLinesAt(LogLevel.Warning), l => l.Contains("\"Short\"") && l.Contains("slot 2"));
    }

    [Fact]
    public void OpeningTheShowroomAppliesTheStoredColourAndBodyAndTheCaptionsShowThem()
    {
        // No applier is called in this test: the stored values alone must bring the truck and the
        // captions into this state during loading.
        using var scene = ConfigurationScene.Start(attachment: AttachmentValues.Reefer, colour: ColorValues.White);
        var white = scene.Configure.busConfiguration.whiteColorType;

        // The static reference must point to the applier of the scene just loaded, not to one from
        // an earlier scene.
        Assert.Same(scene.Configure, ConfigureVehicle._instance);
        foreach (var b in Bodies)
        {
            Assert.Equal(b == TruckParts.Reefer, scene.Truck.Body(b).ActiveSelf);
            Assert.Equal(b == TruckParts.Reefer, scene.Truck.XrayBody(TruckParts.Xray(b)).ActiveSelf);
        }
        foreach (var r in scene.Truck.PaintedParts) Assert.Equal(white, r.Materials[PaintSlots.SlotFor(r.Node.Tag)].Color);
        Assert.Equal(AttachmentValues.Reefer, scene.Panel.BodyPicker._itemSelecionado!.Value);
        Assert.Equal(ColorValues.White, scene.Panel.ColourPicker._CitemSelecionado!.Value);
    }

    [Fact]
    public void TheSelfContainedApplierHidesTheMudguardForTheVanBodyInsteadOfTheCattleBody()
    {
        using var scene = ConfigurationScene.Start();
        var t = scene.Truck;
        // The record works on references handed to it, here the nodes of the truck that the scene
        // has already configured.
        var record = new AttachmentsAndColors.AttachmentAndColors
        {
            ReeferAttachment = t.Body(TruckParts.Reefer), VanBodyAttachment = t.Body(TruckParts.VanBody),
            CurtainSliderAttachment = t.Body(TruckParts.CurtainSlider), DropSideAttachment = t.Body(TruckParts.DropSide),
            CattleBodyAttachment = t.Body(TruckParts.CattleBody), mudguard = t.Mudguard,
            truckParts = t.PaintedParts.Cast<MeshRenderer?>().ToList(), orangeColorType = new Color(1f, 0.5f, 0f),
        };

        record.OnAttachnentChangeNew(AttachmentValues.CattleBody);
        // ConfigureVehicle hides the mudguard for this same value, so the two appliers cannot be
        // swapped for each other.
        Assert.True(t.Mudguard.ActiveSelf);
        Assert.True(t.Body(TruckParts.CattleBody).ActiveSelf);
        record.OnAttachnentChangeNew(AttachmentValues.VanBody);
        Assert.False(t.Mudguard.ActiveSelf);
        record.OnColorTypeSelectedNew(ColorValues.Orange);
        Assert.Equal(new Color(1f, 0.5f, 0f), ConfigurationScene.PaintOf(t.PaintedParts[0]));
        // Both appliers write to the same keys, so the last one to run decides what the next visit
        // restores.
        Assert.Equal((AttachmentValues.VanBody, ColorValues.Orange), (Prefs.GetString(PrefKeys.AttachmentValue), Prefs.GetString(PrefKeys.ColorValue)));
    }

    [Fact]
    public void TheDropdownWayChoosesByTheSelectedCaptionStoresTheIndexAndRestoresIt()
    {
        using var scene = ConfigurationScene.Start();
        var canvas = UiKit.Canvas("DropdownCanvas");
        // Builds a dropdown with a caption text of its own, because the selected caption is what
        // the applier and the checks read.
        Dropdown MakeDropdown(string name, IEnumerable<string> captions)
        {
            var node = new SceneNode(name, canvas);
            var caption = new SceneNode("Caption", node).AddComponent<Text>();
            return node.AddComponent<Dropdown>(d => { d.Options = captions.Select(c => new DropdownOption(c)).ToList(); d.CaptionText = caption; });
        }
        var config = scene.Configure.busConfiguration;
        config.AttachmentMode = MakeDropdown("Bodies", AttachmentValues.All);
        config.colorType = MakeDropdown("Colours", ColorValues.All);

        config.InvokeDropDown(config.AttachmentMode, 0); // cattle body: the mudguard stays shown this way
        // Takes its value from the dropdown's selected caption, so the selection has to be made
        // first.
        scene.Configure.OnAttachnentChange();
        config.InvokeDropDown(config.colorType, 2);
        scene.Configure.OnColorTypeSelected();

        Assert.True(scene.Truck.Body(TruckParts.CattleBody).ActiveSelf);
        Assert.True(scene.Truck.Mudguard.ActiveSelf);
        Assert.Equal(config.blueColorType, ConfigurationScene.PaintOf(scene.Truck.PaintedParts[0]));
        // Here the keys hold positions, 0 for the cattle body and 2 for blue, not the texts
        // written by the other appliers. Whoever reads a key must know which way wrote it.
        Assert.Equal((0, 2), (Prefs.GetInt(PrefKeys.AttachmentValue), Prefs.GetInt(PrefKeys.ColorValue)));
        // Invoking a dropdown also gives it the focus, and the colour dropdown was invoked last.
        Assert.Same(config.colorType.Node, EventSystem.Current.SelectedObject);
        Assert.Equal(ColorValues.Blue, config.colorType.CaptionText!.Value);

        // Moves both dropdowns away without calling an applier, so the stored 0 and 2 stay as they
        // were and Init has something to restore.
        config.InvokeDropDown(config.AttachmentMode, 3);
        config.InvokeDropDown(config.colorType, 0);
        config.Init();
        Assert.Equal((AttachmentValues.CattleBody, ColorValues.Blue), (config.GetDropdownText(config.AttachmentMode), config.GetDropdownText(config.colorType)));

        // The selection stood at 2, which a list of two entries does not have. Replacing the
        // options therefore has to move it back to 0 and refresh the caption.
        config.ChangeOptionData(config.colorType, new List<DropdownOption> { new("GREEN"), new("BLACK") });
        Assert.Equal((0, "GREEN"), (config.colorType.Value, config.colorType.CaptionText.Value));
    }

    /// <summary>
    /// Keyed by renderer and slot, so one painted slot can be told apart from its neighbours. The
    /// true argument includes inactive nodes, which brings in hidden bodies and the X-ray model.
    /// </summary>
    private static Dictionary<(MeshRenderer, int), Color> AllMaterialColours(TruckNodes truck) =>
        truck.Root.GetComponentsInChildren<MeshRenderer>(true)
            .SelectMany(r => Enumerable.Range(0, r.MaterialCount).Select(i => ((r, i), r.SharedMaterials[i].Color)))
            .ToDictionary(x => x.Item1, x => x.Item2);
}
