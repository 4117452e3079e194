using System.Numerics;
using Showroom;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// The VR hub and the cardboard showroom in the real window: the hub's picture, then the showroom in
/// side-by-side stereo, the head turned onto the features button by a right-drag of the X server's
/// pointer and the gaze cursor's ring filling over it. Both eyes must show the same scene from slightly
/// different points. The pictures are written beside the tests (shots/).
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class VrWindowTests(DesktopWindow window)
{
    private const int MaxFrames = 600;
    // As the desktop input turns the emulated gyroscope per pixel of a right-drag.
    private const float DegreesPerPixel = RaylibInputSource.GyroDegreesPerPixel;

    [Fact]
    public void TheHubAndTheCardboardShowroomInStereoWithTheRingFillingOverAGazedButton()
    {
        window.Load(SceneNames.VrHub);
        window.Step(3);
        var hub = Shot("vr-hub");
        Assert.True(PictureStats.Of(hub).DistinctColours > 500, "the hub looks empty");

        window.Load(SceneNames.VrCardboardShowroom);
        var stereo = RenderRegistry.Of(window.World).Stereo;
        Assert.True(window.StepUntil(() => stereo.IsStereoActive, 10), "stereo did not come on");
        window.Step(2);
        var ahead = Shot("vr-cardboard-ahead");
        AssertEyesMatch(ahead);

        window.World.MakeCurrent();
        var cb = window.World.FindComponent<CB3DController>()!;
        var ring = Gaze.FindRing()!;
        TurnHeadTo(cb.btnFeature!.Node);
        Assert.True(window.StepUntil(() => ring.FillAmount >= 0.3f, MaxFrames), "the ring did not fill over the features button");
        var gazing = Shot("vr-cardboard-gaze");
        Assert.InRange(ring.FillAmount, 0.3f, 1f);
        Assert.Equal(cb.btnFeature.Node, cb.btnFeature.GetComponent<InteractiveItem>()!.objectHit);
        AssertEyesMatch(gazing);

        // The dwell completes: the features menu opens to the left.
        Assert.True(window.StepUntil(() => cb.IsFeatureAnimOpen, MaxFrames), "the gaze did not click the features button");
        window.Step(2);
        AssertEyesMatch(Shot("vr-cardboard-features"));

        // The loading overlay is carried before the eyes: each eye sees it whole.
        var overlay = cb.GetComponent<ChangeSceneAsync>()!.loadingUI!;
        overlay.SetActive(true);
        cb.imgLoding!.SetActive(true);
        var loading = Shot("vr-cardboard-loading");
        overlay.SetActive(false);
        AssertEyesMatch(loading);
    }

    /// <summary>Right-drags from the window's centre by the angles from the head to the node.</summary>
    private void TurnHeadTo(SceneNode node)
    {
        window.World.MakeCurrent();
        var rect = RectTransform.Of(node);
        var centre = Vector3.Transform(new Vector3(rect.Rect.Center, 0f), rect.Canvas!.PlaneToWorld);
        var d = Vector3.Normalize(centre - Camera.Main!.Node.Position);
        float pitch = -MathF.Asin(d.Y) * Angles.RadiansToDegrees, yaw = MathF.Atan2(d.X, d.Z) * Angles.RadiansToDegrees;
        int cx = DesktopWindow.Width / 2, cy = DesktopWindow.Height / 2;
        // Window y grows downwards; dragging down looks down.
        int tx = cx + (int)MathF.Round(yaw / DegreesPerPixel), ty = cy + (int)MathF.Round(pitch / DegreesPerPixel);
        using var pointer = new XTestPointer();
        pointer.MoveTo(cx, cy);
        window.Step(2);
        pointer.RightButton(true);
        window.Step(2);
        const int steps = 10;
        for (int i = 1; i <= steps; i++)
        {
            pointer.MoveTo(cx + (tx - cx) * i / steps, cy + (ty - cy) * i / steps);
            window.Step(1);
        }
        window.Step(2);
        pointer.RightButton(false);
        window.Step(1);
    }

    /// <summary>
    /// The two halves show the same scene from two points a few centimetres apart: not the same picture,
    /// but one whose every part lines up with the other's once shifted a few pixels sideways (near
    /// things by more than far ones, so each block of the picture finds its own shift).
    /// </summary>
    private static void AssertEyesMatch(RgbImage image)
    {
        int half = image.Width / 2;
        const int margin = 40, blocksX = 6, blocksY = 6;
        int bw = (half - 2 * margin) / blocksX, bh = (image.Height - 2 * margin) / blocksY;
        var blocks = new List<double>();
        for (int by = 0; by < blocksY; by++)
        for (int bx = 0; bx < blocksX; bx++)
        {
            int x0 = margin + bx * bw, y0 = margin + by * bh;
            double best = double.MaxValue;
            // Each eye draws straight ahead under its lens, nearer the nose: the right eye's picture sits left of the left eye's.
            for (int shift = -64; shift <= 24; shift += 2) best = Math.Min(best, MeanDifference(image, half, shift, x0, y0, bw, bh));
            blocks.Add(best);
        }
        blocks.Sort();
        double mean = blocks.Average();
        // A few blocks at the frame's edges see what the other eye cannot (the side of a near panel).
        double worst = blocks[^4];
        double unshifted = MeanDifference(image, half, 0, margin, margin, half - 2 * margin, image.Height - 2 * margin);
        Assert.True(mean < 6.0 && worst < 16.0, $"the eyes show different scenes (aligned difference: mean {mean:0.0}, fourth-worst block {worst:0.0})");
        Assert.True(unshifted > 0.2, "the eyes show the very same picture");
        Assert.True(PictureStats.Of(image, 0, 0, half, image.Height).DistinctColours > 300, "the left eye looks empty");
    }

    /// <summary>Mean difference per channel between a block of the left eye and the right eye's block shifted by <paramref name="shift"/>.</summary>
    private static double MeanDifference(RgbImage image, int half, int shift, int x0, int y0, int width, int height)
    {
        long sum = 0, n = 0;
        var b = image.Bytes;
        for (int y = y0; y < y0 + height; y += 2)
        for (int x = x0; x < x0 + width; x += 2)
        {
            int xr = x + half + shift;
            if (xr < half || xr >= image.Width) continue;
            int l = (y * image.Width + x) * 3, r = (y * image.Width + xr) * 3;
            sum += Math.Abs(b[l] - b[r]) + Math.Abs(b[l + 1] - b[r + 1]) + Math.Abs(b[l + 2] - b[r + 2]);
            n += 3;
        }
        return n == 0 ? double.MaxValue : (double)sum / n;
    }

    private RgbImage Shot(string name)
    {
        var image = window.Capture();
        var folder = Path.Combine(AppContext.BaseDirectory, "shots");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), ImageCodec.EncodePng(image));
        return image;
    }
}
