using Engine;

namespace Showroom;

/// <summary>Pauses the background music while either of the scene's two video players plays, and resumes it after.</summary>
public sealed class MusicController : Component
{
    public VideoPlayer? videoPlayer;
    public VideoPlayer? videoplayer2;
    private AudioSource? musicAS;

    protected override void OnFirstFrame()
    {
        var music = SceneNode.Find("Music");
        if (music is not null) musicAS = music.GetComponent<AudioSource>();
    }

    protected override void OnFrame()
    {
        if (musicAS is null) return;
        bool videoPlaying = (videoPlayer?.IsPlaying ?? false) || (videoplayer2?.IsPlaying ?? false);
        if (videoPlaying && musicAS.IsPlaying) musicAS.Pause();
        // A muted (disabled) music source stays silent; resuming picks the music up where it paused.
        else if (!videoPlaying && !musicAS.IsPlaying && musicAS.Enabled) musicAS.UnPause();
    }
}
