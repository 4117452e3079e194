using Engine;
using static Showroom.ShowroomPanel;

namespace Showroom.Tests.Showroom;

/// <summary>
/// The panels that keep out of each other's way: a press is served on the next frame tick, the
/// panel's sequence closes one other open panel and waits for it, then animates, and its end
/// releases the button's pending marker and the busy lock.
/// </summary>
public class PanelProtocolTests
{
    private const float AtOnce = -1f;

    /// <summary>Frames from the press to a step that waits <paramref name="wait"/> seconds after the serving frame.</summary>
    private static int FramesAfterPress(float wait) => 1 + (wait < 0 ? 0 : Math.Max(1, ShowroomRun.Frames(wait)));

    /// <summary>
    /// The pressed panel ("Xray" for the x-ray button; "-close" when it is open and the press shuts
    /// it), the panel open before the press, the wait before the pressed panel animates, and the
    /// time from that animation to the end of its sequence. A picker open beside an open panel is left
    /// out of the closing rows: opening a picker makes the open panel shut first, so the two are never
    /// open together.
    /// </summary>
    [Theory]
    [InlineData("Mode", "Feature", 0.3f, 0.8f)]
    [InlineData("Mode", "Benefit", 0.3f, 0.8f)]
    [InlineData("Mode", "Slide", 0.3f, 0.8f)]
    [InlineData("Mode", "Body", 0.5f, 0.8f)]
    [InlineData("Mode", "Colour", 0.5f, 0.8f)]
    [InlineData("Mode", "None", 0f, 0.5f)]
    [InlineData("Mode-close", "None", 0f, 0.5f)]
    [InlineData("Benefit", "Feature", 0.3f, 1f)]
    [InlineData("Benefit", "Slide", 0.5f, 1f)]
    [InlineData("Benefit", "Mode", 0.5f, 1f)]
    [InlineData("Benefit", "Body", 0.5f, 1f)]
    [InlineData("Benefit", "Colour", 0.5f, 1f)]
    [InlineData("Benefit", "None", 0f, 1f)]
    [InlineData("Benefit-close", "None", 0f, 0.9f)]
    [InlineData("Feature", "Benefit", 0.5f, 0f)]
    [InlineData("Feature", "Slide", 0.5f, 0f)]
    [InlineData("Feature", "Mode", 0.5f, 0f)]
    [InlineData("Feature", "Body", 0.1f, 0f)]
    [InlineData("Feature", "Colour", 0.5f, 0f)]
    [InlineData("Feature", "None", 0f, 0f)]
    [InlineData("Feature-close", "None", 0f, 0f)]
    [InlineData("Slide", "Feature", 0.5f, 0.6f)]
    [InlineData("Slide", "Benefit", 0.5f, 0.6f)]
    [InlineData("Slide", "Mode", 0.5f, 0.6f)]
    [InlineData("Slide", "Body", 0.5f, 0.6f)]
    [InlineData("Slide", "Colour", 0.5f, 0.6f)]
    [InlineData("Slide", "None", 0f, 0.6f)]
    [InlineData("Slide-close", "None", AtOnce, 0.6f)]
    [InlineData("Xray", "Feature", 0.3f, 0f)]
    [InlineData("Xray", "Benefit", 0.9f, 0f)]
    [InlineData("Xray", "Mode", 0.9f, 0f)]
    [InlineData("Xray", "Slide", 0.5f, 0f)]
    [InlineData("Xray", "Body", 0.1f, 0f)]
    [InlineData("Xray", "Colour", 0.1f, 0f)]
    [InlineData("Xray", "None", AtOnce, 0f)]
    public void APressClosesTheOpenPanelFirstWaitsForItThenAnimatesAndReleasesTheLockAtItsEnd(
        string pressed, string openBefore, float waitBefore, float waitAfter)
    {
        using var run = new ShowroomRun();
        var s = run.Showroom;
        bool closing = pressed.EndsWith("-close", StringComparison.Ordinal);
        string target = closing ? pressed[..^"-close".Length] : pressed;
        bool xray = target == "Xray";
        var panel = xray ? default : Enum.Parse<ShowroomPanel>(target);
        if (closing) run.Open(panel);
        ShowroomPanel? other = openBefore == "None" ? null : Enum.Parse<ShowroomPanel>(openBefore);
        if (other is { } o) run.Open(o);

        long pressFrame = run.Frame;
        ShowroomRun.Fire(xray ? s.btnXRayMode! : run.ButtonOf(panel));
        Assert.True(Truck3D.IsCheckButton_Active);

        Func<bool> animated = xray ? () => s.isTruckmode : target switch
        {
            "Mode" => () => ShowroomRun.Fired(s.ModeselectAnim, closing ? "ModeAnimEndCall" : "ModeAnimStartCall", pressFrame + 1),
            "Benefit" => () => ShowroomRun.Fired(s.BenefitAnim, closing ? "BenefitEnd" : "BenefitStart", pressFrame + 1),
            "Feature" => () => Truck3D.is_Feature_Pop_open != closing,
            _ => () => Truck3D.Is_SlideFB_open != closing,
        };
        Assert.Equal(FramesAfterPress(waitBefore), run.FramesUntil(animated));

        if (xray)
            Assert.False(Truck3D.IsCheckButton_Active);
        else
        {
            Func<bool> ended = () => Marker(s, panel) == 0;
            Assert.Equal(waitAfter == 0 ? 0 : ShowroomRun.Frames(waitAfter), run.FramesUntil(ended));
            Assert.False(Truck3D.IsCheckButton_Active);
            Assert.Equal(!closing, ShowroomPanels.IsOpen(panel));
        }
        run.Settle();
        if (other is { } shut) Assert.False(ShowroomPanels.IsOpen(shut));
    }

    private static int Marker(Truck3D s, ShowroomPanel panel) => panel switch
    {
        Benefit => s.BenefitSelectActive,
        Feature => s.FeatureSelectActive,
        Slide => s.SlideSelectActive,
        _ => s.ModeSelectActive,
    };

    [Theory]
    [InlineData(Benefit)]
    [InlineData(Feature)]
    [InlineData(Slide)]
    [InlineData(Mode)]
    public void ASecondPressWhileTheRequestIsPendingOnlyClicks(ShowroomPanel panel)
    {
        using var run = new ShowroomRun();
        var button = run.ButtonOf(panel);
        Assert.True(run.FireAndHear(button));
        // Another panel's sequence may lower the lock while this request is still pending.
        Truck3D.IsCheckButton_Active = false;

        Assert.True(run.FireAndHear(button));
        Assert.False(Truck3D.IsCheckButton_Active);
        run.Settle();

        Assert.True(ShowroomPanels.IsOpen(panel)); // one toggle, not two
        Assert.Equal(0, Marker(run.Showroom, panel));
    }

    [Fact]
    public void APressWhileTheLockIsRaisedIsDroppedWithoutSound()
    {
        using var run = new ShowroomRun();
        ShowroomRun.Fire(run.ButtonOf(Benefit));
        foreach (var panel in new[] { Benefit, Feature, Slide, Mode })
            Assert.False(run.FireAndHear(run.ButtonOf(panel)));
        Assert.False(run.FireAndHear(run.Showroom.btnXRayMode!, run.Showroom.ClickXrayClip));
        run.Settle();
        Assert.True(Truck3D.isBenefit_Pop_open);
        Assert.False(Truck3D.is_Feature_Pop_open || Truck3D.Is_SlideFB_open || Truck3D.IsModeSelectionOpen || run.Showroom.isTruckmode);
    }

    [Fact]
    public void TheModeButtonPressedAgainAfterTheBenefitPopUpHasClosedButBeforeItsOwnEndOnlyClicks()
    {
        using var run = new ShowroomRun();
        var s = run.Showroom;
        run.Open(Benefit);
        ShowroomRun.Fire(s.btnModeSelection);
        // The pop-up's close ends after 0.9 s and lowers the lock; the mode panel's sequence runs until 1.1 s.
        run.FramesUntil(() => !Truck3D.IsCheckButton_Active);
        Assert.Equal(1, s.ModeSelectActive);

        Assert.True(run.FireAndHear(s.btnModeSelection!));
        run.Settle();
        Assert.Equal(1, s.btnModeCount);
        Assert.True(Truck3D.IsModeSelectionOpen);

        ShowroomRun.Fire(s.btnModeSelection); // accepted once the sequence has ended
        run.Settle();
        Assert.Equal(2, s.btnModeCount);
        Assert.False(Truck3D.IsModeSelectionOpen);
    }

    /// <summary>The back key closes one open panel (in its own order), waits for it and shows the exit dialog.</summary>
    [Theory]
    [InlineData("Benefit", 0.4f)]
    [InlineData("Slide", 0.4f)]
    [InlineData("Mode", 0.3f)]
    [InlineData("Body", 0.3f)]
    [InlineData("Colour", 0.3f)]
    [InlineData("Feature", 0.3f)]
    [InlineData("None", AtOnce)]
    public void TheBackKeyClosesTheOpenPanelThenShowsTheExitDialog(string open, float wait)
    {
        using var run = new ShowroomRun();
        ShowroomPanel? panel = open == "None" ? null : Enum.Parse<ShowroomPanel>(open);
        if (panel is { } p) run.Open(p);

        run.Host.Input.KeyDown(Key.Escape);
        run.Host.StepFrames(1);
        run.Host.Input.KeyUp(Key.Escape);
        int frames = 1 + run.FramesUntil(() => run.Showroom.ExitPopup!.ActiveSelf);

        Assert.Equal(FramesAfterPress(wait), frames);
        run.Settle();
        if (panel is { } shut) Assert.False(ShowroomPanels.IsOpen(shut));
    }

    [Fact]
    public void TheBackKeyClosesOnlyTheFirstOpenPanelOfItsOrder()
    {
        using var run = new ShowroomRun();
        run.Open(Feature);
        run.Open(Body);
        run.Open(Colour);
        run.Host.PressKey(Key.Escape);
        Assert.Equal(2, run.World.FindComponent<ComboBox>()!.BodyOpenCount); // closing
        Assert.Equal(1, run.World.FindComponent<ComboBoxColour>()!.ColorOpenCount);
        Assert.True(ComboBoxColour.IsBtnColorOpen);
    }

    [Fact]
    public void ThePickerOpenedByItsButtonShutsBeforeTheModePanelOpens()
    {
        using var run = new ShowroomRun();
        var s = run.Showroom;
        var picker = run.World.FindComponent<ComboBox>()!;
        run.Host.ClickButton("BtnBody");
        run.Settle();
        Assert.True(ComboBox.IsBodyAnimOpen);

        long pressed = run.Frame;
        run.Host.ClickButton("ModeSelection");
        run.Settle();
        Assert.False(ComboBox.IsBodyAnimOpen);
        Assert.True(Truck3D.IsModeSelectionOpen);
        var shut = picker.BodyOpenCloseAnimation!.FiredTriggers.Last(t => t.Name == ComboBox.CloseTrigger).Frame;
        var open = s.ModeselectAnim!.FiredTriggers.Last(t => t.Name == "ModeAnimStartCall").Frame;
        Assert.True(shut > pressed && shut < open);
        Assert.Equal(ShowroomRun.Frames(0.5f), open - shut + 1); // the mode panel waited 0.5 s for the picker
        Assert.False(Truck3D.IsCheckButton_Active);
    }

    [Fact]
    public void TheExitDialogsButtonsQuitOrStay()
    {
        using var run = new ShowroomRun();
        var s = run.Showroom;
        run.Host.PressKey(Key.Escape);
        Assert.True(s.ExitPopup!.ActiveInHierarchy);
        run.Host.ClickButton("No");
        Assert.False(s.ExitPopup.ActiveSelf);

        run.Prefs.SetInt(PrefKeys.PanelShow, 1);
        run.Host.PressKey(Key.Escape);
        run.Host.ClickButton("Yes");
        Assert.Equal(0, run.Prefs.GetInt(PrefKeys.PanelShow));
        Assert.True(run.World.Application.HasQuit);
    }
}
