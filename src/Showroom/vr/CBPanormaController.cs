using Engine;

namespace Showroom;

/// <summary>
/// Steers the panorama video of a cardboard VR scene: play/pause by press count, 5 s skips forward and
/// back, and the onward button. The onward button goes behind the loading screen from the virtual
/// drive and loads directly from the other cardboard panoramas. The optional buttons may be missing.
/// </summary>
public sealed class CBPanormaController : Component
{
    /// <summary>The skip step, in seconds.</summary>
    public const double SkipSeconds = 5.0;

    public Button? virtualDriveBtn;
    public Button? btnPlay;
    public string loadsceneName = "";
    public VideoPlayer? vp;
    public Button? fwd, bwd;
    public AudioSource? clickAS;
    public Sprite? playSprite, pauseSprite;
    private int playClickCount;

    protected override void OnFirstFrame()
    {
        virtualDriveBtn?.OnClick.AddListener(OnVirtualDriveBtnClick);
        fwd?.OnClick.AddListener(OnFwd);
        bwd?.OnClick.AddListener(OnBwd);
        btnPlay?.OnClick.AddListener(OnPlayClick);
    }

    private void Click()
    {
        if (!ManuScreen.IsMusicOn_Off) clickAS?.Play();
    }

    public void OnVirtualDriveBtnClick()
    {
        Click();
        vp?.Pause();
        if (World.Current.Scenes.ActiveSceneName == SceneNames.VrCardboardVirtualDrive)
            GetComponent<ChangeSceneAsync>()?.ChangeScene(loadsceneName);
        else
            World.Current.Scenes.LoadScene(loadsceneName);
    }

    public void OnPlayClick()
    {
        Click();
        playClickCount++;
        PanoramaPlayback.Toggle(vp, btnPlay, playClickCount, playSprite, pauseSprite);
    }

    public void OnFwd()
    {
        Click();
        if (vp is null || !(vp.Time < vp.Length - SkipSeconds)) return;
        vp.Time += SkipSeconds;
        btnPlay?.SetImage(pauseSprite);
        vp.Play();
    }

    public void OnBwd()
    {
        Click();
        if (vp is null || !(vp.Time > SkipSeconds)) return;
        vp.Time -= SkipSeconds;
        btnPlay?.SetImage(pauseSprite);
        vp.Play();
    }
}
