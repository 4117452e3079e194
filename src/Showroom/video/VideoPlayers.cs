using System.Collections;
using Engine;

namespace Showroom;

/// <summary>
/// The main menu's intro player: plays the clip already on its player as soon as the scene starts,
/// and hands the menu back (fade, logo, mode button, "PanelShow" 1) when the clip ends.
/// </summary>
public sealed class VideoPlayers : Component
{
    public VideoPlayer? vPlayer;
    public AudioSource? aSource;
    public RawImage? rImage;
    public ManuScreen? MS;

    protected override void OnFirstFrame()
    {
        MS = Node.GetComponentInParent<ManuScreen>();
        StartSequence(PlayVideoOnDemand());
        if (vPlayer is not null) vPlayer.ClipEnded += OnClipEnded;
    }

    protected override void OnDisabled()
    {
        if (vPlayer is not null) vPlayer.ClipEnded -= OnClipEnded;
    }


    public IEnumerator PlayVideoOnDemand()
    {
        var player = vPlayer!;
        var source = aSource!;
        VideoRouting.Route(player, source);
        player.Prepare();
        while (!player.IsPrepared) yield return null;
        VideoRouting.Start(player, source, rImage);
        if (EngineObject.IsLive(Truck3D.instance)) Truck3D.instance!.HotspotStatus(false);
        while (player.IsPlaying) yield return null;
    }

    public float GetSeekBarValue(VideoPlayer player) => VideoRouting.SeekBarValue(player);

    private void OnClipEnded(VideoPlayer _)
    {
        if (MS is null) return;
        MS.DismissIntro();
    }
}
