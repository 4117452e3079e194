using System.Collections;
using System.Globalization;
using Engine;

namespace Showroom;

/// <summary>
/// Changes scene behind the loading overlay: records the scene being left under "CurrentLevel",
/// loads the target in the background with its activation held back, shows the progress on the fill
/// bar, and lets the new scene take over once the load is ready and the bar has stood full for one
/// second. A scene name the showroom does not have hides the overlay again and leaves "CurrentLevel"
/// as it was, so the current scene stays usable.
/// </summary>
public sealed class ChangeSceneAsync : Component
{
    // The progress at which the scene manager holds a load until it may activate: a higher threshold would never be reached.
    public const float LOAD_READY_PERCENTAGE = SceneLoadOperation.ReadyProgress;

    public SceneNode? loadingUI;
    public Image? loadingFill;
    public Text? loadingText;

    private SceneLoadOperation? sceneAO;
    private string _levelBefore = "";

    public void ChangeScene(string sceneName)
    {
        loadingUI?.SetActive(true);
        if (loadingText is not null) loadingText.Value = "LOADING...";
        _levelBefore = Prefs.GetString(PrefKeys.CurrentLevel);
        Prefs.SetString(PrefKeys.CurrentLevel, World.Current.Scenes.ActiveSceneName);
        StartSequence(LoadingSceneRealProgress(sceneName));
    }

    private IEnumerator LoadingSceneRealProgress(string sceneName)
    {
        yield return new WaitSeconds(1f);
        sceneAO = World.Current.Scenes.LoadSceneAsync(sceneName);
        if (sceneAO is null)
        {
            // The scene manager has logged the unknown name; undo what the change had begun.
            Prefs.SetString(PrefKeys.CurrentLevel, _levelBefore);
            loadingUI?.SetActive(false);
            yield break;
        }
        sceneAO.ActivationAllowed = false;
        while (!sceneAO.IsDone)
        {
            if (loadingFill is not null) loadingFill.FillAmount = sceneAO.Progress;
            if (sceneAO.Progress >= LOAD_READY_PERCENTAGE)
            {
                if (loadingFill is not null) loadingFill.FillAmount = 1f;
                yield return new WaitSeconds(1f);
                sceneAO.ActivationAllowed = true;
            }
            Log.Info(sceneAO.Progress.ToString(CultureInfo.InvariantCulture));
            yield return null;
        }
    }
}
