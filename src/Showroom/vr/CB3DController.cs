/*
 * Runs a cardboard VR showroom through button presses, with two toggled menus, films, confirmation
 * dialogs and scene changes. Wiring happens once on the first frame. A menu press does not move
 * its menu directly: it raises a flag, which the next frame update turns into a press count whose
 * parity picks the open or close sequence. The sequences and the dialogs raise the same flags to
 * close a menu, so code-driven closes count like presses. Film buttons all end in one play method
 * that looks the clip up by index.
 */
using System.Collections;
using Engine;

namespace Showroom;

/// <summary>
/// The cardboard viewer's 3D showroom: the features and benefits menus (one open at a time, the other
/// closed first), a feature film for each of their buttons, direct jumps to the virtual drive, the
/// interior and the warehouse panorama, and home, AR and 3D behind a confirmation dialog each.
/// </summary>
public sealed class CB3DController : Component
{
    /// <summary>
    /// Trigger names sent to BenefitPopAnim; they must match the triggers its animator defines.
    /// </summary>
    public const string BenefitStart = "BenefitStart", BenefitEnd = "BenefitEnd";

    public Button? virtualDriveBtn, interiorBtn, warehouseBtn;
    public Button? homeBtn, arBtn, btn3D;
    public Button? okHomeBtn, okBtnAR, okBtn3D;
    public Button? closeBtnHome, closeBtnAR, closeBtn3D;
    public Button? btnFeature, btnBenefits;
    /// <summary>
    /// Must carry a StreamVideo component, otherwise no film plays and PlayClip only logs a
    /// warning.
    /// </summary>
    public SceneNode? VideoPlane;
    public SceneNode? imgLoding;
    public SceneNode? VideoBar;
    public SceneNode? confirmDailog;
    public SceneNode? confirmDailogARMode;
    public SceneNode? confirmDailogHome;
    public SceneNode? confirmDailog3DMode;
    public SceneNode? Hotspot;
    public SceneNode? BenefitsPopup;
    /// <summary>
    /// Looked up by fixed position, 1 to 11 in this class, so an absent film needs a null entry to
    /// keep the later ones in place.
    /// </summary>
    public List<VideoClip?> videoClips = new();
    public List<Button> hotspotBtns = new();
    public List<Button> benifitButtons = new();
    public AudioSource? clickAS;
    /// <summary>
    /// Presses counted so far, real or raised by code: odd means the menu was last told to open,
    /// even to close. It has to stay in step with IsFeatureAnimOpen, so close the menu through
    /// IsFeatureClick and not by hiding Hotspot directly.
    /// </summary>
    public int FeatureCount;
    public int BenefitsCount;
    /// <summary>
    /// A pending request to toggle, consumed by OnFrame; being a bool, two presses before the same
    /// frame count as one.
    /// </summary>
    public bool IsFeatureClick;
    public bool IsFeatureAnimOpen;
    public bool IsBeneFitsClick;
    public bool IsBenefitAnimOpen;
    public Animator? BenefitPopAnim;

    private void Click()
    {
        // The flag works inverted here: the click sounds only while IsMusicOn_Off is false.
        if (!ManuScreen.IsMusicOn_Off) clickAS?.Play();
    }

    protected override void OnFirstFrame()
    {
        imgLoding?.SetActive(false);
        IsFeatureAnimOpen = false;
        IsBenefitAnimOpen = false;
        Hotspot?.SetActive(false);
        confirmDailog?.SetActive(false);
        confirmDailogARMode?.SetActive(false);
        confirmDailog3DMode?.SetActive(false);
        // Hidden like the other two, so that the scene never opens on a question nobody asked.
        confirmDailogHome?.SetActive(false);
        BenefitsPopup?.SetActive(false);
        Wire();
        // Matches the closed state set above, so the benefit buttons ignore hits until
        // BenefitsOpenAnim runs.
        SetBenefitHits(false);
    }

    private void Wire()
    {
        virtualDriveBtn?.OnClick.AddListener(OnVirtualDriveBtnClick);
        interiorBtn?.OnClick.AddListener(OnDeviceIntiriorBtnClick);
        warehouseBtn?.OnClick.AddListener(OnDevicePanormaBtnClick);
        homeBtn?.OnClick.AddListener(OnHomeBtnClick);
        arBtn?.OnClick.AddListener(OnARBtnClick);
        btn3D?.OnClick.AddListener(On3DBtnClick);
        btnFeature?.OnClick.AddListener(OnFeaturebtnClick);
        btnBenefits?.OnClick.AddListener(OnBenefitsbtnClick);
        okHomeBtn?.OnClick.AddListener(OnOkBtnClick);
        okBtnAR?.OnClick.AddListener(OnOkBtnARClick);
        okBtn3D?.OnClick.AddListener(OnOkBtn3DClick);
        closeBtnAR?.OnClick.AddListener(OnCloseARBtnClick);
        closeBtn3D?.OnClick.AddListener(OnClose3DBtnClick);
        closeBtnHome?.OnClick.AddListener(OnCloseHomeBtnClick);

        Action[] features = { HighlyPowerfulEngineVideo, TransmissionVideo, PropellerShaftAxleVideo, SuspensionVidep, ChassisVideo, BrakesVideo, TRAXVideo };
        // Buttons and films pair up by list position, and the shorter list sets the limit: with
        // five hotspot buttons, only films 1 to 5 are wired. Reordering the list in the scene
        // changes which film a button plays.
        for (int i = 0; i < features.Length && i < hotspotBtns.Count; i++) hotspotBtns[i].OnClick.AddListener(features[i]);
        Action[] benefits = { ClassLeadingFuelVideo, DriverComfortVideo, RobustAggregatesVideo, SafetyVideo, TRAXVideo };
        // The five benefit buttons play films 8, 9, 10, 11 and 7 in that order; the last shares
        // its film with the seventh feature.
        for (int i = 0; i < benefits.Length && i < benifitButtons.Count; i++) benifitButtons[i].OnClick.AddListener(benefits[i]);
    }

    /// <summary>The benefit buttons take pointer hits only while their menu is open.</summary>
    private void SetBenefitHits(bool on)
    {
        // Gaze.Fit copies a graphic's RaycastTarget to its gaze collider, so this also decides
        // whether a gaze can dwell on the button. Buttons without an Image are left as they are.
        foreach (var b in benifitButtons)
            if (b.Node.GetComponent<Image>() is { } image) image.RaycastTarget = on;
    }

    protected override void OnFrame()
    {
        if (IsFeatureClick)
        {
            FeatureCount++;
            IsFeatureClick = false;
            // The first press makes the count 1 and opens the menu, the second makes it 2 and
            // closes it.
            StartSequence(FeatureCount % 2 == 0 ? FeatureCloseAnim() : FeatureOpenAnim());
        }
        if (IsBeneFitsClick)
        {
            BenefitsCount++;
            IsBeneFitsClick = false;
            StartSequence(BenefitsCount % 2 == 0 ? BenefitsCloseAnim() : BenefitsOpenAnim());
        }
    }

    // ---- menus -------------------------------------------------------------------------------

    private IEnumerator FeatureOpenAnim()
    {
        yield return Wait.Seconds(0f);
        if (IsBenefitAnimOpen)
        {
            // Stands in for a press on the benefits button: with that menu open its count is odd,
            // say 1, so OnFrame makes it 2 and starts BenefitsCloseAnim.
            IsBeneFitsClick = true;
            yield return Wait.Seconds(0.5f);
        }
        // Set only after the wait. Were it already true while the benefits menu closes,
        // BenefitsCloseAnim would raise IsFeatureClick and turn this opening into a close.
        IsFeatureAnimOpen = true;
        Hotspot?.SetActive(true);
    }

    private IEnumerator FeatureCloseAnim()
    {
        if (IsBenefitAnimOpen)
        {
            IsBeneFitsClick = true;
            yield return Wait.Seconds(0.5f);
        }
        else yield return Wait.Seconds(0f);
        IsFeatureAnimOpen = false;
        Hotspot?.SetActive(false);
    }

    private IEnumerator BenefitsOpenAnim()
    {
        if (IsFeatureAnimOpen)
        {
            IsFeatureClick = true;
            yield return Wait.Seconds(0.4f);
        }
        else yield return Wait.Seconds(0f);
        // Held back until the feature menu has had 0.4 s to close, because FeatureCloseAnim tests
        // this flag and would otherwise toggle the benefits menu shut again.
        IsBenefitAnimOpen = true;
        BenefitPopAnim?.SetTrigger(BenefitStart);
        SetBenefitHits(true);
    }

    private IEnumerator BenefitsCloseAnim()
    {
        if (IsFeatureAnimOpen)
        {
            IsFeatureClick = true;
            yield return Wait.Seconds(0.5f);
        }
        else yield return Wait.Seconds(0f);
        IsBenefitAnimOpen = false;
        // This menu leaves by an animator trigger, while the feature menu simply has its node
        // switched off.
        BenefitPopAnim?.SetTrigger(BenefitEnd);
        SetBenefitHits(false);
    }

    public void OnFeaturebtnClick()
    {
        Click();
        IsFeatureClick = true;
    }

    public void OnBenefitsbtnClick()
    {
        Click();
        IsBeneFitsClick = true;
    }

    // ---- leaving -----------------------------------------------------------------------------

    public void OnVirtualDriveBtnClick() => LoadNow(SceneNames.VrCardboardVirtualDrive);
    public void OnDeviceIntiriorBtnClick() => LoadNow(SceneNames.VrCardboardInterior);
    public void OnDevicePanormaBtnClick() => LoadNow(SceneNames.VrCardboardPanorama);

    // The cardboard sub-scenes open at once, without the loading screen; the scene record keeper notes this one.
    private void LoadNow(string scene)
    {
        Click();
        World.Current.Scenes.LoadScene(scene);
    }

    public void OnHomeBtnClick()
    {
        Click();
        StartSequence(HomeButtonClick());
    }

    public void OnARBtnClick()
    {
        Click();
        StartSequence(ARbuttonclick());
    }

    public void On3DBtnClick()
    {
        Click();
        StartSequence(Mode3DButtonClick());
    }

    private IEnumerator HomeButtonClick() => ShowDialog(confirmDailogHome);
    private IEnumerator ARbuttonclick() => ShowDialog(confirmDailogARMode);
    private IEnumerator Mode3DButtonClick() => ShowDialog(confirmDailog3DMode);

    /// <summary>Closes the open menu first (0.2 s), then shows the dialog.</summary>
    private IEnumerator ShowDialog(SceneNode? dialog)
    {
        // Closing goes through the click flag to keep the press count even; hiding the menu here
        // would make the user's next press count as a close. One branch is enough because the
        // menus open one at a time.
        if (IsFeatureAnimOpen)
        {
            IsFeatureClick = true;
            yield return Wait.Seconds(0.2f);
        }
        else if (IsBenefitAnimOpen)
        {
            IsBeneFitsClick = true;
            yield return Wait.Seconds(0.2f);
        }
        dialog?.SetActive(true);
        yield return Wait.Seconds(0.2f);
    }

    public void OnOkBtnClick() => Leave(SceneNames.MainMenu);
    public void OnOkBtnARClick() => Leave(SceneNames.MarkerlessAr);
    public void OnOkBtn3DClick() => Leave(SceneNames.Showroom3D);

    private void Leave(string scene)
    {
        Click();
        imgLoding?.SetActive(true);
        // Needs a ChangeSceneAsync on this same node, unlike LoadNow, which asks the scene manager
        // directly.
        GetComponent<ChangeSceneAsync>()?.ChangeScene(scene);
    }

    /// <summary>
    /// Only hides the dialog; a menu that ShowDialog closed stays closed until its button is
    /// pressed again.
    /// </summary>
    public void OnCloseARBtnClick()
    {
        Click();
        confirmDailogARMode?.SetActive(false);
    }

    public void OnClose3DBtnClick()
    {
        Click();
        confirmDailog3DMode?.SetActive(false);
    }

    public void OnCloseHomeBtnClick()
    {
        Click();
        confirmDailogHome?.SetActive(false);
    }

    // ---- films -------------------------------------------------------------------------------

    public void HighlyPowerfulEngineVideo() => PlayClip(1);
    public void TransmissionVideo() => PlayClip(2);
    public void PropellerShaftAxleVideo() => PlayClip(3);
    public void SuspensionVidep() => PlayClip(4);
    public void ChassisVideo() => PlayClip(5);
    public void BrakesVideo() => PlayClip(6);
    public void TRAXVideo() => PlayClip(7);
    public void ClassLeadingFuelVideo() => PlayClip(8);
    public void DriverComfortVideo() => PlayClip(9);
    public void RobustAggregatesVideo() => PlayClip(10);
    public void SafetyVideo() => PlayClip(11);

    private void PlayClip(int index)
    {
        Click();
        var stream = VideoPlane?.GetComponent<StreamVideo>();
        // An index past the end of the list is treated like a null entry, so a short list leads to
        // the warning and not to an exception.
        var clip = index < videoClips.Count ? videoClips[index] : null;
        if (stream is null || clip is null)
        {
            // A film missing from the content folder: say so and keep the menus usable.
            Log.Warning($"The cardboard showroom has no film {index} to play.");
            return;
        }
        // Shown only once both the stream and the clip are known to exist, so a missing film
        // leaves the bar as it was.
        VideoBar?.SetActive(true);
        StartSequence(stream.PlayVideoOnDemand(clip));
    }
}
