using System.Numerics;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

/// <summary>
/// Tab, Shift+Tab, the arrows, Enter and Space over screen controls: reading order, the topmost open
/// panel (a modal cover, a focus scope, an open dropdown), a press that is the control's own click, and
/// a ring that shows only once a key is used.
/// </summary>
public class KeyboardNavigationTests
{
    private static KeyboardNavigator Keys(HeadlessHost host) => EventSystem.EnsureInstalled(host.World).Keyboard;

    private static string? FocusedName(HeadlessHost host) => Keys(host).Focused?.Node.Name;

    private static void ShiftTab(HeadlessHost host)
    {
        host.Input.KeyDown(Key.Shift);
        host.PressKey(Key.Tab);
        host.Input.KeyUp(Key.Shift);
    }

    /// <summary>Two rows, placed out of node order; a hidden, a disabled and a covered button that a click cannot reach.</summary>
    private static (Canvas canvas, List<string> clicks) Board(HeadlessHost host)
    {
        var clicks = new List<string>();
        var canvas = Canvas();
        Button(canvas.Node, "bottom-right", 1200, 200, 200, 80, clicks);
        Button(canvas.Node, "top-right", 1200, 800, 200, 80, clicks);
        Button(canvas.Node, "bottom-left", 100, 210, 200, 60, clicks); // a little higher, still the same row
        Button(canvas.Node, "top-left", 100, 800, 200, 80, clicks);
        Button(canvas.Node, "hidden", 600, 500, 200, 80, clicks).Node.SetActive(false);
        Button(canvas.Node, "disabled", 600, 600, 200, 80, clicks).Interactable = false;
        Button(canvas.Node, "covered", 900, 500, 200, 80, clicks);
        Image(canvas.Node, "card over it", 850, 450, 300, 200);
        host.StepFrames(1);
        return (canvas, clicks);
    }

    [Fact]
    public void TabWalksReachableControlsInReadingOrderAndShiftTabWalksBack()
    {
        using var host = Host();
        Board(host);
        Assert.Equal(["top-left", "top-right", "bottom-left", "bottom-right"], Keys(host).FocusOrder().Select(s => s.Node.Name));
        Assert.Null(Keys(host).Ring);

        var seen = new List<string?>();
        for (int i = 0; i < 5; i++) { host.PressKey(Key.Tab); seen.Add(FocusedName(host)); }
        Assert.Equal(["top-left", "top-right", "bottom-left", "bottom-right", "top-left"], seen);
        ShiftTab(host);
        Assert.Equal("bottom-right", FocusedName(host));
        Assert.NotNull(Keys(host).Ring);
    }

    [Fact]
    public void EnterAndSpacePressThroughTheClickOnlyOnceTheRingShows()
    {
        using var host = Host();
        var (_, clicks) = Board(host);
        var probe = host.Find("top-left")!.AddComponent<EventProbe>();
        host.PressKey(Key.Enter); // nothing has the keyboard's focus yet
        Assert.Empty(clicks);

        host.PressKey(Key.Tab);
        host.PressKey(Key.Enter);
        host.PressKey(Key.Space);
        Assert.Equal(["top-left", "top-left"], clicks);
        Assert.Equal(["down", "up", "click"], probe.Journal.Where(e => e is not "top-left:select").Take(3).Select(e => e.Split(':')[1]));

        // A pointer press hides the ring, and Enter then leaves the button alone until a key shows it again.
        host.Press(new Vector2(1, 1));
        host.Release();
        Assert.Null(Keys(host).Ring);
        host.PressKey(Key.Enter);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void PressOnADisabledButtonDoesNothingAndADisabledButtonIsSkipped()
    {
        using var host = Host();
        var (canvas, clicks) = Board(host);
        host.PressKey(Key.Tab);
        Assert.Equal("top-left", FocusedName(host));
        host.Find("top-left")!.GetComponent<Button>()!.Interactable = false;
        host.PressKey(Key.Enter); // the focus moves on to what can be reached; nothing is pressed
        Assert.Empty(clicks);
        Assert.Equal("top-right", FocusedName(host));
    }

    [Fact]
    public void AModalCoverHoldsTheFocusAndClosingItReturnsIt()
    {
        using var host = Host();
        var (canvas, clicks) = Board(host);
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        Assert.Equal("top-right", FocusedName(host));

        var shade = new SceneNode("shade", canvas.Node);
        shade.AddComponent<RectTransform>().Stretch();
        shade.AddComponent<Image>();
        Button(shade, "no", 600, 400, 200, 80, clicks);
        Button(shade, "yes", 1000, 400, 200, 80, clicks);
        host.StepFrames(2);
        Assert.Equal(["no", "yes"], Keys(host).FocusOrder().Select(s => s.Node.Name));
        Assert.Equal("no", FocusedName(host)); // the focus moved into the dialog
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        Assert.Equal("no", FocusedName(host)); // it wraps inside the dialog

        shade.SetActive(false);
        host.StepFrames(2);
        Assert.Equal("top-right", FocusedName(host));
    }

    [Fact]
    public void AFocusScopeHoldsItsControlsAndItsOpener()
    {
        using var host = Host();
        var (canvas, _) = Board(host);
        var panel = new SceneNode("panel", canvas.Node);
        panel.AddComponent<RectTransform>().Stretch();
        Button(panel, "card", 600, 300, 200, 80);
        panel.AddComponent<FocusScope>(f => f.Opener = host.Find("bottom-left")!.GetComponent<Button>());
        host.StepFrames(1);
        Assert.Equal(["card", "bottom-left"], Keys(host).FocusOrder().Select(s => s.Node.Name));
    }

    [Fact]
    public void ArrowsMoveOnlyInsideAnOpenDropdownAndEnterChoosesItsItem()
    {
        using var host = Host();
        var canvas = Canvas();
        Button(canvas.Node, "before", 100, 900, 200, 80);
        var node = Rect(canvas.Node, "picker", 100, 700, 400, 60);
        node.AddComponent<Image>();
        var dropdown = node.AddComponent<Dropdown>(d => d.Options = [new("Red"), new("Blue"), new("Green")]);
        dropdown.SetValueWithoutNotify(1);
        host.StepFrames(1);

        host.PressKey(Key.Tab);
        HoldDown(host, taken: false); // no list is open: the arrows belong to the scene
        Assert.Equal("before", FocusedName(host));
        host.PressKey(Key.Tab);
        Assert.Equal("picker", FocusedName(host));
        host.PressKey(Key.Enter);
        Assert.True(dropdown.IsExpanded);
        host.StepFrames(1);
        Assert.Equal(["Item 0: Red", "Item 1: Blue", "Item 2: Green"], Keys(host).FocusOrder().Select(s => s.Node.Name));
        Assert.Equal("Item 1: Blue", FocusedName(host)); // on the chosen one
        HoldDown(host, taken: true); // the list's arrow: the scene does not see it (no camera turns with it)
        host.PressKey(Key.Down); // the list's end holds
        Assert.Equal("Item 2: Green", FocusedName(host));
        host.PressKey(Key.Tab); // Tab stays in the open list too
        Assert.Equal("Item 0: Red", FocusedName(host));
        host.PressKey(Key.Space);
        host.StepFrames(1);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("picker", FocusedName(host)); // back on the picker it opened from
    }

    /// <summary>Holds Down for a few frames: the scene sees it held and its axis moving, unless the UI took it.</summary>
    private static void HoldDown(HeadlessHost host, bool taken)
    {
        host.Input.KeyDown(Key.Down);
        for (int i = 0; i < 3; i++)
        {
            host.StepFrames(1);
            Assert.Equal(!taken, host.World.Input.GetKey(Key.Down));
            Assert.Equal(taken, host.World.Input.GetAxis("Vertical") == 0f);
        }
        host.Input.KeyUp(Key.Down);
        host.StepFrames(1);
    }

    [Fact]
    public void TheRingFollowsThePillsRoundEnds()
    {
        using var host = Host(960, 540); // half the layout's size: the canvas scale is 0.5
        var canvas = Canvas();
        var pill = Button(canvas.Node, "pill", 100, 100, 300, 80);
        var sprite = new Sprite("pill", new Texture2D(128, 128, "pill")) { Border = new Vector4(64, 64, 64, 64) };
        pill.GetComponent<Image>()!.Sprite = sprite;
        pill.GetComponent<Image>()!.Type = ImageType.Sliced;
        host.StepFrames(1);
        host.PressKey(Key.Tab);
        var ring = Keys(host).Ring!.Value;
        float gap = Keys(host).Style.Gap * 0.5f;
        Assert.Equal(new Rect(50 - gap, 50 - gap, 150 + 2 * gap, 40 + 2 * gap), ring.Rect);
        Assert.Equal(20 + gap, ring.CornerRadius, 3);
    }
}
