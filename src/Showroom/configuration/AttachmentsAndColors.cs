using Engine;

namespace Showroom;

/// <summary>
/// A holder for <see cref="AttachmentAndColors"/>: a self-contained applier with its own bodies,
/// painted parts and colours. Nothing in the showroom holds or starts one; the showroom applies its
/// configuration through <see cref="ConfigureVehicle"/>.
/// </summary>
public sealed class AttachmentsAndColors : Component
{
    /// <summary>
    /// Everything an applier needs. It differs from <see cref="ConfigureVehicle"/> in the mudguard:
    /// hidden for the van body, shown for every other value (the cattle body included).
    /// </summary>
    [Serializable]
    public sealed class AttachmentAndColors
    {
        public SceneNode? ReeferAttachment, VanBodyAttachment, CurtainSliderAttachment, DropSideAttachment, CattleBodyAttachment;
        public SceneNode? XrayReeferAttachment, XrayVanBodyAttachment, XrayCurtainSliderAttachment, XrayDropSideAttachment, XrayCattleBodyAttachment;
        public SceneNode? mudguard;
        public List<MeshRenderer?> truckParts = new();
        public Color redColorType, yellowColorType, blueColorType, orangeColorType, whiteColorType;

        public void OnAttachnentChangeNew(string attachment)
        {
            attachment ??= "";
            mudguard?.SetActive(true);
            int index = BodySwitch.IndexOf(attachment);
            if (index >= 0)
            {
                BodySwitch.Show(index, ReeferAttachment, VanBodyAttachment, CurtainSliderAttachment, DropSideAttachment, CattleBodyAttachment);
                if (attachment == AttachmentValues.VanBody) mudguard?.SetActive(false);
                BodySwitch.Show(index, XrayReeferAttachment, XrayVanBodyAttachment, XrayCurtainSliderAttachment, XrayDropSideAttachment, XrayCattleBodyAttachment);
            }
            Prefs.SetString(PrefKeys.AttachmentValue, attachment);
        }

        public void OnColorTypeSelectedNew(string color)
        {
            color ??= "";
            Color? paint = color switch
            {
                ColorValues.Red => redColorType,
                ColorValues.Yellow => yellowColorType,
                ColorValues.Blue => blueColorType,
                ColorValues.White => whiteColorType,
                ColorValues.Orange => orangeColorType,
                _ => null,
            };
            if (paint is { } p) PaintSlots.Paint(truckParts, p);
            Prefs.SetString(PrefKeys.ColorValue, color);
        }
    }
}
