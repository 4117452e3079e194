/*
 * Checks the video panel's control bar through VideoPanelScene: the time read-out, play and pause,
 * the sound toggle, restart, closing and the hiding of the seek bar. Each test builds its own
 * scene, and those that need a running clip start it from the caller and then press buttons or
 * step frames. Play and sound go by press counts that outlive a close, so the number of presses
 * made so far decides what the next one does.
 */
using Engine;

namespace Showroom.Tests.Video;

public class VideoPlaybackControllerTests
{
    /// <summary>
    /// Minutes do not roll over into hours: 7500 s is 125 minutes and reads 125:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(7f, "00:07")]
    [InlineData(59.4f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(75.2f, "01:15")]
    [InlineData(125f, "02:05")]
    [InlineData(200f, "03:20")]
    [InlineData(600f, "10:00")]
    [InlineData(7500f, "125:00")]
    // Seconds round half to even.
    [InlineData(0.5f, "00:00")]
    [InlineData(1.5f, "00:02")]
    [InlineData(2.5f, "00:02")]
    [InlineData(62.5f, "01:02")]
    // Seconds that round up to 60 carry into the minutes.
    [InlineData(59.5f, "01:00")]
    [InlineData(59.7f, "01:00")]
    [InlineData(119.6f, "02:00")]
    public void TheTimeReadsAsMinutesAndSeconds(float seconds, string expected)
    {
        using var scene = new VideoPanelScene();
        Assert.Equal(expected, scene.Controls.GetTimer(seconds));
    }

    /// <summary>
    /// Two digits are a minimum, not a fixed width, so 125 keeps its three.
    /// </summary>
    [Theory]
    [InlineData(0f, "00")]
    [InlineData(7f, "07")]
    [InlineData(9f, "09")]
    [InlineData(10f, "10")]
    [InlineData(12f, "12")]
    [InlineData(125f, "125")]
    public void NumbersBelowTenGetALeadingZero(float value, string expected)
    {
        using var scene = new VideoPanelScene();
        Assert.Equal(expected, scene.Controls.GetFormat(value));
    }

    [Fact]
    public void OpeningResetsTheReadOutWhichThenFollowsTheClipEveryFrame()
    {
        using var scene = new VideoPanelScene();
        scene.Controls.vpSlider!.Value = 0.7f;   // as an earlier showing left them
        scene.Controls.timerTxt!.Value = "01:10/02:00";

        scene.Caller.Play(scene.Clip);
        // No frame is stepped between Play and these checks, so the reset has to happen within the
        // call itself.
        Assert.Equal(0f, scene.Controls.vpSlider.Value);
        Assert.Equal("00:00", scene.Controls.timerTxt.Value);

        int frames = 0;
        // The limit ends the loop if the clip never stops; frames is then 301 and fails the range
        // check below.
        while (frames++ < 300)
        {
            scene.Host.StepFrames(1);
            if (!scene.Player.IsPlaying) break;
            var time = scene.Player.Time;
            // The clip lasts 2 s, so the slider is the share played: at 1.5 s it stands at 0.75,
            // while the text reads 00:02/00:02 because 1.5 rounds to 2.
            Assert.Equal((float)(time / 2.0), scene.Controls.vpSlider.Value);
            Assert.Equal(scene.Controls.GetTimer((float)time) + "/00:02", scene.Controls.timerTxt.Value);
        }
        // At 60 frames a second a 2 s clip takes about 120 steps; the range leaves room for
        // preparing and for the last frame.
        Assert.InRange(frames, 100, 140);
    }

    [Fact]
    public void PlayPauseFollowsThePressCount()
    {
        using var scene = new VideoPanelScene();
        var c = scene.Controls;
        scene.PlayAndPrepare();

        // Odd presses pause and even ones play. The image shows the state just entered, so pausing
        // selects pauseSprite.
        scene.Press(c.vpPlay!);
        Assert.False(scene.Player.IsPlaying);
        Assert.Same(c.pauseSprite, scene.ImageOf(c.vpPlay!));
        double at = scene.Player.Time;
        // Twenty frames are a third of a second, enough for a clip that still ran to show a later
        // time.
        scene.Host.StepFrames(20);
        Assert.Equal(at, scene.Player.Time);

        scene.Press(c.vpPlay!);
        Assert.True(scene.Player.IsPlaying);
        Assert.Same(c.playSprite, scene.ImageOf(c.vpPlay!));

        scene.Press(c.vpPlay!);
        Assert.False(scene.Player.IsPlaying);
        Assert.Same(c.pauseSprite, scene.ImageOf(c.vpPlay!));
    }

    [Fact]
    public void TheSoundToggleFollowsItsCountAlsoAfterClosingUnmutes()
    {
        using var scene = new VideoPanelScene();
        var c = scene.Controls;
        scene.PlayAndPrepare();

        // Odd presses mute and even ones unmute, as long as nothing but the button changes the
        // sound.
        scene.Press(c.vpSound!);
        Assert.True(scene.Sound.Mute);
        Assert.Same(c.soundOffSprite, scene.ImageOf(c.vpSound!));
        scene.Press(c.vpSound!);
        Assert.False(scene.Sound.Mute);
        Assert.Same(c.soundOnSprite, scene.ImageOf(c.vpSound!));

        scene.Press(c.vpSound!);    // third press: muted
        // Closing unmutes but leaves the count at three, so count and sound disagree from here:
        // press four selects on although the sound is on already, and only press five mutes.
        scene.Press(c.vpClose!);
        Assert.False(scene.Sound.Mute);
        Assert.Same(c.soundOnSprite, scene.ImageOf(c.vpSound!));

        // Reopened: the count is even after the next press, which selects "on" again; the one after mutes.
        scene.PlayAndPrepare();
        scene.Press(c.vpSound!);
        Assert.False(scene.Sound.Mute);
        Assert.Same(c.soundOnSprite, scene.ImageOf(c.vpSound!));
        scene.Press(c.vpSound!);
        Assert.True(scene.Sound.Mute);
    }

    /// <summary>
    /// Restart adds one to the play count. Paused first, the button press is 1, the restart 2, and
    /// the next press is 3, which is odd and pauses. While playing, the restart is 1 and the next
    /// press 2, which is even, so the clip just plays on.
    /// </summary>
    [Theory]
    [InlineData(true, true)]    // restart while paused: the next press pauses again
    [InlineData(false, false)]  // restart while playing: the restart is counted, so the next press plays
    public void RestartPlaysFromTheStartWithSoundOnAndIsCounted(bool pausedBefore, bool nextPressPauses)
    {
        using var scene = new VideoPanelScene();
        var c = scene.Controls;
        scene.PlayAndPrepare();
        scene.Host.StepFrames(60);
        scene.Press(c.vpSound!);                 // muted
        if (pausedBefore) scene.Press(c.vpPlay!);
        // Sixty frames bring the clip to about 1 s, so the zero checked next can only come from
        // the restart.
        Assert.True(scene.Player.Time > 0.9);

        // Called directly and with no step before the check, so the time is still exactly 0.
        c.OnRestart();
        Assert.Equal(0.0, scene.Player.Time);
        scene.Host.StepFrames(3);
        Assert.True(scene.Player.IsPlaying);
        Assert.InRange(scene.Player.Time, 0.0, 0.1);
        Assert.Same(c.playSprite, scene.ImageOf(c.vpPlay!));
        Assert.False(scene.Sound.Mute);
        Assert.Same(c.soundOnSprite, scene.ImageOf(c.vpSound!));

        scene.Press(c.vpPlay!);
        Assert.Equal(!nextPressPauses, scene.Player.IsPlaying);

        scene.Press(c.vpSound!); // the sound count was left at one press: this is the second, "on"
        Assert.False(scene.Sound.Mute);
    }

    [Fact]
    public void CloseHidesThePanelUnmutesAndGivesTheShowroomItsHotspotsBack()
    {
        using var scene = new VideoPanelScene(showroom: true);
        var c = scene.Controls;
        scene.PlayAndPrepare();
        // Shows that playing took the colliders away; without it the check after closing would
        // also pass if nothing had ever touched them.
        Assert.False(scene.HotspotsClickable);
        scene.Press(c.vpPlay!);                  // paused: the play image shows the paused state
        scene.Press(c.vpSound!);

        scene.Press(c.vpClose!);

        Assert.False(scene.Panel.Panel.ActiveSelf);
        Assert.False(scene.Player.IsPlaying);
        Assert.False(scene.Sound.Mute);
        Assert.Same(c.soundOnSprite, scene.ImageOf(c.vpSound!));
        Assert.Same(c.pauseSprite, scene.ImageOf(c.vpPlay!)); // left as it was
        Assert.True(scene.HotspotsClickable);
        // A delayed call, such as the seek bar's hide, must not outlive the closed panel.
        Assert.False(c.IsAnyCallScheduled);

        // The play count survives: reopened, the next press is the second and plays.
        scene.PlayAndPrepare();
        scene.Press(c.vpPlay!);
        Assert.True(scene.Player.IsPlaying);
        Assert.Same(c.playSprite, scene.ImageOf(c.vpPlay!));
    }

    [Fact]
    public void TheEndOfTheClipClosesThePanel()
    {
        using var scene = new VideoPanelScene(showroom: true);
        scene.PlayAndPrepare();
        // Muted first, so that the sound being on at the end is the work of the closing.
        scene.Controls.OnSound();
        Assert.True(scene.PlayToEnd());
        // PlayToEnd returns in the frame in which the player has stopped; one more frame is
        // stepped before the log and the panel are read.
        scene.Host.StepFrames(1);

        var lines = scene.Host.LogLines.ToList();
        Assert.Single(lines, "Event for movie end called");
        // IndexOf gives -1 for a missing line. The first line is known to be there, so a missing
        // second one fails here too.
        Assert.True(lines.IndexOf("Event for movie end called") < lines.IndexOf("Done Playing Video"));
        Assert.False(scene.Panel.Panel.ActiveSelf);
        Assert.True(scene.HotspotsClickable);
        Assert.False(scene.Sound.Mute);
    }

    [Fact]
    public void TheSeekBarHidesThreeSecondsAfterOpeningOrThePointerLeavingAndShowsOnEntry()
    {
        using var scene = new VideoPanelScene();
        scene.PlayAndPrepare();
        scene.Controls.OnPlay(); // paused, so that the 2 s clip does not end and close the panel
        Assert.True(scene.SeekBar.ActiveSelf);
        // The two waits enclose the 3 s delay: the bar still shows after about 2.8 s and is gone
        // after about 3.1 s.
        scene.Host.StepSeconds(2.8f);
        Assert.True(scene.SeekBar.ActiveSelf);
        scene.Host.StepSeconds(0.3f);
        Assert.False(scene.SeekBar.ActiveSelf);

        int from = scene.LogCount;
        scene.PointAtBar();
        Assert.Equal(["Mouse enter"], scene.EntriesFrom(from).Select(e => e.Text).Where(t => !t.StartsWith("Video Time: ")));
        Assert.True(scene.SeekBar.ActiveSelf);

        scene.PointAway();
        // Only 2 s of the 3 s pass here. A hide that was not cancelled would fall due about 1 s
        // into the 4 s wait below.
        scene.Host.StepSeconds(2f);
        scene.PointAtBar();                      // back before the hide: it is cancelled
        scene.Host.StepSeconds(4f);
        Assert.True(scene.SeekBar.ActiveSelf);

        scene.PointAway();
        scene.Host.StepSeconds(2.8f);
        Assert.True(scene.SeekBar.ActiveSelf);
        scene.Host.StepSeconds(0.3f);
        Assert.False(scene.SeekBar.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithTheLockTheSeekBarStaysAsTheSceneLeftIt(bool shown)
    {
        using var scene = new VideoPanelScene();
        // The lock has to be set before the clip is played, because opening is what would
        // otherwise schedule the hide.
        scene.Controls.seekbarLock = true;
        scene.SeekBar.SetActive(shown);
        scene.PlayAndPrepare();
        scene.Controls.OnPlay(); // paused: the panel stays open
        Assert.False(scene.Controls.IsAnyCallScheduled);

        // This wait and the one after the pointer leaves are both longer than the 3 s delay, so a
        // hide from either cause would have shown.
        scene.Host.StepSeconds(3.5f);
        scene.PointAtBar();
        scene.PointAway();
        scene.Host.StepSeconds(3.5f);

        Assert.Equal(shown, scene.SeekBar.ActiveSelf);
        Assert.DoesNotContain("Mouse enter", scene.Host.LogLines);
    }
}
