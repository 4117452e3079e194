using System.Diagnostics;

namespace Engine.Tests.Video;

public class VideoFramePoolTests
{
    /// <summary>
    /// A clip decoded twice, one decoder after the other (a film played again): the second decoder
    /// takes the first one's buffers back from the pool before it makes any, and each decoder
    /// gives every buffer back when it ends. The clip has a size no other test uses.
    /// </summary>
    [Fact]
    public async Task ASecondDecoderReusesTheBuffersTheFirstGaveBack()
    {
        const int w = 66, h = 38;
        using var file = new ClipFile(w, h, seconds: 1);

        // Decodes the clip, gives the buffers back, and says how many it took from the pool.
        async Task<int> DecodeAll()
        {
            var decoder = new FfmpegVideoDecoder(file.Clip, 0, decodeAudio: false);
            long frames = 0;
            while (decoder.TryTakeFrame(out var frame, TimeSpan.FromSeconds(10)))
            {
                Assert.Equal(VideoFrame.ByteSize(w, h), frame.Data.Length);
                frames++;
                decoder.ReturnFrame(frame);
            }
            Assert.Equal(30, frames);
            decoder.Dispose();
            await decoder.Finished;
            return decoder.BuffersRented;
        }

        int idleBefore = VideoFramePool.IdleCount(w, h);
        int first = await DecodeAll();
        Assert.Equal(idleBefore + first, VideoFramePool.IdleCount(w, h)); // every buffer came back
        int kept = VideoFramePool.IdleCount(w, h);
        int made = VideoFramePool.MadeCount(w, h);

        // The second decoder took the idle buffers before making any of its own (it may need more
        // than the first, whose reader kept up better).
        int second = await DecodeAll();
        Assert.Equal(Math.Max(0, second - kept), VideoFramePool.MadeCount(w, h) - made);
        Assert.Equal(Math.Max(kept, second), VideoFramePool.IdleCount(w, h));
        Assert.InRange(VideoFramePool.IdleCount(w, h), 1, VideoFramePool.KeptPerSize);
    }

    /// <summary>
    /// A looping film's last second: the next pass's decoder starts while the current one still plays.
    /// It decodes only a few pictures ahead (given a real half second, it would fill its whole queue),
    /// and its full queue comes after the last pass's buffers are back, so over any number of loops the
    /// film makes one set and those few (two full sets before, 20 buffers where 13 do).
    /// </summary>
    [Fact]
    public void ALoopingFilmMakesOneSetOfBuffersAndTheFewOfItsNextPass()
    {
        const int w = 70, h = 34;
        using var file = new ClipFile(w, h, seconds: 2);
        using var host = new HeadlessHost();
        VideoPlayer player = null!;
        host.Register("Film", _ => player = new SceneNode("Surface").AddComponent<VideoPlayer>(p =>
        {
            p.Clip = file.Clip;
            p.IsLooping = true;
            p.StartWhenActivated = true;
        }));
        int before = VideoFramePool.MadeCount(w, h);
        host.LoadScene("Film");

        for (int loop = 0; loop < 3; loop++)
        {
            Assert.True(host.StepUntil(() => player.Time > 1.5f, 3f), $"loop {loop} reached {player.Time:0.##} s");
            Thread.Sleep(500); // the next pass's decoder, started 1 s before the end, has time to run ahead
            Assert.True(host.StepUntil(() => player.Time < 0.5f, 1f), $"loop {loop} did not wrap at {player.Time:0.##} s");
            host.StepSeconds(0.3f);
            Thread.Sleep(200); // the last pass's buffers back, the new pass's queue filled
            host.StepFrames(1);
            // However the decoders' timing fell, never more than one decoder's set and the few ahead.
            Assert.InRange(VideoFramePool.MadeCount(w, h) - before, 1, FfmpegVideoDecoder.DefaultQueueCapacity + 2 + FfmpegVideoDecoder.AheadBuffers);
        }
    }

    /// <summary>A test-pattern clip of the given size, deleted with the fixture.</summary>
    private sealed class ClipFile : IDisposable
    {
        private readonly string _path = Path.Combine(Path.GetTempPath(), $"pool-{Guid.NewGuid():N}.mp4");

        public ClipFile(int width, int height, int seconds)
        {
            Process.Start("ffmpeg", ["-v", "error", "-nostdin", "-f", "lavfi", "-i", $"testsrc2=size={width}x{height}:rate=30",
                "-t", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "-pix_fmt", "yuv420p", _path])!.WaitForExit();
            Clip = VideoClip.Load(_path)!;
        }

        public VideoClip Clip { get; }

        public void Dispose() => File.Delete(_path);
    }
}
