/*
 * Exercises the switch between the reception view and the orbit view in a full showroom scene: the
 * markers that trigger it, the fade, the intro turn, the stored choice, the panel flags and the
 * sounds. Tests build the scene with CameraTestScene.Host and reach the SwitchCamera through
 * Switcher. EnterOrbit clicks the orbit marker, which starts a timed transition that advances only
 * as frames are stepped. The results are read from active flags, preferences, static flags and the
 * log, so the number of frames stepped before a check matters.
 */
using System.Numerics;
using Engine;

namespace Showroom.Tests.CameraControls;

public class SwitchCameraTests
{
    /// <summary>
    /// Both lists are compared as whole sequences, so a missing, repeated or reordered log line
    /// fails the test.
    /// </summary>
    private static readonly string[] ToOrbitLines = { "camera code off", "camera code off3", "camera code on 2", "camera code on 4" };
    private static readonly string[] ToReceptionLines = { "camera code off3", "camera code on 3", "camera code on 4" };

    private static string[] CameraLines(HeadlessHost host) => host.LogLines.Where(l => l.Contains("camera code")).ToArray();

    /// <summary>Steps until the fade has come and gone, and returns when it was shown, when the view switched and when it was hidden, in seconds from now.</summary>
    private static (float Shown, float Switched, float Hidden) Transition(HeadlessHost host, Func<bool> switched)
    {
        // The node is looked up before the fade appears, so it must exist from the start and only
        // its active state may change.
        var fade = host.Find(CameraFade.Name)!;
        float start = host.World.Time.Elapsed;
        float? shown = null, at = null, hidden = null;
        // The limit of 240 frames, 4 s, makes a transition that never finishes fail at the
        // assertion below instead of looping for ever.
        for (int i = 0; i < 240 && hidden is null; i++)
        {
            host.StepFrames(1);
            float t = host.World.Time.Elapsed - start;
            // The ??= keeps the first time the condition held, while later frames leave it alone.
            if (fade.ActiveSelf) shown ??= t;
            if (switched()) at ??= t;
            // The fade is inactive before it first shows, so without the check on shown the first
            // frame would already count as hidden.
            if (shown is not null && !fade.ActiveSelf) hidden ??= t;
        }
        Assert.True(shown is not null && at is not null && hidden is not null, "the transition ran to its end");
        return (shown!.Value, at!.Value, hidden!.Value);
    }

    [Fact]
    public void TheOrbitMarkerFadesToTheOrbitViewAndTheOtherMarkerFadesBack()
    {
        using var host = CameraTestScene.Host();
        var s = host.Switcher();
        var pivot = s.orbitCamera!.Node.Parent!;
        Assert.Same(s.receptionCamera, Camera.Main);
        Assert.False(pivot.ActiveSelf);

        host.EnterOrbit();
        Assert.False(s.orbitCameraButton!.Node.ActiveSelf); // hidden at the tap
        // The choice is stored at the click, about a second before the view itself changes.
        Assert.Equal(CameraController.OrbitCameraName, host.World.Prefs.GetString(PrefKeys.CameraName));
        // The click was the frame before; the transition counts from it.
        var (shown, switched, hidden) = Transition(host, () => pivot.ActiveSelf);
        // Frames of 1/60 s: the fade comes on the frame its half second is reached, the switch one frame after the second.
        Assert.InRange(shown, 0.47f, 0.51f);
        Assert.InRange(switched, 0.98f, 1.04f);
        // The fade outlasts the switch by about 0.6 s, so the change of camera happens behind it.
        Assert.InRange(hidden - switched, 0.59f, 0.62f);
        Assert.Equal(ToOrbitLines, CameraLines(host));
        Assert.Same(s.orbitCamera, Camera.Main);
        Assert.False(s.receptionCamera!.Node.ActiveSelf);
        Assert.False(s.receptionCamera.Node.Children[0].ActiveSelf); // the welcome caption goes for good
        Assert.Equal(55f, s.receptionCamera.FieldOfView); // the camera left is reset
        Assert.Equal(45f, s.orbitCamera.FieldOfView);
        Assert.True(s.canvas!.ActiveSelf);
        Assert.False(s.BtnHome!.ActiveSelf);
        // The pinch zoom is switched off while this camera is being left, and must be on again for
        // the return even though its node is now inactive.
        Assert.True(s.receptionCamera.GetComponent<PinchZoom>()!.Enabled);

        float fovBefore = s.orbitCamera.FieldOfView;
        host.Click(host.OnScreen(s.receptionCameraButton!.Node));
        // On the way back the moment of the switch is the frame in which the orbit pivot becomes
        // inactive.
        Transition(host, () => !pivot.ActiveSelf);
        // The log keeps growing over the whole run, so the lines of the first transition come
        // before those of the second.
        Assert.Equal(ToOrbitLines.Concat(ToReceptionLines), CameraLines(host));
        Assert.Same(s.receptionCamera, Camera.Main);
        Assert.Equal(45f, s.orbitCamera.FieldOfView);
        Assert.True(fovBefore - 4f < s.orbitCamera.FieldOfView);
        Assert.True(s.orbitCameraButton.Node.ActiveSelf);
        Assert.True(s.BtnHome.ActiveSelf);
        Assert.False(s.canvas.ActiveSelf);
        // Going back does not clear the record.
        Assert.Equal(CameraController.OrbitCameraName, host.World.Prefs.GetString(PrefKeys.CameraName));
        Assert.True(pivot.GetComponent<CameraController>()!.Enabled);
    }

    [Fact]
    public void TheCameraLeftZoomsInByFiveDegreesASecondUntilTheSwitch()
    {
        using var host = CameraTestScene.Host();
        var reception = host.Switcher().receptionCamera!;
        float fov = reception.FieldOfView;
        host.EnterOrbit();
        host.StepSeconds(0.5f);

        // Half a second at 5° a second is 2.5°; the upper bound leaves room for the frame already
        // spent on the click.
        Assert.InRange(fov - reception.FieldOfView, 2.4f, 2.7f);
        Assert.False(reception.GetComponent<CameraController>()!.Enabled);
        Assert.False(reception.GetComponent<PinchZoom>()!.Enabled);
    }

    [Fact]
    public void TheIntroTurnWaitsHalfASecondTurnsForEightSecondsAndThenUnlocksTheMarker()
    {
        using var host = CameraTestScene.Host();
        var s = host.Switcher();
        var camera = s.receptionCamera!.Node;
        var zoom = camera.GetComponent<PinchZoom>()!;
        var marker = s.orbitCameraButton!.GetComponent<Collider>()!;
        var look = camera.GetComponent<CameraController>()!;

        // The steps add up to 0.45, 4.5, 8.4 and 8.55 s. The turn runs from 0.5 to 8.5 s, so the
        // checks fall just before it starts, halfway, just before its end and just after it.
        host.StepSeconds(0.45f);
        Assert.Equal(zoom.startAngles.Y, camera.EulerAngles.Y, 2);

        host.StepSeconds(4.05f); // half the turn: smoothstep twice of one half is one half
        float halfway = (zoom.startAngles.Y + zoom.endAngles.Y) / 2f;
        Assert.InRange(camera.EulerAngles.Y, halfway - 1f, halfway + 1f);
        Assert.False(marker.Enabled);
        Assert.False(look.Enabled);

        host.StepSeconds(3.9f);
        Assert.False(marker.Enabled);
        host.StepSeconds(0.15f);
        Assert.True(marker.Enabled);
        Assert.True(look.Enabled);
        Assert.Equal(zoom.endAngles.Y, camera.EulerAngles.Y, 1);
    }

    [Fact]
    public void AStoredOrbitChoiceOpensInTheOrbitViewWithoutTheIntroTurn()
    {
        // Opening in the orbit view takes both the stored name and the music node; the next test
        // drops the node and lands at the reception.
        using var host = CameraTestScene.Host(CameraTestScene.WithMusic, CameraController.OrbitCameraName);
        var s = host.Switcher();
        var pivot = s.orbitCamera!.Node.Parent!;
        host.StepFrames(1); // the pivot's controller writes its angles from its first frame on

        Assert.True(pivot.ActiveSelf);
        Assert.False(s.receptionCamera!.Node.ActiveSelf);
        Assert.True(s.receptionCameraButton!.Node.ActiveSelf);
        Assert.False(s.orbitCameraButton!.Node.ActiveSelf);
        // There is no intro turn here to unlock the marker, so its collider has to be enabled from
        // the start.
        Assert.True(s.orbitCameraButton.GetComponent<Collider>()!.Enabled);
        Assert.True(s.canvas!.ActiveSelf);
        Assert.False(s.BtnHome!.ActiveSelf);
        Assert.Same(s.orbitCamera, Camera.Main);
        Assert.Equal(-4f, pivot.GetComponent<CameraController>()!.Pitch);
        // The pitch of −4° reads back as 356°.
        Assert.Equal(356f, pivot.EulerAngles.X, 2);
        // The view is set up directly on load, without the transition that writes these lines.
        Assert.DoesNotContain(host.LogLines, l => l.Contains("camera code"));
    }

    [Fact]
    public void WithoutTheMusicNodeAStoredChoiceStillOpensAtTheReception()
    {
        using var host = CameraTestScene.Host(CameraTestScene.Name, CameraController.OrbitCameraName);
        Assert.Same(host.Switcher().receptionCamera, Camera.Main);
    }

    [Fact]
    public void TheFirstClickInTheOrbitViewDismissesTheHandsInThatFrameAndReceptionClicksDoNot()
    {
        using var host = CameraTestScene.Host();
        var s = host.Switcher();
        host.Click(new Vector2(200, 900));
        Assert.Equal(0, host.World.Prefs.GetInt(PrefKeys.Help));

        host.EnterOrbit();
        // The switch comes after about 1 s and the fade goes about 0.6 s later, so 1.7 s leaves
        // the whole transition behind.
        host.StepSeconds(1.7f);
        Assert.Equal(0, host.World.Prefs.GetInt(PrefKeys.Help));
        Assert.True(s.hands!.ActiveInHierarchy);

        host.Input.MousePosition = new Vector2(300, 300);
        host.Input.SetMouseButton(0, true);
        // The button is pressed but not released, so the press frame by itself must store the flag
        // and hide the hands.
        host.StepFrames(1);
        Assert.Equal(1, host.World.Prefs.GetInt(PrefKeys.Help));
        Assert.False(s.hands.ActiveSelf);
    }

    [Fact]
    public void APressKeptOnAMarkerFiresOnlyWhenAReleaseComesBackOverIt()
    {
        using var host = CameraTestScene.Host();
        var s = host.Switcher();
        var marker = s.orbitCameraButton!;
        marker.GetComponent<Collider>()!.Enabled = true;
        // The six frames of this test last 0.1 s, well inside the half second before the intro
        // turn, so the marker stays at this screen point.
        var onMarker = host.OnScreen(marker.Node);

        host.Input.MousePosition = onMarker;
        host.Input.SetMouseButton(0, true);
        host.StepFrames(2);
        host.Input.MousePosition = new Vector2(100, 100);
        host.Input.SetMouseButton(0, false);
        host.StepFrames(1);
        // Releasing elsewhere does not fire the marker, but it stays remembered as the current
        // object.
        Assert.Same(marker.Node, s.currentObj);
        Assert.True(marker.Node.ActiveSelf);

        // A press over empty space leaves the held marker; releasing over it then fires it.
        host.Input.SetMouseButton(0, true);
        host.StepFrames(2);
        host.Input.MousePosition = onMarker;
        host.Input.SetMouseButton(0, false);
        host.StepFrames(1);
        Assert.False(marker.Node.ActiveSelf);
        // Firing clears the remembered object, so a later release cannot fire it again.
        Assert.Null(s.currentObj);
    }

    /// <summary>
    /// The cases follow the order in which the marker looks at the open panels: body list, colour
    /// list, mode selection, feature popup. The first one found open decides which single flag
    /// changes.
    /// </summary>
    public enum Pending { BodyRequest, ColourRequest, ModeAndFeatureOpen, FeatureOnly }

    [Theory]
    [InlineData(Pending.BodyRequest)]
    [InlineData(Pending.ColourRequest)]
    [InlineData(Pending.ModeAndFeatureOpen)]
    [InlineData(Pending.FeatureOnly)]
    public void TheOrbitMarkerChangesAtMostOnePanelFlagAndSwitchesAllTheSame(Pending pending)
    {
        using var host = CameraTestScene.Host();
        switch (pending)
        {
            // Panels further down the order are opened as well, so the result shows that the body
            // list wins and the colour request is left standing.
            case Pending.BodyRequest: ComboBox._abrir = ComboBoxColour._Cabrir = true; Truck3D.IsModeSelectionOpen = true; break;
            case Pending.ColourRequest: ComboBoxColour._Cabrir = true; Truck3D.is_Feature_Pop_open = true; break;
            case Pending.ModeAndFeatureOpen: Truck3D.IsModeSelectionOpen = Truck3D.is_Feature_Pop_open = true; break;
            case Pending.FeatureOnly: Truck3D.is_Feature_Pop_open = true; break;
        }
        host.EnterOrbit();

        var flags = (ComboBox._abrir, ComboBoxColour._Cabrir, Truck3D.IsBtnModeSelection, Truck3D.IsFeature_Click);
        var expected = pending switch
        {
            Pending.BodyRequest => (false, true, false, false),
            Pending.ColourRequest => (false, false, false, false),
            Pending.ModeAndFeatureOpen => (false, false, true, false),
            _ => (false, false, false, true),
        };
        Assert.Equal(expected, flags);
        // This matches a whole log line, so it proves that the switch began whichever panel was
        // open.
        Assert.Contains("camera code off", host.LogLines);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheSwitchSoundsOnlyWhileTheMusicIsOn(bool muted, bool sounds)
    {
        using var host = CameraTestScene.Host();
        // Despite its name, true here means that the sound is off.
        ManuScreen.IsMusicOn_Off = muted;
        host.EnterOrbit();
        var s = host.Switcher();
        // Both sources are checked right after the click, so the sounds belong to the tap and not
        // to the later change of view.
        Assert.Equal(sounds, s.switchclickAS!.IsPlaying);
        Assert.Equal(sounds, s.clickAS!.IsPlaying);
        Assert.Same(SoundBank.CameraSwitch, s.switchclickAS.Clip);
    }

    [Fact]
    public void TheSwitchSoundIsShortNeverClipsAndFadesOutWithoutAClick()
    {
        var clip = SoundBank.CameraSwitch;
        var samples = clip.Samples;
        float peak = 0f, tail = 0f;
        // Samples holds a value per channel, so the frame count is multiplied by the channels: at
        // 44100 Hz in stereo, 441 × 2 = 882 values.
        int tailStart = samples.Length - clip.SampleRate / 100 * clip.Channels; // the last 10 ms
        for (int i = 0; i < samples.Length; i++)
        {
            float a = MathF.Abs(samples[i]);
            peak = MathF.Max(peak, a);
            if (i >= tailStart) tail = MathF.Max(tail, a);
        }
        Assert.InRange(clip.Length, 0.5f, 1f);
        // The lower bound rejects a silent clip, and the upper one is full scale, beyond which the
        // sound would clip.
        Assert.InRange(peak, 0.1f, 1f);
        // A clip cut off at an audible level ends in a click, so the last 10 ms must already be
        // close to zero.
        Assert.True(tail < 0.02f, $"the sound ends at {tail:0.000}, not in silence");
    }
}
