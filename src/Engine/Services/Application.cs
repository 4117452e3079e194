/*
 * Forwards to the application services of whichever world is current, looked up again on every
 * use, so no platform or path is cached here.
 */
namespace Engine;

/// <summary>The running world's application services, for components.</summary>
public static class Application
{
    private static ApplicationServices App => World.Current.Application;
    public static RuntimePlatform Platform => App.Platform;
    public static bool IsMobilePlatform => App.IsMobilePlatform;
    public static string PersistentDataPath => App.PersistentDataPath;
    public static void Quit() => App.Quit();
    public static bool OpenUrl(string url) => App.OpenUrl(url);
}
