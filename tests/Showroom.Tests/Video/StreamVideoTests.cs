/*
 * Checks the sequence behind StreamVideo.PlayVideoOnDemand: it prepares the clip, starts picture
 * and sound, logs the whole seconds once a frame, and logs a closing line when playing stops.
 * ClipCaller starts the sequence on its own node and not on the player's, so pausing, closing the
 * panel and switching off the caller end it in different ways. Most tests mark a place in the log
 * or count its time lines, act, and look at what was added. The last test covers GetSeekBarValue
 * on its own.
 */
using Engine;

namespace Showroom.Tests.Video;

public class StreamVideoTests
{
    private static string[] Texts(IEnumerable<LogEntry> entries) => entries.Select(e => e.Text).ToArray();

    [Fact]
    public void TheClipStartsInTheFrameItIsPreparedWithSoundAndPictureRouted()
    {
        using var scene = new VideoPanelScene();
        // Marks the end of the log, so that lines written while the scene loaded are left out of
        // the comparison.
        int from = scene.LogCount;
        scene.Caller.Play(scene.Clip);
        Assert.Empty(scene.EntriesFrom(from)); // waits for the first picture
        Assert.False(scene.Player.IsPrepared);

        scene.Host.StepFrames(1);

        var entries = scene.EntriesFrom(from);
        Assert.Equal(["Done Preparing Video", "Playing Video", "Video Time: 0"], Texts(entries));
        // The time line is a warning while the others are information; the frame-by-frame test
        // below relies on that to pick the time lines out.
        Assert.Equal([LogLevel.Info, LogLevel.Info, LogLevel.Warning], entries.Select(e => e.Level));
        // All three lines carry the same frame number, so the sequence may not wait a frame
        // between finding the clip prepared, starting it and logging the first time.
        Assert.All(entries, e => Assert.Equal(scene.Frame, e.Frame));

        var player = scene.Player;
        Assert.True(player.IsPlaying);
        Assert.Same(scene.Clip, player.Clip);
        // Both automatic starts must be off, so that the sequence alone decides when picture and
        // sound begin.
        Assert.False(player.StartWhenActivated);
        Assert.False(scene.Sound.StartWhenActivated);
        Assert.Equal(VideoSource.VideoClip, player.Source);
        Assert.Equal(VideoAudioOutputMode.AudioSource, player.AudioOutputMode);
        Assert.True(player.IsAudioTrackEnabled(0));
        Assert.Same(scene.Sound, player.GetTargetAudioSource(0));
        Assert.True(scene.Sound.IsPlaying);
        Assert.NotNull(player.Texture);
        // The surface shows the player's own texture object; an equal copy would not follow the
        // film.
        Assert.Same(player.Texture, scene.Panel.Surface.GetComponent<RawImage>()!.Texture);
        Assert.True(scene.Panel.Surface.GetComponent<Animation>()!.IsPlaying);
    }

    [Fact]
    public void EachFramePlayedLogsTheWholeSecondsAndTheEndIsLoggedOnce()
    {
        using var scene = new VideoPanelScene();
        scene.PlayAndPrepare();
        var seen = new List<(long frame, double time)>();
        int from = scene.LogCount;
        // The cap of 400 frames ends the loop if the clip never stops, so a fault shows up as a
        // failed check and not as a hung test.
        while (scene.Player.IsPlaying && seen.Count < 400)
        {
            scene.Host.StepFrames(1);
            // Asked again after the step because the clip may end within it, and the frame in
            // which it ends logs no time.
            if (scene.Player.IsPlaying) seen.Add((scene.Frame, scene.Player.Time));
        }

        var lines = scene.EntriesFrom(from).Where(e => e.Level == LogLevel.Warning).ToArray();
        // One line per frame while playing, each with the time of that frame rounded down.
        Assert.Equal(seen.Select(s => s.frame), lines.Select(l => l.Frame));
        // Rounding down means 1.97 s is logged as 1, so a 2 s clip gives only 0 and 1 and no line
        // for 2.
        Assert.Equal(seen.Select(s => "Video Time: " + (int)Math.Floor(s.time)), lines.Select(l => l.Text));
        Assert.Contains("Video Time: 1", lines.Select(l => l.Text));
        Assert.DoesNotContain("Video Time: 2", lines.Select(l => l.Text));

        scene.Host.StepFrames(3);
        Assert.Single(scene.Host.LogLines, "Done Playing Video");
        var all = scene.Host.LogLines.ToList();
        // Compares the place of the closing line with that of the last time line, so a time logged
        // after the end would fail.
        Assert.True(all.IndexOf("Done Playing Video") > all.FindLastIndex(l => l.StartsWith("Video Time: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void APauseEndsTheSequenceAndPlayingOnLogsNoMoreTimes()
    {
        using var scene = new VideoPanelScene();
        scene.PlayAndPrepare();
        scene.Host.StepFrames(10);
        scene.Controls.OnPlay(); // the first press pauses
        // The sequence notices the pause only when it next runs, so it needs a frame before the
        // closing line is there.
        scene.Host.StepFrames(1);
        Assert.Contains("Done Playing Video", scene.Host.LogLines);
        int times = scene.VideoTimeLines.Count();

        scene.Controls.OnPlay();
        scene.Host.StepFrames(30);

        Assert.True(scene.Player.IsPlaying);
        Assert.Equal(times, scene.VideoTimeLines.Count());
        // Playing on resumes the player but not the sequence, so no second closing line may
        // appear.
        Assert.Single(scene.Host.LogLines, "Done Playing Video");
    }

    [Fact]
    public void ALiveShowroomsHotspotsAreOffFromTheStartOfPlaybackAndStayOffWhenItEnds()
    {
        using var scene = new VideoPanelScene(showroom: true);
        Assert.True(scene.HotspotsClickable);
        scene.Caller.Play(scene.Clip);
        Assert.True(scene.HotspotsClickable); // not while preparing
        scene.Host.StepFrames(1);
        // The colliders go off in the frame in which playback starts, not when the clip is
        // requested.
        Assert.False(scene.Hotspot!.Enabled);
        Assert.False(scene.InteriorButton!.Enabled);

        scene.Controls.OnPlay(); // the sequence ends; the panel stays open
        scene.Host.StepFrames(2);
        Assert.Contains("Done Playing Video", scene.Host.LogLines);
        Assert.False(scene.Hotspot.Enabled);
        Assert.False(scene.InteriorButton.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the showroom was left: its controller is destroyed but still remembered
    public void WithoutALiveShowroomTheClipPlaysWithoutError(bool showroomVisitedBefore)
    {
        // Nothing is loaded yet, so that the second case can visit the showroom scene before the
        // video scene.
        using var scene = new VideoPanelScene(load: false);
        if (showroomVisitedBefore)
        {
            scene.Host.LoadScene(VideoPanelScene.ShowroomSceneName);
            Assert.NotNull(Truck3D.instance);
        }
        // Loading this scene ends the showroom visit. The static Truck3D.instance may still point
        // to the destroyed controller, and the sequence must cope with that as well as with null.
        scene.Host.LoadScene(VideoPanelScene.SceneName);
        scene.PlayAndPrepare();
        scene.Host.StepFrames(5);

        Assert.Contains("Playing Video", scene.Host.LogLines);
        Assert.Empty(scene.Host.LogLinesAt(LogLevel.Error));
        Assert.True(scene.Player.IsPlaying);
    }

    [Fact]
    public void ClosingThePanelEndsTheCallersSequenceWhichLogsTheEnd()
    {
        using var scene = new VideoPanelScene();
        scene.PlayAndPrepare();
        scene.Host.StepFrames(5);
        scene.Controls.OnClose();
        // Closing stops the player; the sequence, living on the caller's node, sees that a frame
        // later and logs the end.
        scene.Host.StepFrames(1);

        Assert.False(scene.Player.IsPlaying);
        Assert.Contains("Done Playing Video", scene.Host.LogLines);
    }

    [Fact]
    public void TheSequenceEndsWithItsCallersNode()
    {
        using var scene = new VideoPanelScene();
        scene.PlayAndPrepare();
        // Switching the caller off drops the sequence where it stands, so unlike a pause it never
        // reaches its closing line.
        scene.Caller.Node.SetActive(false);
        int times = scene.VideoTimeLines.Count();
        scene.Host.StepFrames(10);

        Assert.True(scene.Player.IsPlaying); // the clip plays on; nobody logs it
        Assert.Equal(times, scene.VideoTimeLines.Count());
        Assert.DoesNotContain("Done Playing Video", scene.Host.LogLines);
    }

    [Fact]
    public void AClipAlreadyPreparedIsStartedInTheSameFrame()
    {
        using var scene = new VideoPanelScene();
        // Play would normally open the panel; here it is opened by hand so the player can prepare
        // before the sequence starts.
        scene.Panel.Panel.SetActive(true);
        scene.Player.Clip = scene.Clip;
        scene.Player.Prepare();
        Assert.True(scene.Host.StepUntil(() => scene.Player.IsPrepared));
        int from = scene.LogCount;

        scene.Caller.Play(scene.Clip);

        // No frame is stepped after Play, so all three lines must have been written within that
        // call.
        Assert.Equal(["Done Preparing Video", "Playing Video", "Video Time: 0"], Texts(scene.EntriesFrom(from)));
        Assert.True(scene.Player.IsPlaying);
    }

    [Fact]
    public void TheSeekBarValueIsZeroForAnIdlePlayerAndTheShareOfTheClipPlayed()
    {
        using var scene = new VideoPanelScene();
        var stream = scene.Panel.Stream;
        var player = scene.Player;
        Assert.Equal(0f, stream.GetSeekBarValue(player)); // no clip

        player.Clip = scene.Clip;
        Assert.Equal(0f, stream.GetSeekBarValue(player)); // a clip, not prepared

        scene.PlayAndPrepare();
        // Prepared and playing, but still at time 0, so the share is 0 here for another reason
        // than in the two checks above.
        Assert.Equal(0f, stream.GetSeekBarValue(player));

        // Paused first so that playback cannot move the position between setting it and reading
        // the share; 1.0 of 2 s gives 0.5 and 0.5 gives 0.25.
        player.Pause();
        player.Time = 1.0;
        Assert.Equal(0.5f, stream.GetSeekBarValue(player)); // prepared and paused half way
        player.Time = 0.5;
        Assert.Equal(0.25f, stream.GetSeekBarValue(player));

        player.Stop();
        // The position was 0.5 s just before, so 0 shows that a stopped player no longer reports
        // its old share.
        Assert.Equal(0f, stream.GetSeekBarValue(player));
    }
}
