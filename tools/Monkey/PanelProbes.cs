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
        ArModePanel(SceneNames.MarkerAr),
        ArModePanel(SceneNames.MarkerlessAr),
    ];

    private static PanelProbe ArModePanel(string scene) => new(scene, "AR mode panel", () => AR.IsARModeSelectionOpen,
        world => AnimatorOf(world, "ArModeSelection") is { } a ? a.IsInState("Open") : null,
        world => AR.BtnArModeSelectionClick || AnimatorOf(world, "ArModeSelection") is { } a && (a.IsTriggerSet("ArModeStart") || a.IsTriggerSet("ARModeEnd")));

    private static Animator? AnimatorOf(World world, string node) =>
        world.AllNodes().FirstOrDefault(n => n.Name == node && !n.IsDestroyed)?.GetComponent<Animator>();
}
