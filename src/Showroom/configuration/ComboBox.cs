using System.Collections;
using Engine;

namespace Showroom;

/// <summary>
/// The body picker of the showroom's configuration panel (on the node "ComboBoxBody"): its button
/// toggles the list of load bodies open and shut by the parity of its press count, after asking any
/// other open panel to close and waiting for it. Its items choose the body.
/// </summary>
public sealed class ComboBox : Component
{
    public const string NodeName = "ComboBoxBody";
    public const string OpenTrigger = "BodyAStart";
    public const string CloseTrigger = "BodyAEnd";

    /// <summary>The body picker's list is open.</summary>
    public static bool IsBodyAnimOpen;
    /// <summary>Toggle request for the body picker.</summary>
    public static bool _abrir;

    [LaunchReset]
    private static void ResetStatics() => IsBodyAnimOpen = _abrir = false;

    public List<string> _opcoes = new();
    public List<Button> _btns = new();
    /// <summary>The caption showing the current body.</summary>
    public Text? _itemSelecionado;
    /// <summary>The picker's button; its image shows <see cref="BodySelect"/> while open, <see cref="BodyDSelect"/> while shut.</summary>
    public SceneNode? BtnBody;
    public AudioSource? clickAS;
    public int BodyOpenCount;
    public Animator? BodyOpenCloseAnimation;
    public Sprite? BodySelect, BodyDSelect;

    protected override void OnFirstFrame()
    {
        // A picker always starts shut, whatever a scene left in the flags.
        _abrir = false;
        IsBodyAnimOpen = false;
        BodyOpenCount = 0;
        BtnBody?.GetComponent<Button>()?.OnClick.AddListener(AbrirItems);
    }

    /// <summary>The picker's button: asks for a toggle, unless a showroom panel animation holds the lock.</summary>
    public void AbrirItems()
    {
        if (Truck3D.IsCheckButton_Active) return;
        if (!ManuScreen.IsMusicOn_Off) clickAS?.Play();
        _abrir = true;
    }

    protected override void OnFrame()
    {
        if (!_abrir) return;
        BodyOpenCount++;
        if (BodyOpenCount % 2 == 1)
        {
            _abrir = false;
            StartSequence(BodySelectionMode());
        }
        else if (BodyOpenCount % 2 == 0)
        {
            _abrir = false;
            StartSequence(BodyDSelectionMode());
            IsBodyAnimOpen = false;
        }
        // A count wrapped to a negative odd number toggles nothing and leaves the request raised.
    }

    /// <summary>Opens the list.</summary>
    public IEnumerator BodySelectionMode()
    {
        var gave = PickerGiveWay.CloseFirstOpen(bodyPicker: true);
        float wait = gave switch
        {
            GaveWayTo.FeaturePopUp => 0.5f,
            GaveWayTo.BenefitPopUp or GaveWayTo.ModeSelection => 0.9f,
            GaveWayTo.SlidingMenu or GaveWayTo.OtherPicker or GaveWayTo.ArModeSelection => 0.5f,
            _ => 0f,
        };
        if (wait > 0f) yield return Wait.Seconds(wait);
        BodyOpenCloseAnimation?.SetTrigger(OpenTrigger);
        IsBodyAnimOpen = true;
        // The sliding menu's own sequence still holds the lock and lowers it itself.
        if (gave != GaveWayTo.SlidingMenu) Truck3D.IsCheckButton_Active = false;
        BtnBody?.GetComponent<Button>()?.SetImage(BodySelect);
    }

    /// <summary>Shuts the list.</summary>
    public IEnumerator BodyDSelectionMode()
    {
        yield return Wait.Seconds(0f);
        var gave = PickerGiveWay.CloseFirstOpen(bodyPicker: true);
        if (gave == GaveWayTo.Nothing) Log.Info("click on body button");
        float wait = gave switch
        {
            GaveWayTo.FeaturePopUp => 0.1f,
            GaveWayTo.BenefitPopUp or GaveWayTo.ModeSelection => 0.9f,
            GaveWayTo.SlidingMenu or GaveWayTo.ArModeSelection => 0.5f,
            _ => 0f,
        };
        if (wait > 0f) yield return Wait.Seconds(wait);
        BodyOpenCloseAnimation?.SetTrigger(CloseTrigger);
        if (gave != GaveWayTo.SlidingMenu) Truck3D.IsCheckButton_Active = false;
        BtnBody?.GetComponent<Button>()?.SetImage(BodyDSelect);
    }
}
