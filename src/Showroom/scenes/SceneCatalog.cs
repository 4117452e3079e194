using Engine;

namespace Showroom;

/// <summary>Every scene of the showroom, by name.</summary>
public static class SceneCatalog
{
    public const string EntryScene = "ManuScreen2015";

    public static void RegisterAll(SceneManager scenes, string contentRoot)
    {
        scenes.Register(MainMenuScene.Definition(contentRoot));
        scenes.Register(SampleScene.Definition());
    }
}
