using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

/// <summary>
/// The UI's cost per frame: a 1920×1080 canvas of 500 elements (buttons with labels, images and texts
/// in nested panels with canvas groups) under a mouse that moves every frame, so that enter and exit
/// events and colour tints change as it crosses the buttons.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private World _world = null!;
    private Canvas _canvas = null!;
    private MovingMouse _mouse = null!;
    private string _folder = null!;

    /// <summary>A mouse sweeping back and forth across the window, one step per poll.</summary>
    private sealed class MovingMouse : IInputSource
    {
        private int _step;

        public void Poll(InputFrame frame)
        {
            _step++;
            float t = (_step % 240) / 240f;
            float x = 40f + 1840f * (t < 0.5f ? t * 2f : 2f - t * 2f);
            float y = 60f + 960f * ((_step * 7 % 300) / 300f);
            frame.MousePosition = new Vector2(x, y);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "bench-ui-" + Guid.NewGuid().ToString("N"));
        _world = new World(new WorldOptions { DataFolder = _folder, LinkOpener = new RecordingLinkOpener() });
        _world.Screen.Width = 1920;
        _world.Screen.Height = 1080;
        _mouse = new MovingMouse();
        _world.Input.Source = _mouse;
        _world.Scenes.Register(new SceneDefinition("Ui", _ => { }));
        _world.Scenes.LoadSceneNow("Ui");
        _canvas = BuildCanvas();
        for (int i = 0; i < 300; i++) _world.StepFrame(1f / 60f); // warm: every list and pointer state allocated once
        int elements = _canvas.Node.SelfAndDescendants().Count() - 1;
        if (elements != 500) throw new InvalidOperationException($"The canvas has {elements} elements, not 500.");
    }

    /// <summary>20 panels (4 × 5 grid) of 25 elements each: panel, inner group, 8 buttons with labels, 4 images, 3 texts.</summary>
    private static Canvas BuildCanvas()
    {
        var canvas = new SceneNode("Canvas").AddComponent<Canvas>();
        for (int p = 0; p < 20; p++)
        {
            var panel = Node(canvas.Node, $"panel {p}", new Vector2(20 + (p % 5) * 380, 20 + (p / 5) * 260), new Vector2(360, 240));
            panel.AddComponent<Image>(i => i.Color = new Color(0.1f, 0.15f, 0.25f));
            var inner = Node(panel, "inner", new Vector2(10, 10), new Vector2(340, 220));
            inner.AddComponent<CanvasGroup>(g => g.Alpha = 0.9f);
            for (int b = 0; b < 8; b++)
            {
                var button = Node(inner, $"button {b}", new Vector2(5 + (b % 4) * 83, 150 + (b / 4) * 35), new Vector2(78, 30));
                button.AddComponent<Image>();
                button.AddComponent<Button>();
                var label = Node(button, "label", Vector2.Zero, new Vector2(78, 30));
                label.AddComponent<Text>(t => { t.Value = $"Item {b}"; t.FontSize = 18; t.RaycastTarget = false; });
            }
            for (int i = 0; i < 4; i++)
                Node(inner, $"image {i}", new Vector2(5 + i * 83, 60), new Vector2(78, 78)).AddComponent<Image>(img => img.Type = ImageType.Filled);
            for (int i = 0; i < 3; i++)
                Node(inner, $"text {i}", new Vector2(5 + i * 110, 10), new Vector2(100, 40)).AddComponent<Text>(t => t.Value = "Caption text");
        }
        return canvas;
    }

    private static SceneNode Node(SceneNode parent, string name, Vector2 position, Vector2 size)
    {
        var n = new SceneNode(name, parent);
        n.AddComponent<RectTransform>(r => r.Place(Vector2.Zero, position, size));
        return n;
    }

    [Benchmark(Description = "UI frame: event-system pass and layout (500 elements, moving mouse), then the renderer's draw list")]
    public int UiFrame()
    {
        _world.StepFrame(1f / 60f);
        return _canvas.UpdateLayout().Count;
    }

    [Benchmark(Description = "UI layout and draw list of 500 elements")]
    public int UiLayout() => _canvas.UpdateLayout().Count;

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch { /* temp folder */ }
    }
}
