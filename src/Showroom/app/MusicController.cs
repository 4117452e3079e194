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
        // Play carries paused music on where it stopped, starts stopped music, and leaves a muted (disabled) source silent.
        else if (!videoPlaying && !musicAS.IsPlaying) musicAS.Play();
    }
}
