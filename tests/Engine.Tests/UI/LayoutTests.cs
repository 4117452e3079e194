/*
 * Checks screen layout from the outside in: the canvas scale, nested rectangles, the list of
 * graphics to draw, and line breaking in text. Layout tests build a canvas on a host of known size
 * and step a frame before reading results. Rectangles are in canvas units with y upwards, and
 * their screen versions are those units times the canvas scale.
 */
using System.Numerics;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(1280, 720, 0.6667f)]
    [InlineData(1920, 540, 0.7071f)]  // half the height: the geometric mean of 1 and 0.5
    [InlineData(2560, 1080, 1.1547f)] // a wide window
    public void AScreenCanvasScalesByTheGeometricMeanOfTheWidthAndHeightRatios(int width, int height, float scale)
    {
        using var host = Host(width, height);
        var canvas = Canvas();
        host.StepFrames(1);
        // The ratios are taken against 1920 by 1080. For 2560 by 1080 they are 1.333 and 1, and
        // the square root of their product is 1.1547.
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        var screen = RectTransform.Of(canvas.Node).ScreenRect;
        Assert.Equal(width, screen.Width, 2);
        Assert.Equal(height, screen.Height, 2);
    }

    [Fact]
    public void NestedRectanglesFollowAnchorsPivotsAndScale()
    {
        using var host = Host(1280, 720); // two thirds of the reference resolution
        var canvas = Canvas();
        var panel = new SceneNode("panel", canvas.Node);
        var panelRect = panel.AddComponent<RectTransform>().Stretch(10f);
        var badge = new SceneNode("badge", panel);
        // Anchored and pivoted at the panel's top right corner, (1910, 1070). Moving by -20 each
        // way puts the pivot at (1890, 1050), and the size of 100 by 50 reaches back from there to
        // (1790, 1000).
        var badgeRect = badge.AddComponent<RectTransform>().Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(100, 50));
        host.StepFrames(1);

        Assert.Equal(new Rect(10, 10, 1900, 1060), panelRect.Rect);
        Assert.Equal(new Rect(1790, 1000, 100, 50), badgeRect.Rect);
        AssertNear(new Rect(1790, 1000, 100, 50).Scaled(1280 / 1920f), badgeRect.ScreenRect);
        // The layout pass stands the node at its pivot's pixel, so a screen UI node's position reads in pixels.
        AssertNear(new Vector2(1890, 1050) / 1.5f, new Vector2(badge.Position.X, badge.Position.Y));

        panelRect.OffsetMax = new Vector2(-110, -10); // 100 more off the right edge
        // The panel now spans 10 to 1810 across and 10 to 1070 up, so its centre is (910, 540),
        // and halving about it gives 900 by 530 from (460, 275). No frame is stepped before the
        // checks: the rectangles answer with the new values when read.
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1f); // scales the panel and its children about the panel's centre
        AssertNear(new Rect(460, 275, 900, 530), panelRect.Rect);
        AssertNear(new Rect(1300, 770, 50, 25), badgeRect.Rect);
    }

    [Fact]
    public void TheDrawListIsInHierarchyOrderWithGroupOpacityAppliedAndHiddenGraphicsLeftOut()
    {
        using var host = Host();
        var canvas = Canvas();
        var panel = Image(canvas.Node, "panel", 0, 0, 800, 800);
        panel.Color = new Color(1, 1, 1, 0.8f);
        panel.Node.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var inner = Image(panel.Node, "inner", 0, 0, 400, 400);
        inner.Node.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        // Ignoring the groups above leaves only its own 0.4. Its parent does multiply through
        // them: 0.5 * 0.5 = 0.25.
        Image(inner.Node, "own opacity", 0, 0, 100, 100).Node.AddComponent<CanvasGroup>(g => { g.Alpha = 0.4f; g.IgnoreParentGroups = true; });
        Image(panel.Node, "transparent", 0, 0, 100, 100).Color = Color.Clear;
        Image(panel.Node, "inactive", 0, 0, 100, 100).Node.SetActive(false);
        var picture = Image(canvas.Node, "picture", 1000, 0, 100, 100);
        picture.Sprite = new Sprite("wide", new Texture2D(200, 100));
        // The picture is twice as wide as high, so in a 100 by 100 box it is drawn 100 by 50 and
        // centred, 25 up from the bottom.
        picture.PreserveAspect = true;
        host.StepFrames(1);

        var list = canvas.UpdateLayout();

        Assert.Equal(["panel", "inner", "own opacity", "picture"], list.Select(d => d.Graphic.Node.Name));
        // The panel's 0.8 comes from its own colour, times its group's 0.5.
        Assert.Equal([0.4f, 0.25f, 0.4f, 1f], list.Select(d => MathF.Round(d.Color.A, 4)));
        Assert.Equal(new Rect(1000, 25, 100, 50), list[3].Rect);
        Assert.All(list, d => Assert.Equal(Rect.Everything, d.Clip));
    }

    [Fact]
    public void TextBreaksAtSpacesToFitItsWidthAndAtLineBreaks()
    {
        // The measuring function is static, so it is kept here and put back in the finally block;
        // otherwise later tests would measure with the fake one.
        var measure = Text.Measure;
        Text.Measure = (span, size, bold) => span.Length; // one unit a character
        try
        {
            using var host = Host();
            var text = new SceneNode("t").AddComponent<Text>(t => t.Value = "aaa bbb ccc\nd");
            string[] Lines(float width) => text.GetLines(width).Select(l => text.Value.Substring(l.Start, l.Length)).ToArray();

            // "aaa bbb" is 7 units and fits in 7.5, while adding " ccc" would make 11. The space
            // at a break belongs to neither line.
            Assert.Equal(["aaa bbb", "ccc", "d"], Lines(7.5f));
            // The preferred size breaks only at the written line break: two lines, the longer one
            // 11 characters.
            Assert.Equal(new Vector2(11, 2 * text.LineHeight), text.PreferredSize);
            text.Value = "aaaaaaaa b"; // a word wider than the line stands alone
            Assert.Equal(["aaaaaaaa", "b"], Lines(4f));
        }
        finally { Text.Measure = measure; }
    }

    /// <summary>
    /// Allows a hundredth of a unit on each value, since scaled rectangles carry rounding from the
    /// canvas ratio.
    /// </summary>
    private static void AssertNear(Rect expected, Rect actual) =>
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
                    && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
