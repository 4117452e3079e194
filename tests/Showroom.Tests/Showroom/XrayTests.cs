/*
 * Checks the x-ray view: what it turns on and off, how its two exits restore the normal view, and
 * how it works with the pop-ups, the specification button, the mute flag and presses that arrive
 * during a switch. The tests press btnXRayMode or BtnBack, call Settle so the timed switch can
 * finish, and read isTruckmode, which is true in the x-ray view, together with the scene nodes and
 * RenderSettings. The last test uses the showroom only for its two material helpers.
 */
using Engine;

namespace Showroom.Tests.Showroom;

public class XrayTests
{
    /// <summary>
    /// Holds what must be true after either exit. Reflection intensity and the back button are left
    /// to the caller, because the first differs from its start-up value and the second depends on
    /// the exit used.
    /// </summary>
    private static void AssertNormalView(Truck3D s)
    {
        Assert.False(s.isTruckmode);
        Assert.Same(s.Showroom3DSkybox, RenderSettings.Skybox);
        Assert.True(s.ShadedModel!.ActiveSelf);
        Assert.False(s.XrayModel!.ActiveSelf);
        Assert.False(s.xrayEnv!.ActiveSelf);
        Assert.All(new[] { s.shadedEnv, s.DownBand, s.SideBand, s.shadedEnvLight }, n => Assert.True(n!.ActiveSelf));
        Assert.True(s.btnInterior!.ActiveSelf);
        Assert.True(s.TruckBody!.ActiveSelf);
        Assert.True(s.TruckColor!.ActiveSelf);
        Assert.False(s.btnSpec!.Node.ActiveSelf);
        Assert.False(s.descCanvas!.ActiveSelf); // it would cover the pickers
        Assert.Same(s.XOff, s.btnXRay!.GetComponent<Image>()!.Sprite);
        Assert.Same(s.specOff, s.btnSpec.Image!.Sprite);
        Assert.False(s.CameObj!.GetComponent<Dimension_measurement>()!.Enabled);
        Assert.False(s.CameObj.GetComponent<XrayDimensionMeasurement>()!.Enabled);
        // The node is found by position, as the first child of the camera's first child, so
        // reordering the camera's children changes what is checked.
        Assert.False(s.CameObj.Children[0].Children[0].ActiveSelf);
    }

    /// <summary>
    /// The exit is the name of the button to click. Both lead to the same normal view, except that
    /// BtnBack hides itself while a second press of XRayMode leaves it shown.
    /// </summary>
    [Theory]
    [InlineData("XRayMode", true)]
    [InlineData("BtnBack", false)]
    public void TheXrayViewSwitchesEverythingAndBothExitsBringTheShowroomBack(string exit, bool backStaysShown)
    {
        using var run = new ShowroomRun();
        var s = run.Showroom;
        Assert.Equal(0.8f, RenderSettings.ReflectionIntensity);
        // The counter only has to grow, so its value is taken before the switch and no exact
        // number of recomputes is assumed.
        int ambient = RenderSettings.AmbientRecomputeCount;

        run.Host.ClickButton("XRayMode");
        run.Settle();

        Assert.True(s.isTruckmode);
        Assert.Same(s.XrayModeSkybox, RenderSettings.Skybox);
        Assert.Equal(0.1f, RenderSettings.ReflectionIntensity);
        Assert.True(RenderSettings.AmbientRecomputeCount > ambient);
        Assert.True(s.XrayModel!.ActiveSelf);
        Assert.False(s.ShadedModel!.ActiveSelf);
        Assert.True(s.xrayEnv!.ActiveSelf);
        Assert.All(new[] { s.shadedEnv, s.DownBand, s.SideBand, s.shadedEnvLight }, n => Assert.False(n!.ActiveSelf));
        Assert.False(s.hotspotGroup!.ActiveSelf);
        Assert.False(s.btnInterior!.ActiveSelf);
        // ActiveInHierarchy also needs every parent to be on, so the button must really be showing
        // and not only be switched on itself.
        Assert.True(s.btnSpec!.Node.ActiveInHierarchy);
        Assert.True(s.BtnBack!.Node.ActiveInHierarchy);
        Assert.False(s.TruckBody!.ActiveSelf);
        Assert.False(s.TruckColor!.ActiveSelf);
        Assert.True(s.descCanvas!.ActiveInHierarchy);
        Assert.Same(s.specOn, s.btnSpec.Image!.Sprite);
        Assert.Same(s.XOn, s.btnXRay!.GetComponent<Image>()!.Sprite);
        Assert.True(s.CameObj!.GetComponent<Dimension_measurement>()!.Enabled);
        Assert.True(s.CameObj.GetComponent<XrayDimensionMeasurement>()!.Enabled);
        Assert.True(s.CameObj.Children[0].Children[0].ActiveInHierarchy);
        // The flag must be down once the switch has settled, because the specification button
        // ignores presses while it is up.
        Assert.False(Truck3D.IsCheckButton_Active);

        run.Host.ClickButton(exit);
        run.Settle();

        AssertNormalView(s);
        // Intensity runs 0.8 at start-up, 0.1 in the x-ray view and 1 after leaving, so the way
        // out does not return to the first value.
        Assert.Equal(1f, RenderSettings.ReflectionIntensity);
        Assert.Equal(backStaysShown, s.BtnBack.Node.ActiveSelf);
        Assert.False(Truck3D.IsCheckButton_Active);
        Assert.False(s.hotspotGroup.ActiveSelf); // the hotspots wait for the feature pop-up
    }

    [Fact]
    public void TheXrayViewClosesAnOpenBenefitPopUpAndKeepsItsCountInStep()
    {
        using var run = new ShowroomRun();
        var s = run.Showroom;
        run.Open(ShowroomPanel.Benefit);
        // In the x-ray view the visitor may open the pop-up again; the view's own switch closes it.
        ShowroomRun.Fire(s.btnXRayMode);
        run.Settle();
        Assert.True(s.isTruckmode);
        Assert.False(Truck3D.isBenefit_Pop_open);

        run.Open(ShowroomPanel.Benefit);
        // The count goes 1 at start-up, 2 on the first open, 3 when the x-ray switch closes the
        // pop-up and 4 now. Even means open, so a close that skipped the count would turn the next
        // press into a close.
        Assert.Equal(4, s.IsBenefitClick_Count);
        Assert.True(Truck3D.isBenefit_Pop_open);
        ShowroomRun.Fire(s.btnXRayMode); // leaving closes it the same way
        run.Settle();
        Assert.False(s.isTruckmode);
        Assert.False(Truck3D.isBenefit_Pop_open);
        Assert.Same(s.Benefits_Unselect, s.btn_Benefits!.Image!.Sprite);

        ShowroomRun.Fire(s.btn_Benefits); // the next press opens it: the counts agree
        run.Settle();
        Assert.True(Truck3D.isBenefit_Pop_open);
    }

    [Fact]
    public void TheSpecificationButtonHidesThePanelAndTheOutlinesThenShowsThePanelAgain()
    {
        using var run = new ShowroomRun();
        var s = run.Showroom;
        ShowroomRun.Fire(s.btnXRayMode);
        run.Settle();
        // These are the outlines that a press of the specification button must switch off as a
        // group.
        var outlines = new[] { s.Lcluch, s.GearBox, s.FAxel, s.Tyres, s.BEngine, s.Fan, s.RChassis, s.SuspensionRear, s.SuspensionFront };
        Assert.All(outlines, Assert.NotNull);
        // Switched on by hand, so that finding them off later proves the press did it.
        foreach (var o in outlines) o!.Enabled = true;

        Assert.True(run.FireAndHear(s.btnSpec!));
        // An odd count hides the panel and an even one shows it, hence 1 here and 2 after the next
        // press.
        Assert.Equal(1, s.specClickCount);
        Assert.False(s.descCanvas!.ActiveSelf);
        Assert.Same(s.specOff, s.btnSpec!.Image!.Sprite);
        Assert.False(s.CameObj!.GetComponent<Dimension_measurement>()!.Enabled);
        // Only Dimension_measurement follows the panel; the x-ray measurement keeps running while
        // the panel is hidden.
        Assert.True(s.CameObj.GetComponent<XrayDimensionMeasurement>()!.Enabled);
        Assert.All(outlines, o => Assert.False(o!.Enabled));

        ShowroomRun.Fire(s.btnSpec);
        Assert.True(s.descCanvas.ActiveSelf);
        Assert.Same(s.specOn, s.btnSpec.Image.Sprite);
        Assert.True(s.CameObj.GetComponent<Dimension_measurement>()!.Enabled);

        // With the flag up the press must be dropped whole: no click is heard and the count stays
        // at 2.
        Truck3D.IsCheckButton_Active = true;
        Assert.False(run.FireAndHear(s.btnSpec));
        Assert.Equal(2, s.specClickCount);
    }

    [Fact]
    public void TheBackButtonIsIgnoredWhileAnXraySwitchWaitsForAPanelToClose()
    {
        using var run = new ShowroomRun();
        var s = run.Showroom;
        ShowroomRun.Fire(s.btnXRayMode);
        run.Settle();
        // The open mode panel gives the next x-ray switch something to wait for; without it there
        // would be no pending time in which to press BtnBack.
        run.Open(ShowroomPanel.Mode);

        ShowroomRun.Fire(s.btnXRayMode); // waits 0.9 s for the mode panel to close
        // 0.3 s falls well inside the 0.9 s wait, so the switch is still pending when BtnBack is
        // pressed.
        run.Host.StepSeconds(0.3f);
        ShowroomRun.Fire(s.BtnBack);
        Assert.True(s.isTruckmode);
        Assert.True(s.BtnBack!.Node.ActiveSelf);

        run.Settle();
        Assert.False(s.isTruckmode); // closed once, by the pending switch, and not opened again
        Assert.True(s.BtnBack.Node.ActiveSelf);

        ShowroomRun.Fire(s.BtnBack); // with nothing pending it acts at once
        Assert.False(s.BtnBack.Node.ActiveSelf);
    }

    [Fact]
    public void TheXrayButtonPlaysItsOwnSoundUnlessMuted()
    {
        using var run = new ShowroomRun();
        var s = run.Showroom;
        // The clip is passed along because this button has its own sound, apart from the ordinary
        // click.
        Assert.True(run.FireAndHear(s.btnXRayMode!, s.ClickXrayClip));
        run.Settle();
        ShowroomRun.Fire(s.btnMusicOnOff);
        Assert.False(run.FireAndHear(s.btnXRayMode!, s.ClickXrayClip));
        run.Settle();
        // The muted press still did its work: the first press entered the view and the second left
        // it.
        Assert.False(s.isTruckmode);
    }

    [Fact]
    public void TheMaterialUtilitiesFillEverySlotAndReadTheBaseColour()
    {
        using var run = new ShowroomRun();
        var s = run.Showroom;
        var node = new SceneNode("Part");
        // Three separate materials, so a helper that changed only the first slot would be caught.
        var renderer = node.AddComponent<MeshRenderer>(r => r.SharedMaterials = new[] { new Material(), new Material(), new Material() });
        var target = new Material(ShaderKind.Lit, "target");
        s.AllMatChanger(node, target);
        // The slots must be filled one for one; the count shows that the list was not cut down to
        // a single entry.
        Assert.Equal(3, renderer.SharedMaterials.Count);
        Assert.All(renderer.SharedMaterials, m => Assert.Same(target, m));

        // Three different channel values, so swapped channels would not pass.
        target.SetColor("_BaseColor", new Color(0.2f, 0.4f, 0.6f));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), s.GetColorFromMat(target));
    }
}
