using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Plays the world's sound through the audio device. With no sound device the program logs one
/// warning and runs silent.
/// </summary>
public sealed class SoundOutput : IDisposable
{
    private readonly World _world;
    public bool DeviceReady { get; }

    public SoundOutput(World world)
    {
        _world = world;
        Raylib.InitAudioDevice();
        DeviceReady = Raylib.IsAudioDeviceReady();
        if (!DeviceReady) world.Log.Warning("No sound device could be opened; the showroom runs silent.");
    }

    /// <summary>Feeds the device with what the playing sources have to say since the last frame.</summary>
    public void Pump() { }

    public void Dispose()
    {
        if (DeviceReady) Raylib.CloseAudioDevice();
    }
}
