using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>A headless host with an empty scene loaded, and short ways to put UI on it (canvas units = pixels at 1920×1080).</summary>
internal static class UiFixture
{
    public static HeadlessHost Host(int width = 1920, int height = 1080)
    {
        var host = new HeadlessHost(width: width, height: height);
        host.Register("UI", _ => { });
        host.LoadScene("UI");
        host.Input.MousePosition = new Vector2(-100, -100); // off the window, over nothing, until a test moves it
        return host;
    }

    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0) =>
        new SceneNode(name).AddComponent<Canvas>(c => c.SortOrder = sortOrder);

    /// <summary>A rectangle whose bottom-left corner is at (x, y) of its parent's rectangle.</summary>
    public static SceneNode Rect(SceneNode parent, string name, float x, float y, float w, float h)
    {
        var n = new SceneNode(name, parent);
        n.AddComponent<RectTransform>(r => r.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h)));
        return n;
    }

    public static Image Image(SceneNode parent, string name, float x, float y, float w, float h) =>
        Rect(parent, name, x, y, w, h).AddComponent<Image>();

    public static Button Button(SceneNode parent, string name, float x, float y, float w, float h, List<string>? clicks = null)
    {
        var n = Rect(parent, name, x, y, w, h);
        n.AddComponent<Image>();
        var b = n.AddComponent<Button>();
        if (clicks is not null) b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    public static void Press(this HeadlessHost host, Vector2 at)
    {
        host.Input.MousePosition = at;
        host.Input.SetMouseButton(0, true);
        host.StepFrames(1);
    }

    public static void Release(this HeadlessHost host)
    {
        host.Input.SetMouseButton(0, false);
        host.StepFrames(1);
    }

    public static void MoveTo(this HeadlessHost host, Vector2 at)
    {
        host.Input.MousePosition = at;
        host.StepFrames(1);
    }
}
