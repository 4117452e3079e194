using System.Collections;
using Engine;

namespace Showroom;

/// <summary>
/// On the camera rig: while the feature pop-up is open, the rig's yaw shows or hides each of the seven
/// feature hotspots by the side they are on; and whatever the pop-up's state, a yaw from 210 to 260
/// brings up the 3D button into the interior, which hides 0.2 s after the view leaves that range.
/// </summary>
public sealed class MeasurementVisiblity : Component
{
    public SceneNode? HotspotOne, HotspotTwo, HotspotThree, HotspotFour, HotspotFive, HotspotSix, HotspotSeven;
    public SceneNode? ButtonInterior;
    public Animator? BtnInteriorAnim;
    public Animator? HotspotOneAnim;
    public bool checkanim;

    // One row of the hotspot table: a yaw range (each bound open or closed) and what it does to hotspots
    // one to seven (1 show, 0 hide, -1 leave).
    private readonly record struct Row(float From, bool FromIncluded, float To, bool ToIncluded, sbyte[] Hotspots)
    {
        public bool Holds(float yaw) =>
            (FromIncluded ? yaw >= From : yaw > From) && (ToIncluded ? yaw <= To : yaw < To);
    }

    private static readonly Row[] Table =
    {
        new(270, false, 288, false, new sbyte[] { 1, -1, -1, 1, 1, 1, 1 }),
        new(288, true, 360, false, new sbyte[] { 0, 0, 0, 1, 1, 1, 0 }),
        new(70, false, 188, true, new sbyte[] { 0, 1, 1, 0, 0, 0, 0 }),
        new(188, false, 190, false, new sbyte[] { 1, 1, 1, -1, -1, -1, 1 }),
        new(210, false, 225, false, new sbyte[] { 1, 1, 1, -1, -1, -1, 1 }),
        new(225, true, 250, true, new sbyte[] { 1, 0, 0, 0, 0, 0, 1 }),
        new(250, false, 255, false, new sbyte[] { -1, 1, 1, 1, 1, 1, -1 }),
        new(0, false, 40, false, new sbyte[] { -1, -1, -1, 1, 1, 1, -1 }),
        new(40, true, 70, false, new sbyte[] { 0, 0, 0, 0, 0, 0, 0 }),
    };

    protected override void OnFrame()
    {
        float yaw = ViewAngles.Of(Node).Y;
        if (Truck3D.is_Feature_Pop_open) ShowHotspots(yaw);

        if (yaw > 210f && yaw < 260f)
        {
            // A new button sequence on every tick in the range, as the button has always done.
            StartSequence(InteriorAnimCall());
            ButtonInterior?.SetActive(true);
            BtnInteriorAnim?.SetTrigger("BtnStart");
            checkanim = true;
        }
        else if (checkanim)
        {
            BtnInteriorAnim?.SetTrigger("BtnEnd");
            ScheduleCall(nameof(InteriorHide), 0.2f);
        }
    }

    private void ShowHotspots(float yaw)
    {
        foreach (var row in Table)
        {
            if (!row.Holds(yaw)) continue;
            var nodes = new[] { HotspotOne, HotspotTwo, HotspotThree, HotspotFour, HotspotFive, HotspotSix, HotspotSeven };
            for (int i = 0; i < nodes.Length; i++)
                if (row.Hotspots[i] >= 0) nodes[i]?.SetActive(row.Hotspots[i] == 1);
            return;
        }
    }

    public IEnumerator InteriorAnimCall()
    {
        yield return new WaitSeconds(0f);
        ButtonInterior?.SetActive(true);
        BtnInteriorAnim?.SetTrigger("BtnStart");
        yield return new WaitSeconds(1.1f);
        if (ButtonInterior?.GetComponent<SpriteColorPulse>() is { } pulse) pulse.Enabled = true;
    }

    public void InteriorHide()
    {
        ButtonInterior?.SetActive(false);
        if (ButtonInterior?.GetComponent<SpriteColorPulse>() is { } pulse) pulse.Enabled = false;
        if (ButtonInterior?.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = new Color(1f, 1f, 1f, 1f);
        checkanim = false;
        StopSequence(nameof(InteriorAnimCall));
    }
}
