using Engine;

namespace Showroom.Tests.Video;

public class VideoControllerTests
{
    [Fact]
    public void TheEndOfTheClipLoadsTheNamedSceneThroughTheLoadingScreen()
    {
        using var host = new HeadlessHost();
        bool blockedBefore = VideoPlayer.BlockForFrames;
        VideoPlayer.BlockForFrames = true;
        try
        {
            var clip = VideoPanelScene.LoadClip();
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
            Assert.True(host.StepUntil(() => player.IsPlaying));

            Assert.True(host.StepUntil(() => !player.IsPlaying));
            Assert.Single(host.LogLines, "Event for movie end called");
            Assert.True(loading.ActiveSelf);
            Assert.Equal("Film", Prefs.GetString(PrefKeys.CurrentLevel));

            Assert.True(host.StepUntil(() => host.World.Scenes.ActiveSceneName == "Next", 5f));
        }
        finally
        {
            VideoPlayer.BlockForFrames = blockedBefore;
        }
    }
}
