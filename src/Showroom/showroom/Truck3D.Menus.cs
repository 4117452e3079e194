/*
 * Runs the benefit pop-up, the feature hotspots and the sliding menu, which share one protocol
 * with the showroom's other panels. A button press goes through MenuButtonPress, which sets that
 * panel's pending marker to 1, raises its toggle request and takes the shared lock
 * IsCheckButton_Active. The sequence that serves the request first asks one other open panel to
 * close and waits for it, then switches its own panel and open flag. It ends by setting the marker
 * to 0 and dropping the lock, and until then further menu presses are ignored.
 */
using System.Collections;
using System.Numerics;
using Engine;
using static Showroom.ShowroomPanel;

namespace Showroom;

// The feature pop-up, the benefit pop-up and the sliding feature/benefit menu.
public sealed partial class Truck3D
{
    public Button? btn_Benefits;
    public Sprite? Benefits_Select, Benefits_Unselect;
    public Animator? BenefitAnim;
    public SceneNode? Bfeature_here;
    /// <summary>The benefit pop-up's five buttons: clickable only while it is open.</summary>
    public Button? Class_Leading_Fuel, Driver_Comfort, Robust_Aggregates, Safety_B, TRAX;
    public Button? M_Class_Leading_Fuel, M_Driver_Comfort, M_Robust_Aggregates, M_Safety_B, M_TRAX;
    public Button? MF_HighlyPower, MF_Transmission, MF_Propeller, MF_Suspensions, MF_Breakes, MF_Chassis, MF_TRAX;
    public int IsBenefitClick_Count;

    public Button? btnFeature_Benefits;
    public Sprite? Feature_Selection, Feature_Unselection;
    public int FeatureBenefit_Count;

    public Button? btnMenu;
    public RectTransform? Feature_BenefitsMenu;
    public SceneNode? SlideFeatureBenefitsImage;
    public Sprite? Bar_oneBG, Bar_TwoBG;
    public int Menuclickcount;

    /// <summary>Where the sliding menu stands closed and open.</summary>
    public static readonly Vector2 SlideClosedAt = Vector2.Zero, SlideOpenAt = new(-440f, 0f);

    /// <summary>
    /// The marker passed by reference must be the one this panel's sequences set back to 0; with a
    /// mismatched pair, later presses would click but raise no request.
    /// </summary>
    public void IsBenefits_Buttons_Click() => MenuButtonPress(ref BenefitSelectActive, Benefit);
    public void btnFeature_BenefitsClick() => MenuButtonPress(ref FeatureSelectActive, Feature);
    public void btnMenuClick() => MenuButtonPress(ref SlideSelectActive, Slide);

    private IEnumerable<Button?> BenefitPopUpButtons()
    {
        yield return Class_Leading_Fuel;
        yield return Driver_Comfort;
        yield return Robust_Aggregates;
        yield return Safety_B;
        yield return TRAX;
    }

    private void SetBenefitButtonsHit(bool hit)
    {
        // Unassigned buttons and buttons without an Image are skipped.
        foreach (var b in BenefitPopUpButtons())
            if (b?.Node.GetComponent<Image>() is { } image) image.RaycastTarget = hit;
    }

    private IEnumerator Benefit_Pop_open()
    {
        // CloseOne raises its request before the wait starts, and only for the first open panel in
        // the list: with Feature and Slide both open, Feature alone is asked and the wait is 0.3
        // s. With none open the wait is 0 s.
        yield return WaitFor(ShowroomPanels.CloseOne((Feature, 0.3f), (Slide, 0.5f), (Mode, 0.5f), (Body, 0.5f), (Colour, 0.5f)));
        isBenefit_Pop_open = true;
        Bfeature_here?.SetActive(true);
        btn_Benefits?.SetImage(Benefits_Select);
        BenefitAnim?.SetTrigger("BenefitStart");
        SetBenefitButtonsHit(true);
        yield return Wait.Seconds(1f);
        BenefitSelectActive = 0;
        IsCheckButton_Active = false;
    }

    private IEnumerator Benefit_Pop_Close()
    {
        yield return WaitFor(ShowroomPanels.CloseOne((Feature, 0.5f), (Slide, 0.5f), (Mode, 0.5f), (Body, 0.5f), (Colour, 0.5f)));
        BenefitAnim?.SetTrigger("BenefitEnd");
        // The flag and the buttons' hit areas go off as the closing animation is triggered; the
        // button's picture follows 0.9 s later.
        isBenefit_Pop_open = false;
        SetBenefitButtonsHit(false);
        yield return Wait.Seconds(0.9f);
        btn_Benefits?.SetImage(Benefits_Unselect);
        BenefitSelectActive = 0;
        IsCheckButton_Active = false;
    }

    private IEnumerator FeatureModeOpen()
    {
        yield return WaitFor(ShowroomPanels.CloseOne((Benefit, 0.5f), (Slide, 0.5f), (Mode, 0.5f), (Body, 0.1f), (Colour, 0.5f)));
        btnFeature_Benefits?.SetImage(Feature_Selection);
        hotspotGroup?.SetActive(true);
        is_Feature_Pop_open = true;
        // Nothing is animated here, so the lock drops in the same step that shows the hotspots.
        FeatureSelectActive = 0;
        IsCheckButton_Active = false;
    }

    private IEnumerator FeatureModeClose()
    {
        yield return WaitFor(ShowroomPanels.CloseOne((Benefit, 0.3f), (Slide, 0.3f), (Mode, 0.3f), (Body, 0.5f), (Colour, 0.5f)));
        btnFeature_Benefits?.SetImage(Feature_Unselection);
        hotspotGroup?.SetActive(false);
        is_Feature_Pop_open = false;
        FeatureSelectActive = 0;
        IsCheckButton_Active = false;
    }

    /// <summary>The sliding menu's toggle: odd presses bring it to its closed place, even ones to its open place.</summary>
    public void MenuAnimation()
    {
        Menuclickcount++;
        Is_Slide_FB_Click = false;
        // The count's parity picks the direction, not Is_SlideFB_open: from 0, the first call
        // gives 1 and the closed place, the second gives 2 and the open place.
        if (Menuclickcount % 2 == 1)
        {
            SetImage(SlideFeatureBenefitsImage, Bar_oneBG);
            StartSequence(SlideOpenAnimation());
        }
        else
        {
            SetImage(SlideFeatureBenefitsImage, Bar_TwoBG);
            StartSequence(SlideCloseAnimation());
        }
    }

    /// <summary>Brings the sliding menu to its closed place.</summary>
    private IEnumerator SlideOpenAnimation()
    {
        var closed = ShowroomPanels.CloseOne((Feature, 0.5f), (Benefit, 0.5f), (Mode, 0.5f), (Body, 0.5f), (Colour, 0.5f));
        // With no other panel open this goes straight on without yielding.
        if (closed is not null) yield return Wait.Seconds(closed.Value.Wait);
        Is_SlideFB_open = false;
        if (Feature_BenefitsMenu is not null) Tweens.AnchorPos(Feature_BenefitsMenu, SlideClosedAt, 0.5f);
        yield return Wait.Seconds(0.6f);
        SlideSelectActive = 0;
        IsCheckButton_Active = false;
    }

    /// <summary>Brings the sliding menu to its open place.</summary>
    private IEnumerator SlideCloseAnimation()
    {
        yield return WaitFor(ShowroomPanels.CloseOne((Feature, 0.5f), (Benefit, 0.5f), (Mode, 0.5f), (Body, 0.5f), (Colour, 0.5f)));
        Is_SlideFB_open = true;
        if (Feature_BenefitsMenu is not null) Tweens.AnchorPos(Feature_BenefitsMenu, SlideOpenAt, 0.5f);
        // Outlasts the 0.5 s slide, so the lock holds until the menu has arrived: with Feature
        // open, 0.5 + 0.6 = 1.1 s in total.
        yield return Wait.Seconds(0.6f);
        SlideSelectActive = 0;
        IsCheckButton_Active = false;
    }
}
