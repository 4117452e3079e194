using System.Numerics;
using Engine;
using Showroom.Tests.Showroom;

namespace Showroom.Tests.Video;

/// <summary>
/// The showroom's film panel by keyboard: Tab stays on the film's controls and reaches the seek bar (the
/// bar stays shown while the ring is on its controls), the arrows skip the film 5 s, Home goes back to its start, and the orbit camera,
/// which the arrows turn elsewhere, stays still meanwhile.
/// </summary>
public class SeekBarKeyboardTests
{
    private static KeyboardNavigator Keys(ShowroomRun run) => EventSystem.EnsureInstalled(run.World).Keyboard;

    private static Quaternion[] CameraTurns(ShowroomRun run) =>
        run.World.AllNodes().SelectMany(n => n.GetComponents<CameraController>()).Select(c => c.Node.Rotation).ToArray();

    private static void Hold(ShowroomRun run, Key key, int frames)
    {
        run.Host.Input.KeyDown(key);
        run.Host.StepFrames(frames);
        run.Host.Input.KeyUp(key);
        run.Host.StepFrames(1);
    }

    [Fact]
    public void TheArrowsSkipTheFilmOnTheFocusedSeekBarAndTheCameraStaysStill()
    {
        using var run = new ShowroomRun();
        var s = run.Showroom;
        // The arrows turn the orbit camera while nothing holds them.
        var before = CameraTurns(run);
        Hold(run, Key.Left, 20);
        Assert.NotEqual(before, CameraTurns(run));

        var player = s.VideoPlane!.GetComponent<VideoPlayer>()!;
        s.HotspotVideoPlay(4);
        Assert.True(run.Host.StepUntil(() => player.IsPlaying && player.Time > 1.0, 10f), "the clip did not start");
        var seek = run.World.AllNodes().Select(n => n.GetComponent<SeekBarSliderController>()).First(c => c is { IsActiveAndEnabled: true })!;
        var slider = seek.GetComponent<Slider>()!;
        for (int i = 0; i < 30 && Keys(run).Focused != slider; i++) run.Host.PressKey(Key.Tab);
        Assert.Same(slider, Keys(run).Focused);
        // The open film holds the focus: none of the showroom's buttons around or under it.
        Assert.All(Keys(run).FocusOrder(), c => Assert.True(c.Node.GetComponentInParent<FocusScope>()?.Node == s.VideoBar, c.Node.Name));
        Assert.NotNull(Keys(run).Ring);

        // Longer than the bar's 3 s without a pointer: the ring on it keeps it shown.
        run.Host.StepSeconds(4f);
        Assert.True(seek.Node.ActiveInHierarchy, "the seek bar hid under the ring");
        Assert.Same(slider, Keys(run).Focused);

        var turns = CameraTurns(run);
        Assert.True(player.Clip!.Length > 8, $"the clip is {player.Clip.Length} s");
        const double skip = SeekBarSliderController.KeySkipSeconds;
        // The film runs on while the keys go down and up (two frames each, and a seek's picture to decode).
        run.Host.PressKey(Key.Home);
        Assert.InRange(player.Time, 0.0, 0.3);
        Assert.InRange(slider.Value, 0f, 0.03f);
        run.Host.PressKey(Key.Right);
        Assert.InRange(player.Time, skip - 0.05, skip + 0.3);
        run.Host.PressKey(Key.Left);
        Assert.InRange(player.Time, 0.0, 0.3);
        Hold(run, Key.Right, 20); // held: one step, and no turn of the camera while it is down
        Assert.InRange(player.Time, skip, skip + 0.7);
        Assert.Equal(turns, CameraTurns(run));
        Assert.True(player.IsPlaying);
        // End is a drag to the film's end, which closes the panel as the film's own end does.
        run.Host.PressKey(Key.End);
        Assert.True(run.Host.StepUntil(() => !s.VideoBar!.ActiveSelf, 2f), "the panel stayed open at the film's end");
        Assert.Empty(run.Host.LogLinesAt(LogLevel.Error));
    }
}
