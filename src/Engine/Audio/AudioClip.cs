namespace Engine;

/// <summary>
/// A decoded sound: interleaved float samples (−1..1) at a sample rate. Made from WAV (PCM or float)
/// and Ogg Vorbis files, or from samples made by code.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    private AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>Interleaved samples, <see cref="Channels"/> per frame.</summary>
    public ReadOnlySpan<float> Samples => _samples;
    public int SampleFrames => _samples.Length / Channels;
    /// <summary>Seconds.</summary>
    public float Length => (float)LengthPrecise;
    public double LengthPrecise => (double)SampleFrames / SampleRate;

    /// <summary>A clip from interleaved samples made by code (the array is kept, not copied).</summary>
    public static AudioClip FromSamples(string name, float[] interleaved, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs at least one channel.");
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        if (interleaved.Length % channels != 0) throw new ArgumentException("The samples do not fill whole frames.", nameof(interleaved));
        return new AudioClip(name, interleaved, channels, sampleRate);
    }

    /// <summary>
    /// Reads a WAV or Ogg Vorbis file. A missing or broken file is logged as an error (to
    /// <paramref name="log"/>, else the running world's log) and gives null.
    /// </summary>
    public static AudioClip? Load(string path, DebugLog? log = null)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        try
        {
            using var file = File.OpenRead(path);
            return AudioDecoder.Decode(file, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            Report(log, path, e);
            return null;
        }
    }

    /// <summary>Decodes a WAV or Ogg Vorbis file's bytes; broken data is logged and gives null.</summary>
    public static AudioClip? Decode(byte[] data, string name, DebugLog? log = null)
    {
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            return AudioDecoder.Decode(stream, name);
        }
        catch (InvalidDataException e)
        {
            Report(log, name, e);
            return null;
        }
    }

    private static void Report(DebugLog? log, string what, Exception e)
    {
        log ??= World.HasCurrent ? World.Current.Log : null;
        var reason = e is FileNotFoundException or DirectoryNotFoundException ? "the file does not exist" : e.Message;
        log?.Error($"Audio clip \"{what}\" could not be read: {reason}");
    }

    public override string ToString() => Name;
}
