using Engine;

namespace Showroom;

/// <summary>
/// Shows one load body of five and hides the others, in the order reefer, van body, curtain slider,
/// drop side, cattle body (the order of the node lists it is given).
/// </summary>
public static class BodySwitch
{
    /// <summary>The index in the reefer-first order of the body an attachment value names, or −1.</summary>
    public static int IndexOf(string value) => value switch
    {
        AttachmentValues.CattleBody => 4,
        AttachmentValues.DropSide => 3,
        AttachmentValues.CurtainSlider => 2,
        AttachmentValues.VanBody => 1,
        AttachmentValues.Reefer => 0,
        _ => -1,
    };

    public static void Show(int index, params SceneNode?[] reeferFirst)
    {
        for (int i = 0; i < reeferFirst.Length; i++) reeferFirst[i]?.SetActive(i == index);
    }
}
