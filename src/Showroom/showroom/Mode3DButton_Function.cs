using Engine;

namespace Showroom;

/// <summary>
/// Beside the showroom controller: opens the VR-mode pop-up (whose go and cancel buttons are the
/// controller's) and is the configuration panel's home button, which closes the open showroom panel
/// and returns to the main menu through the loading screen.
/// </summary>
public sealed class Mode3DButton_Function : Component
{
    /// <summary>The configuration panel; no operation moves it.</summary>
    public RectTransform? ConfigurePanel;
    public Button? VRMode;
    public Button? btnHomeConfiguration;
    public AudioSource? clickAS;
    public float AnimTime = 0.1f;
    public SceneNode? VRMode_POP;

    protected override void OnFirstFrame()
    {
        VRMode?.OnClick.AddListener(VRModeSelectionClick);
        btnHomeConfiguration?.OnClick.AddListener(btnHomeClick);
    }

    public void VRModeSelectionClick()
    {
        if (!ManuScreen.IsMusicOn_Off) clickAS?.Play();
        VRMode_POP?.SetActive(true);
    }

    public void btnHomeClick()
    {
        // At most one of these closes; the feature pop-up closes alongside whichever it is.
        if (Truck3D.isBenefit_Pop_open) Truck3D.IsBenefits_Click = true;
        else if (Truck3D.Is_SlideFB_open) Truck3D.Is_Slide_FB_Click = true;
        else if (Truck3D.IsModeSelectionOpen) Truck3D.IsBtnModeSelection = true;
        else if (ComboBox.IsBodyAnimOpen) ComboBox._abrir = true;
        else if (ComboBoxColour.IsBtnColorOpen) ComboBoxColour._Cabrir = true;
        if (Truck3D.is_Feature_Pop_open) Truck3D.IsFeature_Click = true;

        var showroom = Truck3D.instance;
        if (!IsLive(showroom))
        {
            Log.Error("The home button needs a live showroom controller.");
            return;
        }
        showroom!.imgLoding?.SetActive(true);
        GetComponent<ChangeSceneAsync>()?.ChangeScene(SceneNames.MainMenu);
        if (!ManuScreen.IsMusicOn_Off) showroom.clickAS?.Play();
    }
}
