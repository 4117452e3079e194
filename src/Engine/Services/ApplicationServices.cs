namespace Engine;

/// <summary>
/// Application services: the platform, the persistent data folder, quit requests and opening links.
/// </summary>
public sealed class ApplicationServices
{
    private readonly DebugLog _log;

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.LinuxDesktop;
    public bool IsMobilePlatform => Platform == RuntimePlatform.Android;
    public string PersistentDataPath { get; }
    public ILinkOpener LinkOpener { get; set; }
    /// <summary>Set by <see cref="Quit"/>; the frame loop ends the run after the current frame.</summary>
    public bool QuitRequested { get; private set; }
    public bool HasQuit { get; internal set; }
    public bool IsPaused { get; internal set; }

    internal ApplicationServices(string dataPath, DebugLog log, ILinkOpener opener)
    {
        PersistentDataPath = dataPath;
        _log = log;
        LinkOpener = opener;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Opens an http or https link in the browser; anything else is refused with a warning.</summary>
    public bool OpenUrl(string url)
    {
        if (Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            LinkOpener.Open(uri);
            return true;
        }
        _log.Warning($"Refused to open \"{url}\": only http and https links are opened.");
        return false;
    }
}
