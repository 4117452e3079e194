using System.Collections;
using Engine;

namespace Showroom;

/// <summary>
/// The main menu "ManuScreen2015": the intro video panel on the first visit of a run, then the
/// brand logo and the mode-selection button with its panel of modes (AR, 3D, VR); the intro and
/// product videos; the music switch shared with the showroom; the exit dialog on the back key; the
/// door transition into the showroom.
/// </summary>
public sealed class ManuScreen : Component
{
    // Process-wide state: the mute switch and the mode panel's flags outlive the scene.
    public static bool IsMusicOn_Off;
    public static int MusicOnOffCount;
    public static bool IsModeAnimationMainmenu;
    public static bool IsBtn_Mode_Selection;

    [LaunchReset]
    private static void ResetStatics()
    {
        IsMusicOn_Off = false;
        MusicOnOffCount = 0;
        IsModeAnimationMainmenu = false;
        IsBtn_Mode_Selection = false;
    }

    public SceneNode? imgLoding;
    public SceneNode? videoPanel;
    public SceneNode? blackBGFade;
    public SceneNode? VRModePopUp;
    public SceneNode? KorvanLogo;
    public SceneNode? ExitPopup;
    public Button? btnAR, btn3D, btnVR;
    public Button? btnVR_Ok, btnVR_CrossButton, btnVrClose;
    public Button? btnIntroVideo, btnProductVideo;
    public Button? btnModeSelections, btnEnterShowroom;
    public Button? btnSkip;
    public Button? MbtnMusicOnOff;
    public Button? btnExitYes, btnExitNo;
    public AudioSource? clickAS;
    public AudioSource? DoorEnterSound;
    public AudioSource? BG_Music;
    public Animator? VideoPanelAnim;
    public int BtnModeClickCount;
    public Animator? ModeSelectionAnimation;
    public Sprite? btnModeSelect_sprite, btnModeUnSelect_sprite;
    public Sprite? MusicOn, MusicOff;
    public string virtualdriveScene = SceneNames.VrCardboardVirtualDrive;
    public SceneNode? VideoPlanes;
    public SceneNode? IntroVideo;
    public List<VideoClip?> videoClips = new();
    /// <summary>The film panel's card for a clip that cannot be played, its close, and the control bar it replaces.</summary>
    public SceneNode? FilmNotAvailable;
    public Button? btnFilmNotAvailableClose;
    public SceneNode? FilmControls;

    /// <summary>Plays the click sound unless the showroom is muted.</summary>
    private void Click()
    {
        if (!IsMusicOn_Off) clickAS?.Play();
    }

    private ChangeSceneAsync? SceneChanger => GetComponent<ChangeSceneAsync>();

    private static AudioSource? MusicSource => EngineObject.IsLive(MusicScript.instance) ? MusicScript.instance!.Music : null;

    protected override void OnFirstFrame()
    {
        ExitPopup?.SetActive(false);
        IsModeAnimationMainmenu = false;
        ApplyMusicState(MusicOnOffCount % 2 == 0);
        BG_Music = SceneNode.Find("Music")?.GetComponent<AudioSource>();
        KorvanLogo?.SetActive(false);
        VRModePopUp?.SetActive(false);
        btnModeSelections?.Node.SetActive(false);
        if (EngineObject.IsLive(ArCameraBehaviour.Instance)) ArCameraBehaviour.Instance!.Enabled = false;
        imgLoding?.SetActive(false);
        Wire();

        switch (Prefs.GetInt(PrefKeys.PanelShow))
        {
            case 0:
                Log.Info("pannels show is open");
                videoPanel?.SetActive(true);
                break;
            case 1:
                Log.Info("pannels show is CLOSE");
                videoPanel?.SetActive(false);
                btnModeSelections?.Node.SetActive(true);
                KorvanLogo?.SetActive(true);
                break;
        }
    }

    private void Wire()
    {
        MbtnMusicOnOff?.OnClick.AddListener(btnMusicOnOffClick);
        btnAR?.OnClick.AddListener(btnARClick);
        btn3D?.OnClick.AddListener(btn3DClick);
        btnVR?.OnClick.AddListener(btnVRClick);
        btnVR_CrossButton?.OnClick.AddListener(btnVRPop_CrossClick);
        btnVrClose?.OnClick.AddListener(OnVrPopupCloseClick);
        btnVR_Ok?.OnClick.AddListener(btnVR_OkClick);
        btnModeSelections?.OnClick.AddListener(IsModeSelectionsClick);
        btnEnterShowroom?.OnClick.AddListener(btnShowroomClick);
        btnIntroVideo?.OnClick.AddListener(btnIntroVideoClick);
        btnProductVideo?.OnClick.AddListener(btnProductVideoClick);
        btnSkip?.OnClick.AddListener(btnSkipClick);
        btnExitYes?.OnClick.AddListener(btnExit_YesClick);
        btnExitNo?.OnClick.AddListener(btnExit_NOClick);
        btnFilmNotAvailableClose?.OnClick.AddListener(OnFilmNotAvailableCloseClick);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            if (IsModeAnimationMainmenu) IsBtn_Mode_Selection = true;
            ExitPopup?.SetActive(true);
        }
        if (IsBtn_Mode_Selection) ModeSelections();
    }

    /// <summary>Opens or closes the mode-selection panel by the parity of its press count.</summary>
    public void ModeSelections()
    {
        if (!IsBtn_Mode_Selection) return;
        BtnModeClickCount++;
        IsBtn_Mode_Selection = false;
        if (BtnModeClickCount % 2 == 1)
        {
            btnModeSelections?.SetImage(btnModeUnSelect_sprite);
            ModeSelectionAnimation?.SetTrigger("ModeAnimStartCall");
            IsModeAnimationMainmenu = true;
        }
        else
        {
            IsModeAnimationMainmenu = false;
            btnModeSelections?.SetImage(btnModeSelect_sprite);
            ModeSelectionAnimation?.SetTrigger("ModeAnimEndCall");
        }
    }

    private void ApplyMusicState(bool on)
    {
        IsMusicOn_Off = !on;
        MbtnMusicOnOff?.SetImage(on ? MusicOn : MusicOff);
        var music = MusicSource;
        if (music is not null) music.Enabled = on;
    }

    /// <summary>The music switch as at launch, for the kiosk's next visitor: the menu's first frame turns the music back on.</summary>
    internal static void ResetMusicSwitch()
    {
        IsMusicOn_Off = false;
        MusicOnOffCount = 0;
    }

    public void btnMusicOnOffClick()
    {
        MusicOnOffCount++;
        ApplyMusicState(MusicOnOffCount % 2 == 0);
    }

    private void ChangeSceneTo(string scene)
    {
        imgLoding?.SetActive(true);
        SceneChanger?.ChangeScene(scene);
    }

    public void btnARClick()
    {
        ChangeSceneTo(SceneNames.MarkerlessAr);
        Click();
    }

    public void btn3DClick()
    {
        ChangeSceneTo(SceneNames.Showroom3D);
        Click();
    }

    public void btnArabic_Click() => btn3DClick();

    public void btnShowroomClick()
    {
        Click();
        if (IsModeAnimationMainmenu) IsBtn_Mode_Selection = true;
        StartSequence(DoorOpen());
    }

    public void btnVRClick()
    {
        VRModePopUp?.SetActive(true);
        Click();
    }

    public void btnVRPop_CrossClick()
    {
        VRModePopUp?.SetActive(false);
        Click();
    }

    public void OnVrPopupCloseClick()
    {
        Click();
        VRModePopUp?.SetActive(false);
    }

    public void btnVR_OkClick()
    {
        imgLoding?.SetActive(true);
        VRModePopUp?.SetActive(false);
        SceneChanger?.ChangeScene(virtualdriveScene);
        Click();
    }

    public void IsModeSelectionsClick()
    {
        Click();
        IsBtn_Mode_Selection = true;
    }

    public void btnIntroVideoClick() => PlayFilm(0);
    public void btnProductVideoClick() => PlayFilm(1);

    /// <summary>Opens the film panel with film 0 (the intro) or 1 (the product film); the kiosk's attract loop plays it without the click.</summary>
    public void PlayFilm(int index, bool withClick = true)
    {
        if (withClick) Click();
        IntroVideo?.SetActive(true);
        var stream = VideoPlanes?.GetComponent<StreamVideo>();
        var clip = index < videoClips.Count ? videoClips[index] : null;
        if (stream is null || clip is null)
        {
            Log.Warning($"The main menu has no video {index} to play.");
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
        VideoPlanes?.SetActive(!show);
    }

    public void OnFilmNotAvailableCloseClick()
    {
        Click();
        IntroVideo?.SetActive(false);
    }

    public void btnSkipClick()
    {
        clickAS?.Play();
        DismissIntro();
    }

    /// <summary>What skipping the intro and the intro's end both do: fade the panel, show the menu, remember it.</summary>
    public void DismissIntro()
    {
        VideoPanelAnim?.SetTrigger("FadeOUT");
        btnModeSelections?.Node.SetActive(true);
        KorvanLogo?.SetActive(true);
        VideoPanelInvoke();
        Prefs.SetInt(PrefKeys.PanelShow, 1);
    }

    public void btnExit_YesClick()
    {
        Click();
        if (KioskMode.StartOverInsteadOfQuit()) return;
        Application.Quit();
        Prefs.SetInt(PrefKeys.PanelShow, 0);
    }

    public void btnExit_NOClick()
    {
        Click();
        ExitPopup?.SetActive(false);
    }

    public void VideoPanelActive()
    {
        Click();
        videoPanel?.SetActive(true);
    }

    public void VideoPanelDeActive() => videoPanel?.SetActive(false);

    public void VideoPanelInvoke() => ScheduleCall(nameof(VideoPanelDeActive), 0.4f);

    public void AnimClipPlayer(Animation anim, AnimationClip clip)
    {
        anim.Clip = clip;
        if (!IsMusicOn_Off) anim.Play();
    }

    private IEnumerator DoorOpen()
    {
        yield return new WaitSeconds(0f);
        if (!IsMusicOn_Off) DoorEnterSound?.Play();
        blackBGFade?.SetActive(true);
        yield return new WaitSeconds(0.5f);
        ChangeSceneTo(SceneNames.Showroom3D);
        yield return new WaitSeconds(0.5f);
        blackBGFade?.SetActive(false);
    }
}
