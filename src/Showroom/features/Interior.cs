using System.Collections;
using Engine;

namespace Showroom;

/// <summary>
/// The interior scene "Interior": the cab seen as a panorama from the driver's seat, switched to the
/// passenger's seat and back behind a short fade; the intro and product films; the panel of modes; the
/// one-time hint; the exit dialog on the back key; and the ways out to markerless AR, the virtual drive,
/// the main menu and the 3D showroom.
/// </summary>
public sealed class Interior : Component
{
    public Texture? LHDCube, RHDCube;          // kept for the scene's authoring; the seats use the two cubes below
    public Texture? driverCube;
    public Texture? passengerCube;
    public SceneNode? cam;
    public SceneNode? imgLoding;
    public SceneNode? fadeBackground;
    public SceneNode? VRmode_Pop;
    public AudioSource? clickAS;
    public Button? btnAR, btnVR, btnHome, btnIntroVideo, btnProductVideo, btnModeSelection, btnExitYes, btnExitNo;
    public Button? btnDriverview, btnPassengerView, BtnVR_Ok, BtnVrPopCancel;
    /// <summary>The visible way back to the 3D showroom (<see cref="btnSkipClick"/>).</summary>
    public Button? btnSkip;
    private int buttonClick_Count;
    public bool IsBtn_Mode_Selection;
    public int BtnModeClickCount;
    public Animator? ModeSelectionAnimation;
    public Sprite? btnModeSelect_sprite, btnModeUnSelect_sprite;
    public SceneNode? VideoPlanes;
    public SceneNode? IntroVideo;
    public SceneNode? hands;
    public SceneNode? ExitpopUp;
    public List<VideoClip?> videoClips = new();
    public string virtualdriveScene = SceneNames.VrCardboardVirtualDrive;

    /// <summary>How many times the view was switched; even shows the driver's seat, odd the passenger's.</summary>
    public int ViewSwitchCount => buttonClick_Count;

    private void Click()
    {
        if (!ManuScreen.IsMusicOn_Off) clickAS?.Play();
    }

    private ChangeSceneAsync? SceneChanger => GetComponent<ChangeSceneAsync>();

    protected override void OnFirstFrame()
    {
        ExitpopUp?.SetActive(false);
        buttonClick_Count = 0;
        fadeBackground?.SetActive(false);
        SetPanorama(driverCube);
        btnDriverview?.Node.SetActive(false);
        Wire();
        if (EngineObject.IsLive(ArCameraBehaviour.Instance)) ArCameraBehaviour.Instance!.Enabled = false;
    }

    private void Wire()
    {
        btnAR?.OnClick.AddListener(btnARClick);
        btnVR?.OnClick.AddListener(VRModeSelectionClick);
        btnDriverview?.OnClick.AddListener(btnDriverViewClick);
        btnPassengerView?.OnClick.AddListener(btnPassengerViewClick);
        btnHome?.OnClick.AddListener(btnHomeClick);
        BtnVR_Ok?.OnClick.AddListener(btnVRClick);
        BtnVrPopCancel?.OnClick.AddListener(btnVrPopCancel_Click);
        btnIntroVideo?.OnClick.AddListener(IntroVideoPlayClick);
        btnProductVideo?.OnClick.AddListener(ProductVideoPlayClick);
        btnModeSelection?.OnClick.AddListener(ModeSelectionClick);
        btnExitYes?.OnClick.AddListener(btnExitYesClick);
        btnExitNo?.OnClick.AddListener(btnExitNoClick);
        // The scene's binding for the way back to the showroom: builders add no listeners, so it is wired here.
        btnSkip?.OnClick.AddListener(btnSkipClick);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape)) ExitpopUp?.SetActive(true);
        if (Prefs.GetInt(PrefKeys.InteriorHelp) == 0 && (Input.TouchCount > 0 || Input.GetMouseButtonDown(0)))
            Prefs.SetInt(PrefKeys.InteriorHelp, 1);
        if (Prefs.GetInt(PrefKeys.InteriorHelp) == 1 && hands is { ActiveInHierarchy: true }) hands.SetActive(false);
        if (IsBtn_Mode_Selection) ServeModeSelection();
    }

    private void ServeModeSelection()
    {
        BtnModeClickCount++;
        IsBtn_Mode_Selection = false;
        if (BtnModeClickCount % 2 == 1)
        {
            btnModeSelection?.SetImage(btnModeSelect_sprite);
            ModeSelectionAnimation?.SetTrigger("ModeAnimStartCall");
        }
        else
        {
            btnModeSelection?.SetImage(btnModeUnSelect_sprite);
            ModeSelectionAnimation?.SetTrigger("ModeAnimEndCall");
        }
    }

    /// <summary>Puts a seat's cube map on the scene's own sky (the interior's sky material is its own).</summary>
    private static void SetPanorama(Texture? cube) => RenderSettings.Skybox?.SetTexture(MaterialProperties.SkyTexture, cube);

    private void ChangeSceneTo(string scene)
    {
        imgLoding?.SetActive(true);
        SceneChanger?.ChangeScene(scene);
    }

    public void btnARClick()
    {
        Click();
        ChangeSceneTo(SceneNames.MarkerlessAr);
    }

    public void VRModeSelectionClick()
    {
        Click();
        VRmode_Pop?.SetActive(true);
    }

    public void btnVrPopCancel_Click()
    {
        Click();
        VRmode_Pop?.SetActive(false);
    }

    public void btnVRClick()
    {
        VRmode_Pop?.SetActive(false);
        Click();
        ChangeSceneTo(virtualdriveScene);
    }

    public void btnHomeClick()
    {
        Click();
        World.Current.Scenes.LoadScene(SceneNames.MainMenu);
    }

    public void btnSkipClick()
    {
        Click();
        ChangeSceneTo(SceneNames.Showroom3D);
    }

    public void Loding()
    {
        Click();
        imgLoding?.SetActive(false);
    }

    public void IntroVideoPlayClick() => PlayVideo(0);
    public void ProductVideoPlayClick() => PlayVideo(1);

    private void PlayVideo(int index)
    {
        Click();
        IntroVideo?.SetActive(true);
        var stream = VideoPlanes?.GetComponent<StreamVideo>();
        var clip = index < videoClips.Count ? videoClips[index] : null;
        if (stream is null || clip is null)
        {
            Log.Warning($"The interior has no video {index} to play.");
            return;
        }
        StartSequence(stream.PlayVideoOnDemand(clip));
    }

    public void ModeSelectionClick()
    {
        Click();
        IsBtn_Mode_Selection = true;
    }

    public void btnExitYesClick()
    {
        Click();
        if (KioskMode.StartOverInsteadOfQuit()) return;
        Application.Quit();
        Prefs.SetInt(PrefKeys.PanelShow, 0);
    }

    public void btnExitNoClick()
    {
        Click();
        ExitpopUp?.SetActive(false);
    }

    public void btnDriverViewClick()
    {
        buttonClick_Count++;
        fadeBackground?.SetActive(true);
        StartSequence(skyBoxChange());
    }

    public void btnPassengerViewClick()
    {
        Click();
        buttonClick_Count++;
        fadeBackground?.SetActive(true);
        StartSequence(skyBoxChange());
    }

    public void ShowPanorma()
    {
        if (Prefs.GetString(PrefKeys.HSide) == "LHD") SetPanorama(driverCube);
    }

    /// <summary>Swaps the panorama by the switch count while the fade covers the screen.</summary>
    private IEnumerator skyBoxChange()
    {
        yield return new WaitSeconds(0.5f);
        if (buttonClick_Count % 2 == 0)
        {
            btnDriverview?.Node.SetActive(false);
            btnPassengerView?.Node.SetActive(true);
            SetPanorama(driverCube);
        }
        else
        {
            btnPassengerView?.Node.SetActive(false);
            btnDriverview?.Node.SetActive(true);
            SetPanorama(passengerCube);
        }
        yield return new WaitSeconds(0.5f);
        fadeBackground?.SetActive(false);
    }
}
