using Engine;

namespace Showroom;

/// <summary>
/// The VR hub "VR": two ways of viewing, with a cardboard viewer or on the bare screen, each leading to
/// its selection scene behind the loading screen.
/// </summary>
public sealed class VR : Component
{
    public SceneNode? imgLoding;
    public Button? btnDevice;
    public Button? btnCardboard;
    public AudioSource? clickAS;

    protected override void OnFirstFrame()
    {
        if (EngineObject.IsLive(ArCameraBehaviour.Instance)) ArCameraBehaviour.Instance!.Enabled = false;
        imgLoding?.SetActive(false);
        btnDevice?.OnClick.AddListener(btnDeviceClick);
        btnCardboard?.OnClick.AddListener(btnCardboardClick);
    }

    public void btnDeviceClick() => Go(SceneNames.VrDeviceSelection);

    public void btnCardboardClick() => Go(SceneNames.VrCardboardSelection);

    // These scenes click whatever the mute switch says.
    private void Go(string scene)
    {
        clickAS?.Play();
        imgLoding?.SetActive(true);
        GetComponent<ChangeSceneAsync>()?.ChangeScene(scene);
    }
}
