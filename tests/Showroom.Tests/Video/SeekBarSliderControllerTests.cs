/*
 * Checks that pressing or dragging on the seek bar moves the player to the matching share of the
 * clip, which lasts 2 s. Along turns a share of the bar into a screen point, and AssertSeekedTo
 * compares the slider with the player's time. The first two tests pause first, so only seeking
 * moves the position.
 */
using System.Numerics;
using Engine;

namespace Showroom.Tests.Video;

public class SeekBarSliderControllerTests
{
    /// <summary>The screen point at a share of the seek bar's width, on its middle line.</summary>
    private static Vector2 Along(VideoPanelScene scene, float share)
    {
        var r = scene.SeekBar.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + share * r.Width, r.Center.Y);
    }

    private static void AssertSeekedTo(VideoPanelScene scene, float share)
    {
        float value = scene.Controls.vpSlider!.Value;
        // The slider may miss the pointer by 0.02 of the bar, but the player must match the slider
        // exactly: a press at 0.75 gives about 1.5 s.
        Assert.InRange(value, share - 0.02f, share + 0.02f);
        Assert.Equal((double)(value * 2f), scene.Player.Time); // value × length, in single precision
    }

    [Fact]
    public void PressingTheSeekBarMovesThePlayPosition()
    {
        using var scene = new VideoPanelScene();
        scene.PlayAndPrepare();
        scene.Controls.OnPlay(); // paused, so the position only moves by seeking

        scene.Host.Click(Along(scene, 0.75f));
        AssertSeekedTo(scene, 0.75f);

        scene.Host.Click(Along(scene, 0.25f));
        AssertSeekedTo(scene, 0.25f);
        Assert.Equal("00:00/00:02", scene.Controls.timerTxt!.Value); // 0.5 s rounds to the even 0
    }

    [Fact]
    public void DraggingSeeksOnEveryMove()
    {
        using var scene = new VideoPanelScene();
        scene.PlayAndPrepare();
        scene.Controls.OnPlay();
        var input = scene.Host.Input;

        input.MousePosition = Along(scene, 0.2f);
        // The button stays down until the last share is checked, so the moves in the loop are one
        // drag and not new presses.
        input.SetMouseButton(0, true);
        scene.Host.StepFrames(1);
        AssertSeekedTo(scene, 0.2f);
        // The shares go back as well as forward, from 0.9 to 0.6.
        foreach (float share in new[] { 0.4f, 0.9f, 0.6f })
        {
            input.MousePosition = Along(scene, share);
            scene.Host.StepFrames(1);
            AssertSeekedTo(scene, share);
        }
        input.SetMouseButton(0, false);
        scene.Host.StepFrames(1);
        AssertSeekedTo(scene, 0.6f);
        // 0.6 of 2 s is 1.2 s, shown as 1.
        Assert.Equal("00:01/00:02", scene.Controls.timerTxt!.Value);
    }

    [Fact]
    public void ASeekWhilePlayingPlaysOnFromThere()
    {
        using var scene = new VideoPanelScene();
        scene.PlayAndPrepare();
        scene.Host.Click(Along(scene, 0.5f));
        scene.Host.StepFrames(6);

        Assert.True(scene.Player.IsPlaying);
        // The seek lands near 1.0 s and six more frames play on from there.
        Assert.InRange(scene.Player.Time, 1.0, 1.25);
    }
}
