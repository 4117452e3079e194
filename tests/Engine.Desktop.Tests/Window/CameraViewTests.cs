/*
 * Drives the showroom cameras from start to end with injected X pointer events and compares
 * captured pictures along the way. The one test is a chain: the intro must unlock the marker, the
 * click starts the fade, the fade gives way to the orbit view, and only then can dragging and
 * zooming be measured. MoveTo and Press send an event and then step the window until the engine
 * reports it, so later steps act on input that has arrived. Shot saves a picture and returns it
 * for the comparisons.
 */
using System.Numerics;
using Showroom;
using Xunit.Abstractions;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// The showroom's cameras in the real window under real X input: the reception view after its
/// intro turn, the marker clicked and the fade, the orbit view turned by a left-drag in steps, and
/// the wheel's zoom in and out. Each picture is written as a PNG for a person to look at.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class CameraViewTests(DesktopWindow window, ITestOutputHelper output)
{
    /// <summary>
    /// An upper bound for each wait, so a condition that never comes true fails with its message
    /// instead of hanging.
    /// </summary>
    private const int MaxFrames = 3000;
    private static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "shots");

    private RgbImage Shot(string name)
    {
        var shot = window.Capture();
        Directory.CreateDirectory(ShotFolder);
        var path = Path.Combine(ShotFolder, "camera-" + name + ".png");
        File.WriteAllBytes(path, ImageCodec.EncodePng(shot));
        output.WriteLine($"{name}: {path}");
        return shot;
    }

    /// <summary>
    /// The result counts rows from the bottom, as the engine's mouse position does; MoveTo flips it
    /// for X.
    /// </summary>
    private static Vector2 OnScreen(SceneNode node)
    {
        var p = Camera.Main!.WorldToScreenPoint(node.Position);
        return new Vector2(p.X, p.Y);
    }

    private void MoveTo(XTestPointer pointer, Vector2 point)
    {
        var input = window.World.Input;
        // X counts rows from the top, hence the subtraction. Rounding moves the point by under a
        // pixel, which the 1.5 pixel tolerance absorbs.
        pointer.MoveTo((int)MathF.Round(point.X), DesktopWindow.Height - (int)MathF.Round(point.Y));
        Assert.True(window.StepUntil(() => Vector2.Distance(input.MousePosition, point) <= 1.5f, MaxFrames), $"the engine never saw the pointer at {point}");
    }

    private void Press(XTestPointer pointer, bool down)
    {
        var input = window.World.Input;
        pointer.LeftButton(down);
        // Waiting here keeps a press and its release apart; sent back to back, both could fall
        // into one engine frame.
        Assert.True(window.StepUntil(() => input.GetMouseButton(0) == down, MaxFrames), "the engine never saw the button change");
    }

    [Fact]
    public void TheCamerasTurnSwitchAndZoomUnderTheMouse()
    {
        CameraShowroomScene.Register(window.World);
        window.Load(CameraShowroomScene.Name);
        window.World.Prefs.SetString(PrefKeys.CameraName, " ");
        var switcher = window.World.FindComponent<SwitchCamera>()!;
        var marker = switcher.orbitCameraButton!;
        Assert.True(window.StepUntil(() => marker.GetComponent<Collider>()!.Enabled, MaxFrames), "the intro turn never unlocked the orbit marker");
        window.Step(2);
        var reception = Shot("1-reception");

        using var pointer = new XTestPointer();
        MoveTo(pointer, OnScreen(marker.Node));
        Press(pointer, true);
        Press(pointer, false);
        var fade = window.World.AllNodes().First(n => n.Name == CameraFade.Name);
        var group = fade.GetComponent<CanvasGroup>()!;
        // Catches the fade part way, while the reception view is still darkening; both bounds are
        // needed to leave out its start and its end.
        Assert.True(window.StepUntil(() => fade.ActiveSelf && group.Alpha is > 0.35f and < 0.8f, MaxFrames), "the fade was never half way in");
        var midFade = Shot("2-mid-fade");
        Assert.True(PictureStats.ChangedShare(reception, midFade) > 0.5, "the fade darkens the whole picture");

        var pivot = switcher.orbitCamera!.Node.Parent!;
        // The pivot can be active while the fade still covers it, so both are awaited before the
        // orbit picture is taken.
        Assert.True(window.StepUntil(() => pivot.ActiveSelf && !fade.ActiveSelf, MaxFrames), "the orbit view never came");
        window.Step(2);
        var orbit = Shot("3-orbit");

        // A left-drag to the right in steps turns the pivot; count the frames from each motion to a changed picture.
        var controller = pivot.GetComponent<CameraController>()!;
        // Read before the drag as the base for the final check: six moves of 25 pixels make 150,
        // and 150 × 0.34906584 is about 52.4 degrees.
        float yaw = controller.Yaw;
        var start = new Vector2(640, 300);
        MoveTo(pointer, start);
        Press(pointer, true);
        var latencies = new List<int>();
        var before = window.Capture();
        for (int i = 1; i <= 6; i++)
        {
            var to = start + new Vector2(25 * i, 0);
            pointer.MoveTo((int)to.X, DesktopWindow.Height - (int)to.Y);
            int frames = 0;
            RgbImage now;
            do
            {
                // Each capture counts as one frame. The limit of 30 ends the loop if the picture
                // does not change; the counts are reported, not asserted.
                now = window.Capture();
                frames++;
            } while (PictureStats.ChangedShare(before, now) < 0.05 && frames < 30);
            latencies.Add(frames);
            // The next motion is compared with the latest picture, so each count covers its own
            // step of the drag.
            before = now;
        }
        Press(pointer, false);
        output.WriteLine($"frames from an X motion to a changed picture: {string.Join(", ", latencies)}");
        // Relies on the folder that the earlier Shot calls created.
        File.WriteAllText(Path.Combine(ShotFolder, "camera-drag-latency.txt"), string.Join(", ", latencies) + "\n");
        // The orbit goes all the way round: a yaw past 360 reads back wrapped.
        Assert.Equal(Angles.Wrap360(yaw + 150 * 0.34906584f), Angles.Wrap360(controller.Yaw), 1);
        window.Step(2);
        var dragged = Shot("4-orbit-after-drag");
        Assert.True(PictureStats.ChangedShare(orbit, dragged) > 0.2, "the drag turned the view");

        float fov = switcher.orbitCamera.FieldOfView;
        for (int i = 0; i < 4; i++)
        {
            pointer.WheelNotch(away: false);
            window.Step(2);
        }
        // Four notches of 3 degrees make 12; the 0.1 degree of slack allows for rounding or a
        // value still settling.
        Assert.True(window.StepUntil(() => switcher.orbitCamera.FieldOfView <= fov - 11.9f, MaxFrames), $"four notches towards the user zoom in by 12°: at {switcher.orbitCamera.FieldOfView}");
        Shot("5-zoomed-in");
        // Eight notches widen the view by 24 degrees, from 12 below the starting value to 12 above
        // it.
        for (int i = 0; i < 8; i++)
        {
            pointer.WheelNotch(away: true);
            window.Step(2);
        }
        Assert.True(window.StepUntil(() => switcher.orbitCamera.FieldOfView >= fov + 11.9f, MaxFrames), $"eight notches away zoom out past the start: at {switcher.orbitCamera.FieldOfView}");
        Shot("6-zoomed-out");
    }
}
