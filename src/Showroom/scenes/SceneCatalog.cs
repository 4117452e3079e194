/*
 * Lists the definitions of the showroom's scenes and registers them with the scene manager, so a
 * new scene has to be added to the list to be registered here.
 */
using Engine;

namespace Showroom;

/// <summary>Every scene of the showroom, by name.</summary>
public static class SceneCatalog
{
    public const string EntryScene = SceneNames.MainMenu;

    /// <summary>
    /// The iterator is lazy: each factory runs only when the caller reaches it, and enumerating
    /// again calls the factories again.
    /// </summary>
    public static IEnumerable<SceneDefinition> All(string contentRoot)
    {
        yield return MainMenuScene.Definition(contentRoot);
        yield return Showroom3DScene.Definition(contentRoot);
        // The main menu's builder is used twice; this second definition carries its own name, so
        // the two are registered as separate scenes.
        yield return MainMenuScene.Definition(contentRoot, SceneNames.MainMenuShort);
        yield return ArHubScene.Definition();
        yield return MarkerArScene.Definition(contentRoot);
        yield return MarkerlessArScene.Definition(contentRoot);
        yield return InteriorScene.Definition(contentRoot);
        yield return SampleScene.Definition();
        yield return TruckViewerScene.Definition();
        yield return VrHubScene.Definition();
        yield return VrSelectionScene.Cardboard();
        yield return VrSelectionScene.Device();
        yield return CardboardShowroomScene.Definition(contentRoot);
        foreach (var d in CardboardPanoramaScene.Definitions(contentRoot)) yield return d;
        foreach (var d in DevicePanoramaScene.Definitions(contentRoot)) yield return d;
        yield return DeviceShowroomScene.Definition(contentRoot);
    }

    public static void RegisterAll(SceneManager scenes, string contentRoot)
    {
        foreach (var d in All(contentRoot)) scenes.Register(d);
    }
}
