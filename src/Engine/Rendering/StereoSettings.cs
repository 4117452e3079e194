namespace Engine;

/// <summary>The running world's VR device and stereo switch, for components (see <see cref="StereoState"/>).</summary>
public static class StereoSettings
{
    private static StereoState State => RenderRegistry.Of(World.Current).Stereo;

    public static string LoadedDeviceName => State.LoadedDeviceName;
    public static bool Enabled { get => State.Enabled; set => State.Enabled = value; }
    public static bool IsStereoActive => State.IsStereoActive;
    public static void LoadDeviceByName(string name) => State.LoadDeviceByName(name);
}
