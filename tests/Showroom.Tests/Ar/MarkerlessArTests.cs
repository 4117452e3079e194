/*
 * Checks how ManualTruck answers the back key, its pop-up buttons and the mouse in the markerless
 * scene. Several tests raise the static flags of the colour, body and mode panels directly instead
 * of clicking them open, then read the static close requests that the back key leaves. With
 * something open the exit pop-up waits half a second, so the steps of 0.6 seconds are chosen to
 * outlast that wait. Gesture tests feed raw mouse input frame by frame and compare the placement
 * node before and after.
 */
using System.Numerics;
using Engine;

namespace Showroom.Tests.Ar;

/// <summary>Markerless AR's back key with its exit pop-up, the pop-ups' buttons, and the truck's gestures as the scene sets them.</summary>
public class MarkerlessArTests
{
    public enum Open { Nothing, Colour, Body, Both, ModePanel }

    /// <summary>
    /// The second value is the wait in seconds from the frame that saw the key to the pop-up: none
    /// when nothing is open, half a second otherwise, and no longer when two things are open.
    /// </summary>
    [Theory]
    [InlineData(Open.Nothing, 0f)]
    [InlineData(Open.Colour, 0.5f)]
    [InlineData(Open.Body, 0.5f)]
    [InlineData(Open.Both, 0.5f)]
    [InlineData(Open.ModePanel, 0.5f)]
    public void TheBackKeyAsksOneOpenThingToCloseThenShowsTheExitPopUp(Open open, float after)
    {
        using var run = new ArRun(SceneNames.MarkerlessAr);
        var ar = run.Controller<ManualTruck>();
        if (open == Open.ModePanel)
        {
            AR.BtnArModeSelectionClick = true;
            run.Host.StepSeconds(1f);
            Assert.True(AR.IsARModeSelectionOpen);
            // Opening the panel must leave the busy lock down; only then does the end of this test
            // show that closing lowers a lock it did not raise.
            Assert.False(Truck3D.IsCheckButton_Active);
        }
        // Both static flags are assigned in every case, so a row also clears what it does not want
        // open.
        ComboBoxColour.IsBtnColorOpen = open is Open.Colour or Open.Both;
        ComboBox.IsBodyAnimOpen = open is Open.Body or Open.Both;

        run.Host.Input.KeyDown(Key.Escape);
        run.Host.StepFrames(1);
        // Read after the single step, this is the number of the frame that saw the key, the zero
        // point for the delay measured below.
        long pressed = run.World.Time.FrameCount;
        run.Host.Input.KeyUp(Key.Escape);

        // Colour goes before body: with both open, only _Cabrir is raised and _abrir stays false.
        Assert.Equal(open is Open.Colour or Open.Both, ComboBoxColour._Cabrir);
        Assert.Equal(open is Open.Body, ComboBox._abrir);
        // The panel's request is taken up in the same frame tick that saw the key.
        Assert.Equal(open is Open.ModePanel ? 2 : 0, ar.ArModeCount);
        Assert.True(run.Host.StepUntil(() => ar.ExitPopup!.ActiveSelf, 2f) || ar.ExitPopup!.ActiveSelf);
        float shown = (run.World.Time.FrameCount - pressed) * run.Host.Step;
        // One step of lateness is allowed because the pop-up can only appear on a frame. With a
        // step of 0.02 s, a wait of 0.5 s passes at 25 or 26 frames; the 1e-4 absorbs float
        // rounding.
        Assert.InRange(shown, after - 1e-4f, after + run.Host.Step + 1e-4f);
        if (open != Open.ModePanel) return;

        // The panel's close sequence lowers the busy lock at its end, though no button raised it.
        Truck3D.IsCheckButton_Active = true;
        run.Host.StepSeconds(1f);
        Assert.False(AR.IsARModeSelectionOpen);
        Assert.False(Truck3D.IsCheckButton_Active);
    }

    [Fact]
    public void TheBackKeyDoesNothingWhileAScreenshotCountsDownAndWorksAgainAfterIt()
    {
        using var run = new ArRun(SceneNames.MarkerlessAr);
        var ar = run.Controller<ManualTruck>();
        // With the colour strip flagged open, a key press that got through would leave a trace in
        // _Cabrir as well as the pop-up.
        ComboBoxColour.IsBtnColorOpen = true;

        run.Host.ClickButton("btnCamera");
        Assert.True(SharingScript.CameraClick);
        run.Host.StepSeconds(1f);
        run.Host.PressKey(Key.Escape);
        // Longer than the half-second wait, so a pop-up that was merely delayed would be showing
        // by now.
        run.Host.StepSeconds(0.6f);

        Assert.False(ar.ExitPopup!.ActiveSelf);
        Assert.False(ComboBoxColour._Cabrir); // not even the give-way step ran
        Assert.True(run.Host.StepUntil(() => !SharingScript.CameraClick, 3f));
        run.Host.PressKey(Key.Escape);
        run.Host.StepSeconds(0.6f);
        Assert.True(ar.ExitPopup.ActiveSelf);
    }

    [Fact]
    public void EachBackKeyPressStartsItsOwnExitSequenceAndAllEndOnTheSamePopUp()
    {
        using var run = new ArRun(SceneNames.MarkerlessAr);
        var ar = run.Controller<ManualTruck>();
        // The open strip makes each press wait half a second, so the second press arrives while
        // the first sequence is still pending.
        ComboBoxColour.IsBtnColorOpen = true;
        run.Host.PressKey(Key.Escape);
        run.Host.PressKey(Key.Escape);
        run.Host.StepSeconds(0.6f);
        Assert.True(ar.ExitPopup!.ActiveInHierarchy);

        run.Host.ClickButton("btnExitNo");
        Assert.False(ar.ExitPopup.ActiveSelf);
        Assert.False(run.World.Application.QuitRequested);
    }

    [Fact]
    public void ConfirmingTheExitQuitsAndTheNextLaunchShowsTheIntro()
    {
        using var run = new ArRun(SceneNames.MarkerlessAr);
        // Set to 1, the value left once the intro is over, so that the 0 read at the end must come
        // from the exit and not from an unset preference.
        run.Prefs.SetInt(PrefKeys.PanelShow, 1);
        run.Host.PressKey(Key.Escape);

        run.Host.ClickButton("btnExitYes");

        Assert.True(run.World.Application.HasQuit);
        Assert.Equal(0, run.Prefs.GetInt(PrefKeys.PanelShow));
    }

    [Fact]
    public void TheVrPopUpOpensFromTheModePanelAndItsButtonsCloseIt()
    {
        using var run = new ArRun(SceneNames.MarkerlessAr);
        var ar = run.Controller<ManualTruck>();
        run.Host.ClickButton("BtnARmodeselect");
        run.Host.StepSeconds(0.5f);

        run.Host.ClickButton("BtnVRmodeSelection");
        Assert.True(ar.VR_Mode_Pop!.ActiveInHierarchy);
        run.Host.ClickButton("btnVRCancel");
        Assert.False(ar.VR_Mode_Pop.ActiveSelf);

        // Fired directly, so this second opening does not depend on where the mode panel stands
        // after the cancel.
        ArRun.Fire(ar.BtnVRmodeSelection);
        run.Host.ClickButton("btnVR");
        Assert.False(ar.VR_Mode_Pop.ActiveSelf);
        Assert.True(ar.imgLoding!.ActiveInHierarchy);
    }

    [Fact]
    public void ALeftDragTurnsTheTruckWithoutMovingItAndTheWheelResizesIt()
    {
        using var run = new ArRun(SceneNames.MarkerlessAr);
        var truck = run.Host.Find("TruckPlacement")!;
        var position = truck.Position;
        var turn = truck.LocalRotation;
        var scale = truck.LocalScale;
        var over = new Vector2(960, 400); // the truck, clear of the interface

        run.Host.Input.MousePosition = over;
        run.Host.Input.SetMouseButton(0, true);
        // The button is held for one frame before the pointer moves, so the moves that follow
        // belong to a drag already begun.
        run.Host.StepFrames(1);
        for (int i = 0; i < 10; i++)
        {
            // Ten moves of 20 pixels, one per frame, make a drag of 200 pixels to the right.
            run.Host.Input.MoveMouse(new Vector2(20, 0));
            run.Host.StepFrames(1);
        }
        run.Host.Input.SetMouseButton(0, false);
        run.Host.StepFrames(1);

        // Comparing the turned forward vectors gives an angle that ignores the direction of the
        // turn; a pure roll about Z would leave them equal and not count.
        Assert.True(Angles.Between(Vector3.Transform(Vector3.UnitZ, turn), Vector3.Transform(Vector3.UnitZ, truck.LocalRotation)) > 5f, "the drag did not turn the truck");
        Assert.True(Vector3.Distance(position, truck.Position) < 1e-4f, "the drag moved the truck");

        run.Host.Input.ScrollWheel(2);
        run.Host.StepFrames(1);
        Assert.NotEqual(scale.X, truck.LocalScale.X);
        Assert.True(Vector3.Distance(position, truck.Position) < 1e-4f);
    }
}
