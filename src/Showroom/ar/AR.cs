using Engine;

namespace Showroom;

/// <summary>
/// The AR hub "AR": two ways of placing the truck in the camera picture (on the marker, or without
/// one) and the way home. It owns the AR scenes' mode-selection flags, which outlive the scene.
/// </summary>
public sealed class AR : Component
{
    /// <summary>The mode-selection panel of an AR scene is open.</summary>
    public static bool IsARModeSelectionOpen;
    /// <summary>A request to toggle that panel; the running AR scene's controller takes it up in its next frame tick.</summary>
    public static bool BtnArModeSelectionClick;

    [LaunchReset]
    private static void ResetStatics() => IsARModeSelectionOpen = BtnArModeSelectionClick = false;

    public SceneNode? imgLoding;
    public Button? btnMarker, btnManual, btnHome;
    public AudioSource? clickAS;

    protected override void OnFirstFrame()
    {
        ArCamera.Switch(false);
        imgLoding?.SetActive(false);
        btnMarker?.OnClick.AddListener(btnMarkerClick);
        btnManual?.OnClick.AddListener(btnManualClick);
        btnHome?.OnClick.AddListener(btnHomeClick);
        IsARModeSelectionOpen = false;
        BtnArModeSelectionClick = false;
    }

    public void btnMarkerClick() => Go(SceneNames.MarkerAr);
    public void btnManualClick() => Go(SceneNames.MarkerlessAr);
    public void btnHomeClick() => Go(SceneNames.MainMenu);

    private void Go(string scene)
    {
        if (!ManuScreen.IsMusicOn_Off) clickAS?.Play();
        imgLoding?.SetActive(true);
        GetComponent<ChangeSceneAsync>()?.ChangeScene(scene);
    }
}
