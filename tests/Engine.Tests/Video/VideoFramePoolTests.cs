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
    /// A looping film's last moments: the next pass's decoder starts while the current one still
    /// plays, so two full sets of buffers are out at once. Both come back to the pool, and the next
    /// loop's pair makes no buffer of its own.
    /// </summary>
    [Fact]
    public async Task TheTwoDecodersOfALoopKeepTheirBuffersForTheNextLoop()
    {
        const int w = 70, h = 34;
        using var file = new ClipFile(w, h, seconds: 2);

        // Two decoders at once, each with its queue full before either is read (each has then
        // rented at least its queue and the frame it is filling), then read to the end.
        async Task Loop()
        {
            var pair = new[] { new FfmpegVideoDecoder(file.Clip, 0, decodeAudio: false), new FfmpegVideoDecoder(file.Clip, 0, decodeAudio: false) };
            var deadline = Stopwatch.StartNew();
            while (pair.Any(d => d.QueuedFrames < d.QueueCapacity) && deadline.Elapsed < TimeSpan.FromSeconds(20)) await Task.Delay(10);
            foreach (var d in pair)
            {
                Assert.Equal(d.QueueCapacity, d.QueuedFrames);
                while (d.TryTakeFrame(out var frame, TimeSpan.FromSeconds(10))) d.ReturnFrame(frame);
                d.Dispose();
                await d.Finished;
            }
        }

        await Loop();
        int made = VideoFramePool.MadeCount(w, h);
        Assert.True(VideoFramePool.IdleCount(w, h) > FfmpegVideoDecoder.DefaultQueueCapacity + 2,
            $"{VideoFramePool.IdleCount(w, h)} of the pair's {made} buffers were kept");
        await Loop();
        Assert.Equal(made, VideoFramePool.MadeCount(w, h));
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
