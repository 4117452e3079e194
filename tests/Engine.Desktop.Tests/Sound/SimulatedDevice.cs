using Engine.Desktop;

namespace Engine.Desktop.Tests.Sound;

/// <summary>
/// A sound device on a simulated wall clock: it takes a period of samples from the feed each time a
/// period has passed, as a real device's thread does, and keeps the left channel of what it played.
/// </summary>
internal sealed class SimulatedDevice
{
    private readonly SoundFeed _feed;
    private readonly float[] _period;
    private double _clock;
    private long _periods;

    public SimulatedDevice(SoundFeed feed, int periodFrames)
    {
        _feed = feed;
        _period = new float[periodFrames * SoundFeed.Channels];
    }

    public List<float> Played { get; } = new();
    public double Clock => _clock;

    public void Run(double seconds)
    {
        _clock += seconds;
        int periodFrames = _period.Length / SoundFeed.Channels;
        // A device asks for the next period as soon as it starts playing the one before.
        while (_periods * periodFrames <= _clock * SoundFeed.SampleRate)
        {
            _feed.Fill(_period);
            for (int i = 0; i < _period.Length; i += SoundFeed.Channels) Played.Add(_period[i]);
            _periods++;
        }
    }
}
