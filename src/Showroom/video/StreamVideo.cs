using System.Collections;
using Engine;

namespace Showroom;

/// <summary>
/// The video surface's player: prepares a clip, routes its sound to the surface's audio source and
/// its picture to the surface's image, plays it, and keeps the showroom's hotspots off while it plays.
/// Callers start <see cref="PlayVideoOnDemand"/> as a timed sequence on themselves.
/// </summary>
public sealed class StreamVideo : Component
{
    public VideoPlayer? vPlayer;
    public AudioSource? aSource;
    public RawImage? rImage;

    public IEnumerator PlayVideoOnDemand(VideoClip clip)
    {
        var player = vPlayer!;
        var source = aSource!;
        VideoRouting.Route(player, source);
        player.Clip = clip;
        player.Prepare();
        while (!player.IsPrepared) yield return null;
        Log.Info("Done Preparing Video");
        VideoRouting.Start(player, source, rImage);
        player.Node.GetComponent<Animation>()?.Play();
        if (EngineObject.IsLive(Truck3D.instance)) Truck3D.instance!.HotspotStatus(false);
        Log.Info("Playing Video");
        long second = -1;
        string line = "";
        while (player.IsPlaying)
        {
            // The text changes once a second: made then, not every frame.
            long now = (long)Math.Floor(player.Time);
            if (now != second)
            {
                second = now;
                line = "Video Time: " + now.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            Log.Warning(line);
            yield return null;
        }
        Log.Info("Done Playing Video");
    }

    /// <summary>Elapsed ÷ length of the player's clip, or 0 when the player is neither playing nor prepared.</summary>
    public float GetSeekBarValue(VideoPlayer player) => VideoRouting.SeekBarValue(player);
}
