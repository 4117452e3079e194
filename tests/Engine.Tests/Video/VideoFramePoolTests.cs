using System.Diagnostics;

namespace Engine.Tests.Video;

public class VideoFramePoolTests
{
    /// <summary>
    /// A clip decoded twice, one decoder after the other (a film played again): the second decoder
    /// takes the first one's buffers back from the pool and makes none of its own, and each decoder
    /// gives every buffer back when it ends. The clip has a size no other test uses.
    /// </summary>
    [Fact]
    public async Task ASecondDecoderReusesTheBuffersTheFirstGaveBack()
    {
        const int w = 66, h = 38;
        string path = Path.Combine(Path.GetTempPath(), $"pool-{Guid.NewGuid():N}.mp4");
        try
        {
            Process.Start("ffmpeg", ["-v", "error", "-nostdin", "-f", "lavfi", "-i", $"testsrc2=size={w}x{h}:rate=30", "-t", "1",
                "-pix_fmt", "yuv420p", path])!.WaitForExit();
            var clip = VideoClip.Load(path)!;

            async Task<long> DecodeAll()
            {
                var decoder = new FfmpegVideoDecoder(clip, 0, decodeAudio: false);
                long frames = 0;
                while (decoder.TryTakeFrame(out var frame, TimeSpan.FromSeconds(10)))
                {
                    Assert.Equal(VideoFrame.ByteSize(w, h), frame.Data.Length);
                    frames++;
                    decoder.ReturnFrame(frame);
                }
                decoder.Dispose();
                await decoder.Finished;
                return frames;
            }

            Assert.Equal(30, await DecodeAll());
            int kept = VideoFramePool.IdleCount(w, h);
            Assert.InRange(kept, 1, FfmpegVideoDecoder.DefaultQueueCapacity + 2);

            // Had the second decoder made buffers of its own, more than it took would now be idle (the
            // pool keeps up to twice a decoder's worth).
            Assert.Equal(30, await DecodeAll());
            Assert.Equal(kept, VideoFramePool.IdleCount(w, h));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
