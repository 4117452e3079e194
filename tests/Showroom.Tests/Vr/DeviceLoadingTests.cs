using Engine;

namespace Showroom.Tests.Vr;

/// <summary>The stereo device as the VR scenes switch it, from each device a visitor can arrive with.</summary>
public class DeviceLoadingTests
{
    public enum Start { NoDevice, Cardboard, CardboardInOtherCase, CardboardWithStereo }

    /// <summary>Puts the run into a starting state as an earlier scene would have left it.</summary>
    private static void Arrive(VrRun run, Start start)
    {
        run.World.MakeCurrent();
        switch (start)
        {
            case Start.Cardboard: StereoSettings.LoadDeviceByName("Cardboard"); break;
            case Start.CardboardInOtherCase: StereoSettings.LoadDeviceByName("cARDBOARD"); break;
            case Start.CardboardWithStereo: StereoSettings.LoadDeviceByName("Cardboard"); break;
        }
        run.Host.StepFrames(1);
        if (start == Start.CardboardWithStereo) StereoSettings.Enabled = true;
    }

    [Theory]
    [InlineData(Start.NoDevice)]
    [InlineData(Start.Cardboard)]
    [InlineData(Start.CardboardInOtherCase)]
    [InlineData(Start.CardboardWithStereo)]
    public void ACardboardSceneLoadsTheViewerAndSwitchesStereoOnOneFrameLaterUnlessTheViewerIsAlreadyLoaded(Start start)
    {
        using var run = new VrRun();
        Arrive(run, start);
        bool stereoBefore = run.Stereo.Enabled;

        run.Host.LoadScene(SceneNames.VrCardboardShowroom);
        var mode = run.Controller<VRCardboardMode>();

        if (start == Start.NoDevice)
        {
            // Asked for in the first frame, loaded when the next begins; stereo follows after that frame's wait.
            Assert.Equal(StereoState.Cardboard, run.Stereo.PendingDeviceName);
            Assert.False(run.Stereo.Enabled);
            Assert.Equal(1, mode.SequenceCount);
            run.Host.StepFrames(1);
            Assert.True(run.Stereo.IsStereoActive);
            Assert.Equal(0, mode.SequenceCount);
        }
        else
        {
            // The viewer is loaded already (whatever the case of its name was): nothing changes and nothing waits.
            Assert.Null(run.Stereo.PendingDeviceName);
            Assert.Equal(0, mode.SequenceCount);
            run.Host.StepFrames(3);
            Assert.Equal(stereoBefore, run.Stereo.Enabled);
            Assert.Equal(StereoState.Cardboard, run.Stereo.LoadedDeviceName);
        }
    }

    [Theory]
    [InlineData(Start.NoDevice)]
    [InlineData(Start.CardboardWithStereo)]
    public void AScreenSceneAsksForNoDeviceBeforeItsFirstFrameWhateverWasLoaded(Start start)
    {
        using var run = new VrRun();
        Arrive(run, start);

        run.Host.LoadScene(SceneNames.VrHub, runFirstFrame: false);
        Assert.Equal(StereoState.None, run.Stereo.PendingDeviceName);

        run.Host.StepFrames(1);
        Assert.Equal(StereoState.None, run.Stereo.LoadedDeviceName);
        Assert.False(run.Stereo.IsStereoActive);
        Assert.Equal(0, run.Controller<VRDeviceMode>().SequenceCount);
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Showroom3D)]
    [InlineData(SceneNames.MarkerlessAr)]
    [InlineData(SceneNames.MarkerAr)]
    [InlineData(SceneNames.ArHub)]
    [InlineData(SceneNames.Interior)]
    public void FromTheCardboardShowroomToAPlainViewSceneStereoGoesOff(string scene)
    {
        using var run = new VrRun();
        run.Host.LoadScene(SceneNames.VrCardboardShowroom);
        run.Host.StepFrames(1);
        Assert.True(run.Stereo.IsStereoActive);

        run.Host.LoadScene(scene);
        run.Host.StepFrames(1);
        Assert.False(run.Stereo.IsStereoActive);
    }
}
