using System.Collections;
using Engine;

namespace Showroom;

/// <summary>
/// Carried by every cardboard scene: loads the viewer device "Cardboard" and, one frame later, switches
/// side-by-side stereo on. Coming from another cardboard scene it changes nothing.
/// </summary>
public sealed class VRCardboardMode : Component
{
    protected override void OnFirstFrame() => StartSequence(LoadDevice(StereoState.Cardboard));

    private IEnumerator LoadDevice(string newDevice)
    {
        if (string.Equals(StereoSettings.LoadedDeviceName, newDevice, StringComparison.OrdinalIgnoreCase)) yield break;
        StereoSettings.LoadDeviceByName(newDevice);
        yield return null;
        StereoSettings.Enabled = true;
    }
}
