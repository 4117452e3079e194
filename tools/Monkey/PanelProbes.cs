using Engine;

namespace Showroom.Monkey;

/// <summary>The panels whose open flags the monkey holds against what is drawn, scene by scene.</summary>
public static class PanelProbes
{
    public static IReadOnlyList<PanelProbe> All { get; } =
    [
        new(SceneNames.MainMenu, "mode panel", () => ManuScreen.IsModeAnimationMainmenu,
            world => AnimatorOf(world, "ModeSelection") is { } a ? a.IsInState("Open") : null,
            world => ManuScreen.IsBtn_Mode_Selection || AnimatorOf(world, "ModeSelection") is { } a && a.IsTriggerSet("ModeAnimStartCall")),
        ShowroomCards("mode panel", () => Truck3D.IsModeSelectionOpen, () => Truck3D.IsBtnModeSelection, t => t.ModeselectAnim),
        ShowroomCards("benefit pop-up", () => Truck3D.isBenefit_Pop_open, () => Truck3D.IsBenefits_Click, t => t.BenefitAnim),
        ArModePanel(SceneNames.MarkerAr),
        ArModePanel(SceneNames.MarkerlessAr),
    ];

    // The showroom's rising cards: drawn open while their animator stands in "Open".
    private static PanelProbe ShowroomCards(string name, Func<bool> flag, Func<bool> request, Func<Truck3D, Animator?> animator) =>
        new(SceneNames.Showroom3D, name, flag,
            _ => EngineObject.IsLive(Truck3D.instance) && animator(Truck3D.instance!) is { } a ? a.IsInState("Open") : null,
            _ => request() || EngineObject.IsLive(Truck3D.instance) && animator(Truck3D.instance!) is { } a && a.Controller is { } c
                 && c.Triggers.Any(a.IsTriggerSet));

    private static PanelProbe ArModePanel(string scene) => new(scene, "AR mode panel", () => AR.IsARModeSelectionOpen,
        world => AnimatorOf(world, "ArModeSelection") is { } a ? a.IsInState("Open") : null,
        world => AR.BtnArModeSelectionClick || AnimatorOf(world, "ArModeSelection") is { } a && (a.IsTriggerSet("ArModeStart") || a.IsTriggerSet("ARModeEnd")));

    private static Animator? AnimatorOf(World world, string node) =>
        world.AllNodes().FirstOrDefault(n => n.Name == node && !n.IsDestroyed)?.GetComponent<Animator>();
}
