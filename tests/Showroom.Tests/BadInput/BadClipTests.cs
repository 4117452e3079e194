using Engine;
using Showroom.Monkey;

namespace Showroom.Tests.BadInput;

/// <summary>
/// A damaged clip in every place a clip plays (the intro that plays by itself, a film button, the AR
/// camera's stand-in clip): the place says so in error lines that name the file, the scene carries
/// on, no line repeats every frame or every loop, and no ffmpeg is left behind once the scene is left.
/// </summary>
[Collection(BadInputCollection.Name)]
public class BadClipTests
{
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var place in new[] { "intro", "product film", "camera feed" })
            foreach (var kind in BadClip.Kinds) data.Add(place, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void IsSaidOnceAndTheSceneCarriesOn(string place, string kind)
    {
        using var host = ShowroomHost.Create();
        string file = place switch { "intro" => "intro.mp4", "product film" => "product.mp4", _ => "camera-feed.mp4" };
        string root = BadClip.ContentRootWith(host.DataFolder, file, kind);
        string path = Path.Combine(root, "video", file);
        host.Register(MainMenuScene.Definition(root));
        host.Register("ArFixture", _ =>
        {
            ArCameraBuilder.Build(root);
            new SceneNode("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        });
        host.Register("Elsewhere", _ => new SceneNode("Elsewhere"));
        ArCameraBehaviour.OpenCamera = () => null;

        switch (place)
        {
            case "intro":
                host.LoadScene(SceneNames.MainMenu);
                host.StepSeconds(4f);
                // The menu takes over from an intro that cannot be played to its end.
                Assert.Equal(1, host.World.Prefs.GetInt(PrefKeys.PanelShow));
                Assert.True(host.World.FindComponent<ManuScreen>()!.btnModeSelections!.Node.ActiveInHierarchy);
                break;
            case "product film":
                host.LoadScene(SceneNames.MainMenu);
                host.ClickButton("Skip");
                host.StepSeconds(0.5f);
                host.ClickButton("ProductVideo");
                host.StepSeconds(4f);
                var menu = host.World.FindComponent<ManuScreen>()!;
                // Either the card says the film is not available, or the film has played what it had; its close works.
                if (menu.IntroVideo!.ActiveInHierarchy)
                {
                    host.ClickNode(host.World.AllNodes().First(n => n.Name == "Close" && n.ActiveInHierarchy));
                    host.StepSeconds(0.5f);
                }
                Assert.False(menu.IntroVideo!.ActiveInHierarchy);
                break;
            default:
                host.LoadScene("ArFixture");
                host.StepSeconds(6f); // long enough for a looping clip to come round a few times
                break;
        }

        var errors = host.LogLinesAt(LogLevel.Error).ToArray();
        Assert.True(errors.Length > 0, string.Join("\n", host.LogLines));
        Assert.All(errors, e => Assert.Contains(path, e));
        Assert.True(errors.Length <= 2, $"the damaged clip is said {errors.Length} times:\n{string.Join("\n", errors)}");
        Assert.DoesNotContain(host.LogLines, l => l.Contains("   at ", StringComparison.Ordinal));

        if (EngineObject.IsLive(ArCameraBehaviour.Instance)) ArCameraBehaviour.Instance!.Enabled = false;
        host.LoadScene("Elsewhere");
        Assert.True(SpinWait.SpinUntil(() => ChildProcesses.Ffmpeg().Count == 0, TimeSpan.FromSeconds(5)),
            $"ffmpeg left running: {string.Join("; ", ChildProcesses.Ffmpeg())}");
    }
}
