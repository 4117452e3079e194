using Engine;

namespace Showroom;

/// <summary>
/// The controller of both selection scenes ("VRCardboardSelection", "VRDeviceSelection"): the 3D
/// showroom or the virtual drive of one way of viewing, behind the loading screen.
/// </summary>
public sealed class VRSelection : Component
{
    public SceneNode? imgLoding;
    public Button? btnShowroom;
    public Button? btnVirtualDrive;
    public string showroomScene = "";
    public string virtualdriveScene = "";
    public AudioSource? clickAS;

    protected override void OnFirstFrame()
    {
        if (EngineObject.IsLive(ArCameraBehaviour.Instance)) ArCameraBehaviour.Instance!.Enabled = false;
        imgLoding?.SetActive(false);
        btnShowroom?.OnClick.AddListener(btnShowroomClick);
        btnVirtualDrive?.OnClick.AddListener(btnVirtualDriveClick);
    }

    public void btnShowroomClick() => Go(showroomScene);

    public void btnVirtualDriveClick() => Go(virtualdriveScene);

    // These scenes click whatever the mute switch says.
    private void Go(string scene)
    {
        clickAS?.Play();
        imgLoding?.SetActive(true);
        GetComponent<ChangeSceneAsync>()?.ChangeScene(scene);
    }
}
