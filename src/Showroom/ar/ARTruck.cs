using System.Collections;
using Engine;

namespace Showroom;

/// <summary>
/// Marker AR "ARTruck": the truck stands on the Korvan marker in the camera picture. The controller
/// switches the AR camera on, shows the marker hint with its help video until the visitor skips it,
/// opens and closes the mode-selection panel, shows the VR pop-up and opens the download link to a
/// picture of the truck.
/// </summary>
public sealed class ARTruck : Component
{
    private const float PickerWait = 0.5f, PickerWaitClosing = 0.1f, AnimationWait = 0.7f;

    public SceneNode? Ui;
    public SceneNode? Marker;
    public SceneNode? imgMarker;
    public SceneNode? VideoPlane;
    public SceneNode? Video;
    public VideoClip? arHelpClip;
    public bool IsTruckmode;
    public Color currentColor;
    public SceneNode? imgLoding;
    public SceneNode? VRmode;
    public Text? helpText;
    public Button? btn3D, btnHome, BtnARmodeselect, btnAR, btnVR, btnSkip, btnDownload, btnHelp, btnClose, btnOK, btnVrCancel;
    public RectTransform? ConfigurePanel, InformationPanel;
    public SceneNode? infoObj;
    public AudioSource? clickAS;
    public int ArModeCount;
    public Sprite? ARmodeSelect, ARmodeUnSelect;
    public Animator? ARmodeSelection;

    protected override void OnFirstFrame()
    {
        ArCamera.Switch(true);
        VRmode?.SetActive(false);
        Wire();
        Prefs.SetString(PrefKeys.HSide, "LHD");
        if (helpText is not null) helpText.Enabled = false;
        ArModeCount = 0;
        Truck3D.IsModeSelectionOpen = false;
        AR.BtnArModeSelectionClick = false;
        // A scene left in the middle of a panel animation leaves the lock raised; here nothing runs yet.
        Truck3D.IsCheckButton_Active = false;
    }

    private void Wire()
    {
        btn3D?.OnClick.AddListener(btn3DClick);
        btnVR?.OnClick.AddListener(btnVrModeClick);
        btnVrCancel?.OnClick.AddListener(btnVrCancelClick);
        btnOK?.OnClick.AddListener(btnVRClick);
        btnSkip?.OnClick.AddListener(btnSkipClick);
        btnClose?.OnClick.AddListener(btnCloseClick);
        btnDownload?.OnClick.AddListener(btnDownloadClick);
        BtnARmodeselect?.OnClick.AddListener(BtnAR_ModeClick);
        btnHome?.OnClick.AddListener(BtnHomeClick);
        // The AR hub button is bound by the scene, which here means by the controller as it starts.
        btnAR?.OnClick.AddListener(btnARClick);
    }

    protected override void OnFrame()
    {
        if (!AR.BtnArModeSelectionClick) return;
        ArModeCount++;
        AR.BtnArModeSelectionClick = false;
        StartSequence(ArModeCount % 2 == 1 ? ARModeselectionOpen() : ARModeselectionClose());
    }

    private void Click()
    {
        if (!ManuScreen.IsMusicOn_Off) clickAS?.Play();
    }

    private void Go(string scene)
    {
        Click();
        imgLoding?.SetActive(true);
        GetComponent<ChangeSceneAsync>()?.ChangeScene(scene);
    }

    public void btn3DClick() => Go(SceneNames.Showroom3D);
    public void btnVRClick() => Go(SceneNames.VrCardboardVirtualDrive);
    public void btnARClick() => Go(SceneNames.ArHub);

    public void btnVrModeClick()
    {
        Click();
        VRmode?.SetActive(true);
    }

    public void btnVrCancelClick()
    {
        Click();
        VRmode?.SetActive(false);
    }

    public void btnSkipClick()
    {
        Click();
        Ui?.SetActive(true);
        Marker?.SetActive(false);
    }

    public void btnCloseClick()
    {
        Click();
        Video?.SetActive(false);
        Video?.GetComponent<VideoPlayer>()?.Stop();
        imgMarker?.SetActive(true);
    }

    public void btnDownloadClick()
    {
        Click();
        if (TruckPictureLink.FromPrefs() is { } link && !KioskMode.KeepsTheScreenFrom($"the link {link.AbsoluteUri}"))
            Application.OpenUrl(link.AbsoluteUri);
    }

    public void BtnAR_ModeClick()
    {
        if (Truck3D.IsCheckButton_Active) return;
        Click();
        AR.BtnArModeSelectionClick = true;
        Truck3D.IsCheckButton_Active = true;
    }

    public void BtnHomeClick()
    {
        if (Truck3D.IsCheckButton_Active) return;
        if (AR.IsARModeSelectionOpen) AR.BtnArModeSelectionClick = true;
        Go(SceneNames.MainMenu);
    }

    public IEnumerator ARModeselectionOpen()
    {
        yield return new WaitSeconds(ArPickers.CloseOpenList() ? PickerWait : 0f);
        BtnARmodeselect?.SetImage(ARmodeSelect);
        AR.IsARModeSelectionOpen = true;
        ARmodeSelection?.SetTrigger("ArModeStart");
        yield return new WaitSeconds(AnimationWait);
        Truck3D.IsCheckButton_Active = false;
    }

    public IEnumerator ARModeselectionClose()
    {
        yield return new WaitSeconds(ArPickers.CloseOpenList() ? PickerWaitClosing : 0f);
        BtnARmodeselect?.SetImage(ARmodeUnSelect);
        AR.IsARModeSelectionOpen = false;
        ARmodeSelection?.SetTrigger("ARModeEnd");
        yield return new WaitSeconds(AnimationWait);
        Truck3D.IsCheckButton_Active = false;
    }
}
