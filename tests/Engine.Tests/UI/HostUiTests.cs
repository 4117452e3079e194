/*
 * Checks that clicking a button by name throws with a specific reason when the button is missing,
 * hidden, transparent, off the screen or not on a canvas. One scene holds all the obstacles, and
 * each case names one of them.
 */
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

public class HostUiTests
{
    [Theory]
    [InlineData("btnMissing", "No node named \"btnMissing\"")]
    [InlineData("btnHidden", "\"btnHidden\" is not visible: it or a node above it is inactive")]
    [InlineData("btnFaded", "\"btnFaded\" is not visible: a canvas group above it is fully transparent")]
    [InlineData("btnOffScreen", "\"btnOffScreen\" is not visible: its centre")]
    [InlineData("notUi", "\"notUi\" is not on a canvas")]
    public void ClickButtonFailsClearlyWhenTheButtonCannotBeClicked(string name, string message)
    {
        using var host = Host();
        var canvas = Canvas();
        Button(canvas.Node, "btnHidden", 0, 0, 100, 100).Node.SetActive(false);
        var faded = Rect(canvas.Node, "faded panel", 0, 0, 500, 500);
        faded.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        Button(faded, "btnFaded", 0, 0, 100, 100);
        Button(canvas.Node, "btnOffScreen", 3000, 0, 100, 100);
        new SceneNode("notUi");
        host.StepFrames(1);
        // Counted after the setup frame, so that the last check sees only what the click adds: the
        // failure is told by the exception and not logged as well.
        int logLines = host.LogLines.Count;

        var e = Assert.Throws<InvalidOperationException>(() => host.ClickButton(name));

        Assert.Contains(message, e.Message);
        Assert.Equal(logLines, host.LogLines.Count);
    }
}
