/*
 * Checks that a canvas standing in the 3D scene answers to the mouse through the main camera, to a
 * gaze ray and to physics rays. Menu builds the shared scene: a camera at the origin and a menu on
 * the plane z = 10 with one centred button. Rays start at the origin, so a direction (x, y, 10)
 * meets the menu at exactly that point.
 */
using System.Numerics;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

public class WorldSpaceTests
{
    private sealed class HoverProbe : Component, IPointerEnterHandler, IPointerExitHandler, IPointerHoverHandler
    {
        public List<string> Journal = new();
        public int Hovers;
        public void OnPointerEnter(PointerEventData eventData) => Journal.Add("enter");
        public void OnPointerExit(PointerEventData eventData) => Journal.Add("exit");
        public void OnPointerHover(PointerEventData eventData) => Hovers++;
    }

    /// <summary>A camera at the origin looking along +z and a 4 m square menu 10 m ahead (400 canvas units at 1 cm each).</summary>
    private static Button Menu(List<string> clicks)
    {
        new SceneNode("cam") { Tag = Camera.MainTag }.AddComponent<Camera>();
        var menu = new SceneNode("menu") { LocalPosition = new Vector3(0, 0, 10), LocalScale = new Vector3(0.01f) };
        menu.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(400, 400));
        menu.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        var button = Button(menu, "go", 0, 0, 100, 100, clicks);
        var rect = button.RectTransform;
        // The 100-unit button is centred on the menu and covers 0.5 m to each side at this scale.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f); // centred
        return button;
    }

    [Fact]
    public void TheMouseRayFromTheMainCameraHitsAWorldSpaceButton()
    {
        using var host = Host(1000, 500);
        var clicks = new List<string>();
        Menu(clicks);
        host.StepFrames(1);

        // The middle of the 1000×500 window looks straight along +z, at the button's centre.
        host.Click(new Vector2(500, 250));
        host.Click(new Vector2(500, 400)); // above the button, still on the menu's plane

        Assert.Equal(["go"], clicks);
    }

    [Fact]
    public void AColliderSizedToAWorldSpaceButtonStandsWhereTheButtonIs()
    {
        using var host = Host();
        var button = Menu(new List<string>());
        var rect = button.RectTransform;
        // 100 and 50 canvas units at 1 cm each move the button to 1 m and 0.5 m from the menu's
        // centre.
        rect.AnchoredPosition = new Vector2(100, 50);
        host.StepFrames(1);

        Assert.True(Vector3.Distance(new Vector3(1f, 0.5f, 10f), button.Node.Position) < 1e-4f, $"at {button.Node.Position}");
        // The size is given in canvas units, and the menu's scale shrinks it to 1 m square and 1
        // cm deep.
        button.Node.AddComponent<BoxCollider>(b => b.Size = new Vector3(rect.Rect.Width, rect.Rect.Height, 1));
        var ray = new Ray(Vector3.Zero, new Vector3(1f, 0.5f, 10f));
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(button.Node, hit.Node);
    }

    [Fact]
    public void TheGazeRayEntersHoversAndExitsWorldSpaceUiAndTakesItFromTheMouse()
    {
        using var host = Host(1000, 500);
        var clicks = new List<string>();
        var button = Menu(clicks);
        var probe = button.Node.AddComponent<HoverProbe>();
        host.StepFrames(1);
        var es = EventSystem.Current;
        host.Input.MousePosition = new Vector2(500, 250);

        es.GazeRay = new Ray(Vector3.Zero, Vector3.UnitZ);
        host.StepFrames(5);
        Assert.Equal(["enter"], probe.Journal);
        // One hover for each of the five frames, the entering one included.
        Assert.Equal(5, probe.Hovers);
        Assert.True(es.IsPointerOverUI(EventSystem.GazePointerId));
        Assert.False(es.IsPointerOverUI()); // the mouse no longer sees world-space canvases

        // At x = 1 the ray is past the button's edge at 0.5 but within the menu's at 2.
        es.GazeRay = new Ray(Vector3.Zero, new Vector3(1, 0, 10)); // 1 m to the right: off the button, on the menu
        host.StepFrames(1);
        es.GazeRay = null;
        host.StepFrames(1);

        // The mouse, resting on the button, has the world-space canvases back.
        Assert.Equal(["enter", "exit", "enter"], probe.Journal);
        // Neither the gaze's exit nor the mouse's return adds a hover.
        Assert.Equal(5, probe.Hovers);
        Assert.True(es.IsPointerOverUI());
    }
}
