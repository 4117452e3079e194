using System.Collections;
using Engine;

namespace Showroom;

/// <summary>
/// Markerless AR "ManualTruck": the truck stands on the floor in front of the viewer, in the camera
/// picture. The controller switches the AR camera on and publishes itself as the scene's instance, so
/// that the gesture components on the truck know which of the three gestures are live: move, turn,
/// resize (with no live instance every gesture is closed). It owns the mode-selection panel, the VR
/// pop-up and the exit pop-up the back key opens.
/// </summary>
public sealed class ManualTruck : Component
{
    private const float PickerWait = 0.1f, AnimationWait = 0.6f, SettleWait = 0.2f, ExitGiveWay = 0.5f;

    /// <summary>The running scene controller, set when the scene starts.</summary>
    public static ManualTruck? Instance;

    [LaunchReset]
    private static void ResetStatics() => Instance = null;

    /// <summary>The drag-to-move gesture is live.</summary>
    public bool isPos;
    /// <summary>The drag-to-turn gesture is live.</summary>
    public bool isRot;
    /// <summary>The pinch-to-resize gesture is live.</summary>
    public bool isSca;

    public SceneNode? ExitPopup;
    public SceneNode? imgLoding;
    public Button? btn3D, btnExitYes, btnExitNo, btnBack, btnVR, BtnVRmodeSelection, btnVRCancel, BtnHome, BtnARmodeselect;
    public AudioSource? clickAS;
    public SceneNode? VR_Mode_Pop;
    public Animator? ARmodeSelection;
    public int ArModeCount;
    public Sprite? ARmodeSelect, ARmodeUnSelect;

    // Kept for the scene's own use; nothing here reads them.
    public bool isTruckmode;
    public AnimationClip? BodyOpne, BodyClose, ColorOpne, ColorClose, TechSpecsOpen, TechSpecsClose;
    public Color currentColor;
    public SceneNode? ShadedModel;
    public bool isBody, isColor, isLHD;
    public SceneNode? bodyColorOpen, bodyColorClose, specOpen;

    private static ManualTruck? Live => EngineObject.IsLive(Instance) ? Instance : null;
    public static bool MoveAllowed => Live?.isPos ?? false;
    public static bool TurnAllowed => Live?.isRot ?? false;
    public static bool ResizeAllowed => Live?.isSca ?? false;

    protected override void OnFirstFrame()
    {
        ExitPopup?.SetActive(false);
        ArCamera.Switch(true);
        Instance = this;
        Wire();
        Prefs.SetString(PrefKeys.HSide, "LHD");
        ArModeCount = 0;
        Truck3D.IsModeSelectionOpen = false;
        AR.BtnArModeSelectionClick = false;
        // Flags another scene may have left raised: the panel starts closed, and nothing animates yet.
        AR.IsARModeSelectionOpen = false;
        Truck3D.IsCheckButton_Active = false;
    }

    private void Wire()
    {
        BtnVRmodeSelection?.OnClick.AddListener(VRmodeSelection);
        btnVRCancel?.OnClick.AddListener(VRCancelClick);
        BtnARmodeselect?.OnClick.AddListener(BtnAR_ModeClick);
        BtnHome?.OnClick.AddListener(BtnHomeClick);
        btn3D?.OnClick.AddListener(btn3DClick);
        btnBack?.OnClick.AddListener(btnARClick);
        btnVR?.OnClick.AddListener(btnVRClick);
        btnExitYes?.OnClick.AddListener(btnExitYesClick);
        btnExitNo?.OnClick.AddListener(btnExitNoClick);
    }

    protected override void OnFrame()
    {
        // The back key waits while a screenshot counts down.
        if (Input.GetKeyDown(Key.Escape) && !SharingScript.CameraClick) StartSequence(ExitPopupOpen());
        if (AR.BtnArModeSelectionClick)
        {
            ArModeCount++;
            AR.BtnArModeSelectionClick = false;
            StartSequence(ArModeCount % 2 == 1 ? ARModeselectionOpen() : ARModeselectionClose());
        }
    }

    private void Click()
    {
        if (!ManuScreen.IsMusicOn_Off) clickAS?.Play();
    }

    private void Go(string scene)
    {
        imgLoding?.SetActive(true);
        GetComponent<ChangeSceneAsync>()?.ChangeScene(scene);
    }

    public void VRmodeSelection()
    {
        Click();
        VR_Mode_Pop?.SetActive(true);
    }

    public void VRCancelClick()
    {
        Click();
        VR_Mode_Pop?.SetActive(false);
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
        Click();
        Go(SceneNames.MainMenu);
    }

    public void btn3DClick()
    {
        Click();
        Go(SceneNames.Showroom3D);
    }

    public void btnARClick()
    {
        Click();
        Go(SceneNames.ArHub);
    }

    public void btnVRClick()
    {
        Click();
        VR_Mode_Pop?.SetActive(false);
        Go(SceneNames.VrCardboardVirtualDrive);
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
        ExitPopup?.SetActive(false);
    }

    public IEnumerator ARModeselectionOpen()
    {
        yield return new WaitSeconds(ArPickers.CloseOpenList() ? PickerWait : 0f);
        BtnARmodeselect?.SetImage(ARmodeSelect);
        AR.IsARModeSelectionOpen = true;
        ARmodeSelection?.SetTrigger("ArModeStart");
        yield return new WaitSeconds(AnimationWait);
        Truck3D.IsCheckButton_Active = false;
        yield return new WaitSeconds(SettleWait);
    }

    public IEnumerator ARModeselectionClose()
    {
        yield return new WaitSeconds(ArPickers.CloseOpenList() ? PickerWait : 0f);
        BtnARmodeselect?.SetImage(ARmodeUnSelect);
        AR.IsARModeSelectionOpen = false;
        ARmodeSelection?.SetTrigger("ARModeEnd");
        yield return new WaitSeconds(AnimationWait);
        Truck3D.IsCheckButton_Active = false;
        yield return new WaitSeconds(SettleWait);
    }

    /// <summary>Asks one open thing to close (colour list, body list, mode panel), then shows the exit pop-up.</summary>
    public IEnumerator ExitPopupOpen()
    {
        bool asked = ArPickers.CloseOpenList();
        if (!asked && AR.IsARModeSelectionOpen)
        {
            AR.BtnArModeSelectionClick = true;
            asked = true;
        }
        if (asked) yield return new WaitSeconds(ExitGiveWay);
        ExitPopup?.SetActive(true);
        yield return new WaitSeconds(SettleWait);
    }
}
