namespace Engine;

/// <summary>
/// The world's sound sources: moves every playing source on at the start of each frame (before the
/// frame ticks, so a tick sees <see cref="AudioSource.Time"/> equal to the seconds since it started) and
/// mixes them for the sound output. Sources follow the unscaled clock, as a sound card does: a time
/// scale of 0 (a paused game) does not freeze music or a video's sound. Installed by the first source.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> _sources = new();
    private float[] _scratch = Array.Empty<float>();

    public FramePhase Phase => FramePhase.Events;

    public static AudioSystem EnsureInstalled(World world) => world.GetOrAddSystem<AudioSystem>();

    /// <summary>
    /// Seconds between mixing a sample and hearing it (the sound device's queue; 0 headless). A video's
    /// sound is read this far ahead of its picture, so that it is heard while that picture is on screen.
    /// </summary>
    public double OutputLatency { get; set; }

    /// <summary>The enabled sources on active nodes, playing or not, in the order they became active.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Adds the sources that are playing now to <paramref name="into"/>.</summary>
    public void GetPlaying(List<AudioSource> into)
    {
        foreach (var s in _sources)
            if (s.IsPlaying) into.Add(s);
    }

    internal void Add(AudioSource s)
    {
        if (!_sources.Contains(s)) _sources.Add(s);
    }

    internal void Remove(AudioSource s) => _sources.Remove(s);

    public void RunFrame(World world)
    {
        double dt = world.Time.UnscaledDeltaTime;
        long frame = world.Time.FrameCount;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(dt, frame);
    }

    /// <summary>
    /// Mixes every playing source into <paramref name="output"/> (interleaved, <paramref name="channels"/>
    /// per frame, at <paramref name="sampleRate"/>): each source's samples times its volume (0 when muted),
    /// summed and clipped to −1..1. Muted sources are read too, so they stay in step. Main thread: the
    /// sound output calls it once a frame for as many samples as its device wants.
    /// </summary>
    public void Mix(Span<float> output, int channels, int sampleRate)
    {
        output.Clear();
        if (_scratch.Length < output.Length) _scratch = new float[output.Length];
        var scratch = _scratch.AsSpan(0, output.Length);
        foreach (var s in _sources)
        {
            if (!s.IsPlaying) continue;
            if (s.ReadSamples(scratch, channels, sampleRate) == 0) continue;
            float gain = s.Mute ? 0f : s.Volume;
            if (gain == 0f) continue;
            for (int i = 0; i < output.Length; i++) output[i] += scratch[i] * gain;
        }
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }
}
