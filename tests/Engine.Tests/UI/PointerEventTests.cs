/*
 * Feeds a simulated mouse and fingers into a headless host and checks which nodes receive clicks,
 * selection, enter and exit. A test builds its canvas with the UiFixture helpers and steps one
 * frame before the first pointer input. Press, MoveTo and Release then step one frame each, so
 * their order is the order in which the event system sees the input. Buttons and probes append to
 * a list owned by the test, and comparing that list exactly catches missing, extra and misordered
 * events alike.
 */
using System.Numerics;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// "back" spans 0..800 and "front" 100..300 on both axes. So (150, 150) lies in both, (500,
    /// 500) only in "back", and (1000, 1000) in neither.
    /// </summary>
    [Theory]
    [InlineData(150, 150, "front")]   // where the later sibling covers the earlier one
    [InlineData(500, 500, "back")]
    [InlineData(1000, 1000, "")]      // empty space
    public void AClickReachesTheTopmostButtonOnly(float x, float y, string expected)
    {
        using var host = Host();
        var clicks = new List<string>();
        var canvas = Canvas();
        Button(canvas.Node, "back", 0, 0, 800, 800, clicks);
        Button(canvas.Node, "front", 100, 100, 200, 200, clicks);
        host.StepFrames(1);

        host.Click(new Vector2(x, y));

        // Joining the whole list also catches a click that reaches both buttons, which would read
        // "front,back".
        Assert.Equal(expected, string.Join(",", clicks));
    }

    /// <summary>
    /// Both buttons fill the same square, so only the change made to "over" can decide which one
    /// gets the click.
    /// </summary>
    [Theory]
    [InlineData("nothing", "over")]
    [InlineData("pointer-hit switch off", "under")]
    [InlineData("group blocks no raycasts", "under")]
    [InlineData("node inactive", "under")]
    [InlineData("graphic disabled", "under")]
    [InlineData("group fully transparent", "over")] // invisible but still in the way
    public void WhatLetsAClickThroughToTheButtonBeneath(string change, string expected)
    {
        using var host = Host();
        var clicks = new List<string>();
        var canvas = Canvas();
        Button(canvas.Node, "under", 0, 0, 400, 400, clicks);
        var over = Button(canvas.Node, "over", 0, 0, 400, 400, clicks);
        var group = over.Node.AddComponent<CanvasGroup>();
        // "nothing" has no case and serves as the control: the later sibling wins. A new row needs
        // a case of its own here, because an unmatched string leaves the scene as it was.
        switch (change)
        {
            case "pointer-hit switch off": over.Image!.RaycastTarget = false; break;
            case "group blocks no raycasts": group.BlocksRaycasts = false; break;
            case "node inactive": over.Node.SetActive(false); break;
            case "graphic disabled": over.Image!.Enabled = false; break;
            case "group fully transparent": group.Alpha = 0f; break;
        }
        host.StepFrames(1);

        host.Click(new Vector2(200, 200));

        Assert.Equal(expected, string.Join(",", clicks));
    }

    /// <summary>
    /// The buttons span x 0..300 and 400..700. The first gesture goes down on "a" and up on "b";
    /// the second stays within "a".
    /// </summary>
    [Fact]
    public void AClickNeedsThePressAndTheReleaseOnTheSameElement()
    {
        using var host = Host();
        var clicks = new List<string>();
        var canvas = Canvas();
        Button(canvas.Node, "a", 0, 0, 300, 300, clicks);
        Button(canvas.Node, "b", 400, 0, 300, 300, clicks);
        host.StepFrames(1);

        host.Press(new Vector2(100, 100));
        host.MoveTo(new Vector2(500, 100));
        host.Release();
        // Neither the button pressed nor the one released on may report a click. The list must be
        // empty here for the last assertion to count the second gesture alone.
        Assert.Empty(clicks);

        host.Press(new Vector2(100, 100));
        host.MoveTo(new Vector2(250, 250)); // moving within the button is not a drag away from it
        host.Release();
        Assert.Equal(["a"], clicks);
    }

    /// <summary>
    /// The label covers its whole button and is itself what the pointer hits, so the click has to
    /// travel up to the parent that handles it.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("button not interactable", false)]
    [InlineData("group not interactable", false)]
    public void AClickOnALabelGoesToTheButtonAboveItWhileItIsInteractable(string change, bool clicked)
    {
        using var host = Host();
        var clicks = new List<string>();
        var canvas = Canvas();
        var panel = Rect(canvas.Node, "panel", 0, 0, 1000, 1000);
        // The group sits on the panel, the button's parent, so the last case shows that switching
        // a group off reaches the controls below it.
        var group = panel.AddComponent<CanvasGroup>();
        var button = Button(panel, "btn", 100, 100, 300, 100, clicks);
        var label = Rect(button.Node, "label", 0, 0, 300, 100).AddComponent<Text>(t => t.Value = "OK");
        if (change == "button not interactable") button.Interactable = false;
        if (change == "group not interactable") group.Interactable = false;
        host.StepFrames(1);

        host.ClickNode(label.Node);

        Assert.Equal(clicked, clicks.Count == 1);
        // The tint shows the state: disabled buttons take the disabled colour.
        Assert.Equal(clicked ? button.Colors.Highlighted : button.Colors.Disabled, button.Image!.TintColor);
    }

    /// <summary>
    /// "high" is created first. If creation order decided, "low" would be on top, so the first
    /// click proves that the sort order does.
    /// </summary>
    [Fact]
    public void HigherSortOrderCanvasesAreOnTop()
    {
        using var host = Host();
        var clicks = new List<string>();
        var high = Canvas("high", sortOrder: 10);
        Button(high.Node, "on high", 0, 0, 500, 500, clicks);
        var low = Canvas("low", sortOrder: 0);
        Button(low.Node, "on low", 0, 0, 500, 500, clicks);
        host.StepFrames(1);

        host.Click(new Vector2(250, 250));
        // The new order must hold for the very next click, with no explicit frame step in between.
        high.SortOrder = -1;
        host.Click(new Vector2(250, 250));

        Assert.Equal(["on high", "on low"], clicks);
        // The list runs from the lowest sort order to the highest: "high" is now at -1 and "low"
        // at 0, so the topmost canvas comes last.
        Assert.Equal([high, low], EventSystem.Current.Canvases);
    }

    [Fact]
    public void PressingASelectableSelectsItAndPressingNothingSelectableClearsTheSelection()
    {
        using var host = Host();
        var journal = new List<string>();
        var canvas = Canvas();
        var a = Button(canvas.Node, "a", 0, 0, 200, 200);
        var b = Button(canvas.Node, "b", 300, 0, 200, 200);
        var off = Button(canvas.Node, "off", 600, 0, 200, 200);
        off.Interactable = false;
        Image(canvas.Node, "picture", 900, 0, 200, 200);
        // The picture gets no probe, since it only serves as something that can be hit but not
        // selected.
        foreach (var btn in new[] { a, b, off }) btn.Node.AddComponent<EventProbe>(p => p.Journal = journal);
        host.StepFrames(1);
        var es = EventSystem.Current;

        // The row lies at y 0..200, so y 100 goes through the middle of it and x alone picks the
        // target: a 0..200, b 300..500, off 600..800, picture 900..1100.
        void ClickAt(float x) => host.Click(new Vector2(x, 100));
        ClickAt(100);
        Assert.Same(a.Node, es.SelectedObject);
        ClickAt(400);
        Assert.Same(b.Node, es.SelectedObject);
        ClickAt(1000); // a plain picture
        Assert.Null(es.SelectedObject);
        // Selects "a" again so that the click on empty space has a selection to clear.
        ClickAt(100);
        ClickAt(1500); // empty space
        Assert.Null(es.SelectedObject);
        ClickAt(400);
        ClickAt(700); // a button that is not interactable selects nothing
        Assert.Null(es.SelectedObject);

        // The filter keeps "select" and "deselect", which share an ending, and drops whatever else
        // the probes record. Each select is followed by its deselect before the next one, and
        // "off" does not appear.
        Assert.Equal(
            ["a:select", "a:deselect", "b:select", "b:deselect", "a:select", "a:deselect", "b:select", "b:deselect"],
            journal.Where(j => j.EndsWith("select")));
    }

    [Fact]
    public void EnterAndExitComeInPairsAndMovingBetweenChildrenKeepsTheParentEntered()
    {
        using var host = Host();
        var journal = new List<string>();
        var canvas = Canvas();
        var panel = Rect(canvas.Node, "panel", 0, 0, 600, 300);
        // The panel has no graphic of its own. It is entered only through its children, which fill
        // it side by side at x 0..300 and 300..600.
        panel.AddComponent<EventProbe>(p => p.Journal = journal);
        foreach (var (name, x) in new[] { ("a", 0f), ("b", 300f) })
            Image(panel, name, x, 0, 300, 300).Node.AddComponent<EventProbe>(p => p.Journal = journal);
        host.StepFrames(1);
        var es = EventSystem.Current;

        // The fixture parks the mouse at (-100, -100), so nothing is under it yet.
        Assert.False(es.IsPointerOverUI());
        host.MoveTo(new Vector2(100, 100));
        Assert.True(es.IsPointerOverUI());
        host.MoveTo(new Vector2(450, 100));
        host.MoveTo(new Vector2(455, 100)); // still inside: nothing new
        host.MoveTo(new Vector2(1000, 1000));
        Assert.False(es.IsPointerOverUI());

        // Enter and exit both run from the child up to the parent. The step from "a" to "b" adds
        // only "a:exit" and "b:enter", because the panel is an ancestor of both.
        Assert.Equal(["a:enter", "panel:enter", "a:exit", "b:enter", "b:exit", "panel:exit"], journal);
    }

    [Fact]
    public void ANodeDeactivatedUnderThePointerIsNotSentExitButItsStillActiveParentIs()
    {
        using var host = Host();
        var journal = new List<string>();
        var canvas = Canvas();
        // The panel needs an image here: once the popup is gone, it must be hit itself to stay
        // entered.
        var panel = Image(canvas.Node, "panel", 0, 0, 600, 600).Node;
        panel.AddComponent<EventProbe>(p => p.Journal = journal);
        var popup = Image(panel, "popup", 100, 100, 200, 200).Node;
        popup.AddComponent<EventProbe>(p => p.Journal = journal);
        host.StepFrames(1);

        host.MoveTo(new Vector2(150, 150));
        popup.SetActive(false);
        host.StepFrames(1); // the pointer now rests on the panel itself
        host.MoveTo(new Vector2(1000, 1000));

        // "panel:enter" appears once, since the pointer does not leave the panel when the popup
        // vanishes under it.
        Assert.Equal(["popup:enter", "panel:enter", "panel:exit"], journal);
    }

    [Fact]
    public void OtherFingersAreSeparatePointers()
    {
        using var host = Host();
        var clicks = new List<string>();
        var canvas = Canvas();
        Button(canvas.Node, "a", 0, 0, 300, 300, clicks);
        Button(canvas.Node, "b", 400, 0, 300, 300, clicks);
        host.StepFrames(1);
        var es = EventSystem.Current;

        // The mouse is pointer 0 and the fingers are asked for by their own ids, 1 and 2. Finger 1
        // lands on "a", finger 2 on empty space.
        host.Input.MousePosition = new Vector2(500, 100); // the mouse hovers b
        host.Input.FingerDown(1, new Vector2(100, 100));
        host.Input.FingerDown(2, new Vector2(1500, 900));
        host.StepFrames(2);
        Assert.True(es.IsPointerOverUI(1));
        Assert.False(es.IsPointerOverUI(2));
        Assert.True(es.IsPointerOverUI(0));
        // Finger 1 pressing "a" must not disturb what the mouse is over.
        Assert.Same(host.Find("b"), es.GetPointer(0)!.PointerEnter);

        host.Input.FingerUp(1);
        host.Input.FingerUp(2);
        host.StepFrames(1);
        Assert.True(es.IsPointerOverUI(1)); // still answers for the frame in which it lifted
        host.StepFrames(1);

        // Only finger 1 pressed and released on a button. The mouse merely hovered over "b", so
        // "b" has no click.
        Assert.Equal(["a"], clicks);
        Assert.False(es.IsPointerOverUI(1));
    }
}
