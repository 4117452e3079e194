using Engine;

namespace Showroom;

/// <summary>The play/pause toggle both panorama controllers share: an odd press count pauses, an even one plays.</summary>
internal static class PanoramaPlayback
{
    public static void Toggle(VideoPlayer? vp, Button? btnPlay, int pressCount, Sprite? playSprite, Sprite? pauseSprite)
    {
        if ((pressCount & 1) != 0)
        {
            btnPlay?.SetImage(playSprite);
            vp?.Pause();
        }
        else
        {
            btnPlay?.SetImage(pauseSprite);
            vp?.Play();
        }
    }
}
