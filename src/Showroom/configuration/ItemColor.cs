using System.Globalization;
using Engine;

namespace Showroom;

/// <summary>
/// One choice of the colour picker's list (a grandchild of "ComboBoxColor"): its caption, upper-cased,
/// is the colour value it applies. At start it shows the stored colour in the picker's caption.
/// </summary>
public sealed class ItemColor : Component
{
    public AudioSource? clickAS;

    protected override void OnFirstFrame()
    {
        if (Picker() is { _CitemSelecionado: { } caption }) caption.Value = Prefs.GetString(PrefKeys.ColorValue);
        GetComponent<Button>()?.OnClick.AddListener(CEscolherOpcao);
    }

    /// <summary>Applies this item's colour: shown in the caption, stored and painted on the truck. The list stays open.</summary>
    public void CEscolherOpcao()
    {
        var pickerNode = SceneNode.Find(ComboBoxColour.NodeName);
        if (pickerNode is null || Node.Parent?.Parent != pickerNode) return;
        clickAS?.Play();
        string caption = Node.GetComponentInChildren<Text>(true)?.Value ?? "";
        if (pickerNode.GetComponent<ComboBoxColour>() is { _CitemSelecionado: { } shown }) shown.Value = caption;
        ComboBoxColour._Cabrir = false;
        if (!EngineObject.IsLive(ConfigureVehicle._instance))
        {
            Log.Warning($"No configuration applier in this scene: the colour \"{caption}\" is not applied.");
            return;
        }
        // The invariant culture: under a Turkish locale "white" must still read "WHITE".
        ConfigureVehicle._instance!.OnColorTypeSelectedNew(caption.ToUpper(CultureInfo.InvariantCulture));
    }

    private static ComboBoxColour? Picker() => SceneNode.Find(ComboBoxColour.NodeName)?.GetComponent<ComboBoxColour>();
}
