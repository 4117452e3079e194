namespace Showroom;

/// <summary>Every preference-store key the showroom reads or writes, each written once.</summary>
public static class PrefKeys
{
    /// <summary>The scene a back button returns to.</summary>
    public const string CurrentLevel = "CurrentLevel";
    /// <summary>1 once the intro was dismissed in this run.</summary>
    public const string PanelShow = "PanelShow";
    /// <summary>Steering side of the cab ("LHD").</summary>
    public const string HSide = "HSIDE";
    /// <summary>Never written; 0 shows the showroom's hotspots and interior button at start.</summary>
    public const string Done = "Done";
    /// <summary>1 once the showroom's hand hint was dismissed in this run.</summary>
    public const string Help = "Help";
    /// <summary>1 once the interior's hand hint was dismissed in this run.</summary>
    public const string InteriorHelp = "InteriorHelp";
    /// <summary>The orbit camera chosen last.</summary>
    public const string CameraName = "cameraName";
    public const string ColorValue = "ColorValue";
    public const string AttachmentValue = "AttachmentValue";
    /// <summary>Press count of the VR device-mode steering button.</summary>
    public const string Mode = "Mode";
    /// <summary>Path of the last saved screenshot.</summary>
    public const string SharePath = "SharePath";
    /// <summary>Host name of the web server the marker AR's download link points at; absent means the default.</summary>
    public const string DownloadHost = "DownloadHost";

    /// <summary>1 runs the showroom as a kiosk (as --kiosk does).</summary>
    public const string Kiosk = "Kiosk";
    /// <summary>Seconds without input before the kiosk returns to the main menu's intro (90).</summary>
    public const string KioskIdleSeconds = "KioskIdleSeconds";
    /// <summary>Seconds without mouse motion before the kiosk hides the pointer (3).</summary>
    public const string KioskPointerHideSeconds = "KioskPointerHideSeconds";
    /// <summary>The monitor the kiosk fills, from 0.</summary>
    public const string KioskMonitor = "KioskMonitor";
    /// <summary>The key chord that quits the kiosk ("Ctrl+Shift+Q").</summary>
    public const string KioskQuitKeys = "KioskQuitKeys";
    /// <summary>1 keeps the visitors' screenshots when a kiosk session ends.</summary>
    public const string KioskKeepScreenshots = "KioskKeepScreenshots";
}
