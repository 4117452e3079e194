using Engine;

namespace Showroom;

/// <summary>
/// Applies a configuration to the showroom truck: shows the chosen load body with its x-ray twin,
/// paints the painted parts, and stores the choice under "AttachmentValue" and "ColorValue". On the
/// scene's first frame it becomes the live instance and applies the stored colour, then the stored body.
/// </summary>
public sealed class ConfigureVehicle : Component
{
    /// <summary>The showroom's live applier; the pickers' items choose through it.</summary>
    public static ConfigureVehicle? _instance;

    [LaunchReset]
    private static void ResetStatics() => _instance = null;

    public Configuration busConfiguration = new();
    /// <summary>An authored record kept with the applier; nothing reads it while the showroom runs.</summary>
    public VehicleConfiguration? savedConfiguration;
    public List<MeshRenderer?> truckParts = new();
    public SceneNode? ReeferAttachment, VanBodyAttachment, CurtainSliderAttachment, DropSideAttachment, CattleBodyAttachment;
    public SceneNode? XrayReeferAttachment, XrayVanBodyAttachment, XrayCurtainSliderAttachment, XrayDropSideAttachment, XrayCattleBodyAttachment;
    public SceneNode? secondDoor;
    public int temp;
    public SceneNode? mudguard;

    protected override void OnFirstFrame()
    {
        _instance = this;
        OnColorTypeSelectedNew(Prefs.GetString(PrefKeys.ColorValue));
        OnAttachnentChangeNew(Prefs.GetString(PrefKeys.AttachmentValue));
    }

    /// <summary>
    /// Shows the body the value names and its x-ray twin, hides the other four of each, and hides the
    /// mudguard for the cattle body only. A value that names no body (another case included) changes no
    /// body. The value is stored as given in every case.
    /// </summary>
    public void OnAttachnentChangeNew(string attachment)
    {
        attachment ??= "";
        mudguard?.SetActive(true);
        int index = BodySwitch.IndexOf(attachment);
        if (index >= 0)
        {
            BodySwitch.Show(index, ReeferAttachment, VanBodyAttachment, CurtainSliderAttachment, DropSideAttachment, CattleBodyAttachment);
            if (attachment == AttachmentValues.CattleBody) mudguard?.SetActive(false);
            BodySwitch.Show(index, XrayReeferAttachment, XrayVanBodyAttachment, XrayCurtainSliderAttachment, XrayDropSideAttachment, XrayCattleBodyAttachment);
        }
        Prefs.SetString(PrefKeys.AttachmentValue, attachment);
    }

    /// <summary>Paints every painted part in the colour the value names (none for another value) and stores the value.</summary>
    public void OnColorTypeSelectedNew(string color)
    {
        color ??= "";
        if (busConfiguration.ColorOf(color) is { } paint) PaintSlots.Paint(truckParts, paint);
        Prefs.SetString(PrefKeys.ColorValue, color);
    }

    /// <summary>
    /// The dropdown-driven way: the body by the caption of the body dropdown's selected option, stored
    /// as that option's index (an integer under the key the text readers use; nothing in the showroom
    /// offers this way). The mudguard stays shown for every body.
    /// </summary>
    public void OnAttachnentChange()
    {
        var c = busConfiguration;
        mudguard?.SetActive(true);
        int index = BodySwitch.IndexOf(c.GetDropdownText(c.AttachmentMode));
        if (index >= 0)
        {
            BodySwitch.Show(index, ReeferAttachment, VanBodyAttachment, CurtainSliderAttachment, DropSideAttachment, CattleBodyAttachment);
            BodySwitch.Show(index, XrayReeferAttachment, XrayVanBodyAttachment, XrayCurtainSliderAttachment, XrayDropSideAttachment, XrayCattleBodyAttachment);
        }
        Prefs.SetInt(PrefKeys.AttachmentValue, c.AttachmentMode?.Value ?? 0);
    }

    /// <summary>The dropdown-driven way for the paint: by the colour dropdown's selected caption, stored as its index.</summary>
    public void OnColorTypeSelected()
    {
        var c = busConfiguration;
        if (c.ColorOf(c.GetDropdownText(c.colorType)) is { } paint) PaintSlots.Paint(truckParts, paint);
        Prefs.SetInt(PrefKeys.ColorValue, c.colorType?.Value ?? 0);
    }
}
