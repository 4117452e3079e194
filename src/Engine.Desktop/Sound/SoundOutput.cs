using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Plays the world's sound through the audio device: every playing source, with its volume and mute,
/// mixed once a frame on the main thread into a 48 kHz stereo stream that the device's thread drains
/// (see <see cref="SoundFeed"/>). The sound trails the picture by the device queue's fixed target
/// (about 80 ms) and does not drift from it. With no sound device the program logs one warning and
/// runs silent.
/// </summary>
public sealed unsafe class SoundOutput : IDisposable
{
    // The device's thread calls a static function; one window means one output per process.
    private static SoundFeed? _active;

    private readonly World _world;
    private readonly SoundFeed? _feed;
    private AudioStream _stream;
    private long _pumpedFrame = -1;
    private bool _disposed;

    public bool DeviceReady { get; }

    public SoundOutput(World world)
    {
        _world = world;
        DeviceReady = QuietSoundDevice.Open();
        if (!DeviceReady)
        {
            world.Log.Warning("No sound device could be opened; the showroom runs silent.");
            return;
        }
        _stream = Raylib.LoadAudioStream(SoundFeed.SampleRate, 32, SoundFeed.Channels);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            world.Log.Warning("The sound device would not take a 48 kHz stereo stream; the showroom runs silent.");
            return;
        }
        _feed = new SoundFeed();
        Volatile.Write(ref _active, _feed);
        Raylib.SetAudioStreamCallback(_stream, &FillFromFeed);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Sample frames queued for the device (0 without one).</summary>
    public int QueuedFrames => _feed?.QueuedFrames ?? 0;

    /// <summary>Main thread, after each frame: mixes the sound of the frame's unscaled time and queues it for the device.</summary>
    public void Pump()
    {
        if (_feed is null || _disposed) return;
        long frame = _world.Time.FrameCount;
        if (frame == _pumpedFrame) return; // once per frame, or the sources would be read ahead of the clock
        _pumpedFrame = frame;
        _feed.Pump(_world.GetSystem<AudioSystem>(), _world.Time.UnscaledDeltaTime);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void FillFromFeed(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * SoundFeed.Channels);
        try
        {
            var feed = Volatile.Read(ref _active);
            if (feed is null) output.Clear();
            else feed.Fill(output);
        }
        catch
        {
            // An exception must not leave this thread (it would end the process): play silence.
            output.Clear();
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!DeviceReady) return;
        if (Raylib.IsAudioStreamValid(_stream))
        {
            // Unloading takes the device's lock, so the callback has returned for good afterwards.
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
        }
        if (ReferenceEquals(Volatile.Read(ref _active), _feed)) Volatile.Write(ref _active, null);
        Raylib.CloseAudioDevice();
    }
}
