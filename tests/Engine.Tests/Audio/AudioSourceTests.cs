/*
 * Exercises AudioSource from two sides: stepping the host's frames moves the playback time, while
 * ReadSamples and AudioSystem.Mix pull samples without any frame being stepped. Most tests get
 * their source from Speaker, which loads a scene with one node and holds back the first frame, so
 * that a test counts its frames from zero. Clips are constant where only time or loudness matters,
 * and ramps or counting streams where the exact read position has to be visible in the samples.
 */
namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The scene builder hands the source out through the captured local, so the result is non-null
    /// only because LoadScene has run the builder by the time it returns. Clip and flags are set in
    /// the configure callback, before the source first becomes active, since that is when it may
    /// start by itself.
    /// </summary>
    private static AudioSource Speaker(HeadlessHost host, AudioClip clip, bool loop = false, bool playOnAwake = true)
    {
        AudioSource? source = null;
        host.Register("S", _ => source = new SceneNode("Speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = loop;
            s.StartWhenActivated = playOnAwake;
        }));
        // Without the first frame, no playback time has passed when the caller gets the source.
        // One frame run here would shift the frame counts in the tests by one.
        host.LoadScene("S", runFirstFrame: false);
        return source!;
    }

    /// <summary>Mono, value f / 10000 at frame f.</summary>
    private static AudioClip Ramp(int frames, int rate) =>
        AudioClip.FromSamples("ramp", Enumerable.Range(0, frames).Select(f => f / 10000f).ToArray(), 1, rate);

    /// <summary>
    /// The same frame counts must hold at each time scale, as playback follows unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused game does not freeze sound
    [InlineData(2f)]
    public void AClipStopsExactlyWhenItsLengthHasPassed(float timeScale)
    {
        using var host = new HeadlessHost();
        var source = Speaker(host, AudioFixtures.Constant(0.5f, 2.5f));
        host.World.Time.TimeScale = timeScale;

        host.StepFrames(90);
        Assert.True(source.IsPlaying);
        Assert.Equal(1.5f, source.Time, 1e-4f);
        // A frame is 1/60 s, so 90 + 59 = 149 frames make 2.483 s, still inside the 2.5 s clip.
        // Frame 150 reaches the end exactly, and the source must stop on that frame and not one
        // later.
        host.StepFrames(59);
        Assert.True(source.IsPlaying);
        host.StepFrames(1);
        Assert.Equal(2.5f, host.World.Time.UnscaledElapsed, 1e-4f);
        Assert.False(source.IsPlaying);
        // Reaching the end rewinds, so a finished source reports 0 and not its length.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void ATickSeesTheSecondsSinceItsSourceStarted()
    {
        using var host = new HeadlessHost();
        var times = new List<float>();
        host.Register("S", _ =>
        {
            var node = new SceneNode("Speaker");
            var source = node.AddComponent<AudioSource>(s => s.Clip = AudioFixtures.Constant(0.5f, 1f));
            node.AddComponent<Starter>(s => { s.Source = source; s.Times = times; });
        });
        // This load runs the first frame, in which Starter calls Play and then ticks. That tick
        // must still read 0, and the two frames stepped below add 1/60 and 2/60, which makes three
        // entries.
        host.LoadScene("S");
        host.StepFrames(2);
        Assert.Equal(new[] { 0f, 1 / 60f, 2 / 60f }, times.ToArray(), new ToleranceComparer(1e-5f));
    }

    /// <summary>Starts its source on its first frame and notes the source's time at every tick.</summary>
    private sealed class Starter : Component
    {
        public AudioSource? Source;
        public List<float> Times = new();
        protected internal override void OnFirstFrame() => Source!.Play();
        protected internal override void OnFrame() => Times.Add(Source!.Time);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code; a constant
        /// is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }

    [Fact]
    public void ALoopingClipKeepsPlayingAndWraps()
    {
        using var host = new HeadlessHost();
        var source = Speaker(host, AudioFixtures.Constant(0.5f, 1f), loop: true);
        host.StepSeconds(2.5f);
        Assert.True(source.IsPlaying);
        // 2.5 s of a 1 s clip is two full passes and half of a third.
        Assert.Equal(0.5f, source.Time, 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADisabledSourceIsSilentAndCarriesOnWhereItWas(bool deactivateNode)
    {
        using var host = new HeadlessHost();
        var source = Speaker(host, AudioFixtures.Constant(0.5f, 5f));
        host.StepSeconds(0.5f);
        // Both ways of silencing a source, through its node or through its own switch, must behave
        // alike.
        void Switch(bool on) { if (deactivateNode) source.Node.SetActive(on); else source.Enabled = on; }

        Switch(false);
        host.StepSeconds(1f);
        source.Play(); // ignored while disabled
        var mix = new float[64];
        AudioSystem.EnsureInstalled(host.World).Mix(mix, 2, 8000);
        Assert.False(source.IsPlaying);
        Assert.All(mix, s => Assert.Equal(0f, s));
        // The position is still the one from before the switch: neither the silent second, nor the
        // ignored Play, nor the mix has moved it. From here another 0.5 s of playback gives 1 s
        // below.
        Assert.Equal(0.5f, source.Time, 1e-4f);

        Switch(true);
        host.StepSeconds(0.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Time, 1e-4f);
    }

    [Fact]
    public void PauseResumesWherePlayRestartsAndStopRewinds()
    {
        using var host = new HeadlessHost();
        var source = Speaker(host, AudioFixtures.Constant(0.5f, 5f), playOnAwake: false);
        host.StepFrames(10);
        Assert.False(source.IsPlaying);

        source.Play();
        host.StepSeconds(1f);
        source.Pause();
        // This second passes while paused and must not count: 1 s before the pause plus 0.5 s
        // after it gives 1.5 s.
        host.StepSeconds(1f);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        source.UnPause();
        host.StepSeconds(0.5f);
        Assert.Equal(1.5f, source.Time, 1e-4f);

        source.Pause();
        source.Play(); // from a pause: carries on
        Assert.Equal(1.5f, source.Time, 1e-4f);
        source.Play(); // while playing: from the start
        Assert.Equal(0f, source.Time);

        // Setting the time while playing is a seek, and playback goes on from there: 4 + 0.5 =
        // 4.5.
        source.Time = 4f;
        host.StepSeconds(0.5f);
        Assert.Equal(4.5f, source.Time, 1e-4f);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        // The source was stopped and was not set to start on activation, so switching its node off
        // and on must leave it stopped.
        source.Node.SetActive(false);
        source.Node.SetActive(true);
        Assert.False(source.IsPlaying); // plays by itself only the first time it becomes active, and only if asked
    }

    [Fact]
    public void TheMixAppliesVolumeAndMuteAndClips()
    {
        using var host = new HeadlessHost();
        AudioSource? a = null, b = null, c = null;
        host.Register("S", _ =>
        {
            AudioSource Add(string name, float value, float volume, bool mute) =>
                new SceneNode(name).AddComponent<AudioSource>(s =>
                {
                    s.Clip = AudioFixtures.Constant(value, 1f);
                    s.Volume = volume;
                    s.Mute = mute;
                    s.StartWhenActivated = true;
                });
            a = Add("a", 0.4f, 1f, false);
            b = Add("b", 0.4f, 0.5f, false);
            c = Add("c", 0.9f, 1f, true);
        });
        host.LoadScene("S");
        var system = AudioSystem.EnsureInstalled(host.World);
        var playing = new List<AudioSource>();
        system.GetPlaying(playing);
        // A muted source still counts as playing, so c is listed, and the list keeps the order of
        // creation.
        Assert.Equal(new[] { a!, b!, c! }, playing);

        var mix = new float[100];
        system.Mix(mix, 2, 8000);
        // a gives 0.4 × 1, b gives 0.4 × 0.5 and the muted c gives nothing, so 0.6 in all. Both
        // mixes together take 100 frames of an 8000-frame clip, so no source runs out in between.
        Assert.All(mix, s => Assert.Equal(0.6f, s, 1e-5f));

        c!.Mute = false;
        system.Mix(mix, 2, 8000);
        // With c heard the sum is 0.6 + 0.9 = 1.5, which the mix limits to 1.
        Assert.All(mix, s => Assert.Equal(1f, s));
    }

    /// <summary>
    /// step is the number of clip frames per output frame, the clip's 8000 Hz divided by the output
    /// rate. At 16000 Hz that is 0.5, so output frame 1 falls halfway between clip frames 0 and 1
    /// and must read 0.00005, an interpolated value.
    /// </summary>
    [Theory]
    [InlineData(8000, 1.0)]
    [InlineData(16000, 0.5)]
    [InlineData(4000, 2.0)]
    public void ReadingFollowsOnFromTheLastReadAtTheOutputRate(int outputRate, double step)
    {
        using var host = new HeadlessHost();
        var source = Speaker(host, Ramp(8000, 8000));
        var first = new float[40];  // 20 stereo frames
        var second = new float[40];
        Assert.Equal(20, source.ReadSamples(first, 2, outputRate));
        Assert.Equal(20, source.ReadSamples(second, 2, outputRate));
        // Keeps the left channel of both reads as one run of 40 frames. Frame 20 opens the second
        // read and must continue at 20 × step; a cursor that restarted or rounded between reads
        // would break the line there.
        var frames = first.Concat(second).Where((_, i) => i % 2 == 0).ToArray();
        for (int k = 0; k < frames.Length; k++)
            Assert.Equal((float)(k * step / 10000), frames[k], 1e-6f);
        Assert.Equal(first[0], first[1]); // a mono clip fills both channels

        source.Time = 0.5f; // a seek moves the read cursor with it
        source.ReadSamples(first, 2, outputRate);
        // 0.5 s at 8000 Hz is clip frame 4000, whatever the output rate.
        Assert.Equal(4000 / 10000f, first[0], 1e-6f);
    }

    [Fact]
    public void AStreamIsReadAtItsOwnRateWithoutDrift()
    {
        using var host = new HeadlessHost();
        // Playback is held back so that the stream is in place before Play. The silent clip stays
        // assigned, so the counted values checked below can only come from the stream.
        var source = Speaker(host, AudioFixtures.Constant(0, 1), playOnAwake: false);
        var stream = new CountingStream(48000);
        source.Stream = stream;
        source.Play();

        var buffer = new float[441 * 2];
        float last = 0;
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(441, source.ReadSamples(buffer, 2, 44100));
            last = buffer[^2];
        }
        // 100 reads of 10 ms each at 44.1 kHz take one second of the 48 kHz stream.
        Assert.InRange(stream.FramesRead, 48000, 48003);
        // The last output frame is number 44099, which lies at stream frame 47998.9 and so reads
        // about 0.47999.
        Assert.Equal((float)((100 * 441 - 1) * 48000.0 / 44100 / 100000), last, 1e-4f);

        source.Enabled = false;
        long before = stream.FramesRead;
        AudioSystem.EnsureInstalled(host.World).Mix(buffer, 2, 44100);
        // A disabled source must not use up its stream, or it would skip ahead once enabled again.
        Assert.Equal(before, stream.FramesRead);
    }

    /// <summary>A stereo stream whose left channel counts frames (frame / 100000).</summary>
    private sealed class CountingStream(int rate) : IAudioStream
    {
        /// <summary>
        /// Both the total handed out and the number of the next frame, which keeps the count
        /// continuous from one Read to the next.
        /// </summary>
        public long FramesRead;
        public int SampleRate => rate;
        public int Channels => 2;

        /// <summary>
        /// Fills whole stereo frames and returns the number of floats written, not of frames. It
        /// never runs dry, so a test can read for as long as it likes.
        /// </summary>
        public int Read(Span<float> samples)
        {
            int frames = samples.Length / 2;
            for (int f = 0; f < frames; f++)
            {
                samples[2 * f] = (FramesRead + f) / 100000f;
                // A fixed value outside the range of the left channel, so mixed-up channels would
                // be noticed.
                samples[2 * f + 1] = -1;
            }
            FramesRead += frames;
            return frames * 2;
        }
    }
}
