using System.Collections;
using System.Globalization;
using Engine;

namespace Showroom;

/// <summary>
/// Makes the "what you configured" card from the showroom: the truck in the chosen body and paint,
/// photographed in the card's own studio (<see cref="CardStudio"/>, made on the first card) in a
/// three-quarter view beside the card's text column (body, paint, dimensions, date), drawn off-screen at
/// print size without the showroom's view or interface, written as PNG and handed to the gallery (the
/// Pictures folder).
/// </summary>
public sealed class ConfigurationCard : Component
{
    public const string FileName = "KorvanConfiguration";
    public const string AlbumName = "ConfigurationCards";

    public ConfigurationCardNodes? Nodes;
    /// <summary>The card's own canvas: the only interface in the card's picture (no panel of the showroom closes for it).</summary>
    public Canvas? CardCanvas;
    public AudioSource? clickAS;

    private bool _busy;

    /// <summary>The studio the card's truck is photographed in; made on the first card.</summary>
    public CardStudioNodes? Studio { get; private set; }

    /// <summary>Raised with the card's path once it is written.</summary>
    public event Action<string>? CardSaved;

    protected override void OnFirstFrame() => Nodes?.Button.OnClick.AddListener(MakeCard);

    /// <summary>The dimension figures as the card shows them, in millimetres.</summary>
    public static string DimensionLines() => string.Join("\n",
        Figure("Length", TruckDimensions.LengthMm), Figure("Width", TruckDimensions.WidthMm),
        Figure("Height", TruckDimensions.HeightMm), Figure("Wheelbase", TruckDimensions.WheelbaseMm));

    private static string Figure(string name, int mm) => $"{name}  {mm.ToString("N0", CultureInfo.InvariantCulture)} mm";

    public void MakeCard()
    {
        if (_busy || Nodes is null) return;
        _busy = true;
        clickAS?.Play();
        Nodes.Body.Value = Prefs.GetString(PrefKeys.AttachmentValue, AttachmentValues.Default) is { Length: > 1 } b ? b : AttachmentValues.Default;
        Nodes.Paint.Value = Prefs.GetString(PrefKeys.ColorValue, ColorValues.Default) is { Length: > 1 } p ? p : ColorValues.Default;
        Nodes.Dimensions.Value = DimensionLines();
        Nodes.Date.Value = CaptureClock.Now().ToString(SharingScript.DateFormat, CultureInfo.InvariantCulture);
        if (Nodes.Swatch is { } swatch) swatch.Color = TruckPaints.TryGet(Nodes.Paint.Value, out var c) ? c : TruckPaints.White;
        Studio ??= CardStudio.Build(Node);
        CardStudio.Dress(Studio.Truck, Nodes.Body.Value, Nodes.Paint.Value);
        Nodes.Overlay.SetActive(true);
        StartSequence(Draw());
    }

    private IEnumerator Draw()
    {
        yield return Wait.EndOfFrame;
        var screen = World.Current.Screen;
        var (w, h) = ScreenCapture.PrintSize(screen.Width, screen.Height);
        byte[]? png = null;
        var studio = Studio!;
        // Only the studio's lights light its truck: the renderer takes the first lights it meets.
        var dimmed = World.Current.AllNodes().SelectMany(n => n.GetComponents<Light>())
            .Where(l => l.IsActiveAndEnabled && !studio.Lights.Contains(l)).ToList();
        try
        {
            foreach (var l in dimmed) l.Enabled = false;
            studio.Root.SetActive(true);
            CardStudio.Aim(studio.Camera, w / (float)h);
            png = ScreenCapture.RenderView(w, h, CardCanvas, studio.Camera).EncodePng();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { Log.Error($"The configuration card could not be drawn: {e.Message}"); }
        finally
        {
            studio.Root.SetActive(false);
            foreach (var l in dimmed) l.Enabled = true;
        }
        Nodes!.Overlay.SetActive(false);
        _busy = false;
        if (png is not null) Save(png);
    }

    private void Save(byte[] png)
    {
        var folder = Path.Combine(Application.PersistentDataPath, AlbumName);
        try
        {
            Directory.CreateDirectory(folder);
            var path = FileNames.Unused(folder, ScreenshotFiles.Name(FileName, CaptureClock.Now(), "png"));
            File.WriteAllBytes(path, png);
            if (KioskMode.IsOn) KioskMode.Active!.Session.Record(path);
            var status = ScreenshotManager.Gallery?.Add(path);
            Log.Info($"Configuration card written to {path}" + (status == GalleryStatus.Saved ? " and added to the Pictures folder" : ""));
            CardSaved?.Invoke(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The configuration card could not be written into \"{folder}\": {e.Message}");
        }
    }
}
