using Engine;

namespace Showroom;

/// <summary>
/// The glowing zones of the x-ray truck: when the view (its node's pitch and yaw) enters a zone, that
/// zone's parts glow, the other groups fade back, and the zone's description panel shows. Staying in a
/// zone acts once; the arming flags decide when a zone acts again.
/// </summary>
public sealed class EmissionGlowScript : Component
{
    public AnimationClip? glowOn, glowOff;
    public List<Animation?> frontAnims = new(), sideAnims = new(), rearAnims = new(), topAnims = new();
    public AnimationClip? descOn, descOff;
    /// <summary>The eight description panels, in the order of <see cref="ViewZones"/>.</summary>
    public List<Animation?> Desc = new();
    private string str = "";
    public bool isFront = true, isRear = true, isSide = true, isTop = true;
    public bool __isFront, __isRear, __isTop, __isSide;
    private bool isTFront = true, isTRear = true, isTLeft = true, isTRight = true;
    public SceneNode? xRayObj;
    public SceneNode? descCanvas;

    /// <summary>The glow group lit last ("FRONT", "REAR", "SIDE" or "TOP FRONT").</summary>
    public string LitGroup => str;

    protected override void OnFirstFrame()
    {
        ResetAllDesc();
        TopAnimBoolReset();
    }

    protected override void OnFrame()
    {
        if (xRayObj is not { ActiveInHierarchy: true }) return;
        var angles = ViewAngles.Of(Node);
        if (ViewZones.Find(angles.X, angles.Y) is { } zone) Enter(zone);
        if (__isFront) Light(frontAnims, "FRONT", () => { __isFront = false; isRear = isTop = isSide = true; }, sideAnims, rearAnims, topAnims);
        if (__isRear) Light(rearAnims, "REAR", () => { __isRear = false; isFront = isTop = isSide = true; }, frontAnims, sideAnims, topAnims);
        if (__isSide) Light(sideAnims, "SIDE", () => { __isSide = false; isTop = isFront = isRear = true; }, frontAnims, rearAnims, topAnims);
        if (__isTop) Light(topAnims, "TOP FRONT", () => { __isTop = false; isFront = isRear = isSide = true; }, frontAnims, sideAnims, rearAnims);
    }

    private void Enter(int zone)
    {
        switch (zone)
        {
            case ViewZones.Front when isFront:
                EnterLow(zone, () => isFront = false, () => __isFront = true);
                break;
            case ViewZones.Rear when isRear:
                EnterLow(zone, () => isRear = false, () => __isRear = true);
                break;
            case ViewZones.SideLeft or ViewZones.SideRight when isSide:
                EnterLow(zone, () => isSide = false, () => __isSide = true);
                break;
            case ViewZones.TopFront when isTFront:
            case ViewZones.TopRear when isTRear:
            case ViewZones.TopSideLeft when isTLeft:
            case ViewZones.TopSideRight when isTRight:
                ResetAllGlow();
                __isTop = true;
                isTFront = zone != ViewZones.TopFront;
                isTRear = zone != ViewZones.TopRear;
                isTLeft = zone != ViewZones.TopSideLeft;
                isTRight = zone != ViewZones.TopSideRight;
                DescPlayer(Panel(zone));
                break;
        }
    }

    private void EnterLow(int zone, Action disarm, Action pend)
    {
        ResetAllGlow();
        disarm();
        pend();
        DescPlayer(Panel(zone));
        TopAnimBoolReset();
    }

    /// <summary>A zone's panel; a list too short for it is outside what the scene provides, and the panel is skipped.</summary>
    private Animation? Panel(int zone) => zone < Desc.Count ? Desc[zone] : null;

    private void Light(List<Animation?> lit, string name, Action arm, params List<Animation?>[] others)
    {
        // The others fade first: a part in two groups (a load body is side and rear) glows with the lit one.
        foreach (var o in others) EmissionStoper(o);
        EmissionPlayer(lit);
        arm();
        str = name;
    }

    /// <summary>Every group fades back, nothing is pending, and every shown description is put away.</summary>
    private void ResetAllGlow()
    {
        EmissionStoper(frontAnims);
        EmissionStoper(sideAnims);
        EmissionStoper(rearAnims);
        EmissionStoper(topAnims);
        __isFront = __isRear = __isTop = __isSide = false;
        ResetAllDesc();
    }

    public void ResetAllDesc()
    {
        foreach (var panel in Desc)
        {
            if (panel is null || panel.IsDestroyed || panel.Clip != descOn || descOn is null) continue;
            panel.Clip = descOff;
            if (descOff is not null) panel.Play();
        }
    }

    public void TopAnimBoolReset() => isTFront = isTRear = isTLeft = isTRight = true;

    public void BottomAnimBoolReset() => isFront = isRear = isTop = isSide = true;

    public void EmissionPlayer(List<Animation?> players)
    {
        foreach (var p in players)
        {
            if (p is null || glowOn is null) continue;
            p.Clip = glowOn;
            p.Play();
        }
    }

    public void EmissionStoper(List<Animation?> players)
    {
        foreach (var p in players)
        {
            if (p is null) continue;
            p.Stop();
            p.Clip = glowOff;
            if (glowOff is not null) p.Play();
        }
    }

    public void DescPlayer(Animation? panel)
    {
        if (panel is null) return;
        panel.Node.SetActive(true);
        panel.Clip = descOn;
        if (descOn is not null) panel.Play();
    }
}
