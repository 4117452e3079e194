/*
 * Drives VideoPlayer through its whole life: loading, preparing, playing, pausing, seeking,
 * looping, ending and being torn down. Most tests build a one-node scene with AddPlayer, advance
 * the engine clock by stepping the host, and compare the player's time, frame number and picture
 * with the reference frames of VideoFixture. The default step is 1/60 s and the clip has 60 frames
 * at 30 a second, so a frame stays due for two steps and expected values can be worked out by
 * hand. Other tests look at the error log, the ffmpeg process ids or the mixer's output instead.
 */
namespace Engine.Tests.Video;

public class VideoPlayerTests
{
    /// <summary>A video surface: a player and, with <paramref name="sound"/>, an audio source that plays track 0.</summary>
    private static VideoPlayer AddPlayer(HeadlessHost host, VideoClip? clip, bool playOnAwake = false, bool looping = false, bool sound = false)
    {
        VideoPlayer player = null!;
        host.Register("Video", _ =>
        {
            var node = new SceneNode("Surface");
            player = node.AddComponent<VideoPlayer>(p =>
            {
                p.Clip = clip;
                p.StartWhenActivated = playOnAwake;
                p.IsLooping = looping;
            });
            // Without sound the node gets no AudioSource and the player's audio settings stay as
            // they are. With it, track 0 is routed to the source on the same node, which the sound
            // test later fetches with GetComponent.
            if (!sound) return;
            var source = node.AddComponent<AudioSource>();
            player.AudioOutputMode = VideoAudioOutputMode.AudioSource;
            player.EnableAudioTrack(0, true);
            player.SetTargetAudioSource(0, source);
        });
        host.LoadScene("Video");
        return player;
    }

    /// <summary>The picture is the clip's frame due at the player's time, and the player says which one it is.</summary>
    private static void AssertShowsFrameDue(VideoPlayer player)
    {
        // The small addend keeps a time just under a frame boundary from rounding down:
        // 0.0999999999 s gives 2.999999997, which must count as frame 3. The cap covers the end of
        // the clip, where 2.0 s gives 60 but the last frame is 59.
        long due = Math.Min((long)Math.Floor(player.Time * 30 + 1e-6), 59);
        Assert.Equal(due, player.Frame);
        // The planes are compared byte for byte, so a right frame number over a wrong or stale
        // picture still fails.
        Assert.True(VideoFixture.ReferenceFrame(due).AsSpan().SequenceEqual(player.Texture!.Planes), $"picture of frame {due} at {player.Time:0.###} s");
    }

    [Fact]
    public void ClipFactsAreReadAtLoad()
    {
        using var host = new HeadlessHost();
        var clip = VideoFixture.LoadShortClip();
        Assert.Equal(2.0, clip.Length, 3);
        Assert.Equal((320, 180), (clip.Width, clip.Height));
        Assert.Equal(30, clip.FrameRate, 6);
        Assert.Equal(60, clip.FrameCount);
        Assert.True(clip.HasAudio);
        Assert.Equal("short", clip.Name);
    }

    /// <summary>
    /// The three files fail at different points: no file at all, bytes that are no video, and a
    /// valid mp4 that holds sound alone. In all three, Load returns null and logs one line with the
    /// path and the reason.
    /// </summary>
    [Theory]
    [InlineData("missing", "the file does not exist")]
    [InlineData("garbage", "Invalid data")]
    [InlineData("sound-only", "no video stream")]
    public void AClipThatCannotBeReadIsAnErrorLineAndNoClip(string kind, string reason)
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataFolder, kind + ".mp4");
        if (kind == "garbage") File.WriteAllBytes(path, Enumerable.Range(0, 4096).Select(i => (byte)(i * 7)).ToArray());
        if (kind == "sound-only")
            System.Diagnostics.Process.Start("ffmpeg", ["-v", "error", "-nostdin", "-f", "lavfi", "-i", "sine=d=0.5", "-f", "mp4", path])!.WaitForExit();

        Assert.Null(VideoClip.Load(path));
        var error = Assert.Single(host.LogLinesAt(LogLevel.Error));
        Assert.Contains($"Video clip \"{path}\" cannot be loaded", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void PreparesThenPlaysOnTheEngineClockShowingTheFrameDue()
    {
        using var host = new HeadlessHost();
        var player = AddPlayer(host, VideoFixture.LoadShortClip());
        int prepared = 0;
        player.Prepared += _ => prepared++;

        // Preparing does not complete inside the call: IsPrepared is still false right after it
        // and turns true in the next stepped frame, with frame 0 as the picture.
        player.Prepare();
        Assert.False(player.IsPrepared);
        host.StepFrames(1);
        Assert.True(player.IsPrepared);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, prepared);
        Assert.Equal((320, 180), (player.Texture!.Width, player.Texture.Height));
        AssertShowsFrameDue(player);

        player.Play();
        Assert.True(player.IsPlaying);
        // Taken before playing, so the check after the loop shows that new pictures were uploaded
        // to the same texture and counted there.
        int version = player.Texture.Version;
        // One second of playback. At step 31 the time is 0.5167 s, which gives 15.5 and so frame
        // 15, the same frame as at step 30.
        for (int i = 1; i <= 60; i++)
        {
            host.StepFrames(1);
            Assert.Equal(i / 60.0, player.Time, 4);
            AssertShowsFrameDue(player);
        }
        Assert.True(player.Texture.Version > version);
        Assert.Equal(1, prepared);
        Assert.Equal(0, player.DroppedFrames); // 60 steps a second, 30 frames: each is shown
    }

    [Fact]
    public void PlayOnAwakeStartsByItselfAndABigStepDropsTheLateFrames()
    {
        using var host = new HeadlessHost(step: 0.25f);
        var player = AddPlayer(host, VideoFixture.LoadShortClip(), playOnAwake: true);
        Assert.True(player.IsPlaying);
        Assert.Equal(0, player.Time);
        host.StepFrames(3);
        Assert.Equal(0.75, player.Time, 6);
        AssertShowsFrameDue(player);
        // The three steps land on 0.25, 0.5 and 0.75 s, where frames 7, 15 and 22 are due. Of
        // frames 1 to 22 those three are shown and the other 19 count as dropped; frame 0, the
        // opening picture, is not counted.
        Assert.Equal(22 - 3, player.DroppedFrames);
    }

    [Fact]
    public void APlayerCanPlayAFileNamedByItsUrl()
    {
        using var host = new HeadlessHost();
        // The player starts with no clip. Play alone has to load the file from Url, without a call
        // to Prepare, and Length then comes from that file.
        var player = AddPlayer(host, null);
        player.Source = VideoSource.Url;
        player.Url = VideoFixture.ShortClipPath;
        player.Play();
        host.StepSeconds(0.5f);
        Assert.True(player.IsPlaying);
        Assert.Equal(2.0, player.Length, 3);
        AssertShowsFrameDue(player);
    }

    [Fact]
    public void PauseHoldsTimeAndPictureUntilPlayAgain()
    {
        using var host = new HeadlessHost();
        var player = AddPlayer(host, VideoFixture.LoadShortClip(), playOnAwake: true);
        host.StepSeconds(0.5f);
        player.Pause();
        Assert.False(player.IsPlaying);
        double time = player.Time;
        long frame = player.Frame;

        host.StepSeconds(0.5f);
        // Compared without a tolerance: a paused clock must not move at all, and the player stays
        // prepared so that Play can go on from here.
        Assert.Equal(time, player.Time);
        Assert.Equal(frame, player.Frame);
        Assert.True(player.IsPrepared);

        player.Play();
        host.StepSeconds(0.5f);
        Assert.Equal(time + 0.5, player.Time, 4);
        AssertShowsFrameDue(player);
    }

    /// <summary>
    /// Playback stands at about 1 s when the seek comes, so 1.5 and 1.9 jump forward while 0.25 and
    /// 0.0 jump back to frames already passed.
    /// </summary>
    [Theory]
    [InlineData(true, 1.5)]
    [InlineData(true, 0.25)]
    [InlineData(false, 1.9)]
    [InlineData(false, 0.0)]
    public void SettingTimeSeeks(bool playing, double target)
    {
        using var host = new HeadlessHost();
        var player = AddPlayer(host, VideoFixture.LoadShortClip(), playOnAwake: true);
        host.StepSeconds(1f);
        if (!playing) player.Pause();

        player.Time = target;
        // The new time reads back at once, before a frame is stepped; the matching picture is due
        // after one step.
        Assert.Equal(target, player.Time);
        host.StepFrames(1);
        // That step also moves a playing clock by 1/60 s, while a paused one stays on the target.
        // The picture must change in both cases, so a paused player has to show the new frame
        // without its clock running.
        Assert.Equal(playing ? target + 1 / 60.0 : target, player.Time, 4);
        AssertShowsFrameDue(player);
        Assert.Equal(playing, player.IsPlaying);
    }

    [Fact]
    public void TheEndOfTheClipIsReportedOnceAndPlaybackStops()
    {
        using var host = new HeadlessHost();
        var player = AddPlayer(host, VideoFixture.LoadShortClip());
        var ends = new List<double>();
        player.ClipEnded += p => ends.Add(p.Time);
        // Prepared one step ahead, so that the steps counted below are all playback: 119 of them
        // reach 1.983 s and the 120th reaches 2.0 s.
        player.Prepare();
        host.StepFrames(1);
        player.Play();

        host.StepFrames(119);
        Assert.Empty(ends);
        Assert.True(player.IsPlaying);
        host.StepFrames(1);
        // The times were read inside the handler, so this checks both that the event came once and
        // that Time stood at the clip's length when it did.
        Assert.Equal(new[] { 2.0 }, ends);
        Assert.False(player.IsPlaying);
        // The last picture stays up after the end, though the decoder processes are already gone.
        Assert.Equal(59, player.Frame);
        Assert.Empty(player.DecoderProcessIds);

        host.StepSeconds(1f);
        Assert.Single(ends);
        Assert.Equal(2.0, player.Time);

        player.Play(); // from the start again
        host.StepFrames(1);
        Assert.True(player.IsPlaying);
        Assert.Equal(1 / 60.0, player.Time, 4);
        AssertShowsFrameDue(player);
    }

    [Fact]
    public void ALoopingClipWrapsAroundAndReportsEachEnd()
    {
        using var host = new HeadlessHost();
        var player = AddPlayer(host, VideoFixture.LoadShortClip(), playOnAwake: true, looping: true);
        int ends = 0;
        player.ClipEnded += _ => ends++;

        // 2.5 s is one pass of 2.0 s and 0.5 s of the next, so frame 15 is due. Two more seconds
        // bring the same position again, which would show any time lost or gained at the wrap.
        host.StepSeconds(2.5f);
        Assert.Equal(1, ends);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.5, player.Time, 4);
        AssertShowsFrameDue(player);

        host.StepSeconds(2f);
        Assert.Equal(2, ends);
        Assert.Equal(0.5, player.Time, 4);
        AssertShowsFrameDue(player);
    }

    [Fact]
    public void AClipThatCannotBeDecodedIsAnErrorLineAndNeverPrepares()
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataFolder, "gone.mp4");
        File.Copy(VideoFixture.ShortClipPath, path);
        var clip = VideoClip.Load(path)!;
        // Deleted after loading, so the clip's facts are known and the failure comes from the
        // decoder, not from Load.
        File.Delete(path);
        var player = AddPlayer(host, clip, playOnAwake: true);
        bool waitedForPrepared = false;
        // The sequence stands for game code that waits for the film. A failed clip must not let it
        // through, so its callback has to stay uncalled.
        player.StartSequence(WaitForPrepared(player, () => waitedForPrepared = true));

        host.StepSeconds(1f);
        Assert.False(player.IsPrepared);
        Assert.False(player.IsPlaying);
        Assert.Null(player.Texture);
        Assert.False(waitedForPrepared);
        var error = Assert.Single(host.LogLinesAt(LogLevel.Error));
        Assert.StartsWith($"Video clip \"{path}\" cannot be decoded:", error);
    }

    /// <summary>
    /// Polls once per resumption and calls done when the player is prepared; if it already is, done
    /// runs without a single yield.
    /// </summary>
    private static System.Collections.IEnumerator WaitForPrepared(VideoPlayer player, Action done)
    {
        while (!player.IsPrepared) yield return null;
        done();
    }

    [Fact]
    public void APlayerWithoutAClipNeverPrepares()
    {
        using var host = new HeadlessHost();
        // Load logs the one error and returns null, so the player has no clip. Prepare and Play
        // must then do nothing and add no line of their own.
        var player = AddPlayer(host, VideoClip.Load(Path.Combine(host.DataFolder, "missing.mp4")), playOnAwake: true);
        player.Prepare();
        player.Play();
        host.StepSeconds(0.5f);
        Assert.False(player.IsPrepared);
        Assert.False(player.IsPlaying);
        Assert.Equal(0, player.Length);
        Assert.Single(host.LogLinesAt(LogLevel.Error)); // the one from loading
    }

    [Fact]
    public void DeactivatingTheNodeStopsItAndTheNextPlayStartsAtTheBeginning()
    {
        using var host = new HeadlessHost();
        var player = AddPlayer(host, VideoFixture.LoadShortClip());
        player.Play();
        host.StepSeconds(0.5f);

        // No frame is stepped before the checks below, so stopping and ending the decoders must
        // happen within SetActive itself.
        player.Node.SetActive(false);
        Assert.False(player.IsPlaying);
        Assert.False(player.IsPrepared);
        Assert.Empty(player.DecoderProcessIds);
        host.StepSeconds(0.5f);
        // Activating the node again must not resume the film, as StartWhenActivated is off.
        player.Node.SetActive(true);
        host.StepSeconds(0.5f);
        Assert.False(player.IsPlaying);
        Assert.Equal(0, player.Time);

        // A closed film reopened starts from its first frame, not from where it was closed.
        player.Play();
        host.StepFrames(2);
        Assert.True(player.IsPlaying);
        // Two steps give about 0.03 s. Resuming where the node was switched off would read more
        // than 0.5 s.
        Assert.True(player.Time < 0.1, $"the film went on at {player.Time:0.00} s");
        host.StepSeconds(0.5f);
        AssertShowsFrameDue(player);
    }

    /// <summary>
    /// The ways playback can be cut off while its decoders run. A new value needs its own
    /// InlineData line and a case in the switch below.
    /// </summary>
    public enum Ending { Stop, DestroyNode, DeactivateNode, DisposeWorld, OtherClip }

    [Theory]
    [InlineData(Ending.Stop)]
    [InlineData(Ending.DestroyNode)]
    [InlineData(Ending.DeactivateNode)]
    [InlineData(Ending.DisposeWorld)]
    [InlineData(Ending.OtherClip)]
    public void EndingPlaybackEndsTheDecoderProcesses(Ending ending)
    {
        // Not a using declaration, because the DisposeWorld case disposes the host itself; the
        // flag keeps the finally block from doing it a second time.
        var host = new HeadlessHost();
        bool disposed = false;
        try
        {
            var player = AddPlayer(host, VideoFixture.LoadShortClip(), playOnAwake: true, sound: true);
            host.StepSeconds(0.25f);
            // Read while the decoders run, since the ids are needed after the player has let go of
            // them. The sound source is what makes it two processes instead of one.
            var pids = player.DecoderProcessIds;
            Assert.Equal(2, pids.Count); // pictures and sound
            Assert.All(pids, pid => Assert.True(VideoFixture.ProcessExists(pid)));

            switch (ending)
            {
                case Ending.Stop: player.Stop(); break;
                case Ending.DestroyNode: EngineObject.Destroy(player.Node); host.StepFrames(1); break;
                case Ending.DeactivateNode: player.Node.SetActive(false); break;
                case Ending.DisposeWorld: host.Dispose(); disposed = true; break;
                case Ending.OtherClip: player.Clip = VideoFixture.LoadShortClip(); break;
            }

            // Killed at once; the exit is collected off the main thread.
            Assert.All(pids, pid => Assert.True(SpinWait.SpinUntil(() => !VideoFixture.ProcessExists(pid), TimeSpan.FromSeconds(5)), $"ffmpeg {pid} is still there"));
            // After these two the player is still active in a live scene and must be back at its
            // initial state. The deactivated player's state is checked in the test above.
            if (ending == Ending.Stop || ending == Ending.OtherClip)
            {
                Assert.False(player.IsPrepared);
                Assert.False(player.IsPlaying);
                Assert.Equal(0, player.Time);
            }
        }
        finally
        {
            if (!disposed) host.Dispose();
        }
    }

    [Fact]
    public void TheSoundPlaysThroughTheTargetSourceWhoseMuteAndVolumeApply()
    {
        using var host = new HeadlessHost();
        var player = AddPlayer(host, VideoFixture.LoadShortClip(), sound: true);
        var source = player.GetComponent<AudioSource>()!;
        Assert.Same(source, player.GetTargetAudioSource(0));
        Assert.Same(player.AudioStream, source.Stream);
        var mixer = host.World.GetSystem<AudioSystem>()!;
        // The root mean square of the next 1/60 s of mixer output: 48000 / 60 is 800 samples for
        // each of two channels. A 440 Hz tone makes 7.33 periods in that time, not a whole number,
        // so the result shifts a little with the phase and is checked against ranges.
        double Loudness()
        {
            var samples = new float[2 * 800]; // one frame at 60 frames a second
            mixer.Mix(samples, 2, 48000);
            return Math.Sqrt(samples.Average(v => (double)v * v));
        }
        player.Prepare();
        host.StepFrames(1);
        player.Play();
        // The player and its target source are started separately here.
        source.Play();

        host.StepFrames(6);
        double full = Loudness();
        Assert.InRange(full, 0.028, 0.037); // the clip's quiet tone
        source.Mute = true;
        // A frame is stepped between changing the source and measuring, so the change can reach
        // the mixer first.
        host.StepFrames(1);
        Assert.Equal(0, Loudness());
        source.Mute = false;
        source.Volume = 0.5f;
        host.StepFrames(1);
        // Measured against the full loudness, so the check depends on the volume setting and not
        // on how loud the clip is.
        Assert.InRange(Loudness() / full, 0.4, 0.6);
        // The player is paused but the source is left playing, so the silence has to come from the
        // player's stream running dry.
        player.Pause();
        host.StepFrames(1);
        Assert.InRange(Loudness(), 0, 0.001); // the source's resampler may still hold a sample
    }
}
