using Engine;

namespace Showroom;

/// <summary>
/// Steers the panorama video of a device-mode VR scene and its camera: play/pause by press count,
/// 0.6 s skips, the gyroscope or touch steering by the shared "Mode" press count, and the ways on
/// (the onward scene, the 3D showroom, the AR hub, the VR hub), all behind the loading screen. The
/// skips test only the current time; the player keeps the new time within the clip.
/// </summary>
public sealed class DevicePanormaController : Component
{
    /// <summary>The skip step: 0.6 as a single-precision value, widened.</summary>
    public const double SkipSeconds = 0.6f;

    public SceneNode? mainCamera;
    public Button? modeBtn;
    public Button? virtualDriveBtn;
    public string loadsceneName = "";
    public Sprite? autoMode, manualMode;
    public Button? btnAR, btn3D, btnVR;
    public Button? fwd, bwd, btnPlay;
    public VideoPlayer? vp;
    public SceneNode? imgLoding;
    public AudioSource? clickAS;
    public Sprite? playSprite, pauseSprite;
    private int modeClickCount;
    private int playClickCount;

    protected override void OnFirstFrame()
    {
        ModeSet();
        btn3D?.OnClick.AddListener(btn3DClick);
        btnAR?.OnClick.AddListener(btnARClick);
        btnVR?.OnClick.AddListener(btnVRClick);
        modeBtn?.OnClick.AddListener(OnModeBtnClick);
        btnPlay?.OnClick.AddListener(btnPlayClick);
        virtualDriveBtn?.OnClick.AddListener(OnVirtualDriveBtnClick);
        fwd?.OnClick.AddListener(OnFwd);
        bwd?.OnClick.AddListener(OnBwd);
    }

    /// <summary>Applies the stored steering mode.</summary>
    public void ModeSet()
    {
        modeClickCount = Prefs.GetInt(PrefKeys.Mode);
        SteeringMode.Apply(mainCamera, modeBtn, autoMode, manualMode, modeClickCount);
    }

    public void DisableDirectSign() { }

    private ChangeSceneAsync? SceneChanger => GetComponent<ChangeSceneAsync>();

    public void OnModeBtnClick()
    {
        clickAS?.Play();
        modeClickCount++;
        Prefs.SetInt(PrefKeys.Mode, modeClickCount);
        SteeringMode.Apply(mainCamera, modeBtn, autoMode, manualMode, modeClickCount);
    }

    public void OnVirtualDriveBtnClick()
    {
        clickAS?.Play();
        SceneChanger?.ChangeScene(loadsceneName);
    }

    public void btn3DClick() => Leave(SceneNames.Showroom3D);
    public void btnARClick() => Leave(SceneNames.ArHub);
    public void btnVRClick() => Leave(SceneNames.VrHub);

    private void Leave(string scene)
    {
        clickAS?.Play();
        imgLoding?.SetActive(true);
        SceneChanger?.ChangeScene(scene);
    }

    public void btnPlayClick()
    {
        clickAS?.Play();
        playClickCount++;
        PanoramaPlayback.Toggle(vp, btnPlay, playClickCount, playSprite, pauseSprite);
    }

    public void OnFwd()
    {
        clickAS?.Play();
        if (vp is null || !(vp.Time < vp.Length)) return;
        vp.Time += SkipSeconds;
        vp.Play();
    }

    public void OnBwd()
    {
        clickAS?.Play();
        if (vp is null || !(vp.Time > 0)) return;
        vp.Time -= SkipSeconds;
        vp.Play();
    }
}
