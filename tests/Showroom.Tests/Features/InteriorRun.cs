using Engine;
using Showroom.Tests.App;

namespace Showroom.Tests.Features;

/// <summary>The real interior on the headless host, with stand-ins for the scenes it leads to (the main menu is the real one).</summary>
internal sealed class InteriorRun : IDisposable
{
    public static readonly string[] Destinations = { SceneNames.Showroom3D, SceneNames.MarkerlessAr, SceneNames.VrCardboardVirtualDrive };

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public PreferenceStore Prefs => Host.World.Prefs;

    public InteriorRun(string? contentRoot = null, bool load = true)
    {
        Host = ShowroomHost.Create();
        foreach (var d in Destinations) Host.Register(StandInScene.Definition(d));
        if (contentRoot is not null) Host.Register(InteriorScene.Definition(contentRoot));
        // With load false no interior runs yet, so the Interior property throws until the test
        // loads the scene; this lets a test visit another scene first.
        if (load) Host.LoadScene(SceneNames.Interior);
    }

    public Interior Interior => World.FindComponent<Interior>() ?? throw new InvalidOperationException("The interior is not running.");
    public string ActiveScene => World.Scenes.ActiveSceneName;
    public Texture? Panorama => RenderSettings.Skybox?.GetTexture(MaterialProperties.SkyTexture);
    public SceneNode Camera => Host.Find("InteriorCamera")!;

    public void StepUntilScene(string scene, float maxSeconds = 5f) =>
        Assert.True(Host.StepUntil(() => ActiveScene == scene, maxSeconds), $"\"{scene}\" did not take over; \"{ActiveScene}\" runs.");

    public void Dispose() => Host.Dispose();
}
