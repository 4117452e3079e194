using System.Numerics;
using Showroom;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// Clicks of the X server's pointer in the real window reach the button under the pointer, and only
/// that one: the window's y-down pixels, the engine's y-up screen and the UI's layout agree.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class PointerClickTests(DesktopWindow window)
{
    private const int MaxFrames = 600;

    // The panel's two pills lie either side of the window's middle row, and the music switch in its
    // top-right corner: a click mirrored top to bottom or landing elsewhere would not hit the same one.
    [Theory]
    [InlineData("Play")]
    [InlineData("Explore")]
    [InlineData("Music")]
    public void AClickReachesTheButtonUnderThePointerOnly(string button)
    {
        var clicked = LoadSampleRecordingClicks();
        Click(Centre(button));

        Assert.Equal(new[] { button }, clicked);
        if (button == "Play") Assert.Equal("Played 1 time", Node("Clicks").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void AClickOnTheStageBesideTheButtonsReachesNone()
    {
        var clicked = LoadSampleRecordingClicks();
        var play = Node("Play").GetComponent<RectTransform>()!.ScreenRect;
        Click(new Vector2(play.XMax + 500, play.Center.Y));

        Assert.Empty(clicked);
        Assert.Equal("", Node("Clicks").GetComponent<Text>()!.Value);
    }

    private List<string> LoadSampleRecordingClicks()
    {
        window.Load(SampleScene.Name);
        var clicked = new List<string>();
        foreach (var n in window.World.AllNodes().ToArray())
            if (n.GetComponent<Button>() is { } b) b.OnClick.AddListener(() => clicked.Add(n.Name));
        return clicked;
    }

    /// <summary>Moves the pointer to an engine screen point (y up), presses and releases the left button there.</summary>
    private void Click(Vector2 point)
    {
        var input = window.World.Input;
        using var pointer = new XTestPointer();
        pointer.MoveTo((int)MathF.Round(point.X), DesktopWindow.Height - (int)MathF.Round(point.Y));
        Assert.True(window.StepUntil(() => Vector2.Distance(input.MousePosition, point) <= 1.5f, MaxFrames),
            $"the pointer was moved to ({point.X:0}, {point.Y:0}) but the engine sees it at {input.MousePosition}");
        // Held until the engine has seen it down: a press and release inside one poll is not a press.
        pointer.LeftButton(true);
        try { Assert.True(window.StepUntil(() => input.GetMouseButton(0), MaxFrames), "the engine never saw the button go down"); }
        finally { pointer.LeftButton(false); }
        Assert.True(window.StepUntil(() => !input.GetMouseButton(0), MaxFrames), "the engine never saw the button come up");
        window.Step();
    }

    private Vector2 Centre(string node) => Node(node).GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>The UI node of that name (the persistent music player from the main menu is also called "Music").</summary>
    private SceneNode Node(string name) => window.World.AllNodes().First(n => n.Name == name && n.GetComponent<RectTransform>() is not null);
}
