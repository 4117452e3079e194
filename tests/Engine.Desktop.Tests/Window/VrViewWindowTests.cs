using System.Numerics;
using Showroom;
using Xunit.Abstractions;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// The device-mode VR views in the real window under real X input: the virtual drive's 360-degree
/// video looking ahead and, after a half turn dragged with the mouse, behind; the device-mode showroom
/// before and after a drag. Each picture is written as a PNG for a person to look at.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class VrViewWindowTests(DesktopWindow window, ITestOutputHelper output)
{
    private const int MaxFrames = 3000;
    private static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "shots");

    private RgbImage Shot(string name)
    {
        var shot = window.Capture();
        Directory.CreateDirectory(ShotFolder);
        var path = Path.Combine(ShotFolder, "vr-" + name + ".png");
        File.WriteAllBytes(path, ImageCodec.EncodePng(shot));
        output.WriteLine($"{name}: {path}");
        return shot;
    }

    /// <summary>A drag across the window in steps, each seen by the engine before the next: with the left
    /// button (touch steering) or the right one (the gyroscope's emulation).</summary>
    private void Drag(XTestPointer pointer, Vector2 from, Vector2 to, bool right = false, int steps = 12)
    {
        var input = window.World.Input;
        int button = right ? 1 : 0;
        void MoveTo(Vector2 p)
        {
            pointer.MoveTo((int)MathF.Round(p.X), DesktopWindow.Height - (int)MathF.Round(p.Y));
            Assert.True(window.StepUntil(() => Vector2.Distance(input.MousePosition, p) <= 1.5f, MaxFrames), $"the engine never saw the pointer at {p}");
        }
        void Hold(bool down)
        {
            if (right) pointer.RightButton(down); else pointer.LeftButton(down);
            Assert.True(window.StepUntil(() => input.GetMouseButton(button) == down, MaxFrames), "the engine never saw the button change");
        }
        MoveTo(from);
        Hold(true);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Hold(false);
    }

    [Fact]
    public void TheVirtualDriveSurroundsTheViewerAheadAndBehind()
    {
        window.World.Prefs.SetInt(PrefKeys.Mode, 1); // steered by dragging
        window.Load(SceneNames.VrDeviceVirtualDrive);
        var vp = window.World.FindComponent<DevicePanormaController>()!.vp!;
        Assert.True(window.StepUntil(() => vp.IsPlaying && vp.Time > 1.0, MaxFrames), "the drive's video never started");
        var ahead = Shot("drive-ahead");

        // Half a turn: 180 degrees at the drag's 0.35 degrees a pixel.
        var look = window.World.FindComponent<CameraController>()!;
        using var pointer = new XTestPointer();
        Drag(pointer, new Vector2(1000, 360), new Vector2(1000 - 180f / 0.349f, 360));
        Assert.InRange(MathF.Abs(look.Yaw), 170f, 190f);
        var behind = Shot("drive-behind");

        Assert.True(PictureStats.ChangedShare(ahead, behind) > 0.5, "the view behind is another part of the panorama");
    }

    [Theory]
    [InlineData(0, true)]  // gyroscope steering: the right button turns the device
    [InlineData(1, false)] // touch steering: the left button drags the view
    public void TheDeviceModeShowroomTurnsUnderTheDragOfItsSteering(int mode, bool right)
    {
        window.World.Prefs.SetInt(PrefKeys.Mode, mode);
        window.Load(SceneNames.VrDeviceShowroom);
        window.Step(3);
        string name = right ? "device-right-drag" : "device-left-drag";
        var before = Shot(name + "-before");

        using var pointer = new XTestPointer();
        Drag(pointer, new Vector2(760, 400), new Vector2(690, 380), right);
        var after = Shot(name);

        Assert.True(PictureStats.ChangedShare(before, after) > 0.2, "the drag turned the view");
    }
}
