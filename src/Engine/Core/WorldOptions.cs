namespace Engine;

/// <summary>How a world is set up: where its data lives and where its log goes.</summary>
public sealed class WorldOptions
{
    /// <summary>The persistent data folder (preferences, log file, screenshots).</summary>
    public string DataFolder { get; init; } = Engine.DataFolder.Default();
    public bool ConsoleLog { get; init; }
    public bool FileLog { get; init; }
    /// <summary>Load scene assets on a worker thread (the desktop) instead of one per frame (tests).</summary>
    public bool LoadOnWorkerThread { get; init; }
    public ILinkOpener? LinkOpener { get; init; }
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.LinuxDesktop;
}
