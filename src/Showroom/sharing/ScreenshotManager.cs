using System.Collections;
using Engine;

namespace Showroom;

/// <summary>
/// The screenshot saver: grabs the finished frame, encodes it, writes it under a name that takes no
/// existing file's place, records its path under "SharePath", offers it to the gallery (where the
/// platform has one) and hands it back to the capture panel for its preview. Made on first use on a
/// node of its own; a second saver removes itself.
/// </summary>
public sealed class ScreenshotManager : Component
{
    /// <summary>How often the gallery is asked before the saver gives up on it.</summary>
    public const int GalleryAttempts = 30;
    public const float GalleryRetrySeconds = 0.5f;

    private static ScreenshotManager? _instance;

    [LaunchReset]
    private static void ResetStatics() => _instance = null;

    /// <summary>
    /// Raised with the screenshot's path once it is written, or with "DENIED" or "TIMEOUT" when the
    /// gallery refused it or never answered.
    /// </summary>
    public event Action<string>? ScreenshotSaved;

    /// <summary>The live saver, made on a node named "ScreenshotManager" when there is none.</summary>
    public static ScreenshotManager Current =>
        IsLive(_instance) ? _instance! : new SceneNode("ScreenshotManager").AddComponent<ScreenshotManager>();

    protected override void OnCreated()
    {
        if (IsLive(_instance) && _instance != this)
        {
            DestroyImmediate(Node);
            return;
        }
        _instance = this;
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>
    /// Takes a screenshot at the end of this frame. Any type but "png" is JPEG; an empty area is the
    /// whole screen.
    /// </summary>
    public static void SaveScreenshot(string fileName, string albumName, string fileType, Rect screenArea)
    {
        var saver = Current;
        saver.StartSequence(saver.Grab(fileName, albumName, fileType, screenArea));
    }

    /// <summary>Raised with the print-quality picture's path once it is written.</summary>
    public event Action<string>? PrintSaved;

    /// <summary>
    /// At the end of this frame, draws the view off-screen at twice the window's size (or the size
    /// given, within 3840×2160), writes it as PNG beside the JPEG screenshots and copies it to the gallery as
    /// they are copied; <paramref name="done"/> is called once the view is drawn.
    /// </summary>
    public static void SavePrint(string fileName, string albumName, (int Width, int Height)? size = null, Action? done = null)
    {
        var saver = Current;
        saver.StartSequence(saver.Print(fileName, albumName, size, done));
    }

    private IEnumerator Print(string fileName, string albumName, (int Width, int Height)? size, Action? done)
    {
        yield return Wait.EndOfFrame; // the frame with the stamp is laid out
        var screen = World.Current.Screen;
        var (w, h) = size ?? ScreenCapture.PrintSize(screen.Width, screen.Height);
        Task<byte[]> encoding;
        try
        {
            var image = ScreenCapture.RenderView(w, h);
            encoding = Application.Platform == RuntimePlatform.Headless ? Task.FromResult(image.EncodePng()) : Task.Run(image.EncodePng);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"The print-quality picture could not be drawn: {e.Message}");
            done?.Invoke();
            yield break;
        }
        done?.Invoke(); // the view is drawn: the stamp can go while the file is encoded
        if (!encoding.IsCompleted) yield return Wait.Until(() => encoding.IsCompleted);
        if (!encoding.IsCompletedSuccessfully)
        {
            Log.Error($"The print-quality picture could not be encoded: {encoding.Exception?.GetBaseException().Message}");
            yield break;
        }
        var folder = FolderFor(albumName);
        string? printed = null;
        try
        {
            Directory.CreateDirectory(folder);
            var path = FileNames.Unused(folder, ScreenshotFiles.Name(fileName, CaptureClock.Now(), "png"));
            if (!Write(encoding.Result, path)) yield break;
            if (KioskMode.IsOn) KioskMode.Active!.Session.Record(path);
            Log.Info($"Print-quality picture ({w}x{h}) written to {path}");
            printed = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot folder \"{folder}\" cannot be used: {e.Message}");
        }
        if (printed is null) yield break;
        // Into the gallery as the JPEG screenshots go (a refusal is the gallery's own warning).
        if (Gallery is { } gallery)
        {
            int attempts = 0;
            while (StillAsking(gallery, printed, ref attempts, out _)) yield return Wait.Seconds(GalleryRetrySeconds);
        }
        PrintSaved?.Invoke(printed);
    }

    /// <summary>Asks the gallery once; true while it has not answered and may be asked again after a wait.</summary>
    private static bool StillAsking(IGallery gallery, string path, ref int attempts, out GalleryStatus status)
    {
        attempts++;
        status = attempts > GalleryAttempts ? GalleryStatus.TimedOut : gallery.Add(path);
        return status == GalleryStatus.NotSavedYet;
    }

    /// <summary>The gallery of the platform, or null where there is none.</summary>
    public static IGallery? Gallery => World.Current.GetService<IGallery>();

    /// <summary>Where this platform's screenshots go.</summary>
    public static string FolderFor(string albumName) =>
        ScreenshotFiles.Folder(Application.PersistentDataPath, albumName, Gallery is not null);

    private IEnumerator Grab(string fileName, string albumName, string fileType, Rect screenArea)
    {
        yield return Wait.EndOfFrame; // the frame with the logo and date is complete
        bool png = string.Equals(fileType, "png", StringComparison.OrdinalIgnoreCase);
        Task<byte[]> encoding;
        try
        {
            var image = Crop(ScreenCapture.CaptureScreen(), screenArea);
            Func<byte[]> encode = () => png ? image.EncodePng() : image.EncodeJpeg();
            // The window encodes on a worker, so the frame of the shot does not stall; headless runs wait, as they do for pictures.
            encoding = Application.Platform == RuntimePlatform.Headless ? Task.FromResult(encode()) : Task.Run(encode);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"The screen could not be captured: {e.Message}");
            yield break;
        }
        if (!encoding.IsCompleted) yield return Wait.Until(() => encoding.IsCompleted);
        if (!encoding.IsCompletedSuccessfully)
        {
            Log.Error($"The screenshot could not be encoded: {encoding.Exception?.GetBaseException().Message}");
            yield break;
        }
        var bytes = encoding.Result;
        var gallery = Gallery;
        var folder = FolderFor(albumName);
        string path;
        try
        {
            if (gallery is not null) Directory.CreateDirectory(folder);
            path = FileNames.Unused(folder, ScreenshotFiles.Name(fileName, CaptureClock.Now(), png ? "png" : "jpg"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot folder \"{folder}\" cannot be used: {e.Message}");
            yield break;
        }
        StartSequence(Save(bytes, path, gallery));
    }

    private IEnumerator Save(byte[] bytes, string path, IGallery? gallery)
    {
        Log.Info("Image Path 1: " + path);
        Prefs.SetString(PrefKeys.SharePath, path);
        Prefs.Save();
        // The file is written once; a picture that could not be written is not offered to the gallery.
        bool written = Write(bytes, path);
        // Recorded as soon as it exists: a session that ends while the gallery is asked still removes it.
        if (written && KioskMode.IsOn) KioskMode.Active!.Session.Record(path);
        if (written && gallery is not null)
        {
            var status = GalleryStatus.NotSavedYet;
            int attempts = 0;
            while (status == GalleryStatus.NotSavedYet)
            {
                StillAsking(gallery, path, ref attempts, out status);
                yield return Wait.Seconds(GalleryRetrySeconds);
            }
            if (status is GalleryStatus.Denied or GalleryStatus.TimedOut)
                Raise(status == GalleryStatus.Denied ? "DENIED" : "TIMEOUT");
        }
        if (written) Raise(path);
        if (IsLive(SharingScript.objSharing)) SharingScript.objSharing!.SetImage();
    }

    /// <summary>
    /// Writes a new file (never over one that appeared at the name); a full disk or a refused folder is
    /// logged, and the part written of a picture that could not be finished is removed.
    /// </summary>
    private static bool Write(byte[] bytes, string path)
    {
        FileStream? file = null;
        try
        {
            file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            file.Write(bytes);
            file.Dispose(); // the last bytes reach the disk here, and may not fit
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot could not be written to \"{path}\": {e.Message}");
            if (file is not null) RemoveTorn(file, path);
            return false;
        }
    }

    // Only a file this write created is removed: the name was new when it was opened.
    private static void RemoveTorn(FileStream file, string path)
    {
        try { file.Dispose(); } catch (IOException) { /* what could not be flushed is gone with it */ }
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"The unfinished screenshot \"{path}\" could not be removed: {e.Message}"); }
    }

    private void Raise(string result)
    {
        try { ScreenshotSaved?.Invoke(result); }
        catch (Exception e) { Log.Error($"A screenshot listener failed: {e}"); }
    }

    /// <summary>The part of the picture inside the area (screen pixels, origin bottom-left); all of it when the area is empty.</summary>
    private static RgbImage Crop(RgbImage image, Rect area)
    {
        if (area.IsEmpty) return image;
        int x0 = Math.Clamp((int)area.X, 0, image.Width - 1), x1 = Math.Clamp((int)Math.Ceiling(area.XMax), x0 + 1, image.Width);
        int yTop = Math.Clamp(image.Height - (int)Math.Ceiling(area.YMax), 0, image.Height - 1);
        int yBottom = Math.Clamp(image.Height - (int)area.Y, yTop + 1, image.Height);
        var part = new RgbImage(x1 - x0, yBottom - yTop);
        for (int y = 0; y < part.Height; y++)
            image.Bytes.AsSpan(((yTop + y) * image.Width + x0) * 3, part.Width * 3).CopyTo(part.Bytes.AsSpan(y * part.Width * 3));
        return part;
    }
}
