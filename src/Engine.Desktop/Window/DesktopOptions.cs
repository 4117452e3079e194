namespace Engine.Desktop;

/// <summary>How the desktop window opens.</summary>
public sealed class DesktopOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Korvan Showroom";
    public bool VSync { get; init; } = true;
    /// <summary>A frame-rate cap for machines where vertical sync does not hold the loop (0: none).</summary>
    public int TargetFps { get; init; } = 60;
    /// <summary>Stop after this many frames (smoke tests and timed runs; 0: run until closed).</summary>
    public int MaxFrames { get; init; }
    public bool Msaa { get; init; } = true;
    /// <summary>Fill the monitor (a kiosk's screen) instead of opening a window.</summary>
    public bool Fullscreen { get; init; }
    /// <summary>The monitor to fill, counted from 0; one that is not connected falls back to the first.</summary>
    public int Monitor { get; init; }
}
