using Engine;

namespace Showroom;

/// <summary>Loads another scene (through the loading screen) when its clip ends.</summary>
public sealed class VideoController : Component
{
    public VideoPlayer? videoPlayer;
    public string sceneName = "";

    protected override void OnFirstFrame()
    {
        if (videoPlayer is not null) videoPlayer.ClipEnded += OnMovieEnd;
    }

    private void OnMovieEnd(VideoPlayer _)
    {
        Log.Info("Event for movie end called");
        GetComponent<ChangeSceneAsync>()?.ChangeScene(sceneName);
    }
}
