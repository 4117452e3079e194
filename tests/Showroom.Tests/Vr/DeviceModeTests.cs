/*
 * Drives the device-mode showroom through its on-screen buttons on the headless host and checks
 * what they leave in the preference store, the scene nodes and the log. Each test builds its own
 * PanoramaRun, which writes any starting preferences before it loads the scene, then clicks
 * buttons by node name and steps frames until the effect is due. The mode tests read the steering
 * off the main camera through TouchSteers, since the store holds only a press count. The others
 * follow the truck's rotation, the film panel and the ways out to other scenes.
 */
using Engine;
using Showroom.Tests.App;

namespace Showroom.Tests.Vr;

public class DeviceModeTests
{
    /// <summary>Touch steering on and the gyroscope's off, or the other way round; never both or neither.</summary>
    private static bool TouchSteers(SceneNode camera)
    {
        bool touch = camera.GetComponent<CameraController>()!.Enabled;
        Assert.NotEqual(touch, camera.GetComponent<GyroController>()!.Enabled);
        return touch;
    }

    /// <summary>
    /// The rule behind the rows: an odd count means touch steering, an even one the gyroscope, and
    /// a missing count is taken as 0. In the first row the scene so starts on the gyroscope, and
    /// the first press stores 1 and switches to touch. The two arrays run in step, so a row needs
    /// one touch entry for each count.
    /// </summary>
    public static TheoryData<string, int?, int[], bool[]> ModeSequences => new()
    {
        // scene, stored count (null: none), the counts the presses store, touch steering after each
        { SceneNames.VrDeviceShowroom, null, new[] { 1, 2, 3 }, new[] { true, false, true } },
        { SceneNames.VrDeviceShowroom, 4, new[] { 5, 6, 7 }, new[] { true, false, true } },
        // A count read back negative keeps its parity: -3 is odd.
        { SceneNames.VrDeviceShowroom, -3, new[] { -2, -1, 0 }, new[] { false, true, false } },
        { SceneNames.VrDevicePanorama, null, new[] { 1, 2 }, new[] { true, false } },
        { SceneNames.VrDeviceVirtualDrive, -3, new[] { -2 }, new[] { false } },
    };

    [Theory]
    [MemberData(nameof(ModeSequences))]
    public void TheModeButtonCountsItsPressesInTheStoreAndSteersByTheirParity(string scene, int? stored, int[] counts, bool[] touch)
    {
        // PanoramaRun calls this before it loads the scene, so the camera's first steering already
        // depends on the stored count. A null count leaves the key absent, which the HasKey check
        // below relies on.
        using var run = new PanoramaRun(scene, prefs => { if (stored is { } s) prefs.SetInt(PrefKeys.Mode, s); });
        var camera = Camera.Main!.Node;
        var mode = run.Host.Find("Mode")!.GetComponent<Button>()!;

        // A stored -3 has to start on touch. In C# -3 % 2 is -1, so a parity test that compares
        // the remainder with 1 would take it for even.
        bool startsTouch = SteeringMode.IsOdd(stored ?? 0);
        Assert.Equal(startsTouch, TouchSteers(camera));
        Assert.Same(startsTouch ? Icons.Drag : Icons.Gyro, mode.Image!.Sprite);
        Assert.Equal(stored is not null, run.Prefs.HasKey(PrefKeys.Mode)); // nothing is written before the first press

        for (int i = 0; i < counts.Length; i++)
        {
            run.Host.ClickButton("Mode");
            Assert.Equal(counts[i], run.Prefs.GetInt(PrefKeys.Mode));
            Assert.Equal(touch[i], TouchSteers(camera));
            Assert.Same(touch[i] ? Icons.Drag : Icons.Gyro, mode.Image!.Sprite);
        }
    }

    [Fact]
    public void TheModeChosenInTheShowroomIsTheModeOfThePanoramaAndBack()
    {
        using var run = new PanoramaRun(SceneNames.VrDeviceShowroom);
        // With nothing stored this press makes the count 1, so the panorama must come up on touch;
        // the press made there makes it 2, and the showroom must come back on the gyroscope. The
        // count is carried from scene to scene by the store.
        run.Host.ClickButton("Mode");
        run.Host.ClickButton("Warehouse");
        run.StepUntilScene(SceneNames.VrDevicePanorama);
        Assert.True(TouchSteers(Camera.Main!.Node));

        run.Host.ClickButton("Mode");
        run.Host.ClickButton("Back");
        run.StepUntilScene(SceneNames.VrDeviceShowroom);
        Assert.False(TouchSteers(Camera.Main!.Node));
        Assert.Equal(2, run.Prefs.GetInt(PrefKeys.Mode));
    }

    [Theory]
    [InlineData("left", 30f, 0f)]   // a second at 30 degrees a second
    [InlineData("right", -30f, 0f)]
    [InlineData("down", 0f, 10f)]   // held at the touch buttons' pitch limit of 10
    public void HoldingARotateButtonTurnsTheTruckItsWay(string button, float yaw, float pitch)
    {
        using var run = new PanoramaRun(SceneNames.VrDeviceShowroom);
        var truck = run.Host.Find("ShadedTruck")!;
        var before = truck.LocalEulerAngles;

        run.Host.ClickButton(button, holdFrames: 60);

        // Gives the turn as a signed angle in -180..180, because Euler angles read back in 0..360.
        // From 0 to 330 it yields (330 + 540) % 360 - 180 = -30. Adding 540 rather than 180 keeps
        // the dividend positive, as % in C# takes its sign.
        static float Turned(float after, float was) => ((after - was + 540f) % 360f) - 180f;
        var after = truck.LocalEulerAngles;
        // One frame turns the truck by 0.5 degrees, so the tolerance of 1 allows for two frames
        // more or less in the hold.
        Assert.Equal(yaw, Turned(after.Y, before.Y), 1f);
        Assert.Equal(pitch, Turned(after.X, before.X), 0.5f);
    }

    [Theory]
    [InlineData(0, "feature-engine")]
    [InlineData(1, "feature-transmission")]
    [InlineData(2, "feature-chassis")]
    [InlineData(3, "feature-propeller-shaft-axle")]
    [InlineData(4, "feature-brakes")]
    [InlineData(5, "benefit-storage")]
    [InlineData(6, "benefit-safety")]
    [InlineData(7, "benefit-driver-comfort")]
    [InlineData(8, "benefit-reliability")]
    [InlineData(9, "benefit-low-maintenance")]
    public void HotspotKPlaysClipKInTheFilmPanel(int k, string film)
    {
        using var run = new PanoramaRun(SceneNames.VrDeviceShowroom);
        var device = run.Controller<Device3DController>();
        Assert.False(device.VideoBar!.ActiveSelf);

        run.Host.ClickButton("Hotspot" + k);
        run.Host.StepFrames(1);

        var player = device.VideoPlane!.GetComponent<VideoPlayer>()!;
        Assert.True(device.VideoBar.ActiveSelf);
        // Both checks are needed: this one ties the hotspot to its slot, the next ties the slot to
        // its film. Two clips swapped in the array would pass here and fail there.
        Assert.Same(device.videoClips[k], player.Clip);
        Assert.Equal(film, player.Clip!.Name);
        Assert.True(player.IsPlaying);
        Assert.Contains("Playing Video", run.Host.LogLines);
    }

    [Fact]
    public void AFilmThatCannotBePlayedShowsTheNotAvailableCardAndTheSceneRunsOn()
    {
        using var run = new PanoramaRun(SceneNames.VrDeviceShowroom);
        var device = run.Controller<Device3DController>();
        // The clip is swapped before the click and names a file that does not exist. Opening it
        // must not throw; the failure is expected only on playing, as a card and a logged error.
        device.videoClips[3] = VideoClip.Open(Path.Combine(run.Host.DataFolder, "missing.mp4"));

        run.Host.ClickButton("Hotspot3");
        run.Host.StepFrames(1);

        Assert.True(device.FilmNotAvailable!.ActiveSelf);
        Assert.Contains(run.Host.LogLinesAt(LogLevel.Error), l => l.Contains("missing.mp4") && l.Contains("cannot be played"));
        run.Host.ClickButton("Close");
        Assert.False(device.VideoBar!.ActiveSelf);
        // A good film after the bad one shows that the card is taken down again and that the
        // player still works.
        run.Host.ClickButton("Hotspot0");
        run.Host.StepFrames(1);
        Assert.False(device.FilmNotAvailable.ActiveSelf);
        Assert.True(device.VideoPlane!.GetComponent<VideoPlayer>()!.IsPlaying);
    }

    [Theory]
    [InlineData("VirtualDrive", SceneNames.VrDeviceVirtualDrive, false)]
    [InlineData("Interior", SceneNames.VrDeviceInterior, false)]
    [InlineData("Warehouse", SceneNames.VrDevicePanorama, false)]
    [InlineData("Home", SceneNames.MainMenuShort, false)]
    [InlineData("3D", SceneNames.Showroom3D, true)]
    [InlineData("AR", SceneNames.ArHub, true)]
    [InlineData("VR", SceneNames.VrHub, true)]
    public void EachWayOutGoesBehindTheLoadingScreen(string button, string target, bool loadingImage)
    {
        using var run = new PanoramaRun(SceneNames.VrDeviceShowroom);
        // Both components are fetched before the click, while the showroom is the scene that runs,
        // so the checks read its own loading screen.
        var device = run.Controller<Device3DController>();
        var changer = run.Changer;

        run.Host.ClickButton(button);

        Assert.True(changer.loadingUI!.ActiveSelf);
        // Only a true flag is checked; a false one says nothing about the image.
        if (loadingImage) Assert.True(device.imgLoding!.ActiveInHierarchy);
        // The key holds the scene being left, not the target, and is already written while the
        // loading screen is up.
        Assert.Equal(SceneNames.VrDeviceShowroom, run.Prefs.GetString(PrefKeys.CurrentLevel));
        run.StepUntilScene(target);
        if (target == SceneNames.MainMenuShort) Assert.NotNull(run.World.FindComponent<ManuScreen>()); // home is the main menu
    }
}
