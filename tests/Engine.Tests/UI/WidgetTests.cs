/*
 * Exercises the slider, scroll view, dropdown and input field through simulated input, along with
 * the clamping of opacity and fill amount. Track and List build the slider and the scrolling list
 * from plain nodes, and the pixel positions and expected values in the tests follow from the
 * rectangles set there. Listeners collect the change events in lists, so a test can check how
 * often an event fires as well as the final value. Most checks need a frame stepped after
 * building, so that layout and input have run.
 */
using System.Numerics;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// One set of inputs serves both properties. They are read back without stepping a frame, so
    /// the limit holds as soon as a value is set; NaN reads as 0.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(float.NaN, 0f)]
    public void OpacityAndFillAmountNeverLeaveZeroToOne(float set, float read)
    {
        using var host = Host();
        var group = new SceneNode("g").AddComponent<CanvasGroup>();
        var image = new SceneNode("i").AddComponent<Image>();
        group.Alpha = set;
        image.FillAmount = set;
        Assert.Equal(read, group.Alpha);
        Assert.Equal(read, image.FillAmount);
        group.Alpha = 0.9f;
        // 0.9 + 0.5 is 1.4, which must read back as exactly 1.
        group.Alpha += 0.5f; // a fade stepping past the end lands exactly on it
        Assert.Equal(1f, group.Alpha);
    }

    /// <summary>A slider over x 100..1100 at y 500..540, its fill and handle in areas stretched over it.</summary>
    private static Slider Track(SceneNode parent)
    {
        var node = Rect(parent, "slider", 100, 500, 1000, 40);
        node.AddComponent<Image>();
        var fillArea = new SceneNode("Fill Area", node);
        fillArea.AddComponent<RectTransform>().Stretch();
        var fill = new SceneNode("Fill", fillArea);
        fill.AddComponent<RectTransform>().Stretch();
        // The fill takes no pointer hits, so a press on the filled part reaches the track behind
        // it.
        fill.AddComponent<Image>(i => i.RaycastTarget = false);
        var handleArea = new SceneNode("Handle Area", node);
        handleArea.AddComponent<RectTransform>().Stretch();
        var handle = new SceneNode("Handle", handleArea);
        // The handle is 40 wide and reaches 20 to each side of its centre. At value 0.5 the centre
        // is at x 600, so a press at 610 lands on it.
        handle.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(40, 0));
        handle.AddComponent<Image>();
        return node.AddComponent<Slider>(s =>
        {
            s.FillRect = fill.GetComponent<RectTransform>();
            s.HandleRect = handle.GetComponent<RectTransform>();
        });
    }

    /// <summary>
    /// The value is min + (x - 100) / 1000 * (max - min). For x 350 that gives 0.25, and for x 370
    /// over 10..20 it gives 12.7.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 350f, 0.25f)]
    [InlineData(0f, 1f, false, 1100f, 1f)]
    [InlineData(10f, 20f, false, 600f, 15f)]
    [InlineData(10f, 20f, true, 370f, 13f)]  // 12.7 rounds to a whole number
    public void PressingTheTrackSetsTheValueUnderThePointer(float min, float max, bool whole, float x, float expected)
    {
        using var host = Host();
        var slider = Track(Canvas().Node);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        var seen = new List<float>();
        // Listening starts after the range is set up, so only the click can add to the list.
        slider.OnValueChanged.AddListener(seen.Add);
        host.StepFrames(1);

        host.Click(new Vector2(x, 520));

        Assert.Equal(expected, slider.Value, 3);
        // A click is a press and a release, yet it must report a single change.
        Assert.Equal([slider.Value], seen);
        float n = slider.NormalizedValue;
        Assert.Equal(n, slider.FillRect!.AnchorMax.X, 4);
        // The handle follows the stored value and not the pointer. In the whole-number case 13 is
        // 0.3 of the range, so the handle's centre is at 400 although the press was at 370.
        Assert.Equal(100 + 1000 * n, slider.HandleRect!.Rect.Center.X, 2);
    }

    [Fact]
    public void DraggingMovesTheValueClampedToTheTrackAndPressingTheHandleDoesNotJump()
    {
        using var host = Host();
        var slider = Track(Canvas().Node);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        slider.Value = 0.5f;
        host.StepFrames(1);

        host.Press(new Vector2(610, 520)); // on the handle (centre 600), 10 px right of its centre
        Assert.Equal(0.5f, slider.Value);
        // The 10 px between pointer and handle centre is kept during the drag: 860 puts the centre
        // at 850, and (850 - 100) / 1000 is 0.75.
        host.MoveTo(new Vector2(860, 520));
        Assert.Equal(0.75f, slider.Value, 3);
        // The pointer is now off the track on both axes, but the drag goes on and the value stops
        // at the maximum.
        host.MoveTo(new Vector2(1500, 900));
        Assert.Equal(1f, slider.Value);
        host.Release();

        slider.Value = 1f; // no change: no call
        // The three calls are 0.5 set from code, then 0.75 and 1 from the drag. Pressing the
        // handle and setting the same value again add none.
        Assert.Equal(3, seen.Count);
    }

    /// <summary>A 400×400 viewport at (100, 100) over a column of ten 100-unit rows, top-aligned.</summary>
    private static ScrollRect List(SceneNode parent, List<string>? clicks = null)
    {
        var view = Rect(parent, "view", 100, 100, 400, 400);
        view.AddComponent<Image>();
        var content = new SceneNode("content", view);
        // The content hangs from the viewport's top edge, takes its width and is 1000 high. With
        // 400 visible, its anchored y runs from 0 at the top of the list to 600 at the bottom.
        var contentRect = content.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(0, 1000);
        });
        // Rows are placed from the content's bottom edge, so row 0 at y 900 is the top one and row
        // 9 at y 0 the last.
        for (int i = 0; i < 10; i++) Button(content, $"row {i}", 0, 900 - 100 * i, 400, 100, clicks);
        return view.AddComponent<ScrollRect>(s => { s.Content = contentRect; s.Horizontal = false; });
    }

    /// <summary>
    /// The content's y is (1 - normalized) * 600, so 0.5 gives 300.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 600f)]
    [InlineData(0.5f, 300f)]
    public void TheVerticalNormalizedPositionIsOneAtTheTop(float normalized, float contentY)
    {
        using var host = Host();
        var scroll = List(Canvas().Node);
        host.StepFrames(1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);

        // Takes effect at once: the content's position is read back without a frame in between.
        scroll.VerticalNormalizedPosition = normalized;

        Assert.Equal(contentY, scroll.Content!.AnchoredPosition.Y, 3);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void TheWheelAndDraggingScrollAndTheContentCoastsToAStopWithinItsEnds()
    {
        using var host = Host();
        var clicks = new List<string>();
        var scroll = List(Canvas().Node, clicks);
        host.StepFrames(1);

        host.Input.MousePosition = new Vector2(300, 300);
        host.Input.ScrollWheel(-1); // towards the user: further down the list
        host.StepFrames(1);
        // One wheel notch moves the content by 40 units.
        Assert.Equal(40f, scroll.Content!.AnchoredPosition.Y, 3);

        host.Drag(new Vector2(300, 150), new Vector2(300, 350), steps: 4); // a flick upwards
        Assert.Empty(clicks); // the drag took the press away from the row under it
        float released = scroll.Content.AnchoredPosition.Y;
        Assert.True(released > 100f, $"moved to {released}");
        host.StepSeconds(0.2f);
        // Inertia carries the content on after the pointer is up, so it must be further along than
        // at the release.
        Assert.True(scroll.Content.AnchoredPosition.Y > released, "keeps moving after the release");
        host.StepSeconds(5f);
        // The speed must reach exactly zero and not just become small, so the run is long enough
        // for the coasting to end.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(scroll.VerticalNormalizedPosition, -0.0001f, 1.0001f);

        host.Drag(new Vector2(300, 150), new Vector2(300, 450), steps: 4); // far past the bottom end
        host.StepSeconds(3f);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3); // sprang back to the end
    }

    [Fact]
    public void RowsOutsideTheViewportAreClippedForDrawingAndForThePointer()
    {
        using var host = Host();
        var clicks = new List<string>();
        var canvas = Canvas();
        var scroll = List(canvas.Node, clicks);
        host.StepFrames(1);
        // Row 4 starts at 500 in the content. The content's top is at 500 + 50 = 550 and its
        // bottom at -450, which puts the row at y 50..150 while the viewport starts at 100.
        scroll.Content!.AnchoredPosition = new Vector2(0, 50); // row 4 now straddles the viewport's bottom edge: y 50..150
        host.StepFrames(1);

        host.Click(new Vector2(300, 75)); // its hidden half
        Assert.Empty(clicks);
        host.Click(new Vector2(300, 125));
        Assert.Equal(["row 4"], clicks);

        var list = canvas.UpdateLayout();
        Assert.DoesNotContain(list, d => d.Graphic.Node.Name == "row 5"); // wholly outside: not drawn at all
        // The clip is the whole viewport, not the visible part of the row.
        Assert.Equal(new Rect(100, 100, 400, 400), list.Single(d => d.Graphic.Node.Name == "row 4").Clip);

        // At the bottom of the list row 9 fills y 100..200, just inside the viewport, so it can be
        // clicked.
        scroll.VerticalNormalizedPosition = 0f;
        host.ClickNode(host.Find("row 9")!);
        Assert.Equal(["row 4", "row 9"], clicks);
    }

    [Fact]
    public void ADropdownShowsItsChoiceOpensAListAndClosesItOnAChoiceOrOutside()
    {
        using var host = Host();
        var canvas = Canvas();
        var node = Image(canvas.Node, "dropdown", 100, 800, 300, 60).Node;
        var caption = Rect(node, "caption", 0, 0, 300, 60).AddComponent<Text>();
        var dropdown = node.AddComponent<Dropdown>(d =>
        {
            d.CaptionText = caption;
            d.Options.AddRange([new("REEFER"), new("TIPPER"), new("TANKER")]);
        });
        var seen = new List<int>();
        dropdown.OnValueChanged.AddListener(seen.Add);
        host.StepFrames(1);
        // The first option is shown without anything having been chosen.
        Assert.Equal("REEFER", caption.Value);

        // The last index is 2, so 7 becomes 2. The change counts as one event.
        dropdown.Value = 7; // kept within the options
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("TANKER", caption.Value);
        // The index stays at 2 while the text behind it changes, so the caption is refreshed by an
        // explicit call, which raises no change event.
        dropdown.Options[2] = new DropdownOption("CARGO");
        dropdown.RefreshShownValue();
        Assert.Equal("CARGO", caption.Value);

        host.ClickNode(node);
        Assert.True(dropdown.IsExpanded);
        host.ClickButton("Item 1: TIPPER");
        Assert.False(dropdown.IsExpanded);
        Assert.Equal("TIPPER", caption.Value);
        // Closing removes the list's node from the scene.
        Assert.Null(host.Find("Dropdown List"));

        host.ClickNode(node);
        host.Click(new Vector2(1500, 200)); // outside the list
        Assert.False(dropdown.IsExpanded);
        // 2 comes from the assignment and 1 from picking TIPPER. Closing the list by a click
        // outside reports nothing.
        Assert.Equal([2, 1], seen);
    }

    [Fact]
    public void AnInputFieldTakesTypedTextWhileSelectedAndEndsTheEditOnEnter()
    {
        using var host = Host();
        var canvas = Canvas();
        var node = Image(canvas.Node, "name", 100, 100, 400, 60).Node;
        // Neither text takes pointer hits, so a click lands on the image that carries the field.
        var shown = Rect(node, "text", 0, 0, 400, 60).AddComponent<Text>(t => t.RaycastTarget = false);
        var placeholder = Rect(node, "hint", 0, 0, 400, 60).AddComponent<Text>(t => { t.Value = "Your name"; t.RaycastTarget = false; });
        var field = node.AddComponent<InputField>(f => { f.TextComponent = shown; f.Placeholder = placeholder; f.CharacterLimit = 5; });
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        host.StepFrames(1);

        // Text typed while the field is not selected is dropped, not kept for later: the field
        // starts empty when it is clicked.
        host.Input.TypeText("ignored");
        host.StepFrames(1);
        Assert.Equal("", field.Text);

        host.ClickNode(node);
        host.Input.TypeText("Annabel");
        host.StepFrames(1);
        Assert.Equal("Annab", field.Text); // the character limit
        host.PressKey(Key.Backspace);
        // Backspace turns "Annab" into "Anna", and the text component shows the same. The
        // placeholder is off while there is text.
        Assert.Equal("Anna", shown.Value);
        Assert.False(placeholder.Enabled);
        host.PressKey(Key.Enter);

        Assert.Equal(["Anna"], ended);
        Assert.False(field.IsFocused);
    }
}
