using System.Text.RegularExpressions;
using Engine;

namespace Showroom;

/// <summary>
/// The marker AR's download link to a picture of the truck: https on the host named under
/// "DownloadHost" (or the default host), at a fixed path. The setting is a plain host name only:
/// anything else (a scheme, a port, a path, user details, spaces) is refused with a log line, so the
/// setting can never turn the link into something other than this picture.
/// </summary>
public static partial class TruckPictureLink
{
    public const string DefaultHost = "downloads.korvan.example";
    public const string PicturePath = "/assets/Korvan/KorvanTruck.jpg";

    /// <summary>Labels of letters, digits and inner hyphens, joined by dots; no trailing dot.</summary>
    [GeneratedRegex(@"^(?=.{1,253}$)[A-Za-z0-9](?:[A-Za-z0-9-]{0,61}[A-Za-z0-9])?(?:\.[A-Za-z0-9](?:[A-Za-z0-9-]{0,61}[A-Za-z0-9])?)*$")]
    private static partial Regex HostName();

    /// <summary>The link for the stored host, or null (logged) when the setting is not a plain host name.</summary>
    public static Uri? FromPrefs()
    {
        string host = Prefs.GetString(PrefKeys.DownloadHost);
        return For(host.Length == 0 ? DefaultHost : host);
    }

    public static Uri? For(string host)
    {
        if (!HostName().IsMatch(host))
        {
            Log.Warning($"The download host setting \"{host}\" is not a plain host name; the link is not opened.");
            return null;
        }
        return new UriBuilder(Uri.UriSchemeHttps, host) { Path = PicturePath }.Uri;
    }
}
