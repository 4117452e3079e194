using System.Collections;
using Engine;
using static Showroom.ShowroomPanel;

namespace Showroom;

// The x-ray view, its specification panel and back button, and two material utilities.
public sealed partial class Truck3D
{
    public Button? btnXRayMode;
    public AudioSource? ClickXrayClip;
    /// <summary>The x-ray indicator: <see cref="XOn"/> in the x-ray view, <see cref="XOff"/> otherwise.</summary>
    public SceneNode? btnXRay;
    public Sprite? XOn, XOff;
    public bool isTruckmode;
    public Material? Showroom3DSkybox, XrayModeSkybox;
    public SceneNode? ShadedModel, XrayModel;
    /// <summary>The body and colour pickers: shown in the normal view only.</summary>
    public SceneNode? TruckBody, TruckColor;
    public SceneNode? shadedEnv, DownBand, SideBand, shadedEnvLight;
    public SceneNode? xrayEnv;
    public Button? btnSpec;
    public Sprite? specOn, specOff;
    public int specClickCount;
    public SceneNode? descCanvas;
    public Outline? Lcluch, GearBox, FAxel, Tyres, BEngine, Fan, RChassis, SuspensionRear, SuspensionFront;
    public Button? BtnBack;

    /// <summary>The reflection intensity of the x-ray view, and of the showroom once the x-ray view is left.</summary>
    public const float XrayReflection = 0.1f, ReflectionAfterXray = 1f;

    // An x-ray switch is waiting for another panel to close; the back button must not act meanwhile,
    // or the pending switch would open the view again right after.
    private bool _xraySwitchPending;

    public void btnXRayModeClick()
    {
        if (IsCheckButton_Active) return;
        if (!ManuScreen.IsMusicOn_Off) ClickXrayClip?.Play();
        IsCheckButton_Active = true;
        _xraySwitchPending = true;
        StartSequence(Xray_Mode_Select_Deselect());
    }

    private IEnumerator Xray_Mode_Select_Deselect()
    {
        yield return Wait.Seconds(0f);
        var closed = ShowroomPanels.CloseOne((Feature, 0.3f), (Benefit, 0.9f), (Mode, 0.9f), (Slide, 0.5f), (Body, 0.1f), (Colour, 0.1f));
        if (closed is not null) yield return Wait.Seconds(closed.Value.Wait);
        _xraySwitchPending = false;
        XrayModeOpenClose();
    }

    private void XrayModeOpenClose()
    {
        if (!isTruckmode) OpenXray();
        else
        {
            LeaveXray();
            btnSpec?.Node.SetActive(false); // the back button stays shown
        }
        IsCheckButton_Active = false;
    }

    private void OpenXray()
    {
        SetDimensionComponents(true);
        XrayOnlyNode?.SetActive(true);
        SetSky(XrayModeSkybox, XrayReflection);
        XrayModel?.SetActive(true);
        ShadedModel?.SetActive(false);
        SetImage(btnXRay, XOn);
        xrayEnv?.SetActive(true);
        foreach (var n in NormalSurroundings()) n?.SetActive(false);
        hotspotGroup?.SetActive(false);
        btnInterior?.SetActive(false);
        btnSpec?.Node.SetActive(true);
        BtnBack?.Node.SetActive(true);
        TruckBody?.SetActive(false);
        TruckColor?.SetActive(false);
        btnSpec?.SetImage(specOn);
        specClickCount = 0;
        descCanvas?.SetActive(true);
        isTruckmode = true;
        if (isBenefit_Pop_open)
        {
            isBenefit_Pop_open = false;
            BenefitAnim?.SetTrigger("BenefitEnd");
            Bfeature_here?.SetActive(false);
            btn_Benefits?.SetImage(Benefits_Unselect);
            IsBenefits_Click = true; // the pop-up's close sequence keeps its press count in step
        }
    }

    /// <summary>The closing steps both exits share; the caller decides what becomes of the two x-ray buttons.</summary>
    private void LeaveXray()
    {
        btnSpec?.SetImage(specOff);
        SetSky(Showroom3DSkybox, ReflectionAfterXray);
        XrayModel?.SetActive(false);
        ShadedModel?.SetActive(true);
        isTruckmode = false;
        SetImage(btnXRay, XOff);
        xrayEnv?.SetActive(false);
        foreach (var n in NormalSurroundings()) n?.SetActive(true);
        btnInterior?.SetActive(true);
        SetDimensionComponents(false);
        XrayOnlyNode?.SetActive(false);
        TruckBody?.SetActive(true);
        TruckColor?.SetActive(true);
        // The specification panel belongs to the x-ray view: left shown, it would cover the pickers.
        descCanvas?.SetActive(false);
    }

    /// <summary>The back button: leaves the x-ray view at once, hiding both x-ray buttons.</summary>
    public void BackButtonCall()
    {
        if (_xraySwitchPending) return;
        LeaveXray();
        btnSpec?.Node.SetActive(false);
        BtnBack?.Node.SetActive(false);
        IsCheckButton_Active = false;
    }

    public void btnSpecClick()
    {
        if (IsCheckButton_Active) return;
        Click();
        specClickCount++;
        bool shown = specClickCount % 2 == 0;
        btnSpec?.SetImage(shown ? specOn : specOff);
        descCanvas?.SetActive(shown);
        if (CameObj?.GetComponent<Dimension_measurement>() is { } dimensions) dimensions.Enabled = shown;
        if (!shown)
            foreach (var outline in Outlines())
                if (outline is not null) outline.Enabled = false;
    }

    private IEnumerable<SceneNode?> NormalSurroundings()
    {
        yield return shadedEnv;
        yield return DownBand;
        yield return SideBand;
        yield return shadedEnvLight;
    }

    private IEnumerable<Outline?> Outlines()
    {
        yield return Lcluch;
        yield return GearBox;
        yield return FAxel;
        yield return Tyres;
        yield return BEngine;
        yield return Fan;
        yield return RChassis;
        yield return SuspensionRear;
        yield return SuspensionFront;
    }

    /// <summary>The node under the camera rig that only the x-ray view shows: the first child of its first child.</summary>
    private SceneNode? XrayOnlyNode =>
        CameObj is { Children.Count: > 0 } rig && rig.Children[0].Children.Count > 0 ? rig.Children[0].Children[0] : null;

    private void SetDimensionComponents(bool enabled)
    {
        if (CameObj is null) return;
        if (CameObj.GetComponent<Dimension_measurement>() is { } d) d.Enabled = enabled;
        if (CameObj.GetComponent<XrayDimensionMeasurement>() is { } x) x.Enabled = enabled;
    }

    /// <summary>Gives every material slot of the node's renderer the one material.</summary>
    public void AllMatChanger(SceneNode rd, Material targetMat)
    {
        if (rd.GetComponent<MeshRenderer>() is not { } renderer) return;
        renderer.SharedMaterials = Enumerable.Repeat(targetMat, renderer.SharedMaterials.Count).ToArray();
    }

    public Color GetColorFromMat(Material mat) => mat.GetColor("_BaseColor");
}
