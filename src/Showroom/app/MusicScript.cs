using Engine;

namespace Showroom;

/// <summary>
/// The music node's component: the first copy of a run survives every scene change and plays the
/// background music; every copy resets the run-scoped choices (paint, load body, camera), and the
/// first one and the quit also reset the hints and the intro panel.
/// </summary>
public sealed class MusicScript : Component
{
    public static MusicScript? instance;

    public Text? CheckText;
    public bool isPaused;

    [LaunchReset]
    private static void ResetStatics() => instance = null;

    protected override void OnCreated()
    {
        if (IsLive(instance))
        {
            DestroyImmediate(Node);
            ResetChoices();
            return;
        }
        World.Current.MarkPersistent(Node);
        instance = this;
        isPaused = false;
        ResetChoices();
        ResetRunFlags();
    }

    /// <summary>What a new run starts from, for the kiosk's next visitor: the choices, the hints and the intro panel.</summary>
    internal static void ResetForNextVisitor()
    {
        ResetChoices();
        ResetRunFlags();
    }

    private static void ResetChoices()
    {
        Prefs.SetString(PrefKeys.ColorValue, ColorValues.Default);
        Prefs.SetString(PrefKeys.AttachmentValue, AttachmentValues.Default);
        Prefs.SetString(PrefKeys.CameraName, " ");
    }

    private static void ResetRunFlags()
    {
        Prefs.SetInt(PrefKeys.Help, 0);
        Prefs.SetInt(PrefKeys.InteriorHelp, 0);
        Prefs.SetInt(PrefKeys.PanelShow, 0);
    }

    protected override void OnApplicationQuit()
    {
        ResetChoices();
        ResetRunFlags();
        Prefs.Save();
        if (CheckText is not null) CheckText.Value = Prefs.GetInt(PrefKeys.PanelShow).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnApplicationPause(bool paused) => isPaused = paused;
    protected override void OnApplicationFocus(bool focused) => isPaused = !focused;

    /// <summary>The background music's audio source on this node.</summary>
    public AudioSource? Music => GetComponent<AudioSource>();
}
