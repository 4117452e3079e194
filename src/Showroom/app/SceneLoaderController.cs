using Engine;

namespace Showroom;

/// <summary>A back button: returns to the scene named under "CurrentLevel". Its click sound ignores the mute switch.</summary>
public sealed class SceneLoaderController : Component
{
    public Button? button;
    public AudioSource? clickAS;

    protected override void OnFirstFrame() => button?.OnClick.AddListener(OnButtonClick);

    public void OnButtonClick()
    {
        clickAS?.Play();
        GetComponent<ChangeSceneAsync>()?.ChangeScene(Prefs.GetString(PrefKeys.CurrentLevel));
    }
}
