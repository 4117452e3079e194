using System.Collections;
using Engine;

namespace Showroom;

/// <summary>
/// The colour picker of the showroom's configuration panel (on the node "ComboBoxColor"): its button
/// toggles the list of paint colours open and shut by the parity of its press count, after asking
/// any other open panel to close and waiting for it. Its items choose the paint.
/// </summary>
public sealed class ComboBoxColour : Component
{
    public const string NodeName = "ComboBoxColor";
    public const string OpenTrigger = "ColorAStart";
    public const string CloseTrigger = "ColorAEnd";

    /// <summary>The colour picker's list is open.</summary>
    public static bool IsBtnColorOpen;
    /// <summary>Toggle request for the colour picker.</summary>
    public static bool _Cabrir;

    [LaunchReset]
    private static void ResetStatics() => IsBtnColorOpen = _Cabrir = false;

    public List<string> _Copcoes = new();
    public List<Button> _Cbtns = new();
    /// <summary>The caption showing the current colour.</summary>
    public Text? _CitemSelecionado;
    /// <summary>The picker's button; its image shows <see cref="ColorSelectionSprite"/> while open, <see cref="ColorUnSelectionSprite"/> while shut.</summary>
    public SceneNode? _Citems;
    public AudioSource? clickAS;
    public int ColorOpenCount;
    public Animator? ColorOpenCloseAnimation;
    public Sprite? ColorSelectionSprite, ColorUnSelectionSprite;

    protected override void OnFirstFrame()
    {
        // A picker always starts shut, whatever a scene left in the flags.
        _Cabrir = false;
        IsBtnColorOpen = false;
        ColorOpenCount = 0;
        _Citems?.GetComponent<Button>()?.OnClick.AddListener(AbrirItems);
    }

    /// <summary>The picker's button: asks for a toggle, unless a showroom panel animation holds the lock.</summary>
    public void AbrirItems()
    {
        if (Truck3D.IsCheckButton_Active) return;
        if (!ManuScreen.IsMusicOn_Off) clickAS?.Play();
        _Cabrir = true;
    }

    protected override void OnFrame()
    {
        if (!_Cabrir) return;
        ColorOpenCount++;
        if (ColorOpenCount % 2 == 1)
        {
            _Cabrir = false;
            StartSequence(ColorSelectionDeselection());
        }
        else if (ColorOpenCount % 2 == 0)
        {
            _Cabrir = false;
            IsBtnColorOpen = false;
            StartSequence(ColorDSelectionDeselection());
        }
        // A count wrapped to a negative odd number toggles nothing and leaves the request raised.
    }

    /// <summary>Opens the list.</summary>
    public IEnumerator ColorSelectionDeselection()
    {
        float wait = GiveWayWait(PickerGiveWay.CloseFirstOpen(bodyPicker: false));
        if (wait > 0f) yield return Wait.Seconds(wait);
        ColorOpenCloseAnimation?.SetTrigger(OpenTrigger);
        IsBtnColorOpen = true;
        _Citems?.GetComponent<Button>()?.SetImage(ColorSelectionSprite);
        Truck3D.IsCheckButton_Active = false;
    }

    /// <summary>Shuts the list.</summary>
    public IEnumerator ColorDSelectionDeselection()
    {
        yield return Wait.Seconds(0f);
        float wait = GiveWayWait(PickerGiveWay.CloseFirstOpen(bodyPicker: false));
        if (wait > 0f) yield return Wait.Seconds(wait);
        ColorOpenCloseAnimation?.SetTrigger(CloseTrigger);
        _Citems?.GetComponent<Button>()?.SetImage(ColorUnSelectionSprite);
        Truck3D.IsCheckButton_Active = false;
    }

    /// <summary>The colour picker waits the same after giving way whether it opens or shuts.</summary>
    private static float GiveWayWait(GaveWayTo gave) => gave switch
    {
        GaveWayTo.FeaturePopUp => 0.1f,
        GaveWayTo.BenefitPopUp or GaveWayTo.ModeSelection => 0.9f,
        GaveWayTo.SlidingMenu or GaveWayTo.OtherPicker or GaveWayTo.ArModeSelection => 0.5f,
        _ => 0f,
    };
}
