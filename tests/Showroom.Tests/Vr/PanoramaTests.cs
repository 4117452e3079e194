/*
 * Runs the panorama, drive and interior scenes in both viewing modes and checks their video,
 * skips, exits and camera lean. Most tests begin with Playing, which loads a scene and waits until
 * its video has moved on, so they start from a running player. Press then calls a console handler
 * directly, with no frame passing, wherever an exact play time or press count matters; ClickButton
 * and the gaze go through the real input. The last test builds its host by hand to leave the clip
 * out.
 */
using Engine;

namespace Showroom.Tests.Vr;

public class PanoramaTests
{
    /// <summary>
    /// Works for both modes: the cardboard controller is tried first, then the device one, and
    /// Controller throws when neither runs. The caller disposes the returned run.
    /// </summary>
    private static PanoramaRun Playing(string scene, out VideoPlayer vp)
    {
        var run = new PanoramaRun(scene);
        // The local variable is needed because a lambda cannot capture an out parameter.
        var player = run.World.FindComponent<CBPanormaController>()?.vp ?? run.Controller<DevicePanormaController>().vp!;
        Assert.True(run.Host.StepUntil(() => player.IsPlaying && player.Time > 0), "The panorama did not start by itself.");
        vp = player;
        return run;
    }

    /// <summary>A console button's handler, called in the frame (a click would let the video run on for its frames).</summary>
    private static void Press(PanoramaRun run, string button)
    {
        Action press;
        // Names other than the three listed, "Back" among them, fall to the way out of the scene,
        // so a mistyped name would leave the scene instead of failing.
        if (run.World.FindComponent<CBPanormaController>() is { } cb)
            press = button switch { "Forward" => cb.OnFwd, "Backward" => cb.OnBwd, "Play" => cb.OnPlayClick, _ => cb.OnVirtualDriveBtnClick };
        else
        {
            var dp = run.Controller<DevicePanormaController>();
            press = button switch { "Forward" => dp.OnFwd, "Backward" => dp.OnBwd, "Play" => dp.btnPlayClick, _ => dp.OnVirtualDriveBtnClick };
        }
        press();
    }

    /// <summary>
    /// The cardboard step is 5 s and needs more than 5 s behind it: 5.0 stays put, 5.1 lands on
    /// 0.1. The device step is 0.6 s and is cut off at the start instead, so 0.3 gives 0 and only
    /// 0.0 itself is refused. Times from the end keep the rows independent of the clip's length.
    /// </summary>
    public static TheoryData<string, string, double, double?, bool> Skips => new()
    {
        // scene, button, time before (negative: from the clip's end), time after (null: unchanged), playing after (the video was paused)
        { SceneNames.VrCardboardPanorama, "Forward", -3.0, null, false },     // too close to the end
        { SceneNames.VrCardboardPanorama, "Forward", -6.0, -1.0, true },      // jumps 5 s and plays again
        { SceneNames.VrCardboardPanorama, "Backward", 5.0, null, false },     // exactly one step in: too close to the start
        { SceneNames.VrCardboardPanorama, "Backward", 5.1, 0.1, true },
        { SceneNames.VrDevicePanorama, "Backward", 0.3, 0.0, true },          // 0.3 - 0.6, kept at the clip's start
        { SceneNames.VrDevicePanorama, "Backward", 0.0, null, false },
        { SceneNames.VrDevicePanorama, "Forward", 10.0, 10.0 + (double)0.6f, true }, // the single-precision step, widened
        // Past the end: the player keeps the time at the clip's end, and playing on from there starts it again.
        { SceneNames.VrDevicePanorama, "Forward", -0.3, 0.0, true },
    };

    [Theory]
    [MemberData(nameof(Skips))]
    public void TheSkipsMoveByTheirStepOnlyWhereTheirTestAllows(string scene, string button, double before, double? after, bool playing)
    {
        using var run = Playing(scene, out var vp);
        // With a clip of 100 s, -6 becomes 94. Zero stands for the start, so the very end cannot
        // be written in a row.
        double At(double t) => t < 0 ? vp.Length + t : t;
        Press(run, "Play"); // pause first: a skip that acts plays again
        Assert.False(vp.IsPlaying);
        vp.Time = At(before);

        Press(run, button);

        // No frame has run since the press, so the time is exactly what the skip set. Nine
        // decimals are fine enough to tell 0.6f, about 0.600000024 when widened, from 0.6.
        Assert.Equal(after is { } a ? At(a) : At(before), vp.Time, 9);
        Assert.Equal(playing, vp.IsPlaying);
    }

    [Theory]
    [InlineData(SceneNames.VrCardboardVirtualDrive)]
    [InlineData(SceneNames.VrDeviceVirtualDrive)]
    public void AfterASkipWhilePausedThePlayButtonStillFollowsItsPressCount(string scene)
    {
        using var run = Playing(scene, out var vp);
        var play = run.Host.Find("Play")!.GetComponent<Button>()!;

        Press(run, "Play");
        Assert.False(vp.IsPlaying);
        Assert.Same(Icons.Play, play.Image!.Sprite);
        // Far enough in for either mode's backward step to act.
        vp.Time = 20;
        // The skip starts the video but leaves the press count at 1. The next Play press is the
        // second and asks for playing, which is already so; only the third, odd again, pauses.
        Press(run, "Backward");
        Assert.True(vp.IsPlaying);

        Press(run, "Play"); // the second press: even, so it plays on
        Assert.True(vp.IsPlaying);
        Assert.Same(Icons.Pause, play.Image!.Sprite);
        Press(run, "Play");
        Assert.False(vp.IsPlaying);
    }

    [Fact]
    public void LookingAtTheCardboardConsolesForwardButtonForTheDwellSkipsOnce()
    {
        using var run = new VrRun();
        run.Host.LoadScene(SceneNames.VrCardboardPanorama);
        var vp = run.Controller<CBPanormaController>().vp!;
        Assert.True(run.Host.StepUntil(() => vp.IsPlaying && vp.Time > 1.0));
        run.LookAt(run.Host.Find("Forward")!);
        double before = vp.Time;

        // 1.4 s is just short of the 1.5 s dwell.
        run.Host.StepSeconds(1.4f);
        Assert.InRange(vp.Time - before, 1.3, 1.5); // still dwelling: the video has only run on
        // 1.7 s have now run since the gaze settled, and the one skip adds 5, which makes about
        // 6.7.
        run.Host.StepSeconds(0.3f);
        Assert.InRange(vp.Time - before, 6.6, 6.8); // clicked once: 5 s on
        // These 2 s are longer than a dwell, so a second click would put the difference near 13.7
        // instead of 8.7.
        run.Host.StepSeconds(2f);
        Assert.InRange(vp.Time - before, 8.6, 8.8); // and not again while the gaze stays
    }

    [Theory]
    [InlineData(SceneNames.VrCardboardVirtualDrive, true)]
    [InlineData(SceneNames.VrCardboardPanorama, false)]
    [InlineData(SceneNames.VrCardboardInterior, false)]
    public void TheCardboardWayBackGoesBehindTheLoadingScreenOnlyFromTheDrive(string scene, bool loadingScreen)
    {
        using var run = Playing(scene, out var vp);

        Press(run, "Back");

        Assert.False(vp.IsPlaying);
        Assert.Equal(loadingScreen, run.Changer.loadingUI!.ActiveSelf);
        run.Host.StepFrames(1);
        // Without the loading screen the showroom is active after a single frame; with it the old
        // scene still runs and the change is waited for below.
        Assert.Equal(loadingScreen ? scene : SceneNames.VrCardboardShowroom, run.ActiveScene);
        run.StepUntilScene(SceneNames.VrCardboardShowroom);
        Assert.Equal(scene, run.Prefs.GetString(PrefKeys.CurrentLevel));
    }

    [Theory]
    [InlineData(SceneNames.VrDeviceVirtualDrive, "Back", SceneNames.VrDeviceShowroom)]
    [InlineData(SceneNames.VrDeviceInterior, "3D", SceneNames.Showroom3D)]
    [InlineData(SceneNames.VrDevicePanorama, "AR", SceneNames.ArHub)]
    [InlineData(SceneNames.VrDevicePanorama, "VR", SceneNames.VrHub)]
    public void TheDeviceModeWaysOnGoBehindTheLoadingScreen(string scene, string button, string target)
    {
        using var run = Playing(scene, out _);

        // A real click by node name is used because Press has no entries for "3D", "AR" and "VR".
        run.Host.ClickButton(button);

        Assert.True(run.Changer.loadingUI!.ActiveSelf);
        Assert.Equal(scene, run.Prefs.GetString(PrefKeys.CurrentLevel));
        run.StepUntilScene(target);
    }

    [Theory]
    [InlineData(SceneNames.VrCardboardVirtualDrive, "vr-drive")]
    [InlineData(SceneNames.VrDeviceVirtualDrive, "vr-drive")]
    [InlineData(SceneNames.VrCardboardPanorama, "vr-warehouse")]
    [InlineData(SceneNames.VrDevicePanorama, "vr-warehouse")]
    public void TheVideoPlaysByItselfOnTheSphereAroundTheViewerAndLoops(string scene, string clip)
    {
        using var run = Playing(scene, out var vp);
        var sphere = run.World.FindComponent<PanoramaSphere>()!;
        run.Host.StepFrames(2);

        Assert.Equal(clip, vp.Clip!.Name);
        Assert.True(vp.IsLooping);
        Assert.True(vp.Length >= 95, $"The clip is {vp.Length} s: too short for the camera's tilt at 90 s.");
        Assert.Equal((vp.Clip.Width, vp.Clip.Height), (2 * vp.Clip.Height, vp.Clip.Height)); // equirectangular
        Assert.True(vp.Clip.HasAudio);
        // The sphere must show the player's own texture object, so that new frames appear on it
        // without copying.
        Assert.Same(vp.Texture, sphere.surface!.Material.MainTexture);
        // The viewer has to sit at the centre of the sphere, or the panorama would look distorted.
        Assert.Equal(Camera.Main!.Node.Position, sphere.Node.Position);
        Assert.True(vp.GetTargetAudioSource(0)!.IsPlaying);
    }

    [Theory]
    [InlineData(SceneNames.VrCardboardInterior)]
    [InlineData(SceneNames.VrDeviceInterior)]
    public void TheInteriorsShowTheCabOnTheSkyWithTheirVideoPlayerRunning(string scene)
    {
        using var run = Playing(scene, out var vp);
        Assert.IsType<CubeMap>(RenderSettings.Skybox!.MainTexture);
        // The picture comes from the sky's cube map here, so there is no sphere for the video; the
        // player's part is its sound.
        Assert.Null(run.World.FindComponent<PanoramaSphere>());
        Assert.Equal("vr-cab-sound", vp.Clip!.Name);
        Assert.True(vp.Clip.HasAudio);
        Assert.True(vp.GetTargetAudioSource(0)!.IsPlaying);
    }

    [Theory]
    [InlineData(SceneNames.VrCardboardVirtualDrive)]
    [InlineData(SceneNames.VrDeviceVirtualDrive)]
    public void TheDriveLeansItsCameraRigOnceAt90Seconds(string scene)
    {
        using var run = Playing(scene, out var vp);
        var rig = run.Host.Find("CameraRig")!;
        Assert.Same(rig, vp.GetComponent<CameraPosChanger>()!.cameraParent);

        // The video is running, so the two frames below add about 0.03 s and the time stays under
        // 90.
        vp.Time = 89.9;
        run.Host.StepFrames(2);
        Assert.Equal(0f, rig.EulerAngles.Z, 3);
        vp.Time = 90.0;
        run.Host.StepFrames(2);
        // The lean takes 10 degrees off a level rig, and -10 reads back as 350. A second lean
        // after 95 s would give 340.
        Assert.Equal(350f, rig.EulerAngles.Z, 3);
        vp.Time = 95.0;
        run.Host.StepFrames(2);
        Assert.Equal(350f, rig.EulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(SceneNames.VrCardboardVirtualDrive, "Cardboard", true)]
    [InlineData(SceneNames.VrCardboardInterior, "Cardboard", true)]
    [InlineData(SceneNames.VrCardboardPanorama, "Cardboard", true)]
    [InlineData(SceneNames.VrDeviceVirtualDrive, "None", false)]
    [InlineData(SceneNames.VrDeviceInterior, "None", false)]
    [InlineData(SceneNames.VrDevicePanorama, "None", false)]
    [InlineData(SceneNames.VrDeviceShowroom, "None", false)]
    public void EachSceneLoadsItsViewingDevice(string scene, string device, bool stereo)
    {
        // Only the viewing device is read, so there is no need to wait for a video as Playing
        // does.
        using var run = new PanoramaRun(scene);
        run.Host.StepFrames(2);
        Assert.Equal(device, StereoSettings.LoadedDeviceName);
        Assert.Equal(stereo, StereoSettings.IsStereoActive);
    }

    [Fact]
    public void AMissingPanoramaClipIsOneClearErrorAndTheSceneRunsOn()
    {
        // PanoramaRun creates its host and loads the scene in one go, which leaves no room to
        // register other definitions in between. Here they point at a folder without the clip.
        using var host = ShowroomHost.Create();
        foreach (var d in CardboardPanoramaScene.Definitions(Path.Combine(host.DataFolder, "no-content"))) host.Register(d);
        host.LoadScene(SceneNames.VrCardboardPanorama);
        host.StepFrames(5);

        var errors = host.LogLinesAt(LogLevel.Error).ToArray();
        Assert.Single(errors);
        Assert.Contains("vr-warehouse.mp4", errors[0]);
        var panorama = host.World.FindComponent<CBPanormaController>()!;
        // With no clip to play, the handlers must not throw, move the time or log a second error.
        panorama.OnFwd();
        panorama.OnBwd();
        panorama.OnPlayClick();
        host.StepFrames(2);
        Assert.Equal(0, panorama.vp!.Time);
        Assert.Single(host.LogLinesAt(LogLevel.Error));
    }
}
