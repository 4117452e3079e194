using Engine;

namespace Showroom;

/// <summary>
/// One visitor's session at the kiosk: the screenshots saved in it, by the exact paths they were written
/// to. Ending it removes those files and their gallery copies (unless the kiosk keeps them) and clears
/// "SharePath", so the next visitor never sees the last one's pictures. Nothing is removed by pattern.
/// </summary>
public sealed class KioskSession
{
    private readonly List<string> _pictures = new();

    public IReadOnlyList<string> Pictures => _pictures;

    public void Record(string path)
    {
        if (!_pictures.Contains(path)) _pictures.Add(path);
    }

    public void End(bool keepPictures, IGallery? gallery, DebugLog log)
    {
        if (!keepPictures)
        {
            foreach (var path in _pictures)
            {
                try
                {
                    gallery?.RemoveCopyOf(path);
                    if (File.Exists(path)) File.Delete(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log.Warning($"The kiosk could not remove the visitor's screenshot \"{path}\": {e.Message}");
                }
            }
            if (_pictures.Count > 0) log.Info($"Kiosk: the visitor's {_pictures.Count} screenshot(s) removed.");
        }
        _pictures.Clear();
        Prefs.SetString(PrefKeys.SharePath, "");
    }
}
