using System.Collections;
using Engine;

namespace Showroom;

/// <summary>
/// Carried by every scene drawn as one plain view (the device-mode scenes, and the menus around VR):
/// asks for the device "None" as soon as it is created, before the scene's first frame, which also
/// switches stereo off.
/// </summary>
public sealed class VRDeviceMode : Component
{
    protected override void OnCreated() => StartSequence(LoadDevice(StereoState.None));

    private IEnumerator LoadDevice(string newDevice)
    {
        StereoSettings.LoadDeviceByName(newDevice);
        yield return null;
    }
}
