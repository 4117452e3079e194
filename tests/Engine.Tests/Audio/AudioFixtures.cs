using System.Runtime.CompilerServices;

namespace Engine.Tests.Audio;

/// <summary>Sound files for the audio tests: WAV files written here, and the committed Ogg tone.</summary>
internal static class AudioFixtures
{
    /// <summary>tests/fixtures/audio/tone-2.5s.ogg: 2.5 s of a 440 Hz tone at half scale, mono, 22050 Hz (tools/make-audio-fixtures.sh).</summary>
    public static string TonePath([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "fixtures", "audio", "tone-2.5s.ogg"));

    /// <summary>A RIFF/WAVE file: 16-bit PCM (format 1) or 32-bit float (format 3) from interleaved samples.</summary>
    public static byte[] Wav(float[] samples, int channels, int sampleRate, bool floatSamples)
    {
        int bytesPerSample = floatSamples ? 4 : 2;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * bytesPerSample);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)(floatSamples ? 3 : 1));
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * channels * bytesPerSample);
        w.Write((short)(channels * bytesPerSample));
        w.Write((short)(bytesPerSample * 8));
        w.Write("data"u8);
        w.Write(samples.Length * bytesPerSample);
        foreach (var s in samples)
            if (floatSamples) w.Write(s);
            else w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768, 32767));
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>Interleaved frames whose value tells frame and channel apart: frame f, channel c → (f % 100) / 100 + c / 1000.</summary>
    public static float[] Ramp(int frames, int channels)
    {
        var s = new float[frames * channels];
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < channels; c++) s[f * channels + c] = f % 100 / 100f + c / 1000f;
        return s;
    }

    public static AudioClip Constant(float value, float seconds, int sampleRate = 8000) =>
        AudioClip.FromSamples("constant", Enumerable.Repeat(value, (int)(seconds * sampleRate)).ToArray(), 1, sampleRate);
}
