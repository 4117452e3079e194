using System.Numerics;
using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>
/// The AR scenes' mode-selection panel: a round button at the bottom centre, and above it a row of
/// cards that rise and fade in on "ArModeStart" and sink and fade out on "ARModeEnd". The scene
/// puts its own cards into <see cref="ArModePanelNodes.Cards"/> with <see cref="Card"/>.
/// </summary>
public static class ArModePanelBuilder
{
    public const float CardWidth = 340, CardHeight = 250, CardGap = 380;

    public static ArModePanelNodes Build(SceneNode parent)
    {
        var panel = UiKit.Group(parent, "ArModeSelection", At(UiKit.Bottom, 0, 250, 1200, 280));
        var cards = UiKit.Group(panel, "ArModeCards", At(UiKit.Center, 0, -120, 1200, 280));
        cards.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        cards.SetActive(false);
        var animator = panel.AddComponent<Animator>(a => a.Controller = Motion());
        var button = UiKit.IconButton(parent, "BtnARmodeselect", Icons.Menu, At(UiKit.Bottom, 0, 110, 130, 130), Palette.Red);
        // On a glass plate: the camera picture behind may be as light as the caption.
        var plate = UiKit.Panel(button.Node, "CaptionPlate", At(UiKit.Bottom, 0, -36, 150, 38), Palette.Glass, Icons.Pill);
        plate.RaycastTarget = false;
        UiKit.Label(plate.Node, "Caption", "EXPLORE", 22, Color.White, bold: true);
        return new ArModePanelNodes(panel, cards, button, animator, Icons.MenuOpen, Icons.Menu);
    }

    /// <summary>One card of the row: an icon, a title and a line; <paramref name="slot"/> counts from the left of three.</summary>
    public static Button Card(SceneNode cards, string name, string title, string line, Sprite icon, int slot)
    {
        var card = UiKit.Panel(cards, name, At(UiKit.Center, (slot - 1) * CardGap, 0, CardWidth, CardHeight), Palette.Glass).Node;
        var button = card.AddComponent<Button>();
        UiKit.Panel(card, "Accent", At(UiKit.Top, 0, -4, CardWidth - 60, 6), Palette.Red, Icons.Pill);
        UiKit.Picture(card, "Icon", icon, At(UiKit.Top, 0, -36, 96, 96), Color.White);
        UiKit.Label(card, "Title", title, 26, Color.White, At(UiKit.Bottom, 0, 66, CardWidth - 20, 44), bold: true);
        UiKit.Label(card, "Line", line, 20, Palette.Steel, At(UiKit.Bottom, 0, 30, CardWidth - 20, 36));
        return button;
    }

    private static AnimatorController Motion()
    {
        var open = new AnimationClip("ArModeOpen")
            .AddActive("ArModeCards", (0f, true))
            .AddVector2("ArModeCards", AnimatedProperties.AnchoredPosition, CurveInterpolation.Smooth, (0f, new Vector2(0, -120)), (0.35f, Vector2.Zero))
            .AddCurve("ArModeCards", AnimatedProperties.Opacity, CurveInterpolation.Smooth, new Keyframe(0f, 0f), new Keyframe(0.3f, 1f));
        var close = new AnimationClip("ArModeClose")
            .AddVector2("ArModeCards", AnimatedProperties.AnchoredPosition, CurveInterpolation.Smooth, (0f, Vector2.Zero), (0.3f, new Vector2(0, -120)))
            .AddCurve("ArModeCards", AnimatedProperties.Opacity, CurveInterpolation.Smooth, new Keyframe(0f, 1f), new Keyframe(0.3f, 0f))
            .AddActive("ArModeCards", (0f, true), (0.3f, false));
        return new AnimatorController("ArModeSelection")
            .AddState("Closed", null)
            .AddState("Open", open)
            .AddState("Closing", close)
            .AddAnyStateTransition("Open", "ArModeStart")
            .AddAnyStateTransition("Closing", "ARModeEnd");
    }
}
