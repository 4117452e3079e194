using System.Diagnostics;

namespace Engine;

/// <summary>Opens files and folders with xdg-open: the file URI is its one argument, no shell in between.</summary>
public sealed class XdgFileOpener : IFileOpener
{
    private readonly DebugLog _log;
    public XdgFileOpener(DebugLog log) => _log = log;

    public void Open(string path)
    {
        try
        {
            var uri = new Uri(Path.GetFullPath(path)).AbsoluteUri;
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri);
            using var p = Process.Start(psi);
        }
        catch (Exception e) { _log.Warning($"\"{path}\" could not be opened: {e.Message}"); }
    }
}
