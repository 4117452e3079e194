using Engine;

namespace Showroom;

/// <summary>
/// The desktop's share sheet, drawn in the app over the view: the picture with its file name, and
/// open (in the desktop's picture viewer), show its folder, copy its path, close. Closing runs the
/// completion callback once, with whether anything was shared.
/// </summary>
public sealed class ShareSheet : Component
{
    public SceneNode? sheet;
    public Image? picture;
    public Text? fileText;
    public Text? statusText;
    public Button? btnOpen, btnFolder, btnCopy, btnClose;
    public AudioSource? clickAS;

    /// <summary>The status shown where a kiosk keeps its screen from the picture's viewer or folder.</summary>
    public const string NotOnThisScreen = "Not opened on this screen";

    private string _path = "";
    private Action<ShareResult>? _finished;
    private ShareResult _result;

    public bool IsOpen => sheet is { ActiveSelf: true };
    public string PicturePath => _path;

    protected override void OnFirstFrame()
    {
        btnOpen?.OnClick.AddListener(OpenPicture);
        btnFolder?.OnClick.AddListener(ShowFolder);
        btnCopy?.OnClick.AddListener(CopyPath);
        btnClose?.OnClick.AddListener(Close);
    }

    /// <summary>Shows the sheet for a picture file; <paramref name="finished"/> runs when it closes.</summary>
    public void Open(string path, Sprite? thumbnail, Action<ShareResult> finished)
    {
        _path = path;
        _finished = finished;
        _result = ShareResult.Dismissed;
        if (picture is not null)
        {
            picture.Sprite = thumbnail;
            picture.Color = thumbnail is null ? Palette.Ghost : Color.White;
        }
        if (fileText is not null) fileText.Value = Path.GetFileName(path);
        if (statusText is not null) statusText.Value = "";
        sheet?.SetActive(true);
    }

    public void OpenPicture()
    {
        Click();
        if (RefusedByKiosk($"the picture \"{_path}\"")) return;
        Opener?.Open(_path);
        Report("Opening the picture");
    }

    public void ShowFolder()
    {
        Click();
        if (RefusedByKiosk($"the folder of \"{_path}\"")) return;
        if (Path.GetDirectoryName(_path) is { Length: > 0 } folder) Opener?.Open(folder);
        Report("Opening its folder");
    }

    public void CopyPath()
    {
        Click();
        if (World.Current.GetService<IClipboard>() is { } clipboard) clipboard.Text = _path;
        else Log.Warning("There is no clipboard to copy the picture's path to.");
        Report("Path copied to the clipboard");
    }

    public void Close()
    {
        Click();
        sheet?.SetActive(false);
        var finished = _finished;
        _finished = null;
        finished?.Invoke(_result);
    }

    private static IFileOpener? Opener
    {
        get
        {
            var opener = World.Current.GetService<IFileOpener>();
            if (opener is null) Log.Warning("There is no program to open files with.");
            return opener;
        }
    }

    private bool RefusedByKiosk(string what)
    {
        if (!KioskMode.KeepsTheScreenFrom(what)) return false;
        if (statusText is not null) statusText.Value = NotOnThisScreen;
        return true;
    }

    private void Report(string status)
    {
        _result = ShareResult.Shared;
        if (statusText is not null) statusText.Value = status;
    }

    private void Click()
    {
        if (!ManuScreen.IsMusicOn_Off) clickAS?.Play();
    }
}
