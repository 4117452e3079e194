namespace Engine;

/// <summary>Where the showroom runs. The desktop is not a mobile platform.</summary>
public enum RuntimePlatform { LinuxDesktop, Android, Headless }
