using System.Globalization;
using Engine;

namespace Showroom;

/// <summary>
/// The capture panel: the camera button counts down 3, 2, 1, the screen flashes, the logo and today's
/// date are stamped onto the view with the shutter sound, and the saver writes the screenshot; its
/// preview then offers save (a fresh stamped picture in place of this one), share (a fresh picture
/// offered through the share sheet) and cancel (the picture discarded). Deletes go only to this
/// panel's own screenshots, and a discarded or replaced picture's gallery copy goes with it.
/// </summary>
public sealed class SharingScript : Component
{
    public const string ScreenshotName = "MyScreenshot";
    public const string AlbumName = "ScreenshotApp";
    public const string FileType = "jpeg";
    public const string DateFormat = "dd/MM/yyyy";

    /// <summary>The live capture panel; the saver calls back through it.</summary>
    public static SharingScript? objSharing;
    /// <summary>A countdown is running (the markerless AR scene ignores the back key meanwhile).</summary>
    public static bool CameraClick;

    [LaunchReset]
    private static void ResetStatics()
    {
        objSharing = null;
        CameraClick = false;
    }

    public SceneNode? sound;
    public AudioClip? Capture_Sound;
    public SceneNode? Flash;
    public bool IsCapture;
    public Color IsAlpha = new(1f, 1f, 1f, 1f);
    public Color IsAlpha_ = new(1f, 1f, 1f, 0f);
    public bool TOOGLECAMERA = true;
    public SceneNode? Ui_Panel;
    public SceneNode? Logo;
    public SceneNode? GmBtnContainer;
    public Text? txtCount;
    public Text? dateText;
    public SceneNode? Fream;
    public Image? photoimg;
    public InputField? nameField;
    public Button? btnCamera, btnCancel, btnSave, btnShare, btnPrint;
    /// <summary>The key that takes a print-quality picture, as the print button does.</summary>
    public const Key PrintKey = Key.F12;
    public AudioSource? clickAS;
    /// <summary>The desktop's share sheet, an in-app sheet over the view.</summary>
    public ShareSheet? shareSheet;

    private readonly List<string> m_excludedOptions = new();
    private readonly string m_shareMessage = "share message";
    private int Count = 3;
    /// <summary>From the camera press until the panel is back at rest: a second press is ignored meanwhile.</summary>
    private bool _inProgress;
    /// <summary>Save or share was pressed: the fresh picture's preview comes without the buttons.</summary>
    private bool _choiceMade;

    /// <summary>A capture is counting down, shooting or showing its preview.</summary>
    public bool InProgress => _inProgress;
    public IReadOnlyList<string> ExcludedShareTargets => m_excludedOptions;
    public string ShareMessage => m_shareMessage;

    protected override void OnFirstFrame()
    {
        CameraClick = false;
        Logo?.SetActive(false);
        objSharing = this;
        btnCamera?.OnClick.AddListener(savephoto);
        btnCancel?.OnClick.AddListener(btnCancelClick);
        btnSave?.OnClick.AddListener(btnSaveClick);
        btnShare?.OnClick.AddListener(btnShareClick);
        btnPrint?.OnClick.AddListener(PrintCapture);
    }

    /// <summary>
    /// The print button and key: the view with the stamp (logo and date), drawn off-screen at twice the
    /// window's size, written as PNG beside the JPEG screenshots; the scene's interface is hidden for it.
    /// Ignored while a capture is in progress.
    /// </summary>
    public void PrintCapture()
    {
        if (_inProgress) return;
        _inProgress = true;
        var shutter = sound?.GetComponent<AudioSource>();
        if (shutter is not null)
        {
            shutter.Clip = Capture_Sound;
            shutter.Play();
        }
        Ui_Panel?.SetActive(false);
        Logo?.SetActive(true);
        if (dateText is not null) dateText.Value = CaptureClock.Now().ToString(DateFormat, CultureInfo.InvariantCulture);
        ScreenshotManager.SavePrint(ScreenshotName, AlbumName, done: () =>
        {
            if (IsDestroyed) return;
            Logo?.SetActive(false);
            Ui_Panel?.SetActive(true);
            _inProgress = false;
        });
    }

    protected override void OnDestroyed()
    {
        if (objSharing == this) objSharing = null;
    }

    // ---- capture -----------------------------------------------------------------------------

    /// <summary>The camera button: starts the countdown, unless a capture is already in progress.</summary>
    public void savephoto()
    {
        if (_inProgress) return;
        _inProgress = true;
        clickAS?.Play(); // the capture's sounds play even with the showroom muted
        CameraClick = true;
        if (nameField is not null) nameField.Text = "";
        Count = 3;
        if (TOOGLECAMERA && !IsCapture)
        {
            TOOGLECAMERA = false;
            Ui_Panel?.SetActive(false);
        }
        ScheduleRepeatingCall(nameof(CountDown), 0f, 1f);
    }

    public void btnCameraClick() { }

    public void btnAddFream() => Fream?.SetActive(true);

    public void CountDown()
    {
        Log.Info("Into CountDown : " + Count.ToString(CultureInfo.InvariantCulture));
        txtCount?.Node.SetActive(true);
        if (Count != 0)
        {
            if (txtCount is not null) txtCount.Value = Count.ToString(CultureInfo.InvariantCulture);
            Count--;
            return;
        }
        Log.Info("counts values is zero here........");
        CameraClick = false;
        CancelScheduledCalls(nameof(CountDown));
        txtCount?.Node.SetActive(false);
        IsCapture = true;
        ScheduleCall(nameof(SaveGallery), 1f);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(PrintKey)) PrintCapture();
        var image = Flash?.GetComponent<Image>();
        if (image is null) return;
        if (IsCapture)
        {
            image.Color = Color.Lerp(image.Color, IsAlpha, 0.2f * Time.TimeScale);
            ScheduleCall(nameof(CaptureFalse), 0.8f);
        }
        else image.Color = Color.Lerp(image.Color, IsAlpha_, 5f * Time.TimeScale);
    }

    public void CaptureFalse()
    {
        IsCapture = false;
        TOOGLECAMERA = true;
    }

    /// <summary>The shot: shutter sound, logo and date on the view, and the saver takes the frame.</summary>
    public void SaveGallery()
    {
        var shutter = sound?.GetComponent<AudioSource>();
        if (shutter is not null)
        {
            shutter.Clip = Capture_Sound;
            shutter.Play();
        }
        Logo?.SetActive(true);
        if (dateText is not null) dateText.Value = CaptureClock.Now().ToString(DateFormat, CultureInfo.InvariantCulture);
        TakeScreenshot();
        ScheduleCall(nameof(Active), 0.5f);
    }

    public void Active()
    {
        Log.Info("in Active");
        Logo?.SetActive(true);
        // After save or share the buttons stay away: a second press would delete or replace the picture just chosen.
        if (!_choiceMade) GmBtnContainer?.SetActive(true);
    }

    // ---- preview -----------------------------------------------------------------------------

    /// <summary>Shows the screenshot stored under "SharePath" in the preview (the saver calls this).</summary>
    public void SetImage()
    {
        Log.Info("Into Set Image");
        var path = Prefs.GetString(PrefKeys.SharePath);
        Log.Info("Received PATH : " + path);
        if (File.Exists(path))
        {
            Log.Info("Into Set Image, FILE EXISTS");
            if (Decode(path) is { } picture && photoimg is not null)
            {
                photoimg.Sprite = new Sprite(Path.GetFileNameWithoutExtension(path), picture);
                photoimg.Color = Color.White;
                photoimg.Node.SetActive(true);
                Log.Info("in Active1");
                ScheduleCall(nameof(Active), 0.1f);
            }
        }
        else Log.Info("Into Set Image, FILE NOT EXISTS");
        Logo?.SetActive(false);
    }

    /// <summary>The picture of a screenshot file, or null (with a warning) when it cannot be read or decoded.</summary>
    private static Texture2D? Decode(string path)
    {
        try { return ImageCodec.DecodeFile(path); }
        catch (ImageDecodeException e)
        {
            Log.Warning($"The screenshot cannot be shown: {e.Message}");
            return null;
        }
    }

    // ---- the preview's buttons ---------------------------------------------------------------

    public void btnCancelClick()
    {
        clickAS?.Play();
        GmBtnContainer?.SetActive(false);
        DiscardStoredPicture();
        ResetSceneAssets();
    }

    public void btnSaveClick()
    {
        _choiceMade = true;
        clickAS?.Play();
        Log.Info("LOCAL FILE : " + Prefs.GetString(PrefKeys.SharePath));
        DiscardStoredPicture();
        GmBtnContainer?.SetActive(false);
        TakeScreenshot();
        ScheduleCall(nameof(ResetSceneAssets), 2f);
    }

    public void btnShareClick()
    {
        _choiceMade = true;
        clickAS?.Play();
        GmBtnContainer?.SetActive(false);
        // The old picture's file stays, but the fresh one takes its place in the gallery.
        ScreenshotManager.Gallery?.RemoveCopyOf(Prefs.GetString(PrefKeys.SharePath));
        TakeScreenshot();
        ScheduleCall(nameof(CaptureScreen), 3f);
    }

    /// <summary>Offers the screenshot stored under "SharePath" through the share sheet.</summary>
    public void CaptureScreen()
    {
        var path = Prefs.GetString(PrefKeys.SharePath);
        Log.Info("Image Path 2: " + path);
        // The stored path can be edited: the sheet offers only this panel's own screenshots.
        var refusal = ScreenshotFiles.RefusalReason(path, ScreenshotManager.FolderFor(AlbumName), ScreenshotName)
                      ?? (File.Exists(path) ? null : "the file does not exist");
        if (refusal is not null)
            Log.Warning($"Not sharing \"{path}\": {refusal}.");
        else if (shareSheet is not null)
            shareSheet.Open(path, photoimg?.Sprite, FinishedSharing);
        ScheduleCall(nameof(ResetSceneAssets), 1f);
    }

    /// <summary>The share sheet closed, whatever the visitor did: back to the scene as it started.</summary>
    public void FinishedSharing(ShareResult result)
    {
        Ui_Panel?.SetActive(true);
        Logo?.SetActive(false);
        World.Current.Scenes.LoadScene(World.Current.Scenes.ActiveSceneName);
    }

    public void ResetSceneAssets()
    {
        Ui_Panel?.SetActive(true);
        Logo?.SetActive(false);
        photoimg?.Node.SetActive(false);
        GmBtnContainer?.SetActive(false);
        _inProgress = false;
        _choiceMade = false;
    }

    private static void TakeScreenshot() => ScreenshotManager.SaveScreenshot(ScreenshotName, AlbumName, FileType, default);

    /// <summary>Deletes the stored screenshot (only if it is one of ours) and its gallery copy.</summary>
    private static void DiscardStoredPicture()
    {
        var path = Prefs.GetString(PrefKeys.SharePath);
        if (ScreenshotFiles.Delete(path, ScreenshotManager.FolderFor(AlbumName), ScreenshotName, World.Current.Log))
            ScreenshotManager.Gallery?.RemoveCopyOf(path);
    }
}
