using Engine;

namespace Showroom;

/// <summary>
/// The marker hint's help film: plays its player's clip, looping and without sound, while its node
/// is shown, and keeps the picture on the image. A clip that cannot be played is said once in the
/// log, and the marker picture is shown in its place.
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
        string? why = player.Clip is null ? "the scene has no help film" : player.Clip.Failure;
        if (why is not null)
        {
            if (_reported) return;
            _reported = true;
            Log.Error($"Video clip \"{player.Clip?.Path}\" cannot be played: {why}");
            fallback?.SetActive(true);
            Node.SetActive(false);
            return;
        }
        if (picture is not null && player.IsPrepared) picture.Texture = player.Texture;
    }
}
