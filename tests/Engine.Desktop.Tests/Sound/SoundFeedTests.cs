using Engine.Desktop;

namespace Engine.Desktop.Tests.Sound;

/// <summary>
/// The feed between a world's mixer and a simulated device, on a simulated wall clock: what the device
/// plays is the sources' sound without gaps or jumps, a fixed short time behind the engine clock.
/// </summary>
public class SoundFeedTests
{
    private const int Rate = SoundFeed.SampleRate;
    private const int DevicePeriod = 1440; // 30 ms, what raylib's device asked for on this machine

    /// <summary>A looping one-second ramp: frame f sounds 0.25 + 0.5 f / 48000, so a played value tells which frame it was.</summary>
    private static AudioClip Ramp() =>
        AudioClip.FromSamples("ramp", Enumerable.Range(0, Rate).Select(f => 0.25f + 0.5f * f / Rate).ToArray(), 1, Rate);

    private static int FrameOf(float value) => (int)Math.Round((value - 0.25) * 2 * Rate);

    private sealed class Run : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly SoundFeed Feed = new();
        public readonly SimulatedDevice Device;
        public readonly AudioSource Source;

        public Run(float volume = 1f)
        {
            Device = new SimulatedDevice(Feed, DevicePeriod);
            AudioSource? source = null;
            Host.Register("S", _ => source = new SceneNode("Speaker").AddComponent<AudioSource>(s =>
            {
                s.Clip = Ramp();
                s.Loop = true;
                s.StartWhenActivated = true;
                s.Volume = volume;
            }));
            Host.LoadScene("S", runFirstFrame: false);
            Source = source!;
        }

        /// <summary>One frame as the desktop host runs it: the wall clock moves on (the device plays meanwhile), the world steps, the feed is pumped.</summary>
        public void Frame(double seconds)
        {
            Device.Run(seconds);
            Host.World.StepFrame((float)seconds);
            Feed.Pump(Host.World.GetSystem<AudioSystem>(), Host.World.Time.UnscaledDeltaTime);
        }

        /// <summary>Seconds between the source's position and the frame the device is playing now.</summary>
        public double Lag()
        {
            double played = FrameOf(Device.Played[^1]) / (double)Rate;
            double lag = Source.Time - played;
            return lag < -0.5 ? lag + 1 : lag; // across the ramp's wrap
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>Where the played ramp frames do not follow one another: silence, a jump or a repeat.</summary>
    private static List<int> Breaks(IReadOnlyList<float> played, int from)
    {
        var breaks = new List<int>();
        for (int i = from + 1; i < played.Count; i++)
        {
            int p = FrameOf(played[i - 1]), c = FrameOf(played[i]);
            // Across the loop point the ramp falls back to its start; the one sample read between the
            // last frame and the first is a blend of the two.
            bool aroundLoop = p >= Rate - 2 || (i >= 2 && FrameOf(played[i - 2]) >= Rate - 2);
            if (played[i] == 0f || (!aroundLoop && c != p + 1)) breaks.Add(i);
        }
        return breaks;
    }

    [Theory]
    [InlineData(60, 0.0)]
    [InlineData(30, 0.0)]
    [InlineData(30, 0.3)]
    [InlineData(24, 0.2)]
    public void TheDevicePlaysTheSourceWithoutGapsAFixedShortTimeBehindTheClock(int fps, double jitter)
    {
        using var run = new Run();
        var random = new Random(fps);
        var lags = new List<double>();
        for (int i = 0; i < fps * 6; i++)
        {
            run.Frame(1.0 / fps * (1 + jitter * (random.NextDouble() * 2 - 1)));
            if (i >= fps) lags.Add(run.Lag());
        }

        int first = run.Device.Played.FindIndex(v => v != 0);
        Assert.Empty(Breaks(run.Device.Played, first));
        // Behind by the queue's target at most, never ahead; steady, so the sound cannot drift off.
        Assert.InRange(lags.Min(), 0.0, 0.08);
        Assert.InRange(lags.Max(), 0.0, 0.08 + 1e-3);
        Assert.True(lags.Max() - lags.Min() < 0.07, $"lag ranged from {lags.Min():0.000} to {lags.Max():0.000} s");
    }

    [Theory]
    [InlineData(0.15, 0.0)] // the device runs dry for a while
    // Longer than the engine's longest frame: the clock moves on by a third of a second only, and the
    // source, finding its read cursor that far from its clock, puts it back (twice) by itself.
    [InlineData(1.0, 0.25)]
    public void AfterAStallTheSoundGoesOnFromTheClockWithTheSameLag(double stall, double settle)
    {
        using var run = new Run();
        for (int i = 0; i < 120; i++) run.Frame(1 / 60.0);
        double before = run.Lag();

        run.Frame(stall);
        int resumed = run.Device.Played.Count;
        for (int i = 0; i < 120; i++) run.Frame(1 / 60.0);

        Assert.Empty(Breaks(run.Device.Played, resumed + (int)(settle * Rate)));
        Assert.Equal(before, run.Lag(), 0.035);
        Assert.InRange(run.Feed.QueuedFrames, 0, run.Feed.Buffering.TargetFrames);
    }

    [Fact]
    public void VolumeReachesTheDeviceAndNoSourcesIsSilence()
    {
        using var run = new Run(volume: 0.5f);
        for (int i = 0; i < 30; i++) run.Frame(1 / 60.0);
        var last = run.Device.Played[^1];
        Assert.Equal(0.5f * (0.25f + 0.5f * FrameOf(last * 2) / Rate), last, 1e-6f);

        run.Source.Stop();
        for (int i = 0; i < 30; i++) run.Frame(1 / 60.0);
        Assert.All(run.Device.Played.TakeLast(DevicePeriod), v => Assert.Equal(0f, v));
    }
}
