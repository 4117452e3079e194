/*
 * Runs a film scene on a headless host with a whole, a truncated or a missing clip and checks that
 * the end of the film leads to the scene named in the VideoController. The theory registers Film
 * and Next, loads Film, steps until the end-of-movie line is logged and then steps on until Next
 * is active. Frame blocking is a static switch of VideoPlayer, so it is set before the clip is
 * opened and put back in the finally block.
 */
using Engine;

namespace Showroom.Tests.Video;

public class VideoControllerTests
{
    [Theory]
    [InlineData("whole")]
    [InlineData("cut short")] // a damaged film ends early, as a film ends: the scene still moves on
    [InlineData("missing")]
    public void TheEndOfTheClipLoadsTheNamedSceneThroughTheLoadingScreen(string film)
    {
        using var host = new HeadlessHost();
        bool blockedBefore = VideoPlayer.BlockForFrames;
        VideoPlayer.BlockForFrames = true;
        try
        {
            var clip = film switch
            {
                "whole" => VideoPanelScene.LoadClip(),
                "cut short" => CutShort(host),
                _ => VideoClip.Open(Path.Combine(host.DataFolder, "missing.mp4")),
            };
            VideoPlayer player = null!;
            SceneNode loading = null!;
            host.Register("Film", _ =>
            {
                var node = new SceneNode("Film");
                loading = new SceneNode("Loading");
                loading.SetActive(false);
                player = node.AddComponent<VideoPlayer>(p => p.Clip = clip);
                node.AddComponent<ChangeSceneAsync>(c => c.loadingUI = loading);
                node.AddComponent<VideoController>(v => { v.videoPlayer = player; v.sceneName = "Next"; });
            });
            host.Register("Next", _ => new SceneNode("NextScene"));
            host.LoadScene("Film");
            // A missing film goes straight to waiting for the end line, as there may be no playing
            // state to see.
            if (film != "missing") Assert.True(host.StepUntil(() => player.IsPlaying));

            Assert.True(host.StepUntil(() => host.LogLines.Contains("Event for movie end called")));
            Assert.False(player.IsPlaying);
            Assert.Single(host.LogLines, "Event for movie end called");
            // A whole film logs no error; a cut or missing one logs exactly one.
            Assert.Equal(film == "whole" ? 0 : 1, host.LogLinesAt(LogLevel.Error).Count());
            Assert.True(loading.ActiveSelf);
            // The record holds the scene being left, not the target Next.
            Assert.Equal("Film", Prefs.GetString(PrefKeys.CurrentLevel));

            Assert.True(host.StepUntil(() => host.World.Scenes.ActiveSceneName == "Next", 5f));
        }
        finally
        {
            VideoPlayer.BlockForFrames = blockedBefore;
        }
    }

    private static VideoClip CutShort(HeadlessHost host)
    {
        string path = Path.Combine(host.DataFolder, "cut.mp4");
        // Keeps the first 20000 bytes; the range throws if the fixture is ever shorter than that.
        File.WriteAllBytes(path, File.ReadAllBytes(VideoPanelScene.ClipPath)[..20000]);
        return VideoClip.Load(path)!;
    }
}
