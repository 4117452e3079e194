/*
 * Checks how the showroom comes up on its first frame and how its four menus and its music switch
 * behave after that. Each test builds its own ShowroomRun, presses buttons through Fire, Open or a
 * real click, lets timed steps finish with Settle or StepSeconds, and then reads the Truck3D
 * controller. The menu flags on Truck3D, the mute flag on ManuScreen and RenderSettings are
 * static, so they outlive a scene: start-up has to reset the first, and has to take over the
 * second from the main menu.
 */
using Engine;

namespace Showroom.Tests.Showroom;

public class ShowroomStartTests
{
    [Fact]
    public void TheFirstFrameClosesTheThreeMenusOnceAndSetsTheShowroomUp()
    {
        // With settle off the run stops before the timed opening steps are over, so the checks
        // below see the cover still up; it goes only after the second stepped further down.
        using var run = new ShowroomRun(settle: false, beforeShowroom: host =>
        {
            // Left raised by an earlier visit that ended mid-sequence.
            Truck3D.IsCheckButton_Active = true;
            Truck3D.IsModeSelectionOpen = Truck3D.isBenefit_Pop_open = true;
        });
        var s = run.Showroom;

        Assert.Same(s, Truck3D.instance);
        // The start-up close counts as a press, so 1 means closed and the next press, 2, opens.
        // The mode panel is not among the three menus closed this way and its count stays 0.
        Assert.Equal(1, s.IsBenefitClick_Count);
        Assert.Equal(1, s.FeatureBenefit_Count);
        Assert.Equal(1, s.Menuclickcount);
        Assert.Equal(0, s.btnModeCount);
        // Two of these flags were raised in the callback above, so this shows that start-up clears
        // stale values and does not merely find them false.
        Assert.False(Truck3D.isBenefit_Pop_open || Truck3D.is_Feature_Pop_open || Truck3D.Is_SlideFB_open || Truck3D.IsModeSelectionOpen);
        Assert.False(Truck3D.IsBenefits_Click || Truck3D.IsFeature_Click || Truck3D.Is_Slide_FB_Click || Truck3D.IsBtnModeSelection);
        // While this flag is up a press on the specification button does nothing, so a value left
        // by an earlier visit must not survive the start.
        Assert.False(Truck3D.IsCheckButton_Active);
        Assert.False(s.ExitPopup!.ActiveSelf);
        Assert.Same(s.Mode3D, run.Mode3D);
        Assert.Equal("LHD", run.Prefs.GetString(PrefKeys.HSide));
        Assert.Same(s.Showroom3DSkybox, RenderSettings.Skybox);
        Assert.Equal(0.8f, RenderSettings.ReflectionIntensity);
        Assert.False(s.xrayEnv!.ActiveSelf);
        Assert.True(s.shadedEnv!.ActiveSelf);
        Assert.False(s.CameObj!.GetComponent<Dimension_measurement>()!.Enabled);
        Assert.False(s.CameObj.GetComponent<XrayDimensionMeasurement>()!.Enabled);
        Assert.All(s.HSClick, m => Assert.False(m!.ActiveSelf));
        Assert.True(s.btnInterior!.ActiveSelf);
        Assert.True(ShowroomRun.Fired(s.BenefitAnim, "BenefitEnd", 0) || s.BenefitSelectActive == 0);
        Assert.True(s.FadeBG!.ActiveSelf);

        run.Host.StepSeconds(1f);
        Assert.False(s.FadeBG.ActiveSelf); // the cover hides the first second
        Assert.False(s.hotspotGroup!.ActiveSelf); // the feature pop-up's close hid the hotspots again
        Assert.Equal(Truck3D.SlideClosedAt, s.Feature_BenefitsMenu!.AnchoredPosition);
    }

    [Theory]
    [InlineData("Benefit")]
    [InlineData("Feature")]
    [InlineData("Slide")]
    public void TheFirstPressOfEachMenuOpensItAndTheSecondClosesIt(string name)
    {
        using var run = new ShowroomRun();
        // Enum.Parse throws on a name that is not a panel, so a renamed member fails its case
        // instead of skipping the checks in the switch.
        var panel = Enum.Parse<ShowroomPanel>(name);
        var s = run.Showroom;
        ShowroomRun.Fire(run.ButtonOf(panel));
        // Panels open and close over time, so the sequence must end before the state is read and
        // before the second press is sent.
        run.Settle();
        Assert.True(ShowroomPanels.IsOpen(panel));
        ShowroomRun.Fire(run.ButtonOf(panel));
        run.Settle();
        Assert.False(ShowroomPanels.IsOpen(panel));

        switch (panel)
        {
            case ShowroomPanel.Benefit:
                // The first BenefitEnd comes from the start-up close, the other two triggers from
                // the two presses. The whole list is compared, so an extra or repeated trigger
                // fails too.
                Assert.Equal(new[] { "BenefitEnd", "BenefitStart", "BenefitEnd" }, s.BenefitAnim!.FiredTriggers.Select(t => t.Name));
                break;
            case ShowroomPanel.Slide:
                Assert.Equal(Truck3D.SlideClosedAt, s.Feature_BenefitsMenu!.AnchoredPosition);
                // Bar_oneBG belongs to the closed menu and Bar_TwoBG to the open one.
                Assert.Same(s.Bar_oneBG, s.SlideFeatureBenefitsImage!.GetComponent<Image>()!.Sprite);
                break;
            case ShowroomPanel.Feature:
                Assert.False(s.hotspotGroup!.ActiveSelf);
                break;
        }
    }

    [Fact]
    public void OpenMenusShowWhatTheyHold()
    {
        using var run = new ShowroomRun();
        var s = run.Showroom;
        // The cards of a closed pop-up must not be raycast targets, or their images could take
        // clicks meant for something else at the same place.
        Assert.All(PopUpButtons(s), b => Assert.False(b.Node.GetComponent<Image>()!.RaycastTarget));

        run.Open(ShowroomPanel.Benefit);
        Assert.True(s.Bfeature_here!.ActiveInHierarchy);
        Assert.Same(s.Benefits_Select, s.btn_Benefits!.Image!.Sprite);
        Assert.All(PopUpButtons(s), b => Assert.True(b.Node.GetComponent<Image>()!.RaycastTarget));
        run.Host.ClickButton("Safety_B"); // a real click reaches the open pop-up's card
        Assert.True(s.VideoBar!.ActiveSelf);

        // The first run is disposed only at the end of the method, after this one, with its
        // benefit pop-up still open. Starting the showroom again closes the menus, so the static
        // flags do not carry that over.
        using var run2 = new ShowroomRun();
        s = run2.Showroom;
        run2.Open(ShowroomPanel.Feature);
        Assert.True(s.hotspotGroup!.ActiveInHierarchy);
        Assert.Same(s.Feature_Selection, s.btnFeature_Benefits!.Image!.Sprite);
        run2.Open(ShowroomPanel.Slide);
        Assert.Equal(Truck3D.SlideOpenAt, s.Feature_BenefitsMenu!.AnchoredPosition);
        Assert.Same(s.Bar_TwoBG, s.SlideFeatureBenefitsImage!.GetComponent<Image>()!.Sprite);
        Assert.False(s.hotspotGroup.ActiveSelf); // the menu closed the feature pop-up first
        // No close is sent between these calls: opening the mode panel must itself slide the
        // feature menu back.
        run2.Open(ShowroomPanel.Mode);
        Assert.Equal(Truck3D.SlideClosedAt, s.Feature_BenefitsMenu.AnchoredPosition);
        Assert.Same(s.SelectionBtnmode, s.btnModeSelection!.Image!.Sprite);
        Assert.True(s.ModeselectAnim!.Node.FindChild("Cards")!.ActiveSelf);
    }

    /// <summary>
    /// The cards of the benefit pop-up, checked as a group before and after it opens.
    /// </summary>
    private static Button[] PopUpButtons(Truck3D s) => new[] { s.Class_Leading_Fuel!, s.Driver_Comfort!, s.Robust_Aggregates!, s.Safety_B!, s.TRAX! };

    /// <summary>
    /// Each press flips the mute flag, so an odd number mutes: three presses go muted, on, muted,
    /// and must end like one.
    /// </summary>
    [Theory]
    [InlineData(0, false, Truck3D.MusicOnLine)]
    [InlineData(1, true, Truck3D.MusicOffLine)]
    [InlineData(3, true, Truck3D.MusicOffLine)]
    public void TheShowroomStartsWithTheMainMenusMusicState(int menuPresses, bool muted, string line)
    {
        // The callback runs while the main menu is the loaded scene, which is why ManuScreen can
        // be found there and pressed before the showroom exists.
        using var run = new ShowroomRun(beforeShowroom: host =>
        {
            var menu = host.World.FindComponent<ManuScreen>()!;
            for (int i = 0; i < menuPresses; i++) ShowroomRun.Fire(menu.MbtnMusicOnOff);
        });
        var s = run.Showroom;

        // True means muted, whatever the name suggests; the sprite and the music source below
        // follow the same reading.
        Assert.Equal(muted, ManuScreen.IsMusicOn_Off);
        Assert.Same(muted ? s.MusicOff : s.MusicOn, s.btnMusicOnOff!.Image!.Sprite);
        Assert.Equal(!muted, MusicScript.instance!.Music!.Enabled);
        // Comparing with a one-element list demands that exactly one such line was logged, so the
        // wrong line and a repeated one both fail.
        Assert.Equal(new[] { line }, run.Host.LogLinesAt(LogLevel.Info).Where(l => l.EndsWith("nnnnnnnnnnnnnnnn", StringComparison.Ordinal)));
        Assert.Equal(muted, !run.FireAndHear(s.btnExitNo!)); // clicks follow the mute flag
    }

    [Fact]
    public void TheShowroomsMusicSwitchShowsOnTheMainMenu()
    {
        using var run = new ShowroomRun();
        ShowroomRun.Fire(run.Showroom.btnMusicOnOff);
        Assert.True(ManuScreen.IsMusicOn_Off);
        Assert.Equal(1, ManuScreen.MusicOnOffCount);
        Assert.False(MusicScript.instance!.Music!.Enabled);

        // Nothing is handed over between the scenes: the menu must take its sprite from the static
        // mute flag.
        run.GoDirect(MainMenuScene.Name);
        var menu = run.World.FindComponent<ManuScreen>()!;
        Assert.True(ManuScreen.IsMusicOn_Off);
        Assert.Same(menu.MusicOff, menu.MbtnMusicOnOff!.Image!.Sprite);

        // The second press in all, after the one in the showroom, so it turns the music on again.
        ShowroomRun.Fire(menu.MbtnMusicOnOff);
        run.EnterDirect();
        Assert.False(ManuScreen.IsMusicOn_Off);
        // The showroom is read from the run again because entering it a second time builds the
        // scene anew.
        Assert.Same(run.Showroom.MusicOn, run.Showroom.btnMusicOnOff!.Image!.Sprite);
        Assert.True(MusicScript.instance.Music.Enabled);
    }
}
