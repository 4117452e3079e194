using System.Globalization;
using Engine;

namespace Showroom;

/// <summary>
/// One choice of the body picker's list (a grandchild of "ComboBoxBody"): its caption, upper-cased,
/// is the attachment value it applies. At start it shows the stored body in the picker's caption.
/// </summary>
public sealed class Item : Component
{
    public AudioSource? clickAS;

    protected override void OnFirstFrame()
    {
        if (Picker() is { _itemSelecionado: { } caption }) caption.Value = Prefs.GetString(PrefKeys.AttachmentValue);
        GetComponent<Button>()?.OnClick.AddListener(EscolherOpcao);
    }

    /// <summary>Applies this item's body: shown in the caption, stored and put on the truck. The list stays open.</summary>
    public void EscolherOpcao()
    {
        var pickerNode = SceneNode.Find(ComboBox.NodeName);
        if (pickerNode is null || Node.Parent?.Parent != pickerNode) return;
        clickAS?.Play();
        string caption = Node.GetComponentInChildren<Text>(true)?.Value ?? "";
        if (pickerNode.GetComponent<ComboBox>() is { _itemSelecionado: { } shown }) shown.Value = caption;
        ComboBox._abrir = false;
        if (!EngineObject.IsLive(ConfigureVehicle._instance))
        {
            Log.Warning($"No configuration applier in this scene: the body \"{caption}\" is not applied.");
            return;
        }
        // The invariant culture: under a Turkish locale "drop side" must still read "DROP SIDE".
        ConfigureVehicle._instance!.OnAttachnentChangeNew(caption.ToUpper(CultureInfo.InvariantCulture));
    }

    private static ComboBox? Picker() => SceneNode.Find(ComboBox.NodeName)?.GetComponent<ComboBox>();
}
