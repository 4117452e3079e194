namespace Engine;

/// <summary>
/// Sound that comes from somewhere other than a clip, such as a playing video's sound track. An
/// <see cref="AudioSource"/> plays it through <see cref="AudioSource.Stream"/>. A stream has no length
/// of its own and keeps itself in step with whatever produces it (returning silence while it has none).
/// </summary>
public interface IAudioStream
{
    int SampleRate { get; }
    int Channels { get; }

    /// <summary>Fills <paramref name="samples"/> with interleaved samples; returns how many were written.</summary>
    int Read(Span<float> samples);
}
