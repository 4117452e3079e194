namespace Showroom;

/// <summary>
/// Every scene name the showroom loads, each written once. Controllers, the scene catalog and the
/// tests use these constants; a scene built later is already listed so that its callers can name it.
/// </summary>
public static class SceneNames
{
    public const string MainMenu = "ManuScreen2015";
    /// <summary>The device-mode 3D scene's home target: the main menu registered under a second name.</summary>
    public const string MainMenuShort = "ManuScreen";
    public const string Showroom3D = "3DTruck";
    public const string Interior = "Interior";
    public const string ArHub = "AR";
    public const string MarkerAr = "ARTruck";
    public const string MarkerlessAr = "ManualTruck";
    public const string VrHub = "VR";
    public const string VrCardboardSelection = "VRCardboardSelection";
    public const string VrDeviceSelection = "VRDeviceSelection";
    /// <summary>The cardboard viewer's 3D showroom, opened by the cardboard selection's showroom button.</summary>
    public const string VrCardboardShowroom = "VRCB3DTruck";
    /// <summary>The device-mode 3D showroom, opened by the device selection's showroom button.</summary>
    public const string VrDeviceShowroom = "VRDevice3DTruck";
    public const string VrCardboardVirtualDrive = "VRCBVirtualDrive";
    public const string VrCardboardInterior = "VRCBIntirior";
    public const string VrCardboardPanorama = "VRCBPanorma";
    public const string VrDeviceVirtualDrive = "VRDeviceVirtualDrive";
    public const string VrDeviceInterior = "VRDeviceIntirior";
    public const string VrDevicePanorama = "VRDevicePanorma";
    /// <summary>The team's model viewer: the truck alone, with keys for its bodies, paints and x-ray twin.</summary>
    public const string TruckViewer = "TruckViewer";
}
