namespace Engine.Tests.Platform;

/// <summary>The webcam's pipe from ffmpeg, fed by a generated picture in place of a camera device.</summary>
public class WebcamFeedTests
{
    [Fact]
    public void PicturesArriveAtTheFixedSizeAndTheEndOfThePictureMarksTheCameraLost()
    {
        // One second of a red picture, 4:3 at another size: it is scaled and cropped to the feed's size.
        using var feed = new V4l2Webcam("generated camera", ["-f", "lavfi", "-i", "color=c=red:s=320x240:r=30:d=1"]);
        var picture = new Texture2D(1, 1);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!feed.CopyNewFrame(picture) && DateTime.UtcNow < deadline) Thread.Sleep(10);
        Assert.Equal((V4l2Webcam.Width, V4l2Webcam.Height), (picture.Width, picture.Height));
        Assert.True(picture.Pixels[0] > 200 && picture.Pixels[1] < 40, "the picture is the red one");

        while (!feed.IsLost && DateTime.UtcNow < deadline) Thread.Sleep(10);
        Assert.True(feed.IsLost, "the ended pipe marks the camera lost");
    }

    [Fact]
    public void ACameraThatCannotBeOpenedIsLost()
    {
        using var feed = new V4l2Webcam("/dev/video-missing", ["-f", "v4l2", "-i", "/dev/video-missing"]);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!feed.IsLost && DateTime.UtcNow < deadline) Thread.Sleep(10);
        Assert.True(feed.IsLost);
        Assert.False(feed.CopyNewFrame(new Texture2D(1, 1)));
    }
}
