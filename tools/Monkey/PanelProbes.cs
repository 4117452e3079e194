using System.Numerics;
using Engine;

namespace Showroom.Monkey;

/// <summary>
/// The panels whose open flags the monkey holds against what is drawn, scene by scene. Each probe
/// says what "drawn open" means for its panel: an animator standing in its open state, a node shown,
/// a menu slid to its open place, or a picker's list shown.
/// </summary>
public static class PanelProbes
{
    public static IReadOnlyList<PanelProbe> All { get; } =
    [
        new(SceneNames.MainMenu, "mode panel", () => ManuScreen.IsModeAnimationMainmenu,
            world => AnimatorOf(world, "ModeSelection") is { } a ? OpenState(a) : null,
            world => ManuScreen.IsBtn_Mode_Selection || AnimatorOf(world, "ModeSelection") is { } a && Pending(a)),
        ShowroomCards("mode panel", () => Truck3D.IsModeSelectionOpen, () => Truck3D.IsBtnModeSelection, t => t.ModeselectAnim),
        ShowroomCards("benefit pop-up", () => Truck3D.isBenefit_Pop_open, () => Truck3D.IsBenefits_Click, t => t.BenefitAnim),
        // The feature pop-up is its hotspots on the truck.
        Showroom("feature pop-up", () => Truck3D.is_Feature_Pop_open, () => Truck3D.IsFeature_Click, t => t.hotspotGroup?.ActiveSelf),
        // The sliding menu stands at its open place, or at its closed one, once its slide is over.
        Showroom("sliding menu", () => Truck3D.Is_SlideFB_open, () => Truck3D.Is_Slide_FB_Click,
            t => t.Feature_BenefitsMenu is { } m ? Nearer(m.AnchoredPosition, Truck3D.SlideOpenAt, Truck3D.SlideClosedAt) : null),
        Picker("body picker", () => ComboBox.IsBodyAnimOpen, () => ComboBox._abrir, ComboBox.NodeName),
        Picker("colour picker", () => ComboBoxColour.IsBtnColorOpen, () => ComboBoxColour._Cabrir, ComboBoxColour.NodeName),
        // The x-ray view shows the x-ray twin; its specification panel is shown while the view is and
        // the specification button's presses are even.
        Showroom("x-ray view", () => LiveShowroom()?.isTruckmode ?? false, () => false, t => t.XrayModel?.ActiveSelf),
        Showroom("specification panel", () => LiveShowroom() is { isTruckmode: true } t && t.specClickCount % 2 == 0, () => false,
            t => t.descCanvas?.ActiveSelf),
        ArModePanel(SceneNames.MarkerAr) with
        {
            // Marker AR starts with the AR flag as it found it; only a scene loaded straight after one
            // that left the panel open (the monkey's --stay, never a visitor: the AR hub lowers it) finds it raised.
            PartsRule = world => AR.IsARModeSelectionOpen && Controller<ARTruck>(world) is { ArModeCount: 0 }
                ? "marker AR keeps the flag an earlier scene left raised until its panel is first toggled" : null,
        },
        ArModePanel(SceneNames.MarkerlessAr),
        ManualStrip("manual mode buttons", m => m.IsManu, m => m.Pos, m => m.animPos, m => m.animPos_Close),
        ManualStrip("manual paint strip", m => m.IsColor, m => m.Color, m => m.ColorOpne, m => m.ColorClose),
        // The interior keeps no open flag for its mode panel: the parity of its press count is its state.
        new(SceneNames.Interior, "interior mode panel", () => Controller<Interior>(World.Current) is { } i && i.BtnModeClickCount % 2 == 1,
            world => Controller<Interior>(world)?.ModeSelectionAnimation is { } a ? OpenState(a) : null,
            world => Controller<Interior>(world) is { } i && (i.IsBtn_Mode_Selection
                     || i.ModeSelectionAnimation is { } a && Pending(a))),
        Cardboard("cardboard features menu", c => c.IsFeatureAnimOpen, c => c.IsFeatureClick, c => c.Hotspot?.ActiveSelf),
        Cardboard("cardboard benefits menu", c => c.IsBenefitAnimOpen, c => c.IsBeneFitsClick,
            c => c.BenefitPopAnim is { } a ? OpenState(a) : null),
    ];

    // The showroom's rising cards: drawn open while their animator stands in "Open".
    private static PanelProbe ShowroomCards(string name, Func<bool> flag, Func<bool> request, Func<Truck3D, Animator?> animator) =>
        new(SceneNames.Showroom3D, name, flag,
            _ => LiveShowroom() is { } t && animator(t) is { } a ? OpenState(a) : null,
            _ => request() || LiveShowroom() is { } t && animator(t) is { } a && Pending(a));

    private static PanelProbe Showroom(string name, Func<bool> flag, Func<bool> request, Func<Truck3D, bool?> drawn) =>
        new(SceneNames.Showroom3D, name, flag, _ => LiveShowroom() is { } t ? drawn(t) : null, _ => request());

    // A picker's list is shown while the picker's animator stands in "Open" (it slides out in "Closing").
    private static PanelProbe Picker(string name, Func<bool> flag, Func<bool> request, string node) =>
        new(SceneNames.Showroom3D, name, flag,
            world => AnimatorOf(world, node) is { } a ? OpenState(a) : null,
            world => request() || AnimatorOf(world, node) is { } a && Pending(a));

    private static PanelProbe ArModePanel(string scene) => new(scene, "AR mode panel", () => AR.IsARModeSelectionOpen,
        world => AnimatorOf(world, "ArModeSelection") is { } a ? OpenState(a) : null,
        world => AR.BtnArModeSelectionClick || AnimatorOf(world, "ArModeSelection") is { } a && Pending(a));

    // The manual panel's strips slide by clip: drawn open when the node stands where its open clip ends.
    private static PanelProbe ManualStrip(string name, Func<Manual, bool> flag, Func<Manual, SceneNode?> node,
        Func<Manual, AnimationClip?> open, Func<Manual, AnimationClip?> close) =>
        new(SceneNames.MarkerlessAr, name, () => LiveManual() is { } m && flag(m),
            _ => LiveManual() is { } m && node(m)?.GetComponent<RectTransform>() is { } r && EndOf(open(m)) is { } o && EndOf(close(m)) is { } c
                ? Nearer(r.AnchoredPosition, o, c) : null,
            _ => LiveManual() is { } m && new[] { m.Pos, m.Rot, m.Sca, m.Color }.Any(n => n?.GetComponent<Animation>() is { IsPlaying: true }));

    private static PanelProbe Cardboard(string name, Func<CB3DController, bool> flag, Func<CB3DController, bool> request,
        Func<CB3DController, bool?> drawn) =>
        new(SceneNames.VrCardboardShowroom, name, () => Controller<CB3DController>(World.Current) is { } c && flag(c),
            world => Controller<CB3DController>(world) is { } c ? drawn(c) : null,
            world => Controller<CB3DController>(world) is { } c && (request(c) || c.BenefitPopAnim is { } a && Pending(a)));

    /// <summary>
    /// A trigger waits to be taken. An animator on a hidden node (the showroom's panels while the
    /// reception view hides its interface) stands still and takes it only once shown: no movement.
    /// </summary>
    private static bool Pending(Animator a) => a.Node.ActiveInHierarchy && a.Controller is { } c && c.Triggers.Any(a.IsTriggerSet);

    /// <summary>
    /// Whether an animator stands in "Open"; nothing to say while its node is hidden (the showroom's
    /// reception view, the x-ray view, the interface put away for a screenshot), where it stands still.
    /// </summary>
    private static bool? OpenState(Animator a) => a.Node.ActiveInHierarchy ? a.IsInState("Open") : null;

    private static Truck3D? LiveShowroom() => EngineObject.IsLive(Truck3D.instance) ? Truck3D.instance : null;
    private static Manual? LiveManual() => EngineObject.IsLive(Manual.Instance) ? Manual.Instance : null;

    private static T? Controller<T>(World world) where T : Component =>
        world.AllNodes().Where(n => !n.IsDestroyed).Select(n => n.GetComponent<T>()).FirstOrDefault(c => c is not null && !c.IsDestroyed);

    private static Animator? AnimatorOf(World world, string node) =>
        world.AllNodes().FirstOrDefault(n => n.Name == node && !n.IsDestroyed)?.GetComponent<Animator>();

    /// <summary>Whether a place is nearer the open place than the closed one.</summary>
    private static bool Nearer(Vector2 at, Vector2 open, Vector2 closed) =>
        Vector2.Distance(at, open) < Vector2.Distance(at, closed);

    /// <summary>Where a clip's anchored-position curves end.</summary>
    private static Vector2? EndOf(AnimationClip? clip)
    {
        var x = clip?.Curves.FirstOrDefault(c => c.Property == AnimatedProperties.AnchoredPosition + ".x");
        var y = clip?.Curves.FirstOrDefault(c => c.Property == AnimatedProperties.AnchoredPosition + ".y");
        return x is null || y is null ? null : new(x.Evaluate(x.EndTime), y.Evaluate(y.EndTime));
    }
}
