using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>The kiosk's "Still there?" notice: a glass card over every scene with the seconds left, hidden until the countdown.</summary>
public static class KioskNoticeBuilder
{
    public const int SortOrder = 900;

    public static KioskNoticeNodes Build(SceneNode parent)
    {
        var canvas = UiKit.Canvas("KioskCanvas", SortOrder, parent);
        // A light shade dims the scene behind the card; neither catches clicks (any input cancels the notice).
        var notice = UiKit.Fill(canvas, "StillThere", new Color(0.01f, 0.03f, 0.07f, 0.5f));
        notice.GetComponent<Image>()!.RaycastTarget = false;
        var card = UiKit.Panel(notice, "Card", At(UiKit.Center, 0, 0, 760, 250), Palette.Navy);
        card.RaycastTarget = false;
        UiKit.Panel(card.Node, "Accent", At(UiKit.Top, 0, -6, 700, 8), Palette.Red, Icons.Pill).RaycastTarget = false;
        UiKit.Label(card.Node, "Title", "Still there?", 48, Color.White, At(UiKit.Top, 0, -70, 700, 70), bold: true);
        var countdown = UiKit.Label(card.Node, "Countdown", "", 28, Palette.Steel, At(UiKit.Top, 0, -140, 700, 50));
        UiKit.Label(card.Node, "Hint", "Touch the screen or press any key to carry on.", 24, Palette.Steel, At(UiKit.Top, 0, -190, 700, 40));
        notice.SetActive(false);
        return new KioskNoticeNodes(notice, countdown);
    }
}
