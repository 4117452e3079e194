/*
 * Checks six views of the cab, each seat in three directions, in two ways. Statistics over the
 * whole capture rule out a blank or nearly plain picture. Then a small patch of the capture is
 * compared with the colour the seat's cube map gives along the camera ray through the same point,
 * which ties the drawn picture to the right seat and direction.
 */
using System.Numerics;
using Showroom;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// The interior drawn in the real window from both seats, looking ahead, left and right. With
/// SHOWROOM_SCREENSHOTS set to a folder, the pictures are also written there for a person to look at.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class InteriorRenderingTests(DesktopWindow window)
{
    /// <summary>
    /// Yaw is in degrees, so 300 is 60 to the left and mirrors the 60 to the right.
    /// </summary>
    public static TheoryData<string, string, float> Views => new()
    {
        { "driver", "ahead", 0f }, { "driver", "left", 300f }, { "driver", "right", 60f },
        { "passenger", "ahead", 0f }, { "passenger", "left", 300f }, { "passenger", "right", 60f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void TheCabIsDrawnFromTheSeatAsTheCubeMapHoldsIt(string seat, string view, float yaw)
    {
        window.World.Prefs.SetInt(Showroom.PrefKeys.InteriorHelp, seat == "driver" && view == "ahead" ? 0 : 1); // the hint on one view only
        window.Load(SceneNames.Interior);
        var interior = window.World.FindComponent<Interior>()!;
        if (seat == "passenger")
        {
            interior.btnPassengerViewClick();
            // The fade panel must be gone before the capture, or it could cover the view being
            // measured.
            Assert.True(window.StepUntil(() => !interior.fadeBackground!.ActiveSelf, maxFrames: 600), "the seat switch did not end");
        }
        var look = window.World.AllNodes().First(n => n.Name == "InteriorCamera").GetComponent<PanoramaLook>()!;
        look.yaw = yaw;
        look.pitch = 8f;
        window.Step(3);
        var shot = window.Capture();
        Save(shot, $"interior-{seat}-{view}.png");

        var all = PictureStats.Of(shot);
        Assert.True(all.DistinctColours >= 2000, $"only {all.DistinctColours} colours in the {seat}'s {view} view");
        Assert.True(all.CommonestShare < 0.2, $"{all.CommonestShare:P0} of the {seat}'s {view} view is one colour");

        // A point above the middle (clear of the hint and the bars) shows what the cube map holds along its ray.
        var cube = (CubeMap)(seat == "driver" ? interior.driverCube : interior.passengerCube)!;
        // This y counts up from the bottom: 0.75 of 720 is 540, which is row 180 from the top of
        // the capture.
        var pixel = new Vector2(DesktopWindow.Width / 2f, DesktopWindow.Height * 0.75f);
        window.World.MakeCurrent();
        var expected = cube.Sample(look.Node.GetComponent<Camera>()!.ScreenPointToRay(pixel).Direction);
        // Starting two pixels before the point centres the 5 by 5 patch on it: columns 638 to 642,
        // rows 178 to 182.
        var (r, g, b) = Mean(shot, (int)pixel.X - 2, DesktopWindow.Height - (int)pixel.Y - 2, 5, 5);
        // The sample's channels are scaled by 255 to match the picture's bytes; an expected 0.5
        // becomes 127.5 and accepts means between 87.5 and 167.5.
        Assert.True(Math.Abs(r - expected.R * 255) < 40 && Math.Abs(g - expected.G * 255) < 40 && Math.Abs(b - expected.B * 255) < 40,
            $"above the middle of the {seat}'s {view} view the picture is ({r:0}, {g:0}, {b:0}); the cube map holds {expected} there");
    }

    private static void Save(RgbImage shot, string file)
    {
        var folder = Environment.GetEnvironmentVariable("SHOWROOM_SCREENSHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, file), shot.EncodePng());
    }

    /// <summary>
    /// Nothing is clamped here, so the block must lie inside the picture and hold at least one
    /// pixel.
    /// </summary>
    private static (double r, double g, double b) Mean(RgbImage image, int x0, int y0, int w, int h)
    {
        double r = 0, g = 0, b = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                int i = (y * image.Width + x) * 3;
                r += image.Bytes[i]; g += image.Bytes[i + 1]; b += image.Bytes[i + 2];
            }
        return (r / (w * h), g / (w * h), b / (w * h));
    }
}
