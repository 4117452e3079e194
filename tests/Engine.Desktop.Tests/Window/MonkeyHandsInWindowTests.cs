using System.Numerics;
using Raylib_cs;
using Showroom.Monkey;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// The monkey's hands on the real window: a pointer moved through the X server is where the program
/// sees it, also on the pixel the window library last put the pointer on itself. That library drops
/// a move ending there as the echo of its own warp, and in a fullscreen window that pixel is the
/// middle of the screen, where every gaze head turn starts: the drags then began at the last one's
/// end, and the aim never reached a button.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class MonkeyHandsInWindowTests(DesktopWindow window)
{
    [Fact]
    public void APointerMovedOntoThePixelTheWindowLastWarpedToIsSeenThere()
    {
        window.Step(2);
        using var hands = new XTestInput();
        var middle = new Vector2(DesktopWindow.Width / 2f, DesktopWindow.Height / 2f);
        Raylib.SetMousePosition((int)middle.X, (int)middle.Y);
        window.Step(2);

        foreach (var point in new[] { new Vector2(200f, 150f), middle, new Vector2(900f, 600f), middle })
        {
            hands.MoveTo(point);
            Assert.True(window.StepUntil(() => Vector2.Distance(window.World.Input.MousePosition, point) <= 1.5f, 10),
                $"the pointer was sent to {point}, the program sees it at {window.World.Input.MousePosition}");
        }
    }
}
