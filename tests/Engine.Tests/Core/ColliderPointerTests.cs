using System.Numerics;

namespace Engine.Tests.Core;

public class ColliderPointerTests
{
    private sealed class Journal : Component, IColliderPressHandler, IColliderDragHandler, IColliderReleaseHandler
    {
        public readonly List<string> Events = new();
        protected internal override void OnEnabled() => ColliderPointer.EnsureInstalled(World.Current);
        public void OnColliderPress(ColliderPointerEvent e) => Events.Add($"press {e.Camera.Name}");
        public void OnColliderDrag(ColliderPointerEvent e) => Events.Add("drag");
        public void OnColliderRelease(ColliderPointerEvent e) => Events.Add(e.OverCollider ? "release over" : "release away");
    }

    /// <summary>A camera at the origin looking along +z, a 2 m box 10 m ahead at the screen's centre and one 3 m to its right behind it.</summary>
    private static (Journal Front, Journal Side) Boxes(HeadlessHost host)
    {
        host.Register("boxes", _ =>
        {
            new SceneNode("cam") { Tag = Camera.MainTag }.AddComponent<Camera>();
            foreach (var (name, at) in new[] { ("front", new Vector3(0, 0, 10)), ("side", new Vector3(3, 0, 12)) })
            {
                var n = new SceneNode(name) { Position = at };
                n.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 2, 2));
                n.AddComponent<Journal>();
            }
        });
        host.LoadScene("boxes");
        return (host.Find("front")!.GetComponent<Journal>()!, host.Find("side")!.GetComponent<Journal>()!);
    }

    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void APressDragsEveryHeldFrameAndReleasesOnTheColliderItPressedOnly()
    {
        using var host = new HeadlessHost();
        var (front, side) = Boxes(host);
        host.Input.MousePosition = Centre;
        host.Input.SetMouseButton(0, true);
        host.StepFrames(3);
        host.Input.MousePosition = new Vector2(1900, 540); // off the box, over nothing
        host.StepFrames(1);
        host.Input.SetMouseButton(0, false);
        host.StepFrames(2);

        Assert.Equal(new[] { "press cam", "drag", "drag", "drag", "release away" }, front.Events);
        Assert.Empty(side.Events);
    }

    [Fact]
    public void AReleaseOverThePressedColliderSaysSoAndAPressOnNothingReachesNone()
    {
        using var host = new HeadlessHost();
        var (front, side) = Boxes(host);
        host.Click(Centre);
        host.Click(new Vector2(100, 100));

        Assert.Equal(new[] { "press cam", "drag", "release over" }, front.Events);
        Assert.Empty(side.Events);
    }

    [Fact]
    public void TheRayGoesThroughTheCameraThatDrawsThePixel()
    {
        using var host = new HeadlessHost();
        var (front, side) = Boxes(host);
        // A second camera drawn over the right half of the screen, looking at the side box.
        var overlay = new SceneNode("overlay") { Position = new Vector3(3, 0, 0) };
        overlay.AddComponent<Camera>(c => { c.Viewport = new ViewRect(0.5f, 0f, 0.5f, 1f); c.Depth = 1; });
        host.StepFrames(1);

        host.Click(new Vector2(1440, 540)); // the overlay's centre: straight at the side box
        host.Click(new Vector2(480, 540)); // the main camera's left half: the front box is not there

        Assert.Equal("press overlay", side.Events[0]);
        Assert.Empty(front.Events);
    }

    [Fact]
    public void APressOnTheUiReachesNoColliderBehindIt()
    {
        using var host = new HeadlessHost();
        var (front, _) = Boxes(host);
        var canvas = new SceneNode("ui");
        canvas.AddComponent<Canvas>();
        RectTransform.Of(canvas).Stretch();
        var panel = new SceneNode("panel", canvas);
        RectTransform.Of(panel).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        panel.AddComponent<Image>();
        host.StepFrames(1);

        host.Click(Centre);

        Assert.Empty(front.Events);
    }

    [Fact]
    public void AColliderDestroyedWhileHeldGetsNoMoreEventsAndTheNextPressWorks()
    {
        using var host = new HeadlessHost();
        var (front, side) = Boxes(host);
        host.Input.MousePosition = Centre;
        host.Input.SetMouseButton(0, true);
        host.StepFrames(2);
        EngineObject.Destroy(front.Node);
        host.StepFrames(2);
        host.Input.SetMouseButton(0, false);
        host.StepFrames(1);

        // Destroying waits for the end of the frame, so that frame still drags; after it nothing comes.
        Assert.Equal(new[] { "press cam", "drag", "drag" }, front.Events);
        Assert.Empty(host.LogLinesAt(LogLevel.Error));
        host.Click(new Vector2(1194, 540)); // the side box, 3 m right at 12 m
        Assert.Equal("press cam", side.Events[0]);
    }
}
