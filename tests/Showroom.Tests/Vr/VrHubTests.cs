/*
 * Loads the VR hub and selection scenes through VrRun, clicks their buttons by name and checks
 * what follows. Each test owns its run, which registers the scenes and is disposed at the end. A
 * scene change takes frames, so after a click the tests step the host before they check which
 * scene is active.
 */
using Engine;
using Showroom.Tests.App;

namespace Showroom.Tests.Vr;

/// <summary>The VR hub and the two selection scenes: their start and where each choice leads.</summary>
public class VrHubTests
{
    [Theory]
    [InlineData(SceneNames.VrHub, "btnCardboard", SceneNames.VrCardboardSelection)]
    [InlineData(SceneNames.VrHub, "btnDevice", SceneNames.VrDeviceSelection)]
    [InlineData(SceneNames.VrCardboardSelection, "btnShowroom", SceneNames.VrCardboardShowroom)]
    [InlineData(SceneNames.VrCardboardSelection, "btnVirtualDrive", SceneNames.VrCardboardVirtualDrive)]
    [InlineData(SceneNames.VrDeviceSelection, "btnShowroom", SceneNames.VrDeviceShowroom)]
    [InlineData(SceneNames.VrDeviceSelection, "btnVirtualDrive", SceneNames.VrDeviceVirtualDrive)]
    public void EachChoiceClicksEvenWhenMutedShowsTheLoadingImageAndChangesSceneBehindTheLoadingScreen(string scene, string button, string target)
    {
        using var run = new VrRun();
        ManuScreen.IsMusicOn_Off = true;
        run.Host.LoadScene(scene);
        var changer = run.World.FindComponent<ChangeSceneAsync>()!;
        var click = changer.GetComponent<AudioSource>()!;
        // Hidden before the click, so the later check proves that the click showed it.
        Assert.False(changer.loadingUI!.ActiveSelf);

        run.Host.ClickButton(button);

        Assert.True(click.IsPlaying);
        Assert.True(changer.loadingUI.ActiveInHierarchy);
        run.StepUntilScene(target);
        // The preference holds the scene that was left, not the target: from the hub to the
        // cardboard selection it reads VrHub.
        Assert.Equal(scene, run.Prefs.GetString(PrefKeys.CurrentLevel));
    }

    [Theory]
    [InlineData(SceneNames.VrHub)]
    [InlineData(SceneNames.VrCardboardSelection)]
    public void AfterMarkerArTheArCameraIsSwitchedOffAndTheLoadingImageHidden(string scene)
    {
        using var run = new VrRun();
        run.Host.Register("MarkerArStandIn", _ => new SceneNode("ArSession").AddComponent<ArCameraBehaviour>());
        run.Host.LoadScene("MarkerArStandIn");
        var ar = ArCameraBehaviour.Instance!;
        // Persistent, so the camera outlives the next load and the scene under test has one to
        // switch off.
        run.World.MarkPersistent(ar.Node);

        run.Host.LoadScene(scene);

        Assert.False(ar.Enabled);
        var loadingImage = scene == SceneNames.VrHub ? run.Controller<VR>().imgLoding! : run.Controller<VRSelection>().imgLoding!;
        Assert.False(loadingImage.ActiveSelf);
    }

    [Fact]
    public void AScreenShowroomThatIsNotBuiltYetIsLoggedAndTheSelectionStaysUsable()
    {
        using var run = new VrRun(standIns: false);
        run.Host.LoadScene(SceneNames.VrDeviceSelection);
        var changer = run.World.FindComponent<ChangeSceneAsync>()!;

        run.Host.ClickButton("btnShowroom");
        // A fixed time, since no new scene will arrive to wait for.
        run.Host.StepSeconds(1.5f);

        Assert.Equal(SceneNames.VrDeviceSelection, run.ActiveScene);
        Assert.Contains(run.Host.LogLinesAt(LogLevel.Error), l => l.Contains(SceneNames.VrDeviceShowroom));
        Assert.False(changer.loadingUI!.ActiveInHierarchy);
        // The second click proves the buttons still work; its error must name the other scene, so
        // the first log line cannot satisfy the check.
        run.Host.ClickButton("btnVirtualDrive");
        run.Host.StepSeconds(1.5f);
        Assert.Contains(run.Host.LogLinesAt(LogLevel.Error), l => l.Contains(SceneNames.VrDeviceVirtualDrive));
    }

    [Fact]
    public void TheHubsBackButtonReturnsToTheSceneRecordedLast()
    {
        using var run = new VrRun();
        run.Host.LoadScene(SceneNames.Showroom3D);
        // Written directly here, in place of the record that a click on a choice leaves.
        run.Prefs.SetString(PrefKeys.CurrentLevel, SceneNames.Showroom3D);
        run.Host.LoadScene(SceneNames.VrHub);

        run.Host.ClickButton("Back");

        run.StepUntilScene(SceneNames.Showroom3D);
    }
}
