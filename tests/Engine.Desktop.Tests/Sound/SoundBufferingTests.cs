/*
 * Checks the arithmetic that decides how much sound to mix and queue, with plain numbers and no
 * device. FramesToMix turns a frame's delta into whole sample frames and carries the fraction to
 * the next call, so it depends on earlier calls. Plan takes the queued, fresh and starved counts
 * and answers with silence to add or fresh frames to drop.
 */
using Engine.Desktop;

namespace Engine.Desktop.Tests.Sound;

public class SoundBufferingTests
{
    [Theory]
    [InlineData(1 / 60.0, 0.0, 600)]
    [InlineData(1 / 30.0, 0.0, 300)]
    [InlineData(1 / 30.0, 0.4, 300)]   // uneven frames
    [InlineData(1 / 144.0, 0.1, 1000)] // fractions of a sample frame every frame
    public void EveryFrameMixesWhatItsDeltaIsWorthAndNothingIsLostInFractions(double delta, double jitter, int frames)
    {
        var buffering = new SoundBuffering(48000);
        // The fixed seed repeats the same deltas on each run; a jitter of 0.4 scales the delta by
        // 0.6 to 1.4.
        var random = new Random(7);
        double elapsed = 0;
        long mixed = 0;
        for (int i = 0; i < frames; i++)
        {
            double dt = delta * (1 + jitter * (random.NextDouble() * 2 - 1));
            elapsed += dt;
            int n = buffering.FramesToMix(dt);
            // A delta of 1/144 s is worth 333.33 frames, so a call may give 333 or 334 depending
            // on the carried fraction.
            Assert.InRange(n, Math.Floor(dt * 48000), Math.Ceiling(dt * 48000));
            mixed += n;
        }
        // The small addend keeps rounding in the summed deltas from pushing a whole total just
        // under its integer.
        Assert.Equal((long)Math.Floor(elapsed * 48000 + 1e-6), mixed);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-0.1)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void AFrameWithoutTimeMixesNothing(double delta)
    {
        var buffering = new SoundBuffering(48000);
        Assert.Equal(0, buffering.FramesToMix(delta));
        // 48000 / 60 is exactly 800, so the rejected delta left nothing behind in the carry.
        Assert.Equal(800, buffering.FramesToMix(1 / 60.0));
    }

    // Target 3840 frames (80 ms at 48 kHz), low 1920, high 7680.
    [Theory]
    [InlineData("first frame: silence up to the target", 0, 800, 0, 3040, 0)]
    [InlineData("device not started yet, queue low", 1000, 800, 0, 2040, 0)]
    [InlineData("steady: queued as mixed", 3040, 800, 0, 0, 0)]
    [InlineData("a little over the target is left alone", 4000, 800, 0, 0, 0)]
    [InlineData("a stall: the device ran dry, what it missed is dropped", 0, 7200, 3360, 0, 3360)]
    [InlineData("ran dry after a short frame: the gap goes on as silence", 0, 2400, 800, 1440, 0)]
    [InlineData("ran dry a little at the edge of the queue", 3000, 1600, 40, 0, 760)]
    [InlineData("device slower than the clock: fresh frames go, the queued ones are the device's", 7600, 800, 0, 0, 800)]
    [InlineData("nothing mixed and nothing queued", 0, 0, 0, 3840, 0)]
    public void TheQueueIsKeptNearItsTarget(string why, int queued, int fresh, int starved, int silence, int drop)
    {
        var buffering = new SoundBuffering(48000);
        Assert.Equal((3840, 1920, 7680), (buffering.TargetFrames, buffering.LowFrames, buffering.HighFrames));
        buffering.Plan(queued, fresh, starved, out int s, out int d);
        Assert.True((silence, drop) == (s, d), $"{why}: expected silence {silence} drop {drop}, got {s} and {d}");
    }
}
