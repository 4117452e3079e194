/*
 * Follows a photo capture on the CaptureScene fixture, from the camera press through countdown,
 * flash and shutter to the preview. The first test samples the panel at set times after the press
 * and then compares the whole log; the second presses again during the countdown and the preview,
 * and expects nothing new until the preview is cancelled.
 */
using Engine;

namespace Showroom.Tests.Sharing;

public class CaptureTimelineTests
{
    [Fact]
    public void TheCaptureCountsDownFlashesShootsAndShowsThePreviewOnTime()
    {
        using var scene = new CaptureScene();
        ManuScreen.IsMusicOn_Off = true; // muted: the capture's sounds play all the same
        var p = scene.Panel;
        // Taken before the press, so the log comparison at the end leaves out what the scene's
        // start wrote.
        int logFrom = scene.Host.LogLines.Count;

        // Each later StepTo counts from this moment, not from the step before, so the slack of
        // single frames does not add up.
        double t0 = scene.PressCamera();
        Assert.True(SharingScript.CameraClick);
        Assert.False(scene.SceneUi.ActiveSelf);
        Assert.True(p.Countdown.Node.ActiveSelf);
        Assert.Equal("3", p.Countdown.Value);
        Assert.True(p.Sharing.clickAS!.IsPlaying);

        scene.StepTo(t0, 1);
        Assert.Equal("2", p.Countdown.Value);
        scene.StepTo(t0, 2);
        Assert.Equal("1", p.Countdown.Value);
        Assert.True(SharingScript.CameraClick);
        Assert.False(p.Sharing.IsCapture);

        scene.StepTo(t0, 3);
        Assert.False(p.Countdown.Node.ActiveSelf);
        Assert.False(SharingScript.CameraClick);
        Assert.True(p.Sharing.IsCapture);
        scene.Host.StepFrames(6);
        Assert.True(p.Flash.Color.A > 0.6f, $"the flash rises towards white, alpha {p.Flash.Color.A}");

        // Between flash and shutter: the white has faded out fully before the picture is taken,
        // and no file exists yet.
        scene.StepTo(t0, 3.85);
        Assert.False(p.Sharing.IsCapture);
        Assert.Equal(0f, p.Flash.Color.A, 3);
        Assert.False(p.Logo.ActiveSelf);
        Assert.Empty(scene.Screenshots);

        scene.StepTo(t0, 4);
        Assert.True(p.Shutter.IsPlaying);
        Assert.Same(SoundBank.Shutter, p.Shutter.Clip);
        Assert.True(p.Logo.ActiveSelf);
        // Day before month: the fixture's clock stands at 5 March 2024.
        Assert.Equal("05/03/2024", p.Date.Value);
        var shot = Assert.Single(scene.Screenshots);
        Assert.Equal(shot, scene.SharePath);
        Assert.False(p.Buttons.ActiveSelf);

        scene.StepTo(t0, 4.5);
        Assert.True(p.Buttons.ActiveSelf);
        Assert.True(p.Preview.Node.ActiveSelf);
        scene.StepTo(t0, 4.6);
        Assert.True(p.Logo.ActiveSelf);
        Assert.True(p.Sharing.InProgress);

        var lines = scene.Host.LogLines.Skip(logFrom).ToArray();
        // Compares the exact lines in order, so one extra or repeated log line fails the test.
        Assert.Equal(new[]
        {
            "Into CountDown : 3", "Into CountDown : 2", "Into CountDown : 1", "Into CountDown : 0",
            "counts values is zero here........",
            "Image Path 1: " + shot,
            "in Active",
            "Into Set Image", "Received PATH : " + shot, "Into Set Image, FILE EXISTS", "in Active1",
            "in Active",
        }, lines);
    }

    [Fact]
    public void TheCameraButtonIsIgnoredWhileACaptureIsInProgress()
    {
        using var scene = new CaptureScene();
        double t0 = scene.PressCamera();
        scene.StepTo(t0, 1.5);
        // Calls the handler directly, in mid-countdown. A countdown restarted here at 1.5 s would
        // show 3 at 2 s, not 1.
        scene.Sharing.savephoto();
        scene.StepTo(t0, 2);
        Assert.Equal("1", scene.Panel.Countdown.Value);

        scene.StepTo(t0, 4.7);
        scene.Sharing.savephoto(); // during the preview
        scene.Host.StepSeconds(1.5f);
        // A second countdown would have logged its own 3, so a single such line shows that both
        // extra calls were ignored.
        Assert.Single(scene.Host.LogLines, l => l == "Into CountDown : 3");
        Assert.False(SharingScript.CameraClick);
        Assert.Single(scene.Screenshots);

        scene.Press(scene.Panel.CancelButton);
        Assert.False(scene.Sharing.InProgress);
        t0 = scene.PressCamera();
        Assert.True(SharingScript.CameraClick, "a new capture starts once the panel is at rest");
    }
}
