/*
 * Loads each AR scene after raising the static flags a previous scene could leave behind, and
 * checks which ones the scene lowers, what it shows and whether it switches the shared AR camera
 * on or off. The before hook of ArRun does the raising: it runs after the camera has been built
 * and before the scene loads. The last two tests follow the one camera behaviour across several
 * scenes.
 */
using Engine;

namespace Showroom.Tests.Ar;

/// <summary>What each AR scene does on its first frame, whatever the scene before it left raised.</summary>
public class ArSceneStartTests
{
    /// <summary>The flags a scene left in the middle of things may leave raised.</summary>
    private static void RaiseEverything()
    {
        // These are statics and survive a scene change, so a scene has to lower what it does not
        // want to inherit.
        AR.IsARModeSelectionOpen = AR.BtnArModeSelectionClick = true;
        Truck3D.IsModeSelectionOpen = Truck3D.IsCheckButton_Active = true;
        // Needs a current world, which ArRun sets before it calls the hook. Starting from RHD
        // means that an LHD found later was written by the scene.
        World.Current.Prefs.SetString(PrefKeys.HSide, "RHD");
    }

    [Fact]
    public void TheHubSwitchesTheArCameraOffHidesItsLoadingImageAndLowersBothPanelFlags()
    {
        using var run = new ArRun(SceneNames.ArHub, RaiseEverything);
        var hub = run.Controller<AR>();

        Assert.False(run.Tracking.Enabled);
        Assert.False(hub.imgLoding!.ActiveSelf);
        Assert.False(AR.IsARModeSelectionOpen);
        Assert.False(AR.BtnArModeSelectionClick);
        Assert.True(hub.btnMarker!.Node.ActiveInHierarchy && hub.btnManual!.Node.ActiveInHierarchy && hub.btnHome!.Node.ActiveInHierarchy);
    }

    [Fact]
    public void MarkerArSwitchesTheArCameraOnOpensOnTheHintAndLeavesTheOpenFlagAsItWas()
    {
        using var run = new ArRun(before: RaiseEverything);
        // Switched off between building the run and loading the scene, so finding it on afterwards
        // is the scene's doing. This is why the run is created without a scene.
        run.Tracking.Enabled = false;
        run.Host.LoadScene(SceneNames.MarkerAr);
        var ar = run.Controller<ARTruck>();

        Assert.True(run.Tracking.Enabled);
        Assert.False(ar.VRmode!.ActiveSelf);
        Assert.Equal("LHD", run.Prefs.GetString(PrefKeys.HSide));
        Assert.False(ar.helpText!.Enabled);
        Assert.True(ar.helpText.Node.ActiveSelf); // the widget is off, its node stays
        Assert.Equal(0, ar.ArModeCount);
        Assert.False(Truck3D.IsModeSelectionOpen);
        Assert.False(AR.BtnArModeSelectionClick);
        // Still raised from the hook: marker AR lowers the request but not this flag, while the
        // hub and markerless AR lower both.
        Assert.True(AR.IsARModeSelectionOpen);
        Assert.False(Truck3D.IsCheckButton_Active); // left over from another scene: lowered so the buttons work
        // The hint with its film first; the view's controls once it is skipped.
        Assert.True(ar.Marker!.ActiveInHierarchy);
        // The film and its hint come first, so the marker image and the view's controls must still
        // be hidden.
        Assert.True(ar.Video!.ActiveInHierarchy);
        Assert.False(ar.imgMarker!.ActiveSelf);
        Assert.False(ar.Ui!.ActiveSelf);
    }

    [Fact]
    public void MarkerlessArSwitchesTheArCameraOnPublishesItselfAndStartsWithEverythingClosed()
    {
        using var run = new ArRun(before: RaiseEverything);
        run.Tracking.Enabled = false;
        run.Host.LoadScene(SceneNames.MarkerlessAr);
        var ar = run.Controller<ManualTruck>();

        Assert.True(run.Tracking.Enabled);
        // The static instance must point at the controller of the scene just loaded.
        Assert.Same(ar, ManualTruck.Instance);
        Assert.False(ar.ExitPopup!.ActiveSelf);
        Assert.False(ar.VR_Mode_Pop!.ActiveSelf);
        Assert.Equal("LHD", run.Prefs.GetString(PrefKeys.HSide));
        Assert.Equal(0, ar.ArModeCount);
        Assert.False(Truck3D.IsModeSelectionOpen);
        Assert.False(AR.BtnArModeSelectionClick);
        Assert.False(AR.IsARModeSelectionOpen); // the panel starts closed, so its flag says so
        Assert.False(Truck3D.IsCheckButton_Active);
        // The gestures: turn and resize, never move (one left drag would do both).
        Assert.Equal((false, true, true), (ar.isPos, ar.isRot, ar.isSca));
        // The static permissions must agree with the controller's own three fields, in the same
        // order.
        Assert.Equal((false, true, true), (ManualTruck.MoveAllowed, ManualTruck.TurnAllowed, ManualTruck.ResizeAllowed));
    }

    [Fact]
    public void EveryOtherSceneSwitchesTheArCameraOffAgain()
    {
        using var run = new ArRun(SceneNames.MarkerlessAr);
        Assert.True(run.Tracking.Enabled);
        // The scenes alternate between wanting the camera and not, so each load has to flip the
        // switch; one that left it alone would fail its check.
        run.Host.LoadScene(SceneNames.MainMenu);
        Assert.False(run.Tracking.Enabled);
        run.Host.LoadScene(SceneNames.MarkerAr);
        Assert.True(run.Tracking.Enabled);
        run.Host.LoadScene(SceneNames.ArHub);
        Assert.False(run.Tracking.Enabled);
    }

    [Fact]
    public void AnArSceneEnteredFirstBringsTheRunsArCameraAndTheOtherKeepsUsingIt()
    {
        using var run = new ArRun();
        // Removes the behaviour ArRun built, so the scene finds none and has to make one. It opens
        // the fake webcam, as the delegate ArRun set is still in place.
        EngineObject.DestroyImmediate(run.Tracking.Node);
        run.Host.LoadScene(SceneNames.MarkerlessAr);
        var tracking = ArCameraBehaviour.Instance;
        Assert.True(EngineObject.IsLive(tracking));
        Assert.True(tracking!.Enabled);
        Assert.Equal(CameraPictureSource.Webcam, tracking.Source);

        run.Host.LoadScene(SceneNames.MarkerAr);
        Assert.Same(tracking, ArCameraBehaviour.Instance);
        // Marker AR must find the behaviour markerless AR made; a second build would leave two
        // nodes here.
        Assert.Single(run.World.AllNodes(), n => n.GetComponent<ArCameraBehaviour>() is not null);
    }
}
