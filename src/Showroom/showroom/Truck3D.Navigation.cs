using System.Collections;
using Engine;

namespace Showroom;

// The music switch, the ways out of the showroom and the small delayed actions scene pieces bind.
public sealed partial class Truck3D
{
    /// <summary>Opens the interior from the mode panel (the interior hotspot on the truck calls <see cref="OnInterior"/> too).</summary>
    public Button? btnInteriorView;

    private static AudioSource? MusicSource => IsLive(MusicScript.instance) ? MusicScript.instance!.Music : null;

    private ChangeSceneAsync? SceneChanger => GetComponent<ChangeSceneAsync>();

    /// <summary>The music toggle the main menu shares: even press counts mean sound on.</summary>
    public void btnMusicOnOffClick()
    {
        ManuScreen.MusicOnOffCount++;
        ApplyMusicState(ManuScreen.MusicOnOffCount % 2 == 0);
    }

    private void ApplyMusicState(bool on)
    {
        ManuScreen.IsMusicOn_Off = !on;
        btnMusicOnOff?.SetImage(on ? MusicOn : MusicOff);
        if (MusicSource is { } music) music.Enabled = on;
    }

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

    public void btnVRClick()
    {
        Click();
        Mode3D?.VRMode_POP?.SetActive(false);
        ChangeSceneTo(virtualdriveScene);
    }

    public void btnCancelClick()
    {
        Click();
        Mode3D?.VRMode_POP?.SetActive(false);
    }

    public void OnInterior()
    {
        Click();
        ChangeSceneTo(SceneNames.Interior);
    }

    public void Loding() => imgLoding?.SetActive(false);

    /// <summary>Sets a node active or inactive after a delay.</summary>
    public IEnumerator NodeStatus(bool isActive, float waitTime, SceneNode go)
    {
        yield return Wait.Seconds(waitTime);
        go.SetActive(isActive);
    }

    /// <summary>Switches a scroll view's inertia on or off after a delay.</summary>
    public IEnumerator InartiaEnabler(float waitTime, ScrollRect scRect, bool isEnable)
    {
        yield return Wait.Seconds(waitTime);
        scRect.Inertia = isEnable;
    }

    public IEnumerator TextStatus(SceneNode go, bool isEnable, float time)
    {
        yield return Wait.Seconds(time);
        go.SetActive(isEnable);
    }
}
