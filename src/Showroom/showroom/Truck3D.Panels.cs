using System.Collections;
using Engine;
using static Showroom.ShowroomPanel;

namespace Showroom;

// The panel protocol's shared pieces, the mode-selection panel and the exit dialog.
public sealed partial class Truck3D
{
    /// <summary>
    /// A menu button's press: ignored while the busy lock is raised; otherwise a click and, unless
    /// its panel's request is still pending, the request and the lock raised.
    /// </summary>
    private void MenuButtonPress(ref int pendingMarker, ShowroomPanel panel)
    {
        if (IsCheckButton_Active) return;
        Click();
        if (pendingMarker == 1) return;
        pendingMarker = 1;
        ShowroomPanels.RequestToggle(panel);
        IsCheckButton_Active = true;
    }

    /// <summary>The wait after closing one other panel: its own time, or <paramref name="none"/> when nothing was open.</summary>
    private static WaitSeconds WaitFor((ShowroomPanel Panel, float Wait)? closed, float none = 0f) =>
        Wait.Seconds(closed?.Wait ?? none);

    public void IsModeSelectionClick() => MenuButtonPress(ref ModeSelectActive, Mode);

    private IEnumerator ModeselectionOpen()
    {
        var closed = ShowroomPanels.CloseOne((Feature, 0.3f), (Benefit, 0.3f), (Slide, 0.3f), (Body, 0.5f), (Colour, 0.5f));
        yield return WaitFor(closed);
        IsModeSelectionOpen = true;
        btnModeSelection?.SetImage(SelectionBtnmode);
        ModeselectAnim?.SetTrigger("ModeAnimStartCall");
        yield return Wait.Seconds(closed is null ? 0.5f : 0.8f);
        ModeSelectActive = 0;
        IsCheckButton_Active = false;
    }

    private IEnumerator ModeselectionClose()
    {
        var closed = ShowroomPanels.CloseOne((Feature, 0.3f), (Benefit, 0.3f), (Slide, 0.3f), (Body, 0.5f), (Colour, 0.5f));
        yield return WaitFor(closed);
        IsModeSelectionOpen = false;
        btnModeSelection?.SetImage(UnSelectionBtnmode);
        ModeselectAnim?.SetTrigger("ModeAnimEndCall");
        float settle = closed?.Panel switch
        {
            null => 0.5f,
            Body or Colour => 0.9f,
            _ => 0.8f,
        };
        yield return Wait.Seconds(settle);
        ModeSelectActive = 0;
        IsCheckButton_Active = false;
    }

    /// <summary>The back key: close one open panel, then show the exit dialog.</summary>
    private IEnumerator ExitBtnClickOpen()
    {
        var closed = ShowroomPanels.CloseOne((Benefit, 0.4f), (Slide, 0.4f), (Mode, 0.3f), (Body, 0.3f), (Colour, 0.3f), (Feature, 0.3f));
        if (closed is not null) yield return Wait.Seconds(closed.Value.Wait);
        ExitPopup?.SetActive(true);
        yield return Wait.Seconds(0.2f);
    }

    public void btnExitYesClick()
    {
        Click();
        if (KioskMode.StartOverInsteadOfQuit()) return;
        Application.Quit();
        Prefs.SetInt(PrefKeys.PanelShow, 0);
    }

    public void btnExitNoClick()
    {
        Click();
        ExitPopup?.SetActive(false);
    }
}
