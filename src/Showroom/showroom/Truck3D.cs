using System.Collections;
using Engine;

namespace Showroom;

/// <summary>
/// The 3D showroom's scene controller: start-up, the panel protocol with its busy lock, mode
/// selection, the exit dialog, the feature and benefit menus, hotspot videos and the x-ray view.
/// Its sequences and handlers live in partial files by concern: panels, menus and videos, x-ray,
/// navigation.
/// </summary>
public sealed partial class Truck3D : Component
{
    /// <summary>The showroom controller that became active last; tested for a live object.</summary>
    public static Truck3D? instance;

    /// <summary>Busy lock: a showroom panel animation runs; the menu buttons ignore clicks meanwhile.</summary>
    public static bool IsCheckButton_Active;
    // Open flag and toggle request of each of the showroom's four panels.
    public static bool isBenefit_Pop_open, IsBenefits_Click;
    public static bool is_Feature_Pop_open, IsFeature_Click;
    public static bool Is_SlideFB_open, Is_Slide_FB_Click;
    public static bool IsModeSelectionOpen, IsBtnModeSelection;

    [LaunchReset]
    private static void ResetStatics()
    {
        instance = null;
        IsCheckButton_Active = false;
        isBenefit_Pop_open = IsBenefits_Click = false;
        is_Feature_Pop_open = IsFeature_Click = false;
        Is_SlideFB_open = Is_Slide_FB_Click = false;
        IsModeSelectionOpen = IsBtnModeSelection = false;
    }

    // ---- start-up, exit dialog, music, mode selection -----------------------------------------
    public SceneNode? ExitPopup;
    public Button? btnExitYes, btnExitNo;
    public Button? btnMusicOnOff;
    public Sprite? MusicOn, MusicOff;
    public Button? btnModeSelection;
    public Sprite? SelectionBtnmode, UnSelectionBtnmode;
    public Animator? ModeselectAnim;
    public Button? btnAR, btnVR, btnCancel;
    public string virtualdriveScene = SceneNames.VrCardboardVirtualDrive;
    public SceneNode? imgLoding;
    public SceneNode? FadeBG;
    public SceneNode? CameObj;
    public SceneNode? hotspotGroup, btnInterior;
    public SceneNode?[] hotspot = Array.Empty<SceneNode?>();
    public SceneNode?[] HSClick = Array.Empty<SceneNode?>();
    public AudioSource? clickAS;
    public Mode3DButton_Function? Mode3D;

    public int btnModeCount;
    // Pending markers of the four menu buttons: 1 from the press until its panel's sequence ends.
    public int ModeSelectActive, FeatureSelectActive, BenefitSelectActive, SlideSelectActive;

    /// <summary>The showroom sky's reflection intensity at start (leaving the x-ray view sets 1).</summary>
    public const float ShowroomReflection = 0.8f;

    /// <summary>The start-up's music log lines: the word, 18 spaces and 16 letters n.</summary>
    public const string MusicOnLine = "one                  nnnnnnnnnnnnnnnn";
    public const string MusicOffLine = "Two                  nnnnnnnnnnnnnnnn";

    protected override void OnEnabled() => instance = this;

    protected override void OnFirstFrame()
    {
        ExitPopup?.SetActive(false);
        ApplyMusicState(ManuScreen.MusicOnOffCount % 2 == 0);
        Log.Info(ManuScreen.IsMusicOn_Off ? MusicOffLine : MusicOnLine);
        // The lock is process-wide: a showroom left during a panel sequence leaves it raised.
        IsCheckButton_Active = false;
        SetDimensionComponents(false);
        btnModeCount = 0;
        ModeSelectActive = FeatureSelectActive = BenefitSelectActive = SlideSelectActive = 0;
        IsBtnModeSelection = false;
        SetSky(Showroom3DSkybox, ShowroomReflection);
        StartSequence(SceneChange());
        Mode3D = GetComponent<Mode3DButton_Function>();

        // Each menu runs its closing sequence once now, so the visitor's first press opens it.
        IsBenefits_Click = IsFeature_Click = Is_Slide_FB_Click = true;
        isBenefit_Pop_open = is_Feature_Pop_open = Is_SlideFB_open = IsModeSelectionOpen = false;

        if (Prefs.GetInt(PrefKeys.Done) == 0)
        {
            hotspotGroup?.SetActive(true);
            btnInterior?.SetActive(true);
        }
        if (IsLive(ArCameraBehaviour.Instance)) ArCameraBehaviour.Instance!.Enabled = false;
        foreach (var marker in HSClick) marker?.SetActive(false);
        WireButtons();
        Prefs.SetString(PrefKeys.HSide, "LHD");
        xrayEnv?.SetActive(false);
        shadedEnv?.SetActive(true);
        WireVideoButtons();
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape)) StartSequence(ExitBtnClickOpen());

        if (IsBenefits_Click)
        {
            IsBenefitClick_Count++;
            IsBenefits_Click = false;
            StartSequence(IsBenefitClick_Count % 2 == 0 ? Benefit_Pop_open() : Benefit_Pop_Close());
        }
        if (IsFeature_Click)
        {
            FeatureBenefit_Count++;
            IsFeature_Click = false;
            StartSequence(FeatureBenefit_Count % 2 == 0 ? FeatureModeOpen() : FeatureModeClose());
        }
        if (Is_Slide_FB_Click) MenuAnimation();
        if (IsBtnModeSelection)
        {
            btnModeCount++;
            IsBtnModeSelection = false;
            StartSequence(btnModeCount % 2 == 1 ? ModeselectionOpen() : ModeselectionClose());
        }
    }

    private void WireButtons()
    {
        btnExitYes?.OnClick.AddListener(btnExitYesClick);
        btnExitNo?.OnClick.AddListener(btnExitNoClick);
        btnMusicOnOff?.OnClick.AddListener(btnMusicOnOffClick);
        btnSpec?.OnClick.AddListener(btnSpecClick);
        BtnBack?.OnClick.AddListener(BackButtonCall);
        btnModeSelection?.OnClick.AddListener(IsModeSelectionClick);
        btnAR?.OnClick.AddListener(btnARClick);
        btnVR?.OnClick.AddListener(btnVRClick);
        btnXRayMode?.OnClick.AddListener(btnXRayModeClick);
        btnIntroVideo?.OnClick.AddListener(IntroVideoPlay);
        btnProductVideo?.OnClick.AddListener(ProductVideoPlay);
        Class_Leading_Fuel?.OnClick.AddListener(ClassLeadingFuelEfficiencyVideo);
        Driver_Comfort?.OnClick.AddListener(DriverComfortVideo);
        Robust_Aggregates?.OnClick.AddListener(RobustAggratesVideo);
        Safety_B?.OnClick.AddListener(SafetyBVideo);
        TRAX?.OnClick.AddListener(TraxBenefitVideo);
        btnFeature_Benefits?.OnClick.AddListener(btnFeature_BenefitsClick);
        btnMenu?.OnClick.AddListener(btnMenuClick);
        btnCancel?.OnClick.AddListener(btnCancelClick);
        btnInteriorView?.OnClick.AddListener(OnInterior);
    }

    /// <summary>Plays the click sound unless the showroom is muted.</summary>
    private void Click()
    {
        if (!ManuScreen.IsMusicOn_Off) clickAS?.Play();
    }

    private static void SetImage(SceneNode? node, Sprite? sprite)
    {
        if (node?.GetComponent<Image>() is { } image) image.Sprite = sprite;
    }

    private static void SetSky(Material? sky, float reflection)
    {
        RenderSettings.Skybox = sky;
        RenderSettings.ReflectionIntensity = reflection;
        RenderSettings.RecomputeAmbient();
    }

    private IEnumerator SceneChange()
    {
        yield return Wait.Seconds(1f);
        FadeBG?.SetActive(false);
    }

    /// <summary>Enables or disables the collider of every hotspot and of the interior hotspot.</summary>
    public void HotspotStatus(bool status)
    {
        foreach (var h in hotspot)
            if (h?.GetComponent<Collider>() is { } c) c.Enabled = status;
        if (btnInterior?.GetComponent<Collider>() is { } ic) ic.Enabled = status;
    }
}
