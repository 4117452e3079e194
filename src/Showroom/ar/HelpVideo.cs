using Engine;

namespace Showroom;

/// <summary>
/// The marker hint's help film: plays its player's clip, looping and without sound, while its node
/// is shown, and keeps the picture on the image. In place of a clip that cannot be played (the
/// player logs why) or a missing one (said here, once) the marker picture is shown.
/// </summary>
public sealed class HelpVideo : Component
{
    public VideoPlayer? player;
    public RawImage? picture;
    /// <summary>Shown instead of the film when the film cannot be played.</summary>
    public SceneNode? fallback;

    private bool _reported;

    protected override void OnEnabled()
    {
        if (player is null) return;
        player.IsLooping = true;
        player.AudioOutputMode = VideoAudioOutputMode.None;
        player.Play();
    }

    protected override void OnFrame()
    {
        if (player is null) return;
        if (player.Clip is null || player.Clip.Failure is not null)
        {
            if (_reported) return;
            _reported = true;
            if (player.Clip is null) Log.Error("Marker AR has no help film to play.");
            fallback?.SetActive(true);
            Node.SetActive(false);
            return;
        }
        if (picture is not null && player.IsPrepared) picture.Texture = player.Texture;
    }
}
