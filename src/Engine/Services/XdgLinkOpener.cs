using System.Diagnostics;

namespace Engine;

/// <summary>Opens links with xdg-open, the link passed as one argument (no shell in between).</summary>
public sealed class XdgLinkOpener : ILinkOpener
{
    private readonly DebugLog _log;
    public XdgLinkOpener(DebugLog log) => _log = log;

    public void Open(Uri link)
    {
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(link.AbsoluteUri);
            using var p = Process.Start(psi);
        }
        catch (Exception e) { _log.Warning($"The link {link.AbsoluteUri} could not be opened: {e.Message}"); }
    }
}
