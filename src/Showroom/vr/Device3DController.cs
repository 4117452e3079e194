using Engine;

namespace Showroom;

/// <summary>
/// The device-mode 3D showroom: one plain view of the truck steered by the gyroscope or by touch
/// drags, switched by the mode button whose press count is kept under "Mode"; ten hotspots that play
/// the feature films on the video surface; the ways to the device-mode panoramas, the main menu, the
/// 3D showroom, the AR hub and the VR hub, all behind the loading screen.
/// </summary>
public sealed class Device3DController : Component
{
    public SceneNode? mainCamera;
    public Button? modeBtn;
    public Button? virtualDriveBtn, interiorBtn, warehouseBtn, homeBtn;
    public Sprite? autoMode, manualMode;
    public SceneNode? VideoPlane;
    public SceneNode? VideoBar;
    public Button? btnAR, btn3D, btnVR;
    public SceneNode? imgLoding;
    public List<VideoClip?> videoClips = new();
    public List<Button> hotspotBtns = new();
    public AudioSource? clickAS;
    /// <summary>The film panel's card for a film that cannot be played, its close, and the control bar it replaces.</summary>
    public SceneNode? FilmNotAvailable;
    public Button? btnFilmNotAvailableClose;
    public SceneNode? FilmControls;
    private int modeClickCount;

    protected override void OnFirstFrame()
    {
        ModeSet();
        modeBtn?.OnClick.AddListener(OnModeBtnClick);
        virtualDriveBtn?.OnClick.AddListener(OnVirtualDriveBtnClick);
        interiorBtn?.OnClick.AddListener(OnDeviceIntiriorBtnClick);
        warehouseBtn?.OnClick.AddListener(OnDevicePanormaBtnClick);
        homeBtn?.OnClick.AddListener(OnHomeBtnClick);
        Action[] films = { EngineVideo, GearboxVideo, ChassisVideo, Axle, Brakes, Storage, Safety, Comfort, Reliability, Lowmaintenance };
        for (int i = 0; i < films.Length && i < hotspotBtns.Count; i++) hotspotBtns[i].OnClick.AddListener(films[i]);
        btn3D?.OnClick.AddListener(btn3DClick);
        btnAR?.OnClick.AddListener(btnARClick);
        btnVR?.OnClick.AddListener(btnVRClick);
        btnFilmNotAvailableClose?.OnClick.AddListener(OnFilmNotAvailableCloseClick);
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

    public void OnVirtualDriveBtnClick() => Go(SceneNames.VrDeviceVirtualDrive);
    public void OnDeviceIntiriorBtnClick() => Go(SceneNames.VrDeviceInterior);
    public void OnDevicePanormaBtnClick() => Go(SceneNames.VrDevicePanorama);
    public void OnHomeBtnClick() => Go(SceneNames.MainMenuShort);

    private void Go(string scene)
    {
        clickAS?.Play();
        SceneChanger?.ChangeScene(scene);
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

    public void EngineVideo() => PlayFilm(0);
    public void GearboxVideo() => PlayFilm(1);
    public void ChassisVideo() => PlayFilm(2);
    public void Axle() => PlayFilm(3);
    public void Brakes() => PlayFilm(4);
    public void Storage() => PlayFilm(5);
    public void Safety() => PlayFilm(6);
    public void Comfort() => PlayFilm(7);
    public void Reliability() => PlayFilm(8);
    public void Lowmaintenance() => PlayFilm(9);

    private void PlayFilm(int index)
    {
        clickAS?.Play();
        VideoBar?.SetActive(true);
        var stream = VideoPlane?.GetComponent<StreamVideo>();
        var clip = index < videoClips.Count ? videoClips[index] : null;
        if (stream is null || clip is null)
        {
            Log.Warning($"The device-mode showroom has no film {index} to play.");
            ShowFilmNotAvailable(true);
            return;
        }
        // A clip known to be missing or unreadable shows the card instead of an empty black panel.
        if (clip.Failure is { } why)
        {
            Log.Error($"Video clip \"{clip.Path}\" cannot be played: {why}");
            ShowFilmNotAvailable(true);
            return;
        }
        ShowFilmNotAvailable(false);
        StartSequence(stream.PlayVideoOnDemand(clip));
    }

    private void ShowFilmNotAvailable(bool show)
    {
        FilmNotAvailable?.SetActive(show);
        FilmControls?.SetActive(!show);
        VideoPlane?.SetActive(!show);
    }

    public void OnFilmNotAvailableCloseClick()
    {
        clickAS?.Play();
        VideoBar?.SetActive(false);
    }
}
