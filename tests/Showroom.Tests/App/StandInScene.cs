using System.Numerics;
using Engine;

namespace Showroom.Tests.App;

/// <summary>
/// A small scene standing in for a place the menu leads to: a controller node with the loading
/// screen and a back button, and a few assets, so that loading it takes some frames.
/// </summary>
internal static class StandInScene
{
    public const int AssetCount = 3;

    /// <param name="firstOfRun">The scene also brings the run's record keeper, as the first scene of a run does.</param>
    public static SceneDefinition Definition(string name, bool firstOfRun = false) => new(name, _ => Build(firstOfRun),
        Enumerable.Range(0, AssetCount).Select(i => new SceneAsset($"{name}/part{i}", () => new object())).ToArray());

    private static void Build(bool firstOfRun)
    {
        if (firstOfRun) new SceneNode("SceneStatus").AddComponent<SceneStatusScript>();
        var root = new SceneNode("Controller");
        var changer = root.AddComponent<ChangeSceneAsync>();
        var click = root.AddComponent<AudioSource>(a => a.Clip = SoundBank.Click);
        var canvas = UiKit.Canvas("Canvas", parent: root);
        var back = UiKit.PillButton(canvas, "Back", "BACK", UiPlace.At(UiKit.TopLeft, 160, -80, 240, 80));
        root.AddComponent<SceneLoaderController>(b => { b.button = back; b.clickAS = click; });
        var loading = LoadingOverlayBuilder.Build(root);
        changer.loadingUI = loading.Overlay;
        changer.loadingFill = loading.Fill;
        changer.loadingText = loading.Caption;
    }
}
