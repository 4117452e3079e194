namespace Engine.Tests.Video;

public class SoundBufferPoolTests
{
    /// <summary>
    /// A film's sound decoded twice, one decoder after the other (a film played again): the second
    /// decoder writes into the buffer the first gave back, and what it hands the mixer is the clip's
    /// sound from its start, as the first decoder's was (nothing left over from the last play, and the
    /// buffer open for writing again).
    /// </summary>
    [Fact]
    public async Task ASecondDecoderDecodesItsSoundIntoTheBufferTheFirstGaveBack()
    {
        var clip = VideoFixture.LoadShortClip();
        for (int i = 0; i < 2 * SoundBufferPool.Kept; i++) SoundBufferPool.Rent(FfmpegVideoDecoder.AudioBufferSamples); // an empty pool

        async Task<(SampleRingBuffer Buffer, float[] Start)> DecodeStart()
        {
            var decoder = new FfmpegVideoDecoder(clip, 0, decodeAudio: true);
            var buffer = decoder.Audio!;
            var start = new float[4800];
            Assert.True(buffer.WaitFor(start.Length, TimeSpan.FromSeconds(10)));
            Assert.Equal(start.Length, buffer.Read(start));
            Assert.True(buffer.WaitFor(buffer.Capacity / 2, TimeSpan.FromSeconds(10))); // more left unread for the next play
            decoder.Dispose();
            await decoder.Finished;
            Assert.True(decoder.SoundBufferReturned);
            return (buffer, start);
        }

        var first = await DecodeStart();
        Assert.Equal(1, SoundBufferPool.IdleCount);
        var second = await DecodeStart();
        Assert.Same(first.Buffer, second.Buffer);
        Assert.Equal(first.Start, second.Start);
        Assert.Contains(first.Start, s => s != 0); // the clip's tone, not silence
    }

    [Theory]
    [InlineData(FfmpegVideoDecoder.AudioBufferSamples, true)]
    [InlineData(1024, false)] // another size is not a decoder's: left to the collector
    public void OnlyADecodersSizeIsKept(int capacity, bool kept)
    {
        for (int i = 0; i < 2 * SoundBufferPool.Kept; i++) SoundBufferPool.Rent(FfmpegVideoDecoder.AudioBufferSamples);
        var buffer = new SampleRingBuffer(capacity);
        SoundBufferPool.Return(buffer);
        Assert.Equal(kept, ReferenceEquals(SoundBufferPool.Rent(capacity), buffer));
    }
}
