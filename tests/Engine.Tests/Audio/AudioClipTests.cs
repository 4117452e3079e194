/*
 * Checks that sound data turns into an AudioClip with the right shape and samples, and that
 * unreadable data gives null plus one logged error. Good input is either a WAV built in memory
 * from a known ramp, so samples can be compared by index, or the Ogg tone on disk, which is
 * checked only by its length, name and loudness. The failure tests open a HeadlessHost before
 * decoding, because they read the error back from that host's log.
 */
namespace Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(1, 22050, 1.0f, false)]
    [InlineData(2, 44100, 0.5f, true)]
    [InlineData(2, 8000, 2.5f, false)]
    public void WavFilesDecodeWithTheirLengthAndSamples(int channels, int rate, float seconds, bool floatSamples)
    {
        int frames = (int)(rate * seconds);
        var samples = AudioFixtures.Ramp(frames, channels);
        var clip = AudioClip.Decode(AudioFixtures.Wav(samples, channels, rate, floatSamples), "ramp");

        Assert.NotNull(clip);
        Assert.Equal((channels, rate, frames), (clip.Channels, clip.SampleRate, clip.SampleFrames));
        Assert.Equal(seconds, clip.Length, 1e-6f);
        // Floats must come back exactly. For 16-bit data the writer scales by 32767 and rounds,
        // which costs up to half a step, and a reader that divides by 32768 adds just under one
        // more, as the ramp peaks at 0.991.
        float tolerance = floatSamples ? 0 : 1.5f / 32768;
        // Odd indexes land on the right channel of a stereo clip. With 44100 samples the third
        // index is 22051, which is frame 11025, channel 1, value 0.251, so swapped channels would
        // show.
        foreach (int i in new[] { 0, 1, samples.Length / 2 + 1, samples.Length - 1 })
            Assert.Equal(samples[i], clip.Samples[i], tolerance);
    }

    [Fact]
    public void AnOggVorbisFileDecodesToItsLength()
    {
        var clip = AudioClip.Load(AudioFixtures.TonePath());

        Assert.NotNull(clip);
        Assert.Equal((1, 22050), (clip.Channels, clip.SampleRate));
        Assert.Equal(2.5f, clip.Length, 0.01f);
        Assert.Equal("tone-2.5s", clip.Name);
        // A sine at half scale: its RMS is 0.5 / √2.
        double rms = Math.Sqrt(clip.Samples.ToArray().Average(s => (double)s * s));
        Assert.Equal(0.354, rms, 0.02);
    }

    public static TheoryData<string, byte[]> Broken
    {
        get
        {
            // The file is 244 bytes long, and the first 20 end just after the size of the "fmt "
            // chunk, before any of its fields.
            var wav = AudioFixtures.Wav(AudioFixtures.Ramp(100, 1), 1, 8000, false);
            return new()
            {
                { "empty", Array.Empty<byte>() },
                { "text", "not a sound at all"u8.ToArray() },
                { "wav header cut", wav[..20] },
                { "ogg magic only", "OggS and then nothing useful"u8.ToArray() },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenDataIsLoggedAndGivesNull(string name, byte[] data)
    {
        using var host = new HeadlessHost();
        Assert.Null(AudioClip.Decode(data, name));
        // Assert.Single also proves that one failure logs exactly one error.
        Assert.StartsWith($"Audio clip \"{name}\" could not be read: ", Assert.Single(host.LogLinesAt(LogLevel.Error)));
    }

    [Fact]
    public void AMissingFileIsLoggedAndGivesNull()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataFolder, "missing.ogg");
        Assert.Null(AudioClip.Load(path));
        Assert.Equal($"Audio clip \"{path}\" could not be read: the file does not exist", Assert.Single(host.LogLinesAt(LogLevel.Error)));
    }
}
