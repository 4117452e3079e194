/*
 * Tests small scene helpers: the Fade flash, the scene's anti-aliasing setting and the reset of a
 * scroll panel. The flash and scroll tests build their nodes under a canvas through Scene and hold
 * on to the components they need. For the flash, Cycle steps the host and turns the canvas group's
 * alpha into three times, which the tests compare with the fade speed.
 */
using System.Numerics;
using Engine;

namespace Showroom.Tests.App;

public class FadeAndUtilityTests
{
    /// <summary>A headless run of one small scene built by <paramref name="build"/> under a canvas.</summary>
    private static HeadlessHost Scene(Action<SceneNode> build)
    {
        var host = new HeadlessHost();
        host.Register("Utility", _ => build(UiKit.Canvas("Canvas")));
        host.LoadScene("Utility");
        return host;
    }

    /// <summary>
    /// The CanvasGroup is added before the Fade, so it is already there when the Fade arrives. Its
    /// alpha is what Cycle watches.
    /// </summary>
    private static Fade Flash(SceneNode canvas, float speed)
    {
        var node = UiKit.Fill(canvas, "Flash", Color.White);
        node.AddComponent<CanvasGroup>();
        return node.AddComponent<Fade>(f => f.FadeSpeed = speed);
    }

    /// <summary>Steps frame by frame for <paramref name="seconds"/> and reports when the flash was full, began to fade and switched off.</summary>
    private static (float Full, float FadeOut, float Off) Cycle(HeadlessHost host, Fade fade, float seconds)
    {
        var group = fade.GetComponent<CanvasGroup>()!;
        // Null means the stage has not been seen yet; with ??= the first frame of a stage sets its
        // time and later ones leave it alone.
        float? full = null, fadeOut = null, off = null;
        float start = host.World.Time.UnscaledElapsed;
        for (int i = 0; i < seconds / host.Step && off is null; i++)
        {
            host.StepFrames(1);
            float t = host.World.Time.UnscaledElapsed - start;
            // The order of the checks matters. A switched-off node is tested first, as its alpha
            // of 0 would otherwise pass for fading out. An alpha below 1 counts as fading out only
            // once full has been seen, since fading in looks the same.
            if (!fade.Node.ActiveSelf)
            {
                off = t;
                Assert.Equal(0f, group.Alpha);
            }
            else if (group.Alpha == 1f) full ??= t;
            else if (full is not null) fadeOut ??= t;
        }
        Assert.True(full is not null && fadeOut is not null && off is not null, "the flash ran its whole cycle");
        return (full!.Value, fadeOut!.Value, off!.Value);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void EachActivationFadesInHoldsForASecondFadesOutAndSwitchesOff(float speed)
    {
        Fade fade = null!;
        using var host = Scene(c => fade = Flash(c, speed));
        Assert.Same(fade, Fade.faderImage);
        // Three frames, 0.05 s, of tolerance. A fade takes 1 / speed seconds, so speed 4 must be
        // full between 0.2 and 0.3 s, and the slowest cycle, at speed 1, lasts about 3 s of the 5
        // allowed.
        const float frames = 3f / 60f;

        // Loading the scene starts the first round. The second reactivates the node after the
        // flash has switched itself off, which shows that a finished cycle leaves nothing behind.
        for (int activation = 0; activation < 2; activation++)
        {
            if (activation > 0) fade.Node.SetActive(true);
            var (full, fadeOut, off) = Cycle(host, fade, 5f);

            Assert.InRange(full, 1f / speed - frames, 1f / speed + frames);
            Assert.InRange(fadeOut - full, 1f, 1f + frames);
            Assert.InRange(off - fadeOut, 1f / speed - frames, 1f / speed + frames);
        }
    }

    /// <summary>
    /// At speed 1 the flash fades in until 1 s, holds until 2 s and fades out until 3 s, so the
    /// three times fall in different stages.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]  // fading in
    [InlineData(1.5f)]  // holding
    [InlineData(2.5f)]  // fading out
    public void SwitchingTheFlashOffMidCycleClearsItAndTheNextActivationStartsAFreshCycle(float at)
    {
        Fade fade = null!;
        using var host = Scene(c => fade = Flash(c, 1f));
        var group = fade.GetComponent<CanvasGroup>()!;
        host.StepSeconds(at);
        Assert.InRange(group.Alpha, 0.01f, 1f);

        fade.Node.SetActive(false);
        // Checked without stepping a frame: the alpha must be cleared by the deactivation itself.
        Assert.Equal(0f, group.Alpha);
        host.StepSeconds(2f); // nothing left over from the cut-short cycle runs meanwhile

        fade.Node.SetActive(true);
        host.StepSeconds(0.5f);
        Assert.InRange(group.Alpha, 0.45f, 0.55f);
        // Half a second of the fresh cycle has already passed, so full is due after another 0.5 s,
        // not 1 s.
        var (full, fadeOut, off) = Cycle(host, fade, 5f);
        Assert.InRange(full, 0.45f, 0.55f);
        Assert.InRange(fadeOut - full, 1f, 1.05f);
        Assert.InRange(off - fadeOut, 0.95f, 1.05f);
    }

    [Theory]
    [InlineData(null, 2)]
    [InlineData(8, 8)]
    [InlineData(0, 0)]
    public void TheSceneSetsItsAntiAliasingLevelWhenItStarts(int? level, int expected)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        // 4 differs from all three expected levels, so a component that wrote nothing would fail,
        // also in the case where the level is 0.
        QualitySettings.AntiAliasing = 4;
        host.Register("Utility", _ => new SceneNode("Quality").AddComponent<Setantialism>(s =>
        {
            // With null the component keeps its own default, which the first case expects to be 2.
            if (level is int l) s.antiAliasing = l;
        }));

        host.LoadScene("Utility");

        Assert.Equal(expected, QualitySettings.AntiAliasing);
    }

    [Fact]
    public void AScrollPanelShownAgainStartsAtItsTop()
    {
        ScrollRect scroll = null!;
        SceneNode panel = null!;
        using var host = Scene(canvas =>
        {
            panel = UiKit.Group(canvas, "Panel", UiPlace.At(UiKit.Center, 0, 0, 400, 400));
            var view = UiKit.Group(panel, "View", UiPlace.At(UiKit.Center, 0, 0, 400, 400));
            var content = new SceneNode("Content", view);
            var rect = RectTransform.Of(content);
            // Anchored to the view's top edge and stretched to its width. At 1200 high in a view
            // of 400 the content has 800 to scroll, where position 1 is the top and 0 the bottom.
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(1, 1);
            rect.Pivot = new Vector2(0.5f, 1);
            rect.SizeDelta = new Vector2(0, 1200);
            scroll = view.AddComponent<ScrollRect>(s => { s.Content = rect; s.Horizontal = false; });
            // The resetter sits on the panel, the node that is switched off and on below, and
            // points at the scroll view inside it.
            panel.AddComponent<ScrollRectResetter>(r => r.scrlRect = scroll);
        });

        // Scrolled to the bottom and confirmed after a frame, so the 1 at the end must come from
        // the reset and not from a position that never took hold.
        scroll.VerticalNormalizedPosition = 0f;
        host.StepFrames(1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        panel.SetActive(false);
        host.StepFrames(1);
        panel.SetActive(true);

        // Read right after SetActive with no frame stepped, so the panel must not appear at its
        // old position first.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }
}
