using Engine.Desktop;

namespace Engine.Desktop.Tests.Sound;

public class VideoSoundTests
{
    [Fact]
    public void AVideosSoundIsHeardWithItsPictures()
    {
        using var host = new HeadlessHost();
        var feed = new SoundFeed();
        var device = new SimulatedDevice(feed, 1440);
        VideoPlayer player = null!;
        host.Register("Video", _ =>
        {
            var node = new SceneNode("Surface");
            player = node.AddComponent<VideoPlayer>(p => { p.Clip = Fixtures.LoadShortClip(); p.StartWhenActivated = false; });
            var source = node.AddComponent<AudioSource>();
            player.AudioOutputMode = VideoAudioOutputMode.AudioSource;
            player.SetTargetAudioSource(0, source);
        });
        host.LoadScene("Video");
        player.GetComponent<AudioSource>()!.Play();
        player.Play();

        // The wall-clock moments the first picture was shown and the clip ended.
        double firstPicture = -1, end = -1;
        player.ClipEnded += _ => end = device.Clock;
        for (int i = 0; i < 30 * 3 && end < 0; i++)
        {
            device.Run(1 / 30.0);
            host.World.StepFrame(1 / 30f);
            feed.Pump(host.World.GetSystem<AudioSystem>(), host.World.Time.UnscaledDeltaTime);
            if (firstPicture < 0 && player.Frame == 0) firstPicture = device.Clock;
        }
        device.Run(0.3);

        var played = device.Played;
        double soundStart = played.FindIndex(v => Math.Abs(v) > 0.005) / (double)SoundFeed.SampleRate;
        double soundEnd = (played.FindLastIndex(v => Math.Abs(v) > 0.005) + 1) / (double)SoundFeed.SampleRate;
        Assert.True(firstPicture >= 0 && end > 0, "the clip did not play to its end");
        double startLag = soundStart - firstPicture, endLag = soundEnd - end;
        // The sound is read ahead by the device queue's length, so what is heard matches what is shown:
        // its last sample is heard with the clip's last pictures (within about a frame either way),
        // where unaligned it came a whole queue (80 ms) later. The first few hundredths of a second of
        // sound, due while the queue filled, are left out rather than heard late.
        Assert.True(Math.Abs(endLag) < 0.05, $"the sound ended {endLag:0.000} s after the pictures");
        Assert.InRange(startLag, 0.0, 0.1);
    }
}
