using Engine;

namespace Showroom.Tests.BadInput;

/// <summary>
/// A scene name that no scene carries, in every field that names one and in the back button's record:
/// pressing the button says so in one error line, the loading overlay goes away again, and the scene
/// still answers its other buttons.
/// </summary>
[Collection(BadInputCollection.Name)]
public class UnknownSceneNameTests
{
    public const string Unknown = "VRCBVirtualDrive2";

    public static TheoryData<string> Fields => new() { "main menu virtualdriveScene", "selection showroomScene", "selection virtualdriveScene", "back button CurrentLevel" };

    [Theory]
    [MemberData(nameof(Fields))]
    public void PressingItSaysSoOnceAndTheSceneAnswersOn(string field)
    {
        using var host = ShowroomHost.Create();
        string scene, button;
        if (field.StartsWith("main menu", StringComparison.Ordinal))
        {
            host.LoadScene(SceneNames.MainMenu);
            host.ClickButton("Skip");
            host.StepSeconds(0.5f);
            var menu = host.World.FindComponent<ManuScreen>()!;
            menu.virtualdriveScene = Unknown;
            menu.btnVRClick(); // the pop-up of the virtual drive
            host.StepFrames(1);
            (scene, button) = (SceneNames.MainMenu, "Go");
        }
        else
        {
            host.LoadScene(SceneNames.VrCardboardSelection);
            var selection = host.World.FindComponent<VRSelection>()!;
            if (field == "selection showroomScene") { selection.showroomScene = Unknown; button = "btnShowroom"; }
            else if (field == "selection virtualdriveScene") { selection.virtualdriveScene = Unknown; button = "btnVirtualDrive"; }
            else { host.World.Prefs.SetString(PrefKeys.CurrentLevel, Unknown); button = "Back"; }
            scene = SceneNames.VrCardboardSelection;
        }

        host.ClickButton(button);
        host.StepSeconds(2.5f);

        Assert.Equal(scene, host.World.Scenes.ActiveSceneName);
        var error = Assert.Single(host.LogLinesAt(LogLevel.Error));
        Assert.Equal($"Scene \"{Unknown}\" is not part of the application; nothing was loaded.", error);
        var changer = host.World.FindComponent<ChangeSceneAsync>()!;
        Assert.False(changer.loadingUI!.ActiveInHierarchy);

        // The scene answers on: a known destination still loads.
        if (scene == SceneNames.MainMenu)
        {
            var menu = host.World.FindComponent<ManuScreen>()!;
            menu.virtualdriveScene = SceneNames.VrHub;
            if (!menu.VRModePopUp!.ActiveInHierarchy) menu.btnVRClick();
            host.StepFrames(1);
        }
        else host.World.Prefs.SetString(PrefKeys.CurrentLevel, SceneNames.VrHub);
        host.ClickButton(button == "Go" ? "Go" : "Back");
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.VrHub, 5f), $"still in {host.World.Scenes.ActiveSceneName}");
    }
}
