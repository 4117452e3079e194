using Engine;

namespace Showroom;

/// <summary>The steps the on-demand players share: routing sound and picture, starting, and the seek-bar value.</summary>
internal static class VideoRouting
{
    /// <summary>No play-on-awake; sound of track 0 to the audio source, which waits paused.</summary>
    public static void Route(VideoPlayer player, AudioSource source)
    {
        player.StartWhenActivated = false;
        source.StartWhenActivated = false;
        source.Pause();
        player.Source = VideoSource.VideoClip;
        player.AudioOutputMode = VideoAudioOutputMode.AudioSource;
        player.EnableAudioTrack(0, true);
        player.SetTargetAudioSource(0, source);
    }

    public static void Start(VideoPlayer player, AudioSource source, RawImage? image)
    {
        if (image is not null) image.Texture = player.Texture;
        player.Play();
        source.Play();
    }

    public static float SeekBarValue(VideoPlayer player)
    {
        if (!player.IsPlaying && !player.IsPrepared) return 0f;
        double length = player.Clip?.Length ?? 0;
        return length > 0 ? (float)(player.Time / length) : 0f;
    }
}
