/*
 * Recognises the format from the first bytes rather than the file name, then decodes the whole
 * stream into memory. Decode picks a library reader, which hands Build a delegate that fills a
 * buffer; Build calls it until it returns 0. The stream must be seekable.
 */
using System.Runtime.InteropServices;
using NAudio.Wave;
using NVorbis;

namespace Engine;

/// <summary>Turns WAV (through NAudio) and Ogg Vorbis (through NVorbis) data into clips; anything else is invalid data.</summary>
internal static class AudioDecoder
{
    public static AudioClip Decode(Stream stream, string name)
    {
        Span<byte> head = stackalloc byte[12];
        // One plain Read may return fewer bytes than asked. Data shorter than 12 bytes only lowers
        // the count, so it ends as invalid data, not an end-of-stream exception.
        int got = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        // The reader parses the header again, so it must start from the first byte.
        stream.Position = 0;
        // Bytes 4 to 7 hold the RIFF size, which varies, so they are not compared.
        bool wav = got == 12 && head[..4].SequenceEqual("RIFF"u8) && head[8..12].SequenceEqual("WAVE"u8);
        bool ogg = got >= 4 && head[..4].SequenceEqual("OggS"u8);
        if (!wav && !ogg) throw new InvalidDataException("it is neither a WAV nor an Ogg Vorbis file");
        try
        {
            return wav ? DecodeWav(stream, name) : DecodeOgg(stream, name);
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            // The libraries report broken data with a variety of exceptions; callers see one kind.
            throw new InvalidDataException($"the {(wav ? "WAV" : "Ogg Vorbis")} data is broken ({e.Message})", e);
        }
    }

    private static AudioClip DecodeWav(Stream stream, string name)
    {
        using var reader = new WaveFileReader(stream);
        var format = reader.WaveFormat;
        if (format.Channels < 1 || format.SampleRate < 1) throw new InvalidDataException("the WAV file declares no channels or no sample rate");
        var provider = reader.ToSampleProvider();
        return Build(name, format.Channels, format.SampleRate, buffer => provider.Read(buffer.AsSpan()));
    }

    private static AudioClip DecodeOgg(Stream stream, string name)
    {
        using var reader = new VorbisReader(stream, closeOnDispose: false);
        if (reader.Channels < 1 || reader.SampleRate < 1) throw new InvalidDataException("the Ogg stream declares no channels or no sample rate");
        return Build(name, reader.Channels, reader.SampleRate, buffer => reader.ReadSamples(buffer, 0, buffer.Length));
    }

    private static AudioClip Build(string name, int channels, int sampleRate, Func<float[], int> read)
    {
        var all = new List<float>();
        var buffer = new float[channels * 4096];
        int n;
        while ((n = read(buffer)) > 0) all.AddRange(buffer.AsSpan(0, n));
        // Integer division rounds down: 7 stereo samples give 7 / 2 * 2 = 6. FromSamples throws on
        // a partial frame.
        int whole = all.Count / channels * channels; // a torn last frame is dropped
        return AudioClip.FromSamples(name, CollectionsMarshal.AsSpan(all)[..whole].ToArray(), channels, sampleRate); // one copy, not two
    }
}
