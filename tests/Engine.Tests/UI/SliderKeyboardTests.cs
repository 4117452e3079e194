using System.Numerics;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

/// <summary>
/// A focused slider with the ring shown moves with the arrows a step at a time and with Home and End to
/// its ends, as a drag: its change event, its range and whole-number rules, and the drag events its
/// listeners see. The scene never sees those keys while the slider holds the focus.
/// </summary>
public class SliderKeyboardTests
{
    /// <summary>Records the drag events on its node and what the scene sees of the arrow keys.</summary>
    private sealed class Probe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Drags = new();
        public readonly List<Key> KeysSeen = new();
        public float Horizontal;
        public void OnBeginDrag(PointerEventData e) => Drags.Add("begin");
        public void OnDrag(PointerEventData e) => Drags.Add("drag");
        public void OnEndDrag(PointerEventData e) => Drags.Add("end");

        protected internal override void OnFrame()
        {
            foreach (var k in new[] { Key.Left, Key.Right, Key.Up, Key.Down, Key.Home, Key.End })
                if (Input.GetKeyDown(k)) KeysSeen.Add(k);
            Horizontal = MathF.Max(Horizontal, MathF.Abs(Input.GetAxis("Horizontal")));
        }
    }

    /// <summary>A slider over x 100..1100 at y 500..540 with its handle in an area stretched over it, and a button above it.</summary>
    private static (Slider Slider, Probe Probe) Board(HeadlessHost host, SliderDirection direction = SliderDirection.LeftToRight)
    {
        var canvas = Canvas();
        Button(canvas.Node, "button", 100, 800, 200, 80);
        var node = Rect(canvas.Node, "slider", 100, 500, 1000, 40);
        node.AddComponent<Image>();
        var area = new SceneNode("Handle Area", node);
        area.AddComponent<RectTransform>().Stretch();
        var handle = new SceneNode("Handle", area);
        handle.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(40, 0));
        handle.AddComponent<Image>();
        var slider = node.AddComponent<Slider>(s =>
        {
            s.HandleRect = handle.GetComponent<RectTransform>();
            s.Direction = direction;
        });
        var probe = node.AddComponent<Probe>();
        host.StepFrames(1);
        return (slider, probe);
    }

    /// <summary>Tab until the ring is on the slider (the second control in reading order).</summary>
    private static void FocusSlider(HeadlessHost host, Slider slider)
    {
        var keys = EventSystem.EnsureInstalled(host.World).Keyboard;
        for (int i = 0; i < 3 && !(keys.FocusVisible && keys.Focused == slider); i++) host.PressKey(Key.Tab);
        Assert.Same(slider, keys.Focused);
    }

    public static TheoryData<string, float, float, bool, float, SliderDirection, float, Key[], float[]> Cases => new()
    {
        { "a twentieth of the range", 0f, 1f, false, 0f, SliderDirection.LeftToRight, 0.5f,
            [Key.Right, Key.Left, Key.Left, Key.Up, Key.Down, Key.End, Key.Right, Key.Home, Key.Left], [0.55f, 0.5f, 0.45f, 0.5f, 0.45f, 1f, 1f, 0f, 0f] },
        { "whole numbers step by one", 0f, 10f, true, 0f, SliderDirection.LeftToRight, 5f,
            [Key.Right, Key.Right, Key.Down, Key.Home, Key.End], [6f, 7f, 6f, 0f, 10f] },
        { "a step of its own", 10f, 20f, false, 2.5f, SliderDirection.LeftToRight, 15f,
            [Key.Right, Key.Right, Key.Right, Key.Left], [17.5f, 20f, 20f, 17.5f] },
        { "right to left: the arrows move the handle their way", 0f, 1f, false, 0f, SliderDirection.RightToLeft, 0.5f,
            [Key.Right, Key.Left, Key.Left, Key.Up, Key.Home], [0.45f, 0.5f, 0.55f, 0.6f, 0f] },
        { "bottom to top: up means more", 0f, 1f, false, 0.25f, SliderDirection.BottomToTop, 0.5f,
            [Key.Up, Key.Down, Key.Down, Key.Right], [0.75f, 0.5f, 0.25f, 0.5f] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ArrowsStepAndHomeAndEndGoToTheEndsThroughTheChangeEvent(string what, float min, float max, bool whole, float step,
        SliderDirection direction, float start, Key[] keys, float[] expected)
    {
        using var host = Host();
        var (slider, probe) = Board(host, direction);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.KeyStep = step;
        slider.Value = start;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        FocusSlider(host, slider);

        var values = new List<float>();
        foreach (var k in keys)
        {
            host.PressKey(k);
            values.Add(slider.Value);
        }
        Assert.All(expected.Zip(values), p => Assert.True(MathF.Abs(p.First - p.Second) < 1e-4f, $"{what}: expected {string.Join(", ", expected)}, got {string.Join(", ", values)}"));
        // One change for each move; a key at an end changes nothing and says nothing.
        var changes = values.Prepend(start).Zip(values).Where(p => p.First != p.Second).Select(p => p.Second);
        Assert.Equal(changes, seen);
        if (whole) Assert.All(values, v => Assert.Equal(MathF.Round(v), v));
        // Every move is a whole drag its listeners see, and the scene sees none of the keys.
        Assert.Equal(seen.Count * 3, probe.Drags.Count);
        Assert.Empty(probe.KeysSeen);
        Assert.Equal(0f, probe.Horizontal);
    }

    [Fact]
    public void EnterLeavesTheSliderAloneAndTheKeysAreTheScenesOnceTheFocusLeavesOrTheRingHides()
    {
        using var host = Host();
        var (slider, probe) = Board(host);
        slider.Value = 0.2f;
        host.PressKey(Key.Right); // no ring yet: the scene's key
        Assert.Equal(0.2f, slider.Value);
        Assert.Equal([Key.Right], probe.KeysSeen);

        FocusSlider(host, slider);
        host.PressKey(Key.Enter);
        host.PressKey(Key.Space);
        Assert.Equal(0.2f, slider.Value); // not dragged to its middle
        Assert.Empty(probe.Drags);

        host.PressKey(Key.Tab); // on to the button
        host.PressKey(Key.Left);
        Assert.Equal(0.2f, slider.Value);
        Assert.Equal([Key.Right, Key.Left], probe.KeysSeen);

        FocusSlider(host, slider);
        host.Press(new Vector2(5, 5)); // a press on nothing hides the ring
        host.Release();
        host.PressKey(Key.End);
        Assert.Equal(0.2f, slider.Value);
        Assert.Equal([Key.Right, Key.Left, Key.End], probe.KeysSeen);
    }

    [Fact]
    public void AMousePressOnTheHandleLeavesNoOffsetInTheKeyboardsSteps()
    {
        using var host = Host();
        var (slider, _) = Board(host);
        slider.Value = 0.5f;
        var handle = slider.HandleRect!.Rect.Center;
        host.Press(new Vector2(handle.X + 15, 520)); // held off the handle's middle
        host.Release();
        Assert.Equal(0.5f, slider.Value);
        FocusSlider(host, slider);
        host.PressKey(Key.Right);
        Assert.Equal(0.55f, slider.Value, 4);
    }
}
