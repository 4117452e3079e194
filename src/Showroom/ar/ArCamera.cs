using Engine;

namespace Showroom;

/// <summary>Switches the run's AR camera behaviour on or off, when there is one.</summary>
public static class ArCamera
{
    public static void Switch(bool on)
    {
        if (EngineObject.IsLive(ArCameraBehaviour.Instance)) ArCameraBehaviour.Instance!.Enabled = on;
    }
}
