/*
 * Checks how clips fail: a file cut short, a path that holds no regular file, and an ffprobe that
 * never answers. The first two put a clip into a small scene through AddPlayer, play it and step
 * the host, then expect a single ClipEnded and a single error line. The stuck probe needs no
 * player; it swaps static settings of FfmpegTools and VideoClip, so it sits in a collection that
 * does not run in parallel with others.
 */
namespace Engine.Tests.Video;

/// <summary>Clips that cannot be played to their end: each gives one error line naming the file and ends as a clip ends.</summary>
public class VideoFailureTests
{
    /// <summary>
    /// The player is created inside the scene builder, so it is null until LoadScene has run. It
    /// does not start by itself, which lets a test subscribe to ClipEnded before calling Play.
    /// </summary>
    private static VideoPlayer AddPlayer(HeadlessHost host, VideoClip clip)
    {
        VideoPlayer player = null!;
        host.Register("Video", _ => player = new SceneNode("Surface").AddComponent<VideoPlayer>(p =>
        {
            p.Clip = clip;
            p.StartWhenActivated = false;
        }));
        host.LoadScene("Video");
        return player;
    }

    [Theory]
    [InlineData(20000)]
    [InlineData(40000)]
    public void ACutShortClipIsAnErrorLineAndEndsInsteadOfFreezing(int keptBytes)
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataFolder, "cut.mp4");
        File.WriteAllBytes(path, File.ReadAllBytes(VideoFixture.ShortClipPath)[..keptBytes]);
        var clip = VideoClip.Load(path)!;
        Assert.Equal(2.0, clip.Length, 3); // the file still claims its whole length
        var player = AddPlayer(host, clip);
        int ended = 0;
        double endedAt = -1;
        player.ClipEnded += _ => { ended++; endedAt = player.Time; };
        player.Play();

        // The limit is 5 s of stepped time, well past the claimed 2 s, so a player that hangs on
        // its last picture fails here. The extra second afterwards would reveal a second
        // ClipEnded.
        Assert.True(host.StepUntil(() => ended > 0, 5f), "the cut clip never ended");
        host.StepSeconds(1f);
        Assert.Equal(1, ended);
        Assert.True(endedAt < 1.6, $"the clip ended only at {endedAt:0.00} s, after a frozen picture");
        Assert.False(player.IsPlaying);
        Assert.Empty(player.DecoderProcessIds);
        var error = Assert.Single(host.LogLinesAt(LogLevel.Error));
        Assert.StartsWith($"Video clip \"{path}\" cannot be decoded:", error);
    }

    [Theory]
    [InlineData("missing", "the file does not exist.")]
    [InlineData("folder", "it is a folder, not a file.")]
    [InlineData("pipe", "it is not a regular file.")] // ffprobe would wait on it until its time-out
    public void AClipThatIsNoFileFailsAtOnceAndEndsWithOneErrorLineWhenPlayed(string kind, string reason)
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataFolder, kind + ".mp4");
        if (kind == "folder") Directory.CreateDirectory(path);
        if (kind == "pipe") System.Diagnostics.Process.Start("mkfifo", [path])!.WaitForExit();
        // Unlike Load, which logs and returns null on failure, Open hands back a clip that carries
        // the reason in Failure. The error line comes later, when Play asks for the clip.
        var clip = VideoClip.Open(path);
        Assert.True(clip.IsProbed);
        Assert.Equal(reason, clip.Failure);
        Assert.Empty(host.LogLinesAt(LogLevel.Error)); // nothing is said until someone wants the clip

        var player = AddPlayer(host, clip);
        int ended = 0;
        player.ClipEnded += _ => ended++;
        player.Play();
        host.StepFrames(3);
        Assert.Equal(1, ended);
        Assert.False(player.IsPrepared);
        var error = Assert.Single(host.LogLinesAt(LogLevel.Error));
        Assert.Equal($"Video clip \"{path}\" cannot be loaded: {reason}", error);
    }
}

/// <summary>A probe that never answers: it runs in the background and costs only its clip. Alone, as it changes the ffprobe used.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StuckProbeCollection
{
    public const string Name = "Stuck ffprobe";
}

[Collection(StuckProbeCollection.Name)]
public class StuckProbeTests
{
    [Fact]
    public async Task AStuckProbeReturnsAtOnceAndFailsOnlyItsClipAfterTheTimeout()
    {
        if (!OperatingSystem.IsLinux()) return; // a shell script stands in for ffprobe
        using var host = new HeadlessHost();
        string stuck = Path.Combine(host.DataFolder, "stuck-ffprobe");
        // With exec, sleep takes over the shell's own process, so killing that one process leaves
        // no sleep behind.
        File.WriteAllText(stuck, "#!/bin/sh\nexec sleep 60\n");
        File.SetUnixFileMode(stuck, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string before = FfmpegTools.FfprobePath;
        FfmpegTools.FfprobePath = stuck;
        try
        {
            VideoClip.ProbeTimeout = TimeSpan.FromSeconds(1);
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var clip = VideoClip.Open(VideoFixture.ShortClipPath);
            // Half a second is below the 1 s probe time-out, so an Open that waited for the probe
            // would fail here.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(0.5), $"opening the clip took {watch.Elapsed.TotalSeconds:0.00} s");
            Assert.False(clip.IsProbed);
            Assert.Equal(0, clip.Length);

            // The delay bounds the wait: if the probe's time-out did not work, the delay would
            // finish first and the assertion fail, instead of the test hanging.
            var finished = await Task.WhenAny(clip.Probed, Task.Delay(TimeSpan.FromSeconds(10)));
            Assert.Same(clip.Probed, finished);
            Assert.Equal("ffprobe did not answer in time.", clip.Failure);
        }
        finally
        {
            // Both settings are static and outlive this test, so they are put back even when an
            // assertion throws. The path must be restored before the Load below, which needs a
            // working ffprobe.
            FfmpegTools.FfprobePath = before;
            VideoClip.ProbeTimeout = TimeSpan.FromSeconds(15);
        }
        // The other clips are not held up by it.
        Assert.NotNull(VideoClip.Load(VideoFixture.ShortClipPath));
    }
}
