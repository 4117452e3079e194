/*
 * Checks how a dropdown's caption is marked when it loses focus, which open pop-up is asked to
 * close on a release, and how CustomDropdown's slide sequences time their open flag. The first two
 * share DropdownScene, which puts Dropdown and CheckSelection on one node; the slide test builds
 * its own scene with a Receiver that records what the tween sends. Pop-ups are represented only by
 * static Truck3D flags: one set says what is open, another carries the requests to close.
 */
using System.Numerics;
using Engine;

namespace Showroom.Tests.Configuration;

public class CheckSelectionAndCustomDropdownTests
{
    private static (HeadlessHost Host, CheckSelection Check, Dropdown Dropdown) DropdownScene()
    {
        CheckSelection check = null!;
        Dropdown dropdown = null!;
        var host = new HeadlessHost();
        host.Register("Dropdown", _ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var node = UiKit.Panel(canvas, "Bodies", UiPlace.At(UiKit.Center, 0, 0, 400, 80), Palette.Glass).Node;
            var caption = UiKit.Label(node, "Caption", "", 26, Color.White);
            // The caption is the text whose colour the focus test reads, so it must be assigned to
            // the dropdown here.
            dropdown = node.AddComponent<Dropdown>(d => { d.Options = AttachmentValues.All.Select(v => new DropdownOption(v)).ToList(); d.CaptionText = caption; });
            check = node.AddComponent<CheckSelection>(c => { c.seletionColor = Palette.Red; c.deselectionColor = Palette.Steel; });
        });
        host.LoadScene("Dropdown");
        return (host, check, dropdown);
    }

    [Fact]
    public void TheCaptionIsMarkedWhenTheDropdownWasPressedAndSelectedBeforeLosingTheFocusAndPlainOtherwise()
    {
        var (host, check, dropdown) = DropdownScene();
        // A deconstructed tuple cannot be declared with using, so the host gets a second name for
        // its disposal. The underscore is a real variable here, not a discard.
        using var _ = host;
        var caption = dropdown.CaptionText!;

        // A real press selects the dropdown and presses it; choosing nothing and focusing elsewhere deselects it.
        host.ClickNode(dropdown.Node);
        // Clearing the selection makes the dropdown lose focus, and only then is the caption
        // coloured.
        EventSystem.Current.SetSelectedObject(null);
        Assert.Equal(Palette.Red, caption.Color);

        // Focus given from code (selected, never pressed) is not marked, and the flags were cleared by the last loss of focus.
        caption.Color = Color.White;
        EventSystem.Current.SetSelectedObject(dropdown.Node);
        EventSystem.Current.SetSelectedObject(null);
        Assert.Equal(Palette.Steel, caption.Color);
    }

    [Theory]
    [InlineData(true, true, true, true, "benefit")]
    [InlineData(false, true, true, true, "slide")]
    [InlineData(false, false, true, true, "mode")]
    [InlineData(false, false, false, true, "feature")]
    [InlineData(false, false, false, false, "")]
    public void AReleaseOnTheDropdownAsksTheFirstOpenPopUpToClose(bool benefit, bool slide, bool mode, bool feature, string asked)
    {
        var (host, check, _) = DropdownScene();
        using var __ = host;
        (Truck3D.isBenefit_Pop_open, Truck3D.Is_SlideFB_open, Truck3D.IsModeSelectionOpen, Truck3D.is_Feature_Pop_open) = (benefit, slide, mode, feature);

        // Called directly, so only the release handler runs and no press or selection comes before
        // it.
        check.OnPointerUp(new PointerEventData(EventSystem.Current, EventSystem.MousePointerId));

        // Collects each request that was raised, so a second one would show up too. With all four
        // open only "benefit" may appear; the order of precedence is benefit, slide, mode,
        // feature. The check needs these request flags to be down when the test begins.
        var raised = new[] { (Truck3D.IsBenefits_Click, "benefit"), (Truck3D.Is_Slide_FB_Click, "slide"), (Truck3D.IsBtnModeSelection, "mode"), (Truck3D.IsFeature_Click, "feature") }
            .Where(r => r.Item1).Select(r => r.Item2).ToArray();
        Assert.Equal(asked == "" ? Array.Empty<string>() : new[] { asked }, raised);
    }

    /// <summary>Receives the slide's values.</summary>
    private sealed class Receiver : Component
    {
        public readonly List<Vector3> Values = new();
        /// <summary>
        /// The sequences are given this method by name, so the compiler does not check that its
        /// parameter fits what they send.
        /// </summary>
        public void Slide(Vector3 v) => Values.Add(v);
    }

    [Fact]
    public void TheSlideInMarksItselfOpenWaitsThenTweensToTheEndAndTheSlideOutMarksItselfShutAfterwards()
    {
        CustomDropdown dropdown = null!;
        Receiver receiver = null!;
        using var host = new HeadlessHost();
        host.Register("Slide", _ =>
        {
            // Raised on purpose, so the check after loading proves that the component lowers the
            // flag when it starts.
            dropdown = new SceneNode("Dropdown").AddComponent<CustomDropdown>(d => d.isOpened = true);
            receiver = new SceneNode("Receiver").AddComponent<Receiver>();
        });
        host.LoadScene("Slide");
        Assert.False(dropdown.isOpened);

        var end = new Vector3(0, -200, 0);
        dropdown.StartSequence(dropdown.ApplicationFeatureOpen(dropdown.Node, Vector3.Zero, end, 0.2f, 0.1f, receiver.Node, nameof(Receiver.Slide), 0f));
        Assert.True(dropdown.isOpened);
        // Still inside the wait: the flag is already up, but no value has been sent. The 0.5 s
        // that follow cover the rest of the wait and the whole tween.
        host.StepSeconds(0.05f);
        Assert.Empty(receiver.Values);
        host.StepSeconds(0.5f);
        // Only the last value is compared, as the ones between depend on the frame step.
        Assert.Equal(end, receiver.Values[^1]);

        // Drops the opening's values, so the final check can only see what the slide-out sent.
        receiver.Values.Clear();
        dropdown.StartSequence(dropdown.ApplicationFeatureClose(dropdown.Node, end, Vector3.Zero, 0.2f, 0f, receiver.Node, nameof(Receiver.Slide), 0f));
        host.StepSeconds(0.2f);
        // The flag stays up while the list is still moving and falls only once the slide has
        // ended, between 0.2 s and 0.4 s.
        Assert.True(dropdown.isOpened);
        host.StepSeconds(0.2f);
        Assert.False(dropdown.isOpened);
        Assert.Equal(Vector3.Zero, receiver.Values[^1]);
    }
}
