using Engine;

namespace Showroom.Tests;

/// <summary>A headless host with the showroom's scenes registered, as the program registers them.</summary>
internal static class ShowroomHost
{
    public static HeadlessHost Create()
    {
        var host = new HeadlessHost();
        foreach (var scene in SceneCatalog.All(ContentPaths.Root)) host.Register(scene);
        return host;
    }
}
