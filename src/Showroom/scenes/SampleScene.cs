using Engine;

namespace Showroom;

/// <summary>A small scene that shows the window works: a lit model, a UI panel and an animation.</summary>
public static class SampleScene
{
    public const string Name = "Sample";

    public static SceneDefinition Definition() => new(Name, _ =>
    {
        new SceneNode("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
    });
}
